namespace Tessark;

/// <summary>A spring force played after a delay in seconds.</summary>
public sealed class DelayedCameraForce
{
    public float Delay;
    public SpringForce Force;

    public DelayedCameraForce Clone() => new() { Delay = Delay, Force = Force };
}

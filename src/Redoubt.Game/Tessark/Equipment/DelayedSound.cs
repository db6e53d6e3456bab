namespace Tessark.Equipment;

/// <summary>A sound played a number of seconds after it is queued.</summary>
public sealed class DelayedSound
{
    public float Delay;
    public SoundPlayer Sound = new();

    public DelayedSound GetMemberwiseClone() => new() { Delay = Delay, Sound = Sound };
}

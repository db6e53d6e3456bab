namespace Tessark;

/// <summary>A position and rotation push of one strength each.</summary>
public readonly record struct SimpleSpringForce
{
    public SimpleSpringForce(float posForce, float rotForce, int distribution)
    {
        PosForce = posForce;
        RotForce = rotForce;
        Distribution = Math.Max(1, distribution);
    }

    public float PosForce { get; init; }

    public float RotForce { get; init; }

    public int Distribution { get; init; }
}

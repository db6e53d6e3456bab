namespace Redoubt.Engine;

/// <summary>
/// What a clip does to one transform, found by its slash-separated path of names below the
/// animator's object ("" is the object itself). Rotation is keyed as Euler degrees.
/// </summary>
public sealed class ClipTrack
{
    public string Path { get; init; } = "";

    public Vector3Curve? Position { get; init; }

    public Vector3Curve? Rotation { get; init; }

    public Vector3Curve? Scale { get; init; }
}

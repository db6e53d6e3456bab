using Redoubt.Engine;

namespace Redoubt.Content.Templates;

/// <summary>A manned station as the level controller switches it: its root, camera and what goes on and off with it.</summary>
public sealed record StationRig
{
    public required SceneObject Root { get; init; }
    public required SceneObject CameraObject { get; init; }
    public required Camera Camera { get; init; }
    public required Animator Animator { get; init; }
    public required MouseLook Look { get; init; }

    /// <summary>The station's own behaviours, switched with it.</summary>
    public required List<Component> Components { get; init; }
}

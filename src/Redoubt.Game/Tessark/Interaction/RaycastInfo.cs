using Redoubt.Engine;

namespace Tessark;

/// <summary>What the player looks at: a collider and its interactive component.</summary>
public sealed class RaycastInfo(Collider collider, InteractiveObject? interactiveObject)
{
    public Collider Collider { get; } = collider;

    public InteractiveObject? InteractiveObject { get; } = interactiveObject;

    /// <summary>Decided when the info is made.</summary>
    public bool IsInteractive { get; } =
        interactiveObject is not null && interactiveObject.InteractionEnabled;
}

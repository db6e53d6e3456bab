using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The pause panel's widgets, for the level's pause behaviour to be wired to.</summary>
public sealed record PausePanelWidgets(
    SceneObject Root,
    TouchButton Resume,
    TouchButton Restart,
    TouchButton Home
);

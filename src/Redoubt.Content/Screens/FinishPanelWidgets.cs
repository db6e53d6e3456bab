using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>An end panel's widgets, for the level's finish behaviour to be wired to.</summary>
public sealed record FinishPanelWidgets(
    SceneObject Root,
    Text Title,
    Text Cash,
    Text Xp,
    TouchButton? Next,
    TouchButton Restart,
    TouchButton Home,
    TouchButton? DoubleReward,
    SceneObject LoadingAd,
    SceneObject ConnectivityIssues
);

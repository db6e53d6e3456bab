using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The tutorial's hint window and its seven pages, each switched off until its hint.</summary>
public sealed record TutorialHintWidgets(
    SceneObject Window,
    TutorialWindow Behaviour,
    TimeScaleOnEnableDisable Pause,
    TouchButton Close,
    SceneObject Welcome,
    SceneObject Crouch,
    SceneObject Heal,
    SceneObject Frag,
    SceneObject Minigun,
    SceneObject Turret,
    SceneObject Airstrike
)
{
    public SceneObject[] Pages => [Welcome, Crouch, Heal, Frag, Minigun, Turret, Airstrike];
}

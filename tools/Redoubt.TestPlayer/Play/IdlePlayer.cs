using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>Closes hint windows and otherwise stands still.</summary>
sealed class IdlePlayer(Application app) : TestPlayer(app)
{
    float m_NextConfirm;

    public override void Act(float dt)
    {
        if (App.Clock.RealTime < m_NextConfirm)
            return;
        m_NextConfirm = App.Clock.RealTime + 1f;
        // Enter presses the open panel's main button: a hint's "OK".
        if (!App.Input.CursorLocked)
            Tap(Key.Enter);
    }
}

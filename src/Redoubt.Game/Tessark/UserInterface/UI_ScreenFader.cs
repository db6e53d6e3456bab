using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A full-screen image: the level opens from it, a death fades to it and a respawn away from it again.</summary>
public sealed class UI_ScreenFader : Component
{
    public Image? m_Image;

    /// <summary>Alpha per second at the start of a fade, which speeds up as it goes.</summary>
    public float m_FadeSpeed = 0.3f;

    /// <summary>Seconds of full cover before the screen clears.</summary>
    public float m_FadePause = 1f;

    // The level controller's player; a bare interface without one takes the scene's.
    static Player? CurrentPlayer =>
        GameManager.Instance?.CurrentPlayer ?? App.FindObjectOfType<Player>();

    float m_CurrentFadeSpeed = 1f;

    protected override void OnFirstFrame()
    {
        if (CurrentPlayer is { } player)
        {
            player.Death.AddListener(On_Death);
            player.Respawn.AddListener(On_Respawn);
        }
        if (m_Image is null)
            return;
        m_Image.Color = m_Image.Color with { A = 1f };
        StartSequence(C_FadeScreen(0f, m_FadePause));
    }

    /// <summary>For authored bindings: a fade to an alpha with no pause.</summary>
    public void FadeScreen(float targetAlpha)
    {
        StopAllSequences();
        StartSequence(C_FadeScreen(targetAlpha, 0f));
    }

    public void On_Death()
    {
        StopAllSequences();
        StartSequence(C_FadeScreen(1f, 0f));
    }

    public void On_Respawn()
    {
        StopAllSequences();
        StartSequence(C_FadeScreen(0f, m_FadePause));
    }

    IEnumerator<Wait> C_FadeScreen(float targetAlpha, float pause)
    {
        m_CurrentFadeSpeed = 1f;
        if (m_Image is null)
            yield break;
        yield return Wait.Seconds(pause);
        while (m_Image.Color.A != targetAlpha)
        {
            var dt = Time.DeltaTime;
            m_Image.Color = MoveTowardsAlpha(
                m_Image.Color,
                targetAlpha,
                dt * m_FadeSpeed * m_CurrentFadeSpeed
            );
            m_CurrentFadeSpeed += dt;
            yield return Wait.NextFrame;
        }
    }

    public static Color MoveTowardsAlpha(Color color, float alpha, float maxDelta) =>
        color with
        {
            A = MathX.MoveTowards(color.A, alpha, maxDelta),
        };
}

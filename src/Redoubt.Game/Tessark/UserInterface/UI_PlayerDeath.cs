/*
 * Drives the canvas group's alpha from the player's Death and Respawn messages. Both handlers go
 * through Fade, which stops the running sequence before starting the next, so that two fades do
 * not pull the alpha in opposite directions.
 */
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>Fades the whole interface out when the player dies and back in on respawn.</summary>
public sealed class UI_PlayerDeath : UserInterfaceBehaviour
{
    public CanvasGroup? m_CanvasGroup;
    public float m_FadeSpeed = 1f;

    Sequence? m_CanvasFader;
    /// <summary>
    /// Kept so that OnDestroy takes the listeners off the same player they were added to, whatever
    /// Player returns by then.
    /// </summary>
    Player? m_Listened;

    protected override void OnFirstFrame()
    {
        if (Player is not { } player)
            return;
        m_Listened = player;
        player.Death.AddListener(OnPlayerDeath);
        player.Respawn.AddListener(OnPlayerRespawn);
    }

    protected override void OnDestroy()
    {
        m_Listened?.Death.RemoveListener(OnPlayerDeath);
        m_Listened?.Respawn.RemoveListener(OnPlayerRespawn);
    }

    public void OnPlayerDeath() => Fade(0f);

    public void OnPlayerRespawn() => Fade(1f);

    void Fade(float target)
    {
        StopSequence(m_CanvasFader);
        m_CanvasFader = StartSequence(FadeCanvasAlpha(target));
    }

    public IEnumerator<Wait> FadeCanvasAlpha(float targetAlpha)
    {
        if (m_CanvasGroup is null)
            yield break;
        var alpha = m_CanvasGroup.Alpha;
        while (MathF.Abs(alpha - targetAlpha) > 0.001f)
        {
            // Closes a share of the remaining gap, so the fade slows toward its end: at speed 1
            // and frames of 0.02 s, alpha goes from 1 to 0.98, then 0.9604.
            alpha += (targetAlpha - alpha) * MathX.Clamp01(m_FadeSpeed * Time.DeltaTime);
            m_CanvasGroup.Alpha = alpha;
            yield return Wait.NextFrame;
        }
    }
}

using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// Shows an interface animator's state on widgets, which the animator's clips cannot pose:
/// each state names the alpha of a canvas group and the scale of a rectangle that the widgets
/// ease toward, in real time so that panels animate while the game is paused.
/// </summary>
public sealed class UI_StateLook : Component
{
    public readonly record struct Look(string State, float Alpha, float Scale);

    public Animator? m_Animator;
    public CanvasGroup? m_Group;
    public RectLayout? m_Rect;
    public Look[] m_Looks = [];

    /// <summary>Per second, as a lerp factor.</summary>
    public float m_Speed = 12f;

    protected override void OnLateFrame()
    {
        if (m_Animator is null)
            return;
        var state = m_Animator.CurrentStateName;
        var i = 0;
        while (i < m_Looks.Length && m_Looks[i].State != state)
            i++;
        if (i == m_Looks.Length)
            return;
        var look = m_Looks[i];
        var t = MathX.Clamp01(m_Speed * Time.RealDeltaTime);
        if (m_Group is not null)
            m_Group.Alpha = MathX.Lerp(m_Group.Alpha, look.Alpha, t);
        if (m_Rect is not null)
            m_Rect.Scale = Vector2.Lerp(m_Rect.Scale, new Vector2(look.Scale), t);
    }
}

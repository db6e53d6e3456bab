using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>A controller and the clips that replace some of its own.</summary>
public sealed class AnimationOverrideClips
{
    public readonly record struct ClipPair(AnimationClip Original, AnimationClip Override);

    public AnimatorController? m_Controller;
    public ClipPair[] m_Clips = [];

    /// <summary>Gives the animator this controller with every replacement applied in order.</summary>
    public void AssignTo(Animator? animator)
    {
        if (animator is null || m_Controller is null)
            return;
        animator.Controller = m_Controller;
        animator.SetClipOverrides(m_Clips.Select(p => (p.Original, p.Override)));
    }
}

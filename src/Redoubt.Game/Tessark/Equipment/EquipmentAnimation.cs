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

/// <summary>The clips of an item and of the arms while it is held.</summary>
public sealed class EquipmentAnimationInfo : DataAsset
{
    public AnimationOverrideClips m_EquipmentClips = new();
    public AnimationOverrideClips m_FPArmsClips = new();

    public static void AssignAnimations(
        Animator? animator,
        AnimationOverrideClips animationOverrideClips
    ) => animationOverrideClips.AssignTo(animator);

    public void AssignEquipmentAnimation(Animator? animator) =>
        AssignAnimations(animator, m_EquipmentClips);

    public void AssignArmAnimations(Animator? animator) =>
        AssignAnimations(animator, m_FPArmsClips);
}

/// <summary>The same service as a component on the item.</summary>
public sealed class EquipmentAnimationHandler : Component, IEquipmentComponent
{
    public AnimationOverrideClips m_EquipmentClips = new();
    public AnimationOverrideClips m_FPArmsClips = new();
    EquipmentItem? m_EItem;

    public void Initialize(EquipmentItem equipmentItem)
    {
        m_EItem = equipmentItem;
        AssignAnimations(equipmentItem.Animator, m_EquipmentClips);
    }

    public void OnSelected() =>
        AssignAnimations(m_EItem?.EHandler?.FPArmsHandler?.Animator, m_FPArmsClips);

    public static void AssignAnimations(
        Animator? animator,
        AnimationOverrideClips animationOverrideClips
    ) => animationOverrideClips.AssignTo(animator);
}

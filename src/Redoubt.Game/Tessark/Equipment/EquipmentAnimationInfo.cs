using Redoubt.Engine;

namespace Tessark.Equipment;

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

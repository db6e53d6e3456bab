/*
 * Applies clip overrides in two stages: the item's own animator gets its clips once in Initialize,
 * while the arms get theirs on each selection, because they are shared between items. Initialize
 * must come first, since OnSelected reaches the arms through the stored item.
 */
using Redoubt.Engine;

namespace Tessark.Equipment;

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

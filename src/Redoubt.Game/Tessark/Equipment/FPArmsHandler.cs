/*
 * Keeps the arm materials' field of view in step with the held item and swaps the arms' look.
 * UpdateFOV runs on every item change raised by the equipment handler, while UpdateArms is called
 * from outside with an index that the caller owns.
 */
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The first-person arms: their field of view follows the held item.</summary>
public sealed class FPArmsHandler : Component
{
    public Animator? m_Animator;
    public EquipmentHandler? m_EquipmentHandler;
    public string m_FovProperty = "_FOV";
    public MeshRenderer? m_LeftArm;
    public MeshRenderer? m_RightArm;
    public List<FPArmsInfo> m_FPArms = [];

    public Animator? Animator => m_Animator;

    protected override void OnCreate() => m_EquipmentHandler?.OnChangeItem.AddListener(UpdateFOV);

    protected override void OnDestroy() =>
        m_EquipmentHandler?.OnChangeItem.RemoveListener(UpdateFOV);

    public void UpdateFOV()
    {
        // With no item, no model or no model settings, the arms keep the field of view they had.
        if (m_EquipmentHandler?.EquipmentItem?.EModel is not { HasSettings: true } model)
            return;
        foreach (var arm in (ReadOnlySpan<MeshRenderer?>)[m_LeftArm, m_RightArm])
            if (arm is not null)
                foreach (var m in arm.Materials)
                    m.SetFloat(m_FovProperty, model.TargetFOV);
    }

    /// <summary>
    /// The selection advances the caller's index by reference, so the caller must pass the same
    /// variable each time to step through the sets.
    /// </summary>
    public void UpdateArms(ref int selectedArmsIndex)
    {
        if (m_FPArms.Count == 0)
            return;
        var set = ItemSelection.Select(
            m_FPArms,
            ref selectedArmsIndex,
            ItemSelection.Method.Sequence
        );
        Copy(set.LeftArm, m_LeftArm);
        Copy(set.RightArm, m_RightArm);
    }

    static void Copy(MeshRenderer? from, MeshRenderer? to)
    {
        // A set lacking one arm leaves that arm's current mesh and materials in place.
        if (from is null || to is null)
            return;
        to.Mesh = from.Mesh;
        to.Materials = from.Materials;
    }
}

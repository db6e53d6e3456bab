/*
 * Dresses the held item and the arms around it with meshes, materials, field of view and animation
 * clips. EquipmentModelHandler applies the skins and field of view from EquipmentModelInfo to the
 * item's renderer. FPArmsHandler listens for item changes and writes the same field of view into
 * the arms' materials, so that arms and item match. AnimationOverrideClips does the clip
 * replacement for both EquipmentAnimationInfo, which the item calls directly, and
 * EquipmentAnimationHandler, which needs Initialize before OnSelected.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>One look of an item's model.</summary>
public readonly record struct EquipmentSkin(
    string Name,
    Mesh? SharedMesh,
    Material[] SharedMaterials
);

/// <summary>The settings of an item's view model: its own field of view and its skins.</summary>
public sealed class EquipmentModelInfo : DataAsset
{
    /// <summary>The float material property that carries the view model's field of view.</summary>
    public string FovProperty = "_FOV";

    /// <summary>Degrees, for the item's model and the arms.</summary>
    public float TargetFOV = 45f;

    /// <summary>The item property that holds the skin index.</summary>
    public string SkinIDProperty = "Skin ID";
    public List<EquipmentSkin> Skins = [];

    /// <summary>
    /// The pattern also answers false for a null list.
    /// </summary>
    public bool HasSkins => Skins is { Count: > 0 };
}

/// <summary>An item's visible model; the skin is chosen by an integer property of the inventory item.</summary>
public sealed class EquipmentModelHandler
{
    public MeshRenderer? m_EquipmentModel;
    public EquipmentModelInfo? m_FPModelSettings;
    /// <summary>
    /// Stays null until an item with the skin property has been passed in; until then UpdateSkin
    /// changes the look without storing it.
    /// </summary>
    ItemProperty? m_AttachedSkinProperty;
    int m_CurrentSkinIndex;

    public float TargetFOV => m_FPModelSettings?.TargetFOV ?? 0f;

    public bool HasSettings => m_FPModelSettings is not null;

    public bool HasSkins => m_FPModelSettings is { HasSkins: true } && m_EquipmentModel is not null;

    public int CurrentSkinIndex => m_CurrentSkinIndex;

    /// <summary>
    /// Returns without touching the renderer when there are no skins, no item or no such property
    /// on the item.
    /// </summary>
    public void UpdateSkinIDProperty(Item? item)
    {
        if (!HasSkins || item?.GetProperty(m_FPModelSettings!.SkinIDProperty) is not { } property)
            return;
        m_AttachedSkinProperty = property;
        var skins = m_FPModelSettings.Skins;
        // The clamp guards the list access below against an index stored for a longer list: -1
        // gives the first skin, and 5 of two skins gives the second.
        m_CurrentSkinIndex = Math.Clamp(property.Integer, 0, skins.Count - 1);
        UpdateItemRenderer(skins[m_CurrentSkinIndex]);
    }

    public void UpdateSkin()
    {
        if (!HasSkins)
            return;
        var skins = m_FPModelSettings!.Skins;
        var index = m_CurrentSkinIndex;
        // Select moves the index on through the ref local, and the result is then kept both in
        // this handler and in the item's property.
        var skin = ItemSelection.Select(skins, ref index, ItemSelection.Method.Sequence);
        m_CurrentSkinIndex = index;
        if (m_AttachedSkinProperty is not null)
            m_AttachedSkinProperty.Integer = index;
        UpdateItemRenderer(skin);
    }

    public void UpdateItemRenderer(EquipmentSkin skin)
    {
        if (m_EquipmentModel is null)
            return;
        m_EquipmentModel.Mesh = skin.SharedMesh;
        m_EquipmentModel.Materials = skin.SharedMaterials;
    }

    /// <summary>
    /// Applies the field of view from the settings. The null check matters because TargetFOV falls
    /// back to 0, which must not reach the materials. The overload-like UpdateMaterialsFOV differs
    /// in case and takes any value.
    /// </summary>
    public void UpdateMaterialsFov()
    {
        if (m_FPModelSettings is not null && m_EquipmentModel is not null)
            UpdateMaterialsFOV(TargetFOV);
    }

    public void UpdateMaterialsFOV(float fov)
    {
        if (m_FPModelSettings is not { } settings || m_EquipmentModel is not { } model)
            return;
        // Skins may share materials, so Distinct writes each one once. Without skins, the
        // renderer's current materials are used.
        IEnumerable<Material> materials = settings.HasSkins
            ? settings.Skins.SelectMany(s => s.SharedMaterials).Distinct()
            : model.Materials;
        foreach (var m in materials)
            m.SetFloat(settings.FovProperty, fov);
    }

    /// <summary>
    /// Reads the first material alone, which is enough because the setter gives them all one value;
    /// 0 means there was nothing to read.
    /// </summary>
    public float GetMaterialFOV() =>
        m_FPModelSettings is { } settings && m_EquipmentModel is { Materials.Length: > 0 } model
            ? model.Materials[0].GetFloat(settings.FovProperty)
            : 0f;
}

/// <summary>One alternative pair of arms.</summary>
public readonly record struct FPArmsInfo(
    string Name,
    MeshRenderer? LeftArm,
    MeshRenderer? RightArm
);

/// <summary>The first-person arms: their field of view follows the held item.</summary>
public sealed class FPArmsHandler : Component
{
    public Animator? m_Animator;
    public EquipmentHandler? m_EquipmentHandler;
    /// <summary>
    /// The arms' materials are addressed by this name, independently of the FovProperty in the
    /// item's settings, so each must match its own materials.
    /// </summary>
    public string m_FovProperty = "_FOV";
    public MeshRenderer? m_LeftArm;
    public MeshRenderer? m_RightArm;
    public List<FPArmsInfo> m_FPArms = [];

    public Animator? Animator => m_Animator;

    protected override void OnCreate() => m_EquipmentHandler?.OnChangeItem.AddListener(UpdateFOV);

    /// <summary>
    /// Undoes the subscription from OnCreate, so that an item change no longer calls into this
    /// component once it is destroyed.
    /// </summary>
    protected override void OnDestroy() =>
        m_EquipmentHandler?.OnChangeItem.RemoveListener(UpdateFOV);

    public void UpdateFOV()
    {
        // With no item, no model or no settings, the arms keep the field of view they last
        // received.
        if (m_EquipmentHandler?.EquipmentItem?.EModel is not { HasSettings: true } model)
            return;
        foreach (var arm in (ReadOnlySpan<MeshRenderer?>)[m_LeftArm, m_RightArm])
            if (arm is not null)
                foreach (var m in arm.Materials)
                    m.SetFloat(m_FovProperty, model.TargetFOV);
    }

    /// <summary>
    /// The caller owns the index; Select advances it through the ref, and an empty list leaves it
    /// unchanged.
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

    /// <summary>
    /// Copies the look only, so the renderer fields keep pointing at the same objects. If either
    /// side is missing, that arm stays as it was.
    /// </summary>
    static void Copy(MeshRenderer? from, MeshRenderer? to)
    {
        if (from is null || to is null)
            return;
        to.Mesh = from.Mesh;
        to.Materials = from.Materials;
    }
}

/// <summary>A controller and the clips that replace some of its own.</summary>
public sealed class AnimationOverrideClips
{
    public readonly record struct ClipPair(AnimationClip Original, AnimationClip Override);

    /// <summary>
    /// While this is null, AssignTo does nothing at all, and the clip pairs are ignored too.
    /// </summary>
    public AnimatorController? m_Controller;
    public ClipPair[] m_Clips = [];

    /// <summary>Gives the animator this controller with every replacement applied in order.</summary>
    public void AssignTo(Animator? animator)
    {
        if (animator is null || m_Controller is null)
            return;
        // The controller goes first, because the pairs name clips that belong to it.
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

    /// <summary>
    /// Called on each equip, since the arms' animator passes from item to item, whereas the item's
    /// own animator is set up once in EquipmentItem.Initialize.
    /// </summary>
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
        // Kept because OnSelected has no parameter and reaches the arms through this item's
        // handler.
        m_EItem = equipmentItem;
        AssignAnimations(equipmentItem.Animator, m_EquipmentClips);
    }

    /// <summary>
    /// A missing link anywhere in the chain gives a null animator, which AssignTo ignores.
    /// </summary>
    public void OnSelected() =>
        AssignAnimations(m_EItem?.EHandler?.FPArmsHandler?.Animator, m_FPArmsClips);

    public static void AssignAnimations(
        Animator? animator,
        AnimationOverrideClips animationOverrideClips
    ) => animationOverrideClips.AssignTo(animator);
}

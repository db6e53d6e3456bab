/*
 * Puts the chosen skin and field of view onto an item's renderer. UpdateSkinIDProperty reads the
 * skin index from the inventory item and remembers that property, and UpdateSkin later steps to
 * another skin and writes the index back to it. Both end in UpdateItemRenderer, while the field of
 * view goes separately into the materials.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>An item's visible model; the skin is chosen by an integer property of the inventory item.</summary>
public sealed class EquipmentModelHandler
{
    public MeshRenderer? m_EquipmentModel;
    public EquipmentModelInfo? m_FPModelSettings;
    ItemProperty? m_AttachedSkinProperty;
    int m_CurrentSkinIndex;

    public float TargetFOV => m_FPModelSettings?.TargetFOV ?? 0f;

    public bool HasSettings => m_FPModelSettings is not null;

    /// <summary>
    /// True only with settings, at least one skin and a renderer, so methods that pass this check
    /// may use the settings without a null test.
    /// </summary>
    public bool HasSkins => m_FPModelSettings is { HasSkins: true } && m_EquipmentModel is not null;

    public int CurrentSkinIndex => m_CurrentSkinIndex;

    public void UpdateSkinIDProperty(Item? item)
    {
        if (!HasSkins || item?.GetProperty(m_FPModelSettings!.SkinIDProperty) is not { } property)
            return;
        m_AttachedSkinProperty = property;
        var skins = m_FPModelSettings.Skins;
        // HasSkins ensures a count of at least 1, so the upper bound is never below 0. With three
        // skins a stored 7 shows skin 2, and the property itself keeps the 7.
        m_CurrentSkinIndex = Math.Clamp(property.Integer, 0, skins.Count - 1);
        UpdateItemRenderer(skins[m_CurrentSkinIndex]);
    }

    public void UpdateSkin()
    {
        if (!HasSkins)
            return;
        var skins = m_FPModelSettings!.Skins;
        var index = m_CurrentSkinIndex;
        var skin = ItemSelection.Select(skins, ref index, ItemSelection.Method.Sequence);
        m_CurrentSkinIndex = index;
        // Storing the index in the item lets the next equip find the same skin.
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

    public void UpdateMaterialsFov()
    {
        if (m_FPModelSettings is not null && m_EquipmentModel is not null)
            UpdateMaterialsFOV(TargetFOV);
    }

    public void UpdateMaterialsFOV(float fov)
    {
        if (m_FPModelSettings is not { } settings || m_EquipmentModel is not { } model)
            return;
        // Materials of skins not shown now are written too, so a later skin change needs no second
        // pass.
        IEnumerable<Material> materials = settings.HasSkins
            ? settings.Skins.SelectMany(s => s.SharedMaterials).Distinct()
            : model.Materials;
        foreach (var m in materials)
            m.SetFloat(settings.FovProperty, fov);
    }

    public float GetMaterialFOV() =>
        m_FPModelSettings is { } settings && m_EquipmentModel is { Materials.Length: > 0 } model
            ? model.Materials[0].GetFloat(settings.FovProperty)
            : 0f;
}

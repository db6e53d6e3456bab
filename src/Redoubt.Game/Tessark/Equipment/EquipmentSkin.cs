using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>One look of an item's model.</summary>
public readonly record struct EquipmentSkin(
    string Name,
    Mesh? SharedMesh,
    Material[] SharedMaterials
);

using Redoubt.Engine;

namespace Tessark.Equipment;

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

    public bool HasSkins => Skins is { Count: > 0 };
}

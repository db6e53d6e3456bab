using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>A held item's parts, as the demonstrations reach them.</summary>
public sealed class EquipmentInstance
{
    public EquipmentItem? Item;
    public Equipment.EquipmentModelHandler? Model;
    public Animator? Animator;
}

using Tessark.Items;

namespace Tessark;

/// <summary>An entity that walks and holds items.</summary>
public class Humanoid : Entity
{
    public Value<float> MovementSpeedFactor { get; } = new(1f);

    public Value<Item?> EquippedItem { get; } = new();

    public Value<EquipmentItem?> ActiveEquipmentItem { get; } = new();

    public Value<bool> Interact { get; } = new(false);

    /// <summary>The item, and whether to equip it instantly.</summary>
    public Attempt<Item, bool> EquipItem { get; } = new();

    public Attempt<Item> SwapItem { get; } = new();

    public Attempt<Item> DropItem { get; } = new();

    /// <summary>Whether to use continuously, and the use index.</summary>
    public Attempt<bool, int> UseItem { get; } = new();

    public Activity Walk { get; } = new();

    public Activity Run { get; } = new();

    public Activity Crouch { get; } = new();

    public Activity Prone { get; } = new();

    public Activity Jump { get; } = new();

    public Activity Aim { get; } = new();

    public Activity Reload { get; } = new();

    public Activity Healing { get; } = new();
}

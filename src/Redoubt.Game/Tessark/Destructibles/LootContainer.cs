/*
 * Spawns random pickups at the crate's loot point and then hands over to the base class to break
 * it. Each round picks a generator, turns it into an item by name, by category or from a random
 * category, and creates that item's pickup.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark;

/// <summary>A breakable crate that drops loot when it breaks.</summary>
public sealed class LootContainer : DestructibleObject
{
    public List<ItemGenerator> m_PossibleLoot = [];
    public int m_LootSpawnAmount = 1;
    public Vector3 m_LootSpawnOffset;

    public override void DestroyObject(DamageInfo data)
    {
        // Carried from round to round so that the selection can leave out its previous pick; -1
        // means there is none yet.
        var last = -1;
        for (var i = 0; i < m_LootSpawnAmount; i++)
        {
            var generator = ItemSelection.Select(
                m_PossibleLoot,
                ref last,
                ItemSelection.Method.RandomExcludeLast
            );
            if (generator is null)
                break;
            var info = generator.GenerateMethod switch
            {
                ItemGenerator.Method.Specific => ItemDatabase.GetItemByName(generator.Name),
                ItemGenerator.Method.RandomFromCategory => ItemDatabase.GetRandomItemFromCategory(
                    generator.Category
                ),
                _ => ItemDatabase.GetRandomCategory() is { } c
                    ? ItemDatabase.GetRandomItemFromCategory(c.Name)
                    : null,
            };
            // An item that is not found or has no pickup uses up its round without a drop.
            if (info?.Pickup is { } pickup)
                Instantiate(
                    pickup,
                    Transform.TransformPoint(m_LootSpawnOffset),
                    Quaternion.Identity
                );
        }
        base.DestroyObject(data);
    }
}

/*
 * Fills containers at entity start, matching each authored entry by name to a container of the
 * inventory on the same object. Without an inventory nothing happens, and an entry with an unknown
 * name is skipped. Generate adds a specific item by name and a randomly drawn one by id.
 */
namespace Tessark.Items;

/// <summary>Fills named containers with generated items when the character starts.</summary>
public sealed class StartupInventory : Tessark.EntityComponent
{
    public sealed class ItemContainerStartupItems
    {
        public string Name = "";
        public ItemGeneratorList StartupItems = [];
    }

    public ItemContainerStartupItems[] m_ItemContainersStartupItems = [];

    public override void OnEntityStart()
    {
        var inventory = SceneObject.GetComponent<Tessark.Inventory>();
        if (inventory is null)
            return;
        foreach (var entry in m_ItemContainersStartupItems)
        {
            // The lookup generates the inventory's containers if they don't exist yet, so this
            // doesn't depend on its OnCreate having run.
            var container = inventory.GetContainerWithName(entry.Name);
            if (container is null)
                continue;
            foreach (var g in entry.StartupItems)
                Generate(container, g);
        }
    }

    static void Generate(ItemContainer container, ItemGenerator g)
    {
        switch (g.GenerateMethod)
        {
            case ItemGenerator.Method.Specific:
                container.AddItem(g.Name, g.GetRandomCount());
                break;
            case ItemGenerator.Method.RandomFromCategory:
                if (ItemDatabase.GetRandomItemFromCategory(g.Category) is { } fromCategory)
                    container.AddItem(fromCategory.Id, g.GetRandomCount());
                break;
            // Draws a category first and an item second, so category size affects the odds: if
            // both draws are even, an item in a category of 2 comes up five times as often as one
            // in a category of 10.
            case ItemGenerator.Method.Random:
                if (
                    ItemDatabase.GetRandomCategory() is { } category
                    && ItemDatabase.GetRandomItemFromCategory(category.Name) is { } any
                )
                    container.AddItem(any.Id, g.GetRandomCount());
                break;
        }
    }
}

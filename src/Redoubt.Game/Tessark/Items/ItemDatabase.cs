/*
 * Holds the item definitions and answers static queries about them through the loaded Instance.
 * Load runs when the asset loads: it calls RepairIds, then fills the flat list and two tables,
 * which GetItemByName, GetItemById, GetItemAtIndex and IndexOfItem read. Category, count and
 * name-list queries read m_Categories directly, so an edit there shows in them at once but in the
 * tables only after Load or Refresh. With no asset, lookups give null and the count is zero; the
 * name and id lookups also log an error.
 */
using Redoubt.Engine;

namespace Tessark.Items;

/// <summary>
/// Every item definition of the game, grouped in categories, with lookups by name and id.
/// Missing and duplicate ids are repaired when it loads, before the lookups are built, so a
/// repaired item is found at once.
/// </summary>
public sealed class ItemDatabase : AssetSingleton<ItemDatabase>
{
    const string MissingAsset = "No item database asset found in the Resources folder!";

    public ItemCategory[] m_Categories = [];
    public ItemPropertyDefinitionList m_ItemProperties = [];

    readonly List<ItemInfo> m_Items = [];
    readonly Dictionary<int, ItemInfo> m_ItemsById = [];
    readonly Dictionary<string, ItemInfo> m_ItemsByName = [];

    public ItemCategory[] Categories => m_Categories;

    public static bool AssetExists => Instance is not null;

    protected override void OnLoaded() => Load();

    /// <summary>Repairs the ids, then builds the flat list and the tables; the first of a name or id wins.</summary>
    public void Load()
    {
        RepairIds();
        m_Items.Clear();
        m_ItemsById.Clear();
        m_ItemsByName.Clear();
        foreach (var c in m_Categories)
        foreach (var item in c.Items)
        {
            // The flat list keeps duplicates too, unlike the tables, where TryAdd skips a key
            // already taken.
            m_Items.Add(item);
            m_ItemsByName.TryAdd(item.Name, item);
            m_ItemsById.TryAdd(item.Id, item);
        }
    }

    /// <summary>Writes each definition's category name, as editing the database does, then loads.</summary>
    public void Refresh()
    {
        // ItemContainer.AllowsItem compares this copied name, so renaming a category without this
        // step would leave its items under the old one.
        foreach (var c in m_Categories)
        foreach (var item in c.Items)
            item.m_Category = c.Name;
        Load();
    }

    void RepairIds()
    {
        var all = new List<ItemInfo>();
        foreach (var c in m_Categories)
            all.AddRange(c.Items);
        // A working copy that holds every id, later ones included, so a drawn id also avoids those
        // not yet visited.
        var ids = all.ConvertAll(i => i.m_Id);
        for (var i = 0; i < all.Count; i++)
        {
            var id = ids[i];
            var draws = 0;
            // With ids 5, 5 and 0, the first item keeps 5, and the second and third draw new ones.
            while (!Acceptable(id, i))
            {
                id = IdGenerator.GenerateIntegerId();
                if (++draws == 50)
                {
                    // The fiftieth draw gets its own check because the loop ends here either way.
                    // On failure the method returns: this item and those after it keep their ids,
                    // and Load goes on to build the tables.
                    if (!Acceptable(id, i))
                    {
                        Application.Current.Log.Error(
                            "Couldn't generate an unique id for item: " + all[i].Name
                        );
                        return;
                    }
                    break;
                }
            }
            ids[i] = id;
            all[i].m_Id = id;
        }

        bool Acceptable(int id, int position)
        {
            if (id == 0)
                return false;
            // A fresh draw must be absent from the list; an existing id must have its first
            // occurrence at this very position.
            var first = ids.IndexOf(id);
            return first < 0 || first == position;
        }
    }

    public static ItemInfo? GetItemByName(string name)
    {
        var db = Require();
        return db?.m_ItemsByName.GetValueOrDefault(name);
    }

    public static ItemInfo? GetItemById(int id)
    {
        var db = Require();
        return db?.m_ItemsById.GetValueOrDefault(id);
    }

    /// <summary>
    /// On false, itemInfo is null despite its non-nullable type, so read it only after a true
    /// result.
    /// </summary>
    public static bool TryGetItemByName(string name, out ItemInfo itemInfo)
    {
        var found = GetItemByName(name);
        itemInfo = found!;
        return found is not null;
    }

    public static bool TryGetItemById(int id, out ItemInfo itemInfo)
    {
        var found = GetItemById(id);
        itemInfo = found!;
        return found is not null;
    }

    public static ItemCategory? GetCategoryByName(string name) =>
        Instance?.m_Categories.FirstOrDefault(c => c.Name == name);

    public static ItemCategory? GetRandomCategory()
    {
        var db = Instance;
        if (db is null || db.m_Categories.Length == 0)
            return null;
        // The upper argument is the length, so this index relies on Range leaving its upper bound
        // out.
        return db.m_Categories[Application.Current.Play.Range(0, db.m_Categories.Length)];
    }

    public static ItemInfo? GetRandomItemFromCategory(string categoryName)
    {
        var c = GetCategoryByName(categoryName);
        if (c is null || c.Items.Length == 0)
            return null;
        return c.Items[Application.Current.Play.Range(0, c.Items.Length)];
    }

    /// <summary>The definition at a clamped index of the flat list.</summary>
    public static ItemInfo? GetItemAtIndex(int index)
    {
        var db = Instance;
        if (db is null || db.m_Items.Count == 0)
            return null;
        // With 10 items, -3 gives the first and 25 the last; an empty list has to return earlier
        // because Clamp would throw on a maximum of -1.
        return db.m_Items[Math.Clamp(index, 0, db.m_Items.Count - 1)];
    }

    public static int IndexOfItem(int itemId) =>
        Instance?.m_Items.FindIndex(i => i.Id == itemId) ?? -1;

    public static int GetItemCount() => Instance?.m_Categories.Sum(c => c.Items.Length) ?? 0;

    public static List<string> GetItemNames() => [.. Walk().Select(p => p.Item.Name)];

    public static List<string> GetItemNamesFull() =>
        [.. Walk().Select(p => p.Category.Name + "/" + p.Item.Name)];

    public static List<string> GetCategoryNames() =>
        [.. (Instance?.m_Categories ?? []).Select(c => c.Name)];

    public static List<string> GetPropertyNames() =>
        [.. (Instance?.m_ItemProperties ?? []).Select(p => p.Name)];

    public static ItemPropertyDefinition[] GetProperties() =>
        Instance?.m_ItemProperties.ToArray() ?? [];

    public static ItemPropertyDefinition? GetPropertyByName(string name) =>
        Instance?.m_ItemProperties.FirstOrDefault(p => p.Name == name);

    /// <summary>
    /// Unlike GetItemAtIndex, an index out of range gives null, not the nearest entry.
    /// </summary>
    public static ItemPropertyDefinition? GetPropertyAtIndex(int index)
    {
        var list = Instance?.m_ItemProperties;
        return list is not null && index >= 0 && index < list.Count ? list[index] : null;
    }

    static IEnumerable<(ItemCategory Category, ItemInfo Item)> Walk()
    {
        foreach (var c in Instance?.m_Categories ?? [])
        foreach (var i in c.Items)
            yield return (c, i);
    }

    static ItemDatabase? Require()
    {
        var db = Instance;
        if (db is null)
            Application.Current.Log.Error(MissingAsset);
        return db;
    }
}

/*
 * Supplies two item definitions, stackable rounds and a rifle with two integer properties, and
 * registers a database of them as an asset of the current application. An application has to exist
 * before either install method is called.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Redoubt.Game.Tests.Items;

/// <summary>A small item database registered with the running application.</summary>
static class ItemFixtures
{
    /// <summary>
    /// Builds a new definition on each read, so databases installed by different tests share no
    /// item objects. The stack limit of 30 is what the container and inventory sums count on.
    /// </summary>
    public static ItemInfo Ammo =>
        new()
        {
            m_Name = "Rounds",
            m_Id = 10,
            m_StackSize = 30,
        };

    public static ItemInfo Rifle =>
        new()
        {
            m_Name = "Rifle",
            m_Id = 20,
            m_Properties =
            [
                new()
                {
                    m_Name = "Ammo",
                    m_Type = ItemPropertyType.Integer,
                    m_FixedValue = 30,
                },
                new()
                {
                    m_Name = "Fire Mode",
                    m_Type = ItemPropertyType.Integer,
                    m_FixedValue = 8,
                },
            ],
        };

    /// <summary>
    /// Hands back what ItemDatabase.Instance finds, so callers get the database through the same
    /// lookup the tests use.
    /// </summary>
    public static ItemDatabase Install(params ItemCategory[] categories)
    {
        var db = new ItemDatabase { m_Categories = categories };
        Application.Current.Assets.Add("ItemDatabase", db);
        return ItemDatabase.Instance!;
    }

    public static ItemDatabase InstallDefault() =>
        Install(
            new ItemCategory { m_Name = "Guns", m_Items = [Rifle] },
            new ItemCategory { m_Name = "Ammo", m_Items = [Ammo] }
        );
}

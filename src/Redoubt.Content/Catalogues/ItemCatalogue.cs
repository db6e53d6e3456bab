/*
 * Builds the game's ItemDatabase and adds it to the application's assets. Register calls Build,
 * which declares the properties, lists the items by category, has Breakables attach its pickups
 * and then refreshes the database before returning it. Guns are made by Gun and Fixed, and are
 * tied to their ammunition by the ids they store under "Ammo Type". The public names are also read
 * by GunCatalogue and HouseNotices, while ExampleItems.Install can later extend such a database
 * with the range's items.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Redoubt.Content.Catalogues;

/// <summary>Every item the game knows, in the one item database.</summary>
public static class ItemCatalogue
{
    /// <summary>
    /// The names are more than display text: GunCatalogue uses them for the shop's guns, and
    /// ItemIcons.Gun finds a gun's icon by them.
    /// </summary>
    public const string Carbine = "Carbine";
    public const string BurstRifle = "Burst Rifle";
    public const string MarksmanRifle = "Marksman Rifle";
    public const string AssaultRifle = "Assault Rifle";
    public const string LightMachineGun = "Light Machine Gun";
    public const string FlareGun = "Flare Gun";
    public const string FragGrenade = "Frag Grenade";
    public const string Syringe = "Syringe";
    public const string RifleRounds = "Rifle Rounds";
    public const string Flares = "Flares";

    /// <summary>Fire modes as the guns store them.</summary>
    const float SemiAuto = 2,
        Burst = 4,
        FullAuto = 8;

    /// <summary>
    /// Each id stands both on the ammunition item and in the "Ammo Type" of the guns that use it,
    /// so the constant keeps the two equal. Ids must be unique across the database, including the
    /// 5001 to 5103 range that ExampleItems adds.
    /// </summary>
    const int RoundsId = 1001;
    const int FlaresId = 1002;

    /// <summary>Adds the item database to the application's assets.</summary>
    public static void Register(Application app) => app.Assets.Add("ItemDatabase", Build());

    /// <summary>The database with every definition's category written, as the containers' admission reads it.</summary>
    public static ItemDatabase Build()
    {
        // A new database on each call. The properties declared here are also the ones that the
        // range's guns rely on, since ExampleItems adds only its skin property.
        var database = new ItemDatabase
        {
            m_ItemProperties =
            [
                new() { Name = "Ammo", Type = ItemPropertyType.Integer },
                new() { Name = "Ammo Type", Type = ItemPropertyType.ItemId },
                new() { Name = "Fire Mode", Type = ItemPropertyType.Integer },
            ],
            m_Categories =
            [
                new()
                {
                    // The flare gun at the end is written out in full because it does not fit the
                    // Gun helper: it loads one flare, takes FlaresId instead of RoundsId and has
                    // no "Fire Mode" property.
                    m_Name = "Guns",
                    m_Items =
                    [
                        Gun(
                            Carbine,
                            2001,
                            30,
                            FullAuto,
                            "A short automatic rifle: light, quick and forgiving."
                        ),
                        Gun(
                            BurstRifle,
                            2002,
                            30,
                            Burst,
                            "Three rounds a pull, tight and accurate."
                        ),
                        Gun(
                            MarksmanRifle,
                            2003,
                            12,
                            SemiAuto,
                            "One heavy round a pull, deadly at range."
                        ),
                        Gun(AssaultRifle, 2004, 30, FullAuto, "A full-power automatic rifle."),
                        Gun(LightMachineGun, 2005, 60, FullAuto, "Sixty rounds of sustained fire."),
                        new()
                        {
                            m_Name = FlareGun,
                            m_Id = 2006,
                            m_Icon = ItemIcons.Gun(FlareGun),
                            m_Description = "Fires a burning flare that sets the ground alight.",
                            m_Properties =
                            [
                                Fixed("Ammo", ItemPropertyType.Integer, 1),
                                Fixed("Ammo Type", ItemPropertyType.ItemId, FlaresId),
                            ],
                        },
                    ],
                },
                new()
                {
                    m_Name = "Throwables",
                    m_Items =
                    [
                        new()
                        {
                            m_Name = FragGrenade,
                            m_Id = 3001,
                            // One a holster slot: the loadout throws them slot by slot.
                            m_StackSize = 1,
                            m_Description = "Pull, throw, take cover.",
                        },
                    ],
                },
                new()
                {
                    m_Name = "Medical",
                    m_Items =
                    [
                        new()
                        {
                            // Ten fit in one stack, unlike the grenades above, which take a slot
                            // each.
                            m_Name = Syringe,
                            m_Id = 4001,
                            m_StackSize = 10,
                            m_Description = "Restores health.",
                        },
                    ],
                },
                new()
                {
                    m_Name = "Ammunition",
                    m_Items =
                    [
                        new()
                        {
                            // The rifles and the machine gun all name this item's id, so they
                            // share one supply of rounds.
                            m_Name = RifleRounds,
                            m_Id = RoundsId,
                            m_StackSize = 9999,
                            m_Description = "Rifle rounds.",
                        },
                        new()
                        {
                            m_Name = Flares,
                            m_Id = FlaresId,
                            m_StackSize = 99,
                            m_Description = "Flares for the flare gun.",
                        },
                    ],
                },
            ],
        };
        // Attached before the refresh, so that Refresh works on the finished definitions. Install
        // in ExampleItems keeps the same order: change first, refresh last.
        Effects.Breakables.AttachPickups(database);
        database.Refresh();
        return database;
    }

    /// <summary>
    /// For guns that fire rifle rounds. The burst rifle gets "Ammo" 30, "Ammo Type" 1001 and "Fire
    /// Mode" 4; a gun with other ammunition needs its own definition, as the flare gun has.
    /// </summary>
    static ItemInfo Gun(string name, int id, int magazine, float fireMode, string description) =>
        new()
        {
            m_Name = name,
            m_Id = id,
            m_Description = description,
            m_Icon = ItemIcons.Gun(name),
            m_Properties =
            [
                Fixed("Ammo", ItemPropertyType.Integer, magazine),
                Fixed("Ammo Type", ItemPropertyType.ItemId, RoundsId),
                Fixed("Fire Mode", ItemPropertyType.Integer, fireMode),
            ],
        };

    /// <summary>
    /// The value is a float whatever the type says, so integers and item ids are stored as floats,
    /// which hold whole numbers of this size exactly. The name must match a property declared in
    /// Build.
    /// </summary>
    static ItemPropertyInfo Fixed(string name, ItemPropertyType type, float value) =>
        new()
        {
            m_Name = name,
            m_Type = type,
            m_FixedValue = value,
        };
}

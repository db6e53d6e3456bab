/*
 * Adds the range's weapons, tools and ammunition to an existing ItemDatabase and builds the world
 * objects that serve as their pickups. Install is the way in: it appends the categories that
 * Categories returns, adds the skin property if it is missing and then refreshes the database.
 * Categories makes its definitions partly through Gun, Ammo and Fixed, draws icons from SVG paths
 * and takes each pickup from the nested Pickups class. Pickups keeps one Template for each item
 * name in a shared dictionary and hands it a closure that builds the scene object. Guns and their
 * rounds are tied together by id, items and pickups by name.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Weapons;
using Redoubt.Content.Weapons.Example;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The items of the example range, added to the game's item database when the range opens:
/// the handguns, the shotgun, the crossbow, the knife, the fire bottle, the flashlight, the
/// compass and their rounds, each with an icon and a pickup that lies in the world.
/// </summary>
public static class ExampleItems
{
    /// <summary>
    /// Each of these names is at once the item's m_Name, the m_Item that its pickup gives and the
    /// key of its Template in Pickups, so no two items may share one.
    /// </summary>
    public const string Revolver = "Revolver";
    public const string Pistol = "Pistol";
    public const string Shotgun = "Shotgun";
    public const string Crossbow = "Crossbow";
    public const string Knife = "Knife";
    public const string FireBottle = "Fire Bottle";
    public const string Flashlight = "Flashlight";
    public const string Compass = "Compass";
    public const string HandgunRounds = "Handgun Rounds";
    public const string Shells = "Shotgun Shells";
    public const string Bolts = "Crossbow Bolts";

    /// <summary>
    /// The one property that Install defines itself. The guns here also use "Ammo", "Ammo Type" and
    /// "Fire Mode", which the database must already define, as the one from ItemCatalogue.Build
    /// does.
    /// </summary>
    public const string SkinProperty = "Skin ID";

    /// <summary>
    /// Also the mark by which Install tells that a database already holds the range's items.
    /// </summary>
    public const string WeaponsCategory = "Sidearms and Long Arms";
    public const string ToolsCategory = "Tools";
    public const string AmmunitionCategory = "Range Ammunition";

    /// <summary>
    /// Each id is used twice: as the m_Id of the rounds and as the "Ammo Type" value of the guns
    /// that fire them. The revolver and the pistol both name 5101 and so draw on the same rounds.
    /// </summary>
    const int HandgunRoundsId = 5101;
    const int ShellsId = 5102;
    const int BoltsId = 5103;

    /// <summary>
    /// Taken from the model, so the revolver's "Ammo" value follows the number of chambers there.
    /// </summary>
    public const int RevolverChambers = SidearmModels.Chambers;
    public const int PistolMagazine = 12;
    public const int ShotgunTube = 6;
    public const int CrossbowLoad = 1;

    /// <summary>
    /// The same value that ItemCatalogue stores for its semi-automatic guns; a float because
    /// m_FixedValue holds one.
    /// </summary>
    const float SemiAuto = 2;

    /// <summary>Adds the range's items to a database once, and gives them pickups.</summary>
    public static void Install(ItemDatabase database)
    {
        // A second call on the same database ends here. Without this test the spread below would
        // append the same categories and ids again.
        if (database.m_Categories.Any(c => c.m_Name == WeaponsCategory))
            return;
        // Replaces the array with a longer one, the existing categories first. Categories runs
        // only at this point, so a repeated Install makes no icons or definitions.
        database.m_Categories = [.. database.m_Categories, .. Categories()];
        // Tested apart from the categories, so a database that already defines the skin property
        // does not get a second definition of the same name.
        if (!database.m_ItemProperties.List.Any(p => p.Name == SkinProperty))
            database.m_ItemProperties.List.Add(
                new ItemPropertyDefinition { Name = SkinProperty, Type = ItemPropertyType.Integer }
            );
        // Comes last so that it works on the database with both the new categories and the new
        // property in place.
        database.Refresh();
    }

    /// <summary>
    /// Makes new definitions on every call, while the pickups come from the cache in Pickups. The
    /// knife has a skin property but no ammunition ones; the fire bottle and the tools have no
    /// properties set at all.
    /// </summary>
    static ItemCategory[] Categories() =>
        [
            new()
            {
                m_Name = WeaponsCategory,
                m_Items =
                [
                    Gun(
                        Revolver,
                        5001,
                        RevolverChambers,
                        HandgunRoundsId,
                        "Six heavy rounds in a turning cylinder.",
                        skins: true
                    ),
                    Gun(
                        Pistol,
                        5002,
                        PistolMagazine,
                        HandgunRoundsId,
                        "Twelve quick rounds; the slide locks open when it runs dry.",
                        skins: true
                    ),
                    Gun(
                        Shotgun,
                        5003,
                        ShotgunTube,
                        ShellsId,
                        "A pump gun loaded shell by shell; a wide spread of shot."
                    ),
                    Gun(
                        Crossbow,
                        5004,
                        CrossbowLoad,
                        BoltsId,
                        "Silent bolts that stick where they strike."
                    ),
                    new()
                    {
                        m_Name = Knife,
                        m_Id = 5005,
                        m_Icon = Icon(Knife, KnifeIcon),
                        m_Description = "A fighting knife: quick slashes, close in.",
                        m_Pickup = Pickups.Knife,
                        m_Properties = [Fixed(SkinProperty, ItemPropertyType.Integer, 0)],
                    },
                    new()
                    {
                        m_Name = FireBottle,
                        m_Id = 5006,
                        m_Icon = Icon(FireBottle, BottleIcon),
                        m_Description = "Bursts where it lands and sets the ground alight.",
                        m_Pickup = Pickups.FireBottle,
                    },
                ],
            },
            new()
            {
                m_Name = ToolsCategory,
                m_Items =
                [
                    new()
                    {
                        m_Name = Flashlight,
                        m_Id = 5007,
                        m_Icon = Icon(Flashlight, FlashlightIcon),
                        m_Description = "Click it on in the dark.",
                        m_Pickup = Pickups.Flashlight,
                    },
                    new()
                    {
                        m_Name = Compass,
                        m_Id = 5008,
                        m_Icon = Icon(Compass, CompassIcon),
                        m_Description = "Its needle keeps to the north.",
                        m_Pickup = Pickups.Compass,
                    },
                ],
            },
            new()
            {
                m_Name = AmmunitionCategory,
                m_Items =
                [
                    Ammo(
                        HandgunRounds,
                        HandgunRoundsId,
                        200,
                        "Rounds for the revolver and the pistol.",
                        Pickups.HandgunRounds
                    ),
                    Ammo(Shells, ShellsId, 80, "Buckshot shells for the shotgun.", Pickups.Shells),
                    Ammo(Bolts, BoltsId, 40, "Bolts for the crossbow.", Pickups.Bolts),
                ],
            },
        ];

    /// <summary>
    /// Turns the magazine size and the ammunition id into fixed properties and picks the icon and
    /// pickup by name. The pistol gets "Ammo" 12, "Ammo Type" 5101, "Fire Mode" 2 and, as skins is
    /// true, "Skin ID" 0; the shotgun gets 6, 5102 and 2, and the empty array adds nothing more.
    /// </summary>
    static ItemInfo Gun(
        string name,
        int id,
        int magazine,
        int ammo,
        string description,
        bool skins = false
    ) =>
        new()
        {
            m_Name = name,
            m_Id = id,
            m_Description = description,
            m_Icon = Icon(name, GunIcon(name)),
            m_Pickup = Pickups.Gun(name),
            m_Properties =
            [
                Fixed("Ammo", ItemPropertyType.Integer, magazine),
                Fixed("Ammo Type", ItemPropertyType.ItemId, ammo),
                Fixed("Fire Mode", ItemPropertyType.Integer, SemiAuto),
                .. skins ? new[] { Fixed(SkinProperty, ItemPropertyType.Integer, 0) } : [],
            ],
        };

    /// <summary>
    /// The id must be the one that the guns carry as "Ammo Type", or they would point at no item or
    /// at another one.
    /// </summary>
    static ItemInfo Ammo(string name, int id, int stack, string description, Template pickup) =>
        new()
        {
            m_Name = name,
            m_Id = id,
            m_StackSize = stack,
            m_Description = description,
            m_Icon = Icon(name, AmmoIcon),
            m_Pickup = pickup,
        };

    /// <summary>
    /// Counts, ids and modes all pass through a float here. A float holds whole numbers exactly up
    /// to 16,777,216, so an id such as 5101 comes through unchanged, but a far larger one might
    /// not.
    /// </summary>
    static ItemPropertyInfo Fixed(string name, ItemPropertyType type, float value) =>
        new()
        {
            m_Name = name,
            m_Type = type,
            m_FixedValue = value,
        };

    static Texture Icon(string name, string path) => Icons.FromSvgPath("Icon " + name, path, 128);

    /// <summary>
    /// A name without an arm of its own gets the crossbow's icon, and Pickups.Gun falls back to the
    /// crossbow's model in the same way. A new gun therefore needs an arm in both switches.
    /// </summary>
    static string GunIcon(string name) =>
        name switch
        {
            Revolver => RevolverIcon,
            Pistol => PistolIcon,
            Shotgun => ShotgunIcon,
            _ => CrossbowIcon,
        };

    /// <summary>
    /// SVG path data, in which y grows downwards and each M starts a new shape. The coordinates of
    /// this icon and those below stay between 0 and 24, so a new path should be drawn to the same
    /// scale.
    /// </summary>
    const string RevolverIcon =
        "M5 8.6h13.5v2.2H5zM5.2 10.8h6.4v3H5.2zM6.6 11.2a1.6 1.6 0 1 0 0.01 0zM4.4 8.8l1 -1.2h1.4v1.2zM4.2 12.6l2.6 0.4-1.6 5.6H2.6l0.4-2.6zM8.4 13.8h2l-0.6 2h-1.6zM17.6 7.8h0.8v0.8h-0.8z";
    const string PistolIcon =
        "M4 8.4h14.5v2.8H4zM4.4 11.2h9.8v1.6H4.4zM4.6 12.8h3.6l-1 6H3.8l0.2-2zM9 12.8h2.4l-0.6 2.2H9zM17.2 7.6h0.8v0.8h-0.8zM5 7.6h1.2v0.8H5z";
    const string ShotgunIcon =
        "M0.6 10.4h5l1 0.8v2.6l-1.2 1.2H1.2L0.6 14zM6.6 9.8h5v3H6.6zM11.6 9.8h11.8v1.4H11.6zM11.6 11.4h9.4v1.2h-9.4zM13.6 11.2h4.6v2h-4.6zM8 12.8h1.8l-0.4 2.8H7.6z";
    const string CrossbowIcon =
        "M1 10.6h5l1 0.6v2.4l-1 0.8H1.4L1 14zM7 10.4h11v2H7zM17.4 5.6l1.4 0 0.8 12.8-1.4 0zM8 10.2l10.4 -4.4 0.4 0.8-10.4 4.2zM8 12.6l10.4 4.8 0.4 -0.8-10.4 -4.8zM9.6 12.4h1.8l-0.4 3.2H9.2zM6 11h16.8v0.6H6z";
    const string KnifeIcon =
        "M2 11h6.6v2.2H2zM8.6 9.6h1.2v5H8.6zM9.8 10.8h10.4l2.6 1.2-2.6 1.2H9.8z";
    const string BottleIcon =
        "M10 2.6h3v4h-3zM10.6 6.6h1.8v3l3.2 2.4v9.4H7.4v-9.4l3.2-2.4zM8.6 1.4h2.2l1-1 1.2 1.6-1.6 1.2z";
    const string FlashlightIcon =
        "M2.4 10.4h11.2v3.4H2.4zM13.6 9.2l4 -1.6h3.2v9h-3.2l-4 -1.6zM21 8.6h0.8v7h-0.8zM6 9.6h2.2v0.8H6z";
    /// <summary>
    /// Each circle is one arc that ends 0.01 beside its start, because an SVG arc whose ends
    /// coincide draws nothing. The inner circle, radius 7, runs the opposite way to the outer one,
    /// radius 9, so it cuts a hole and leaves a ring 2 units wide around the needle.
    /// </summary>
    const string CompassIcon =
        "M12 3a9 9 0 1 0 0.01 0zM12 5a7 7 0 1 1 -0.01 0zM12 6.2l1.6 5.8-1.6 5.8-1.6-5.8z";
    /// <summary>
    /// Ammo gives this path to each kind of rounds, so they look alike and are told apart by name.
    /// </summary>
    const string AmmoIcon =
        "M4 8h3v10H4zM4.4 5.6l1.1 -1.8 1.1 1.8V8H4.4zM10.5 8h3v10h-3zM10.9 5.6L12 3.8l1.1 1.8V8h-2.2zM17 8h3v10h-3zM17.4 5.6l1.1 -1.8 1.1 1.8V8h-2.2z";

    /// <summary>The range's items lying in the world.</summary>
    public static class Pickups
    {
        /// <summary>
        /// Templates by item name, filled by Once as they are asked for and emptied on a statics
        /// reset.
        /// </summary>
        static readonly Dictionary<string, Template> s_Made = [];

        /// <summary>
        /// A static constructor runs before the first use of the class, so the clearing is
        /// registered before the dictionary can hold anything. After a reset the next request for a
        /// pickup makes a new Template.
        /// </summary>
        static Pickups() => Statics.OnReset(s_Made.Clear);

        /// <summary>
        /// Returns the Template kept under the name, or makes and keeps one. On later calls the
        /// build closure is ignored, so two different pickups must never use the same name.
        /// </summary>
        static Template Once(string name, Func<SceneObject> build)
        {
            // When the name is missing, the assignment fills both the dictionary and t, so the
            // return below serves both cases.
            if (!s_Made.TryGetValue(name, out var t))
                s_Made[name] = t = Template.FromClosure(name + " Pickup", build);
            return t;
        }

        /// <summary>A gun on its side; pressing takes it, holding swaps it for the one in hand.</summary>
        public static Template Gun(string name) =>
            Once(
                name,
                () =>
                {
                    // Chosen once and used for the model, the collider's length and its centre, so
                    // the box always fits the gun that is shown.
                    var held = name switch
                    {
                        Revolver => SidearmModels.Revolver,
                        Pistol => SidearmModels.Pistol,
                        Shotgun => LongArmModels.Shotgun,
                        _ => LongArmModels.Crossbow,
                    };
                    var model = GunRig.Display(held);
                    // The cylinder is a mesh of its own, hung on the gun. With keepWorld false its
                    // local position counts from the gun, so it stays on the cylinder axis when
                    // Lying turns the model.
                    if (name == Revolver)
                    {
                        var cylinder = Props.Make(
                            "Cylinder",
                            "Revolver Cylinder",
                            SidearmModels.CylinderMesh,
                            isStatic: false
                        );
                        cylinder.Transform.SetParent(model.Transform, keepWorld: false);
                        cylinder.Transform.LocalPosition = SidearmModels.CylinderAxis;
                    }
                    // The bolt is likewise a separate child, placed where the crossbow's
                    // MagazineWell is, so the weapon lies there loaded.
                    if (name == Crossbow)
                    {
                        var bolt = Props.Make(
                            "Bolt",
                            "Crossbow Bolt",
                            LongArmModels.Bolt,
                            isStatic: false
                        );
                        bolt.Transform.SetParent(model.Transform, keepWorld: false);
                        bolt.Transform.LocalPosition = LongArmModels.Crossbow.MagazineWell;
                    }
                    // Together with the centre below, this makes the box run from 0.425 behind the
                    // model's origin to 0.025 past the muzzle, whatever the gun. With MuzzleZ 0.5
                    // the length is 0.95 and the centre 0.05, so the ends are at -0.425 and 0.525.
                    var length = held.MuzzleZ + 0.45f;
                    return Lying(
                        name,
                        model,
                        new Vector3(0.06f, 0.2f, length),
                        new Vector3(0f, -0.04f, held.MuzzleZ * 0.5f - 0.2f),
                        new EquipmentPickup
                        {
                            m_Item = name,
                            m_TargetContainers = ItemContainerFlags.Holster,
                            m_InteractionText = "{0}  (hold to swap)",
                        }
                    );
                }
            );

        /// <summary>
        /// Inside Pickups the plain name Knife means this property, so the item's name has to be
        /// written ExampleItems.Knife; the same holds for the other properties here. Reading the
        /// property again returns the cached Template.
        /// </summary>
        public static Template Knife =>
            Once(
                ExampleItems.Knife,
                () =>
                    Lying(
                        ExampleItems.Knife,
                        Props.Make("Knife", "Knife", HandHeldModels.SteelKnife, isStatic: false),
                        new Vector3(0.03f, 0.06f, 0.3f),
                        new Vector3(0, 0, 0.03f),
                        new EquipmentPickup
                        {
                            m_Item = ExampleItems.Knife,
                            m_TargetContainers = ItemContainerFlags.Holster,
                            m_InteractionText = "{0}  (hold to swap)",
                        }
                    )
            );

        /// <summary>
        /// Stands upright, unlike the guns and the knife, and uses a plain ItemPickup from Press,
        /// so its prompt offers no swap.
        /// </summary>
        public static Template FireBottle =>
            Once(
                ExampleItems.FireBottle,
                () =>
                    Standing(
                        Props.Make(
                            "Fire Bottle",
                            "Fire Bottle",
                            HandHeldModels.FireBottle,
                            isStatic: false
                        ),
                        new Vector3(0.07f, 0.2f, 0.07f),
                        new Vector3(0, 0.04f, 0),
                        Press(ExampleItems.FireBottle, ItemContainerFlags.Holster)
                    )
            );

        /// <summary>
        /// The cross-section is square, so the swap of width and height in Lying changes nothing;
        /// the box is only lifted by half of 0.045.
        /// </summary>
        public static Template Flashlight =>
            Once(
                ExampleItems.Flashlight,
                () =>
                    Lying(
                        ExampleItems.Flashlight,
                        Props.Make(
                            "Flashlight",
                            "Flashlight",
                            HandHeldModels.Flashlight,
                            isStatic: false
                        ),
                        new Vector3(0.045f, 0.045f, 0.19f),
                        Vector3.Zero,
                        Press(ExampleItems.Flashlight, ItemContainerFlags.Holster)
                    )
            );

        /// <summary>
        /// Standing lifts the case by 0.02 * 0.5 - 0.006 = 0.004, which brings the underside of its
        /// box to the root's origin.
        /// </summary>
        public static Template Compass =>
            Once(
                ExampleItems.Compass,
                () =>
                    Standing(
                        Props.Make(
                            "Compass",
                            "Compass Case",
                            HandHeldModels.CompassCaseMesh,
                            isStatic: false
                        ),
                        new Vector3(0.07f, 0.02f, 0.08f),
                        new Vector3(0, 0.006f, 0),
                        Press(ExampleItems.Compass, ItemContainerFlags.Holster)
                    )
            );

        /// <summary>
        /// The count is what one box gives, not the stack size: four boxes of 50 fill one stack of
        /// 200 handgun rounds.
        /// </summary>
        public static Template HandgunRounds =>
            Box(ExampleItems.HandgunRounds, 50, Color.Hex("#6B5A2E"));

        public static Template Shells => Box(ExampleItems.Shells, 12, Color.Hex("#8E2A20"));

        public static Template Bolts => Box(ExampleItems.Bolts, 6, Color.Hex("#4F5637"));

        /// <summary>A box of rounds that goes into the pack as soon as the player walks into it.</summary>
        static Template Box(string item, int count, Color color) =>
            Once(
                item,
                () =>
                {
                    // The mesh name includes the item because the colour differs from box to box.
                    // The body is 0.12 high and centred at 0.06, so it rests on y = 0. The label
                    // spans 0.119 to 0.123: it sinks slightly into the lid and rises above it, so
                    // the two top faces never lie in one plane.
                    var o = Props.Make(
                        item + " Box",
                        "ammo-box/" + item,
                        () =>
                            new MeshBuilder()
                                .At(MeshBuilder.Pose(0, 0.06f, 0))
                                .Box(new Vector3(0.24f, 0.12f, 0.16f), color, 0.012f)
                                .At(MeshBuilder.Pose(0, 0.121f, 0))
                                .Box(new Vector3(0.14f, 0.004f, 0.08f), Color.Hex("#E8DDC4")),
                        isStatic: false
                    );
                    // Matches the body of the box and leaves out the thin label on top.
                    o.AddComponent(
                        new BoxCollider
                        {
                            Size = new Vector3(0.24f, 0.12f, 0.16f),
                            Center = new Vector3(0, 0.06f, 0),
                        }
                    );
                    o.AddComponent(new Rigidbody { Mass = 1f });
                    // Trigger-based with a radius of 0.7, far wider than the box, so walking close
                    // is enough. The rounds go to Storage containers, whereas the weapons and
                    // tools go to the Holster, and the text asks for no key.
                    o.AddComponent(
                        new ItemPickup
                        {
                            m_Item = item,
                            m_ItemCount = count,
                            m_PickUpMethod = PickUpMethod.TriggerBased,
                            m_TriggerRadius = 0.7f,
                            m_TargetContainers = ItemContainerFlags.Storage,
                            m_InteractionText = "{0}",
                        }
                    );
                    Knocks(o, "wood");
                    return o;
                }
            );

        /// <summary>A knock of wood or metal when the thing lands or is thrown down hard enough.</summary>
        static void Knocks(SceneObject o, string surface)
        {
            // One source is both added to the object and given to the behaviour, so the knock
            // comes from where the object is. SpatialBlend 1 makes it fully positional.
            var source = new AudioSource { SpatialBlend = 1f, MinDistance = 2f };
            // The surface completes the sound's key: "metal" reads "impact/metal". The catalogue
            // is looked up through Application.Current while the object is being built, so an
            // application must be current by then.
            o.With(
                source,
                new OnCollisionBehaviour
                {
                    m_AudioSource = source,
                    m_MaxCollisionsAmount = 6,
                    m_OnCollisionAudio = new SoundPlayer
                    {
                        m_Clips =
                        [
                            .. Sounds.SoundCatalogue.Of(Application.Current)["impact/" + surface],
                        ],
                        m_VolumeRange = (0.5f, 0.7f),
                    },
                }
            );
        }

        /// <summary>
        /// Makes a new component on each call, so no two built objects share one.
        /// </summary>
        static ItemPickup Press(string item, ItemContainerFlags into) =>
            new()
            {
                m_Item = item,
                m_TargetContainers = into,
                m_InteractionText = "Pick up {0}",
            };

        /// <summary>A long thing laid on its side, its model under a body that carries the pickup.</summary>
        static SceneObject Lying(
            string name,
            SceneObject model,
            Vector3 size,
            Vector3 centre,
            ItemPickup pickup
        )
        {
            // The root stays unturned and carries the collider, body and pickup; only the model
            // beneath it is rotated.
            var root = new SceneObject(name + " Pickup");
            model.Transform.SetParent(root.Transform, keepWorld: false);
            // A quarter turn about Z takes a point (x, y, z) to (-y, x, z), so the model's height
            // now runs along X and its length stays on Z.
            model.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            // After the turn the thickness, size.X, points upwards. Raising the model by half of
            // it puts the underside of a box centred on X at the root's origin.
            model.Transform.LocalPosition = new Vector3(0f, size.X * 0.5f, 0f);
            // The collider sits on the unturned root, so its width and height are swapped by hand:
            // a gun's 0.06 by 0.2 becomes 0.2 wide and 0.06 high.
            var turned = new Vector3(size.Y, size.X, size.Z);
            // The same turn and lift applied to the box's centre. A gun's centre (0, -0.04, z)
            // becomes (0.04, 0.03, z), and with a height of 0.06 the box starts at y = 0. Change
            // this together with the rotation and position above, or the collider leaves the
            // model.
            var c = new Vector3(-centre.Y, size.X * 0.5f + centre.X, centre.Z);
            root.With(
                new BoxCollider { Size = turned, Center = c },
                new Rigidbody { Mass = 2f },
                pickup
            );
            Knocks(root, "metal");
            return root;
        }

        /// <summary>
        /// The upright counterpart of Lying: nothing is turned, so size is used as given. Of centre
        /// only Y counts; both callers pass 0 for X and Z. The root takes its name from the model.
        /// </summary>
        static SceneObject Standing(
            SceneObject model,
            Vector3 size,
            Vector3 centre,
            ItemPickup pickup
        )
        {
            var root = new SceneObject(model.Name + " Pickup");
            model.Transform.SetParent(root.Transform, keepWorld: false);
            // Lifts the model so that its box rests on the root's origin. The fire bottle, 0.2
            // high with its centre at 0.04, rises by 0.1 - 0.04 = 0.06, which brings that centre
            // to 0.1, where the collider's centre is.
            model.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f - centre.Y, 0f);
            root.With(
                new BoxCollider { Size = size, Center = new Vector3(0, size.Y * 0.5f, 0) },
                new Rigidbody { Mass = 1f },
                pickup
            );
            Knocks(root, "metal");
            return root;
        }
    }
}

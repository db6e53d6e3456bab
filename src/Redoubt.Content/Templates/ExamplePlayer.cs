using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Sounds;
using Redoubt.Content.Weapons;
using Redoubt.Content.Weapons.Example;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Examples;
using Tessark.Items;

namespace Redoubt.Content.Templates;

/// <summary>
/// The player of the example range: the game's player with the range's equipment on its rig,
/// a holster of eight slots chosen by digits, the wheel and the item wheel, pickups by touch and
/// by the use key, dropping, and keys that change the held item's skin and the arms.
/// </summary>
public static class ExamplePlayer
{
    public const string Holster = PlayerTemplate.Holster;
    public const string Backpack = PlayerTemplate.Backpack;
    public const int HolsterSlots = 8;

    /// <summary>What the player starts with, in holster order; the other slots are for what lies on the range.</summary>
    public static readonly string[] StartingItems =
    [
        ExampleItems.Revolver,
        ExampleItems.Pistol,
        ExampleItems.Knife,
        ExampleItems.Flashlight,
        ExampleItems.Compass,
    ];

    public static readonly (string Item, int Count)[] StartingRounds =
    [
        (ExampleItems.HandgunRounds, 60),
        (ExampleItems.Shells, 16),
        (ExampleItems.Bolts, 8),
    ];

    public static SceneObject Build(Vector3 feet, float yaw)
    {
        var sounds = SoundCatalogue.Of(Application.Current);
        var player = PlayerTemplate.Build(feet);
        player.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var rig = player.FindDeep("Equipment")!;
        ExampleGuns.Revolver(rig.Transform, sounds);
        ExampleGuns.Pistol(rig.Transform, sounds);
        ExampleGuns.Shotgun(rig.Transform, sounds);
        ExampleGuns.Crossbow(rig.Transform, sounds);
        ExampleTools.BuildKnife(rig.Transform);
        ExampleTools.BuildFlashlight(rig.Transform);
        ExampleTools.BuildCompass(rig.Transform);
        ExampleTools.BuildFireBottle(rig.Transform);
        Arms(rig);
        rig.With(new ChangeItemSkin(), new ChangeArmsSkin { m_EnableChangeArms = true });

        player.GetComponent<Inventory>()!.m_InitialContainers =
        [
            new ContainerGenerator
            {
                m_Name = Holster,
                m_Flag = ItemContainerFlags.Holster,
                m_Size = HolsterSlots,
                m_ValidCategories =
                [
                    "Guns",
                    "Throwables",
                    ExampleItems.WeaponsCategory,
                    ExampleItems.ToolsCategory,
                ],
            },
            new ContainerGenerator
            {
                m_Name = Backpack,
                m_Flag = ItemContainerFlags.Storage,
                m_Size = 6,
                m_ValidCategories = ["Ammunition", ExampleItems.AmmunitionCategory],
            },
            new ContainerGenerator
            {
                m_Name = PlayerTemplate.HealsPouch,
                m_Flag = ItemContainerFlags.Storage,
                m_Size = 2,
                m_ValidCategories = ["Medical"],
            },
        ];
        player.GetComponent<StartupInventory>()!.m_ItemContainersStartupItems =
        [
            new StartupInventory.ItemContainerStartupItems
            {
                Name = Holster,
                StartupItems = [.. StartingItems.Select(i => Exactly(i, 1))],
            },
            new StartupInventory.ItemContainerStartupItems
            {
                Name = Backpack,
                StartupItems = [.. StartingRounds.Select(r => Exactly(r.Item, r.Count))],
            },
        ];
        player.With(
            new EquipmentSelection { m_HolsterContainerName = Holster, m_FirstSelected = 1 },
            // A gentle toss: what is dropped lands inside the position.
            new InventoryHumanoidControl { m_DropItemsOnDeath = false, m_DropSpeed = 2.5f },
            new PlayerInteraction { m_InteractionDistance = 2.2f },
            new ExampleControls()
        );
        return player;
    }

    static ItemGenerator Exactly(string name, int count) =>
        new()
        {
            GenerateMethod = ItemGenerator.Method.Specific,
            Name = name,
            CountRange = (count, count),
        };

    /// <summary>The bare hands in a second, darker kit, which P switches to and back.</summary>
    static void Arms(SceneObject rig)
    {
        var arms = rig.GetComponent<FPArmsHandler>()!;
        if (arms.m_LeftArm is not { } left || arms.m_RightArm is not { } right)
            return;
        var dark = GunRig.Material.Copy();
        dark.Name = "Held Weapon Dark Kit";
        dark.Color = new Color(0.42f, 0.42f, 0.46f, 1f);
        static MeshRenderer Copy(MeshRenderer r, Material[] materials) =>
            new() { Mesh = r.Mesh, Materials = materials };
        arms.m_FPArms =
        [
            new FPArmsInfo("Desert kit", Copy(left, left.Materials), Copy(right, right.Materials)),
            new FPArmsInfo("Night kit", Copy(left, [dark]), Copy(right, [dark])),
        ];
    }
}

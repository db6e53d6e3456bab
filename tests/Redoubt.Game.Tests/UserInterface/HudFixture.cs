/*
 * Builds the scene that the interface tests share: a player with an inventory, and a canvas that
 * carries the UIManager. A test calls Build, puts its widgets under the canvas with Add, and then
 * calls Attach, which hands the player to the manager and runs a frame. Image makes loose images
 * for widgets to draw on, and Hit makes damage records to send to the player.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

/// <summary>A player hub with a holster and a heals pouch, and an interface canvas with its manager.</summary>
sealed class HudFixture
{
    public required TestApp T { get; init; }
    public required Player Player { get; init; }
    public required Inventory Inventory { get; init; }
    public required UIManager Manager { get; init; }
    public required SceneObject Canvas { get; init; }

    public const int SyringeId = 40;

    public static HudFixture Build(TestApp t)
    {
        // The database is added once per app, so building twice on one TestApp does not register
        // it again.
        if (t.App.Assets.Load<ItemDatabase>("ItemDatabase") is null)
            t.App.Assets.Add(
                "ItemDatabase",
                new ItemDatabase
                {
                    m_Categories =
                    [
                        new ItemCategory
                        {
                            m_Name = "Medical",
                            m_Items =
                            [
                                new()
                                {
                                    // With stacks of 10, more than ten syringes take up two slots,
                                    // which lets a test check that a count sums over slots.
                                    m_Name = "Syringe",
                                    m_Id = SyringeId,
                                    m_StackSize = 10,
                                },
                            ],
                        },
                    ],
                }
            );
        var inventory = new Inventory
        {
            m_InitialContainers =
            [
                new ContainerGenerator
                {
                    // Tests look containers up by these names, so renaming one here breaks the
                    // lookup.
                    m_Name = "Holster",
                    m_Flag = ItemContainerFlags.Holster,
                    m_Size = 2,
                },
                new ContainerGenerator
                {
                    m_Name = "Heals Pouch",
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 2,
                },
            ],
        };
        var player = new Player { m_Inventory = inventory };
        t.App.Scenes.Active.Add(new SceneObject("Player").With(player, inventory));
        var canvas = new Canvas();
        var manager = new UIManager { m_Canvas = canvas };
        var root = new SceneObject("HUD").With(canvas, new RectLayout(), manager);
        t.App.Scenes.Active.Add(root);
        return new HudFixture
        {
            T = t,
            Player = player,
            Inventory = inventory,
            Manager = manager,
            Canvas = root,
        };
    }

    /// <summary>A widget object under the canvas carrying the given components.</summary>
    public SceneObject Add(string name, params Component[] components)
    {
        // The RectLayout goes on before the given components. The object is returned so that a
        // caller can chain child objects onto it.
        var o = new SceneObject(name).With(new RectLayout()).With(components);
        Canvas.Add(o);
        return o;
    }

    /// <summary>
    /// The image belongs to no scene yet. The caller has to add its SceneObject under a widget for
    /// it to be part of the interface.
    /// </summary>
    public static Image Image(string name = "Image") =>
        new SceneObject(name).With(new RectLayout(), new Image()).GetComponent<Image>()!;

    /// <summary>
    /// Call this after the widgets have been added, so that they are under the canvas when the
    /// manager attaches to the player. The frame lets them run once before the test looks at them.
    /// </summary>
    public void Attach()
    {
        Manager.AttachToPlayer(Player);
        T.Frames(1);
    }

    /// <summary>A damage record with a hit point and no source.</summary>
    public static DamageInfo Hit(float delta, Vector3 point = default) =>
        new(delta, point, Vector3.Zero, 0f, null, null);
}

/*
 * Builds the first level with the carbine in view and the display over it, then binds that display
 * to a player made just for the picture. Build does the shared work and returns the widgets, and
 * the panel scenes add their panel to the widgets' root. The binding waits for the first frame,
 * when Attach connects the display and then sets the items, ammunition, health and stamina it
 * should show.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Content;

/// <summary>
/// The first level seen down the carbine behind the whole heads-up display, bound to a player
/// part-way through a fight; and the same view behind each of the level's panels.
/// </summary>
public static class HudShowcase
{
    public static void Register(Application app)
    {
        app.Scenes.Register(SceneDefinition.Of("hud", Hud));
        app.Scenes.Register(SceneDefinition.Of("panel-pause", Pause));
        app.Scenes.Register(SceneDefinition.Of("panel-victory", Victory));
        app.Scenes.Register(SceneDefinition.Of("panel-defeat", Defeat));
    }

    public static void Hud(Scene scene) => Build(scene);

    public static void Pause(Scene scene) => Panels.Pause(Build(scene).Root);

    public static void Victory(Scene scene)
    {
        // The figures are plain text set on the panel, not results worked out from play.
        var panel = Panels.Victory(Build(scene).Root);
        panel.Cash.Value = "2,500";
        panel.Xp.Value = "350";
    }

    public static void Defeat(Scene scene) => Panels.Defeat(Build(scene).Root);

    static HudWidgets Build(Scene scene)
    {
        InputCatalogue.Install(Application.Current);
        // Added empty at the start; it gets its Attach component at the end of Build, once the
        // display, player and carbine exist.
        var start = new SceneObject("Showcase");
        scene.Add(start);
        FirstWatch.Build(scene);
        // The carbine rig is built on this camera, so a level without one stops here with a clear
        // message.
        var camera =
            scene.Find("Main Camera")?.Transform
            ?? throw new InvalidOperationException("The first level has no main camera.");
        CarbineRig.Build(camera);
        // The carbine seen in the view comes from CarbineRig; this one is the inventory item whose
        // state the display reads.
        var (player, carbine) = Player(scene);
        var hud = Content.Hud.Build(scene);
        // The level opens from black; here the view is already in play.
        hud.Fader.Enabled = false;
        start.AddComponent(new Attach(hud, player, carbine));
        return hud;
    }

    /// <summary>A player with the carbine, rounds in reserve and syringes, but no body or view of its own.</summary>
    static (Player, Item) Player(Scene scene)
    {
        // CorrespondingItem names the same catalogue entry as the item created at the end of this
        // method; the two must agree for the item to be matched with this gun.
        var gun = new Gun
        {
            m_GeneralInfo =
            {
                CorrespondingItem = ItemCatalogue.Carbine,
                EquipmentInfo = new GunInfo
                {
                    Shooting = { Modes = ProjectileWeaponInfo.FireMode.All, MagazineSize = 30 },
                },
            },
        };
        var handler = new EquipmentHandler();
        var rig = new SceneObject("Equipment").With(handler);
        rig.Add(new SceneObject("Carbine").With(gun));
        // Attach depends on this layout: it takes the first container as the holster and finds
        // "Heals Pouch" by its name.
        var inventory = new Inventory
        {
            m_InitialContainers =
            [
                new ContainerGenerator
                {
                    m_Name = "Holster",
                    m_Flag = ItemContainerFlags.Holster,
                    m_Size = 2,
                },
                new ContainerGenerator
                {
                    m_Name = "Storage",
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 4,
                },
                new ContainerGenerator
                {
                    m_Name = "Heals Pouch",
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 1,
                },
            ],
        };
        // One inventory object serves both as the player's field and as a component on the same
        // object.
        var root = new SceneObject("Player") { Tag = "Player" }.With(
            new Player { m_Inventory = inventory },
            inventory,
            new PlayerEquipmentController { m_EquipmentHandlers = [handler] }
        );
        root.Add(rig);
        scene.Add(root);
        var item = Item.Create(ItemCatalogue.Carbine)!;
        return (root.GetComponent<Player>()!, item);
    }

    /// <summary>Binds the display as a level does on load, then sets the fight's state.</summary>
    sealed class Attach(HudWidgets hud, Player player, Item carbine) : Component
    {
        protected override void OnFirstFrame()
        {
            // The display is bound first, so it is already attached when the items and vitals
            // change below.
            hud.Manager.AttachToPlayer(player);
            var inventory = player.Inventory!;
            // Index 0 is the holster because it is the first of the initial containers.
            inventory.Containers[0].AddItem(carbine);
            inventory.AddItem(ItemCatalogue.RifleRounds, 240, ItemContainerFlags.Storage);
            // Found by name because the pouch carries the same Storage flag as the general
            // storage.
            inventory.GetContainerWithName("Heals Pouch")!.AddItem(ItemCatalogue.Syringe, 3);
            // Leaves 24 rounds in a magazine of 30, set before the carbine is equipped.
            carbine.GetProperty("Ammo")!.Integer = 24;
            player.EquipItem.Try(carbine, true);
            player.Health.Set(72f);
            player.Stamina.Set(86f);
        }
    }
}

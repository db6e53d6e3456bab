/*
 * Builds the scene that the equipment tests share and offers shortcuts for using it. Build
 * registers the item database, assembles the weapons, camera and player from the inside out, adds
 * the finished tree to the active scene and then stocks the inventory. Callers alter the result
 * through callbacks and extra items or containers, and afterwards call Armed, or equip an item of
 * their own, before using a weapon. Magazine and Reserve read live values, so they follow each
 * shot and reload.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;
using Tessark.Pooling;

namespace Redoubt.Game.Tests.Equipment;

/// <summary>
/// A player with a carbine and bare hands on a first-person rig, a target 20 m ahead and the
/// effect pools. Damage goes to the hit object's own <see cref="IDamageable"/>.
/// </summary>
sealed class WeaponRig
{
    public const int AmmoId = 10;
    public const int CarbineId = 20;

    /// <summary>
    /// These templates are static and shared between rigs, but each call of a factory makes a new
    /// object.
    /// </summary>
    public static readonly Template Flash = new("Flash", () => new SceneObject("Flash"));
    public static readonly Template Tracer = new("Tracer", () => new SceneObject("Tracer"));
    public static readonly Template Casing = new("Casing", () => new SceneObject("Casing"));
    public static readonly Template Mag = new("Magazine", () => new SceneObject("Magazine"));

    public required TestApp T { get; init; }
    public required Player Player { get; init; }
    public required Inventory Inventory { get; init; }
    public required EquipmentHandler Handler { get; init; }
    public required Gun Gun { get; init; }
    public required GunInfo GunInfo { get; init; }
    public required Unarmed Unarmed { get; init; }
    public required Target Target { get; init; }
    public required Item Carbine { get; init; }

    /// <summary>
    /// Describes a carbine with 30 rounds loaded. Ammo Type carries the id of the Rounds item,
    /// which links the gun to its reserve.
    /// </summary>
    static ItemInfo CarbineInfo(int fireMode) =>
        new()
        {
            m_Name = "Carbine",
            m_Id = CarbineId,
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
                    m_Name = "Ammo Type",
                    m_Type = ItemPropertyType.ItemId,
                    m_FixedValue = AmmoId,
                },
                new()
                {
                    m_Name = "Fire Mode",
                    m_Type = ItemPropertyType.Integer,
                    m_FixedValue = fireMode,
                },
            ],
        };

    /// <summary>
    /// Each optional argument adds to or adjusts the default scene. addEquipment gets the
    /// first-person rig, and extraContainers are placed after the two standard ones so that their
    /// indexes do not shift.
    /// </summary>
    public static WeaponRig Build(
        TestApp t,
        Action<GunInfo>? tune = null,
        int fireMode = 8,
        int reserve = 90,
        ItemInfo[]? extraItems = null,
        Action<SceneObject>? addEquipment = null,
        int holsterSize = 2,
        ContainerGenerator[]? extraContainers = null
    )
    {
        // Guns must stay the first category, because the carbine item is created below from the
        // first entry of category 0.
        var db = new ItemDatabase
        {
            m_Categories =
            [
                new ItemCategory { m_Name = "Guns", m_Items = [CarbineInfo(fireMode)] },
                new ItemCategory
                {
                    m_Name = "Ammo",
                    m_Items =
                    [
                        new()
                        {
                            m_Name = "Rounds",
                            m_Id = AmmoId,
                            m_StackSize = 300,
                        },
                    ],
                },
                new ItemCategory { m_Name = "Other", m_Items = extraItems ?? [] },
            ],
        };
        // The database has to be registered before anything looks items up by name or id.
        t.App.Assets.Add("ItemDatabase", db);
        var scene = t.App.Scenes.Active;
        scene.Add(new SceneObject("Pools").With(new PoolingManager()));

        var gunInfo = new GunInfo
        {
            Shooting = { Modes = ProjectileWeaponInfo.FireMode.All },
            Projectile =
            {
                RayMask = Physics.AllLayers,
                SpreadOverTime = AnimationCurve.Constant(0, 1, 0),
            },
        };
        tune?.Invoke(gunInfo);
        var vfx = new ProjectileWeaponVFX
        {
            m_VFXInfo =
            {
                ParticleEffects =
                {
                    MuzzleFlashPrefab = Flash,
                    TracerPrefab = Tracer,
                    MuzzleFlashRandomScale = new(1, 1),
                },
                CasingEjection = { CasingPrefab = Casing },
                MagazineEjection = { MagazinePrefab = Mag },
            },
        };
        var gun = new Gun
        {
            m_GeneralInfo = { CorrespondingItem = "Carbine", EquipmentInfo = gunInfo },
        };
        var carbine = new SceneObject("Carbine").With(gun, vfx);
        // The three attachment points must exist before TryAutoFillObjectReferences runs, as it
        // fills the effect references from what is there at that moment.
        new SceneObject("Muzzle", carbine, new Vector3(0, 0, 0.6f));
        new SceneObject("CasingEjection", carbine, new Vector3(0.05f, 0, 0.2f));
        new SceneObject("MagazineEjection", carbine, new Vector3(0, -0.1f, 0.3f));
        vfx.TryAutoFillObjectReferences();

        var unarmed = new Unarmed
        {
            m_GeneralInfo =
            {
                EquipmentInfo = new UnarmedInfo
                {
                    MeleeSettings =
                    {
                        HitMask = Physics.AllLayers,
                        MaxHitDistance = 25f,
                        Swings = [new() { Cooldown = 0.5f, CastDelay = 0.1f }],
                    },
                },
            },
        };
        var handler = new EquipmentHandler();
        var rig = new SceneObject("FP Rig").With(handler, new EquipmentPhysicsHandler());
        rig.Add(new SceneObject("Unarmed").With(unarmed));
        rig.Add(carbine);
        // Runs once the bare hands and carbine are in place, so a callback can find them by name,
        // and before the player joins the scene, so added parts take part in set-up.
        addEquipment?.Invoke(rig);

        var cameraMotion = new CameraPhysicsHandler();
        var look = new SceneObject("Look");
        var root = new SceneObject("Player");
        var view = new Redoubt.Engine.Camera();
        var camera = new SceneObject("Camera", look).With(
            new PlayerCamera
            {
                m_CameraPhysicsHandler = cameraMotion,
                m_LookRoot = look.Transform,
                m_PlayerRoot = root.Transform,
                m_WorldCamera = view,
            },
            cameraMotion,
            view
        );
        // Item use starts from the camera, and the weapon rig hangs below it, so both turn with
        // the view.
        handler.m_ItemUseTransform = camera.Transform;
        camera.Add(rig);

        // Holster has to come first: the carbine and the tests' own weapons are added to
        // Containers[0].
        var inventory = new Inventory
        {
            m_InitialContainers =
            [
                new ContainerGenerator
                {
                    m_Name = "Holster",
                    m_Flag = ItemContainerFlags.Holster,
                    m_Size = holsterSize,
                },
                new ContainerGenerator
                {
                    m_Name = "Storage",
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 4,
                },
                .. extraContainers ?? [],
            ],
        };
        var player = new Player { m_Inventory = inventory };
        var controller = new PlayerEquipmentController { m_EquipmentHandlers = [handler] };
        root.With(player, inventory, controller);
        root.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // The camera's parent is the look object, so the chain is player, look, camera, weapon
        // rig.
        root.Add(camera.Parent!);
        // The player enters the scene when its tree is complete, so no component meets a missing
        // child or reference.
        scene.Add(root);
        // A target passed in wins; otherwise a Target component is looked for on the hit object
        // itself, not on its parents. A hit on anything else deals nothing and returns false.
        player.DealDamage.SetTryer(
            (info, target) =>
            {
                var d = target ?? info.HitObject?.Object.GetComponent<Target>();
                d?.TakeDamage(info);
                return d is not null;
            }
        );
        // The crosshair listens in a level; a listener is what stamps the use's time.
        player.UseItem.AddListener((_, _) => { });

        var target = new Target();
        var box = new SceneObject("Target").With(
            new BoxCollider { Size = new Vector3(2, 4, 0.5f) },
            target
        );
        // The box is centred at the player's height of 1.6 m, straight ahead along +Z. Being 0.5 m
        // thick, its near face is at 19.75 m.
        box.Transform.LocalPosition = new Vector3(0, 1.6f, 20f);
        scene.Add(box);

        var item = new Item(db.m_Categories[0].m_Items[0]);
        inventory.Containers[0].AddItem(item);
        // Zero gives a rig without spare rounds. The default 90 fits one stack of 300 and so takes
        // one of the four storage slots.
        if (reserve > 0)
            inventory.AddItem(AmmoId, reserve, ItemContainerFlags.Storage);
        return new WeaponRig
        {
            T = t,
            Player = player,
            Inventory = inventory,
            Handler = handler,
            Gun = gun,
            GunInfo = gunInfo,
            Unarmed = unarmed,
            Target = target,
            Carbine = item,
        };
    }

    public int Magazine => Carbine.GetProperty("Ammo")!.Integer;

    /// <summary>
    /// Counts rounds held as items; loaded rounds are a property of the carbine and are not
    /// included.
    /// </summary>
    public int Reserve => Inventory.GetItemCount(AmmoId);

    /// <summary>Equips the carbine and waits out its equip time.</summary>
    public WeaponRig Armed()
    {
        // One frame lets the components set up before the equip, and 50 frames, about 0.83 s,
        // cover the equip time.
        T.Frames(1);
        Assert.True(Player.EquipItem.Try(Carbine, true));
        T.Frames(50);
        Assert.Same(Gun, Player.ActiveEquipmentItem.Val);
        return this;
    }

    /// <summary>Holds the trigger for a number of frames of 1/60 s; returns the game times of the shots.</summary>
    public List<float> Hold(int frames)
    {
        // Shots are found from the drop in the magazine, one entry per round lost. Going from 30
        // to 28 in one frame adds the same time twice, and a refill adds none.
        var shots = new List<float>();
        var before = Magazine;
        for (var i = 0; i < frames; i++)
        {
            T.Frames(1);
            Player.UseItem.Try(false, 1);
            for (var k = Magazine; k < before; k++)
                shots.Add(T.App.Clock.Time);
            // Taking the new count as the base keeps a shot from being recorded again in the next
            // frame.
            before = Magazine;
        }
        return shots;
    }
}

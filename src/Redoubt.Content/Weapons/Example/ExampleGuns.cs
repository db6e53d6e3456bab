/*
 * Builds the revolver, pistol, shotgun and crossbow as scene objects under a rig transform. The
 * three hitscan guns start from a GunSpec and pass through the private Build, which returns the
 * root and the settings the gun already holds; each public method then adds its own parts or edits
 * those settings, so that work has to come after Build. The crossbow launches a physical bolt, so
 * it puts together its rig, LauncherInfo and LauncherWeapon itself. The cartridge and bolt
 * templates are built on first use and kept in static fields for later calls.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons.Example;

/// <summary>
/// The guns of the example range as the player holds them: the revolver with its turning,
/// visibly loaded cylinder, the pistol whose slide locks back on the last round, the shotgun
/// that takes its shells one by one, and the crossbow whose bolts stick and quiver.
/// </summary>
public static class ExampleGuns
{
    /// <summary>
    /// FireDuration gives the time between shots directly, where the carbine states
    /// RoundsPerMinute: 0.38 s allows about 158 shots a minute. MagazineSize has to equal
    /// SidearmModels.Chambers, because Revolver lays out its seats by that count and matches seat
    /// numbers to rounds left. The shot heard is chosen by the private Build, which replaces
    /// ShootAudio, so editing ShotSound here does not change it.
    /// </summary>
    public static readonly GunSpec RevolverSpec = new()
    {
        Item = ExampleItems.Revolver,
        Held = SidearmModels.Revolver,
        MagazineSize = ExampleItems.RevolverChambers,
        Modes = FireMode.SemiAuto,
        FireDuration = 0.38f,
        Damage = 60f,
        Range = 120f,
        Impulse = 10f,
        Spread = 0.8f,
        ShotSound = "shot/carbine",
        Kick = new Vector3(-1.1f, 0.25f, 0.4f),
        CasingScale = 0.7f,
    };

    /// <summary>
    /// At 0.14 s a shot this allows about 428 a minute. The slide's MoveDelay in Pistol, 0.06 s,
    /// fits inside that time; keep it shorter if the duration is lowered.
    /// </summary>
    public static readonly GunSpec PistolSpec = new()
    {
        Item = ExampleItems.Pistol,
        Held = SidearmModels.Pistol,
        MagazineSize = ExampleItems.PistolMagazine,
        Modes = FireMode.SemiAuto,
        FireDuration = 0.14f,
        Damage = 28f,
        Range = 90f,
        Spread = 1f,
        ShotSound = "shot/carbine",
        Kick = new Vector3(-0.6f, 0.15f, 0.3f),
        CasingScale = 0.6f,
    };

    /// <summary>
    /// The 0.85 s between shots has to leave room for the pump, whose sound Shotgun sets 0.35 s
    /// after the shot. The pellet count is not part of the spec; Shotgun writes it into the
    /// settings afterwards.
    /// </summary>
    public static readonly GunSpec ShotgunSpec = new()
    {
        Item = ExampleItems.Shotgun,
        Held = LongArmModels.Shotgun,
        MagazineSize = ExampleItems.ShotgunTube,
        Modes = FireMode.SemiAuto,
        FireDuration = 0.85f,
        Damage = 16f,
        Range = 45f,
        Impulse = 4f,
        Spread = 4.5f,
        SpreadGrowth = (1f, 1f),
        ShotSound = "shot/carbine",
        Kick = new Vector3(-1.6f, 0.4f, 0.7f),
        CasingScale = 1.3f,
        Heft = 1.3f,
    };

    /// <summary>Pellets in a shell.</summary>
    public const int Pellets = 8;

    /// <summary>Seconds to push one shell in, and to open and close the run of shells.</summary>
    public const float ShellSeconds = 0.5f;
    /// <summary>
    /// A reload of n shells takes 0.3 + 0.5n + 0.45 seconds, so four shells take 2.75 s.
    /// </summary>
    public const float ReloadStartSeconds = 0.3f;
    public const float ReloadEndSeconds = 0.45f;

    /// <summary>The revolver: rounds in six seats of a cylinder that turns a chamber after each shot.</summary>
    public static SceneObject Revolver(Transform rig, SoundCatalogue sounds)
    {
        var root = Build(rig, sounds, RevolverSpec, "shot/revolver", out var settings);
        // These times follow the reload clip and pair with the correctors below: the cylinder
        // sounds at 0.4 s, its rotation resets at 0.6 s, and the shells sound at 1.3 s, the same
        // moment as ReloadUpdateDelay. Move one and the others need to move with it.
        settings.Reloading.ReloadSounds =
        [
            GunEquipment.At(0.4f, ExampleSounds.Player("reload/cylinder", 0.8f)),
            GunEquipment.At(1.3f, ExampleSounds.Player("reload/shell", 0.8f)),
            GunEquipment.At(2.05f, ExampleSounds.Player("reload/cylinder", 0.9f)),
        ];
        var gun = root.Transform.Find(GunRig.Gun)!.Object;
        // The cylinder is a separate part under the gun, placed on its own axis, so that it can
        // turn about its centre while the body stays still.
        var cylinder = GunRig.Part(
            "Cylinder",
            gun,
            SidearmModels.CylinderAxis,
            "Revolver Cylinder",
            SidearmModels.CylinderMesh
        );
        // Seat i fires when the magazine drops to i rounds: the last seat is on top at the first shot.
        var seats = new Transform[SidearmModels.Chambers];
        // The chamber index runs against the seat index: with six chambers, seat 5 takes
        // Chamber(0) and seat 0 takes Chamber(5). The seats are children of the cylinder, so the
        // rounds turn with it.
        for (var i = 0; i < seats.Length; i++)
            seats[i] = new SceneObject(
                $"Seat {i}",
                cylinder,
                SidearmModels.Chamber(SidearmModels.Chambers - 1 - i)
            ).Transform;
        // One shot turns the cylinder by 360 / Chambers degrees about z, the bore's direction,
        // which is 60 for six chambers. The turn begins 0.12 s after the shot, well inside the
        // 0.38 s before the next one.
        root.AddComponent(
            new RevolverCyllinderCorrector
            {
                m_CartridgeCorrector = new WeaponCorrector.CartridgeCorrector
                {
                    CartridgePrefab = RevolverCartridge,
                    CartridgeTransforms = seats,
                    ReloadUpdateDelay = 1.3f,
                },
                m_CyllinderCorrector = new RevolverCyllinderCorrector.CyllinderCorrector
                {
                    Cyllinder = cylinder.Transform,
                    RotationAxis = new Vector3(0f, 0f, 360f / SidearmModels.Chambers),
                    RotationDelay = 0.12f,
                    RotationSpeed = 14f,
                    ReloadResetCyllinderDelay = 0.6f,
                },
            }
        );
        // Only the body mesh has two finishes; the cylinder and its rounds are parts of their own
        // and are not in the skin list.
        Skins(
            root,
            ("Blued", SidearmModels.Revolver.Name),
            ("Nickel", "Revolver Nickel"),
            SidearmModels.NickelRevolverBody
        );
        // A revolver keeps its brass: the cases leave the cylinder at the reload, not at each shot.
        root.GetComponent<ProjectileWeaponVFX>()!.m_VFXInfo.CasingEjection.CasingPrefab = null;
        return root;
    }

    static Template? s_Cartridge;

    /// <summary>
    /// Registers the reset once, when the class is first used. Clearing the field makes the next
    /// read of RevolverCartridge build a new template instead of handing out the one from before
    /// the reset.
    /// </summary>
    static ExampleGuns() => Statics.OnReset(() => s_Cartridge = null);

    /// <summary>One seat's round: the loaded cartridge and the spent case, one shown at a time.</summary>
    public static Template RevolverCartridge =>
        s_Cartridge ??= Template.FromClosure(
            "Revolver Cartridge",
            () =>
            {
                var o = new SceneObject("Cartridge");
                // The loaded round and the spent case sit at the same origin, so both renderers
                // showing at once would overlap.
                var loaded = GunRig.Part(
                    "Loaded",
                    o,
                    Vector3.Zero,
                    "Revolver Round",
                    SidearmModels.LoadedRound
                );
                var spent = GunRig.Part(
                    "Spent",
                    o,
                    Vector3.Zero,
                    "Revolver Case",
                    SidearmModels.SpentCase
                );
                // The template starts as a live round: the case's renderer is off until
                // CartridgeObject swaps the two. Renderers are switched rather than whole objects,
                // so both parts stay in the hierarchy.
                var spentRenderer = spent.GetComponent<MeshRenderer>()!;
                spentRenderer.Enabled = false;
                o.AddComponent(
                    new CartridgeObject
                    {
                        m_ObjectToDisable = loaded.GetComponent<MeshRenderer>(),
                        m_ObjectToEnable = spentRenderer,
                    }
                );
                return o;
            }
        );

    /// <summary>The pistol: its slide stays back from a moment after the last round until the reload.</summary>
    public static SceneObject Pistol(Transform rig, SoundCatalogue sounds)
    {
        var root = Build(rig, sounds, PistolSpec, "shot/pistol", out _);
        Skins(
            root,
            ("Black", SidearmModels.Pistol.Name),
            ("Tan", "Pistol Tan"),
            SidearmModels.TanPistolFrame
        );
        // The slide is the rig's charging handle part. With the muzzle toward +z, an EmptyPosition
        // of -0.03 on z lies 3 cm toward the shooter.
        root.AddComponent(
            new WeaponCorrector
            {
                m_MovingPartsCorrector = new WeaponCorrector.MovingPartsCorrector
                {
                    MoveDelay = 0.06f,
                    MovingParts =
                    [
                        new WeaponCorrector.MovingPart
                        {
                            MovingPartTransform = root.Transform.Find(GunRig.ChargingHandle),
                            EmptyPosition = new Vector3(0f, 0f, -0.03f),
                        },
                    ],
                },
            }
        );
        return root;
    }

    /// <summary>The shotgun: a spread of pellets, the pump worked after each shot, and shells pushed in one by one.</summary>
    public static SceneObject Shotgun(Transform rig, SoundCatalogue sounds)
    {
        var root = Build(rig, sounds, ShotgunSpec, "shot/shotgun", out var settings);
        // Each shot casts eight rays instead of one, spread by the spec's 4.5.
        settings.Projectile.RayCount = Pellets;
        settings.Shooting.HandlingAudio =
        [
            GunEquipment.At(0.35f, ExampleSounds.Player("reload/pump", 0.9f)),
        ];
        // Replaces the whole reload block that Build made, so nothing set there carries over and
        // every value the shotgun needs must be given here. The sound and camera kick at 0.3 s
        // belong to a single shell and must stay below ShellSeconds, 0.5 s; the pump at 0.1 s is
        // counted within the closing 0.45 s.
        settings.Reloading = new ProjectileWeaponInfo.ReloadingInfo
        {
            ReloadType = ProjectileWeaponInfo.ReloadType.Progressive,
            ReloadStartDuration = ReloadStartSeconds,
            ReloadDuration = ShellSeconds,
            ReloadEndDuration = ReloadEndSeconds,
            ProgressiveEmptyReload = true,
            ReloadSounds = [GunEquipment.At(0.3f, ExampleSounds.Player("reload/shell", 0.85f))],
            ReloadEndSounds = [GunEquipment.At(0.1f, ExampleSounds.Player("reload/pump", 0.9f))],
            ReloadLoopCamForces = [GunEquipment.Kick(0.3f, new Vector3(0.5f, 0f, 0.6f), 3)],
        };
        // A long run of shells can then be broken off before the tube is full.
        settings.General.CanStopReloading = true;
        return root;
    }

    /// <summary>The crossbow: one bolt on the rail, launched to fly under gravity and stick where it strikes.</summary>
    public static SceneObject Crossbow(Transform rig, SoundCatalogue sounds)
    {
        var held = LongArmModels.Crossbow;
        var root = GunRig.Build(rig, held);
        var animator = root.GetComponent<Animator>()!;
        var gun = root.Transform.Find(GunRig.Gun)!.Object;
        // The bolt on the rail fills the rig's magazine slot, so the reload clip can move it as it
        // would a magazine.
        var bolt = root.Transform.Find(GunRig.Magazine)!.Object;
        // ReloadDuration scales with the gun's ReloadPace but the sound times do not. The last one
        // is at 2.2 s, so a pace under about 0.96 would end the reload before it plays.
        var settings = new LauncherInfo
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                CrosshairID = 1,
            },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule
            {
                Duration = 0.5f,
                CameraForces = [GunEquipment.Kick(0f, new Vector3(1.5f, 0.4f, 0f), 3)],
            },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.35f },
            Aiming = new EquipmentItemInfo.AimingInfo
            {
                Enabled = true,
                AimThreshold = 0.2f,
                AimCamHeadbobMod = 0.3f,
                AimMovementSpeedMod = 0.6f,
            },
            Shooting = new ProjectileWeaponInfo.ShootingInfo
            {
                MagazineSize = ExampleItems.CrossbowLoad,
                Modes = FireMode.SemiAuto,
                FireDuration = 0.6f,
                ShootAudio = ExampleSounds.Player("shot/crossbow", 1f),
                DryShootAudio = GunEquipment.Sound(sounds, "dry-fire", 0.8f),
                HandlingCamForces = [GunEquipment.Kick(0f, new Vector3(-1.2f, 0.3f, 0.4f), 3)],
            },
            Reloading = new ProjectileWeaponInfo.ReloadingInfo
            {
                ReloadDuration = 2.3f * held.ReloadPace,
                ReloadSounds =
                [
                    GunEquipment.At(1.2f, GunEquipment.Sound(sounds, "reload/bolt", 0.8f)),
                    GunEquipment.At(2.2f, GunEquipment.Sound(sounds, "reload/magazine-in", 0.8f)),
                ],
            },
            Launching = new LauncherInfo.LaunchingInfo
            {
                Prefab = Bolt,
                SpawnOffset = new Vector3(0f, 0.02f, 0.45f),
                LaunchSpeed = 70f,
                LaunchDelay = 0.01f,
                LaunchSpread = 0.3f,
            },
        };
        // FPProjectile is the bolt seen on the rail, not the one that flies, which is spawned from
        // the Bolt template. It returns 1.1 s into the reload, just ahead of the bolt sound at 1.2
        // s.
        root.AddComponent(
            new LauncherWeapon
            {
                m_GeneralInfo = GunEquipment.Item(
                    root,
                    ExampleItems.Crossbow,
                    settings,
                    GunEquipment.Motion(1.2f),
                    gun.GetComponent<MeshRenderer>()
                ),
                m_LauncherSettings = new LauncherWeapon.LauncherSettings
                {
                    FPProjectile = bolt,
                    EnableFPProjectileReloadDelay = 1.1f,
                },
                m_GeneralEvents = GunEquipment.ClipEvents(animator, aims: true),
            }
        );
        root.AddComponent(GunEquipment.Clips(held.Clips.Controller));
        return root;
    }

    static Template? s_Bolt;

    /// <summary>A bolt in flight: it sticks in what it strikes and quivers there.</summary>
    public static Template Bolt =>
        s_Bolt ??= Template.FromClosure(
            "Crossbow Bolt",
            () =>
            {
                // Made non-static because the rigidbody moves it.
                var root = Models.Props.Make(
                    "Crossbow Bolt",
                    "Crossbow Bolt",
                    LongArmModels.Bolt,
                    isStatic: false
                );
                root.Layer = WeaponEffects.DebrisLayer;
                // Held in a local because the same source is both added as a component and handed
                // to the projectile, which plays its twang through it.
                var source = new AudioSource { SpatialBlend = 1f, MinDistance = 2f };
                // The collider is centred at half its 0.34 length, so it runs from the origin at
                // the tail forward along +z, and the twang pivots at 0.3, near the tip. Launched
                // at 70 m/s, the bolt covers about 1.17 m in a sixtieth of a second, over three
                // times its length, so continuous detection keeps it from skipping through thin
                // targets. Crossbow's LaunchSpeed matches m_MaxDamageSpeed; change the two
                // together.
                root.With(
                    new Rigidbody { Mass = 0.08f, ContinuousDetection = true },
                    new CapsuleCollider
                    {
                        Radius = 0.01f,
                        Height = 0.34f,
                        Axis = CapsuleAxis.Z,
                        Center = new Vector3(0, 0, 0.17f),
                    },
                    source,
                    new ShaftedProjectile
                    {
                        m_Mask = Physics.DefaultRaycastLayers,
                        m_MaxDistance = 1.4f,
                        m_MaxDamage = 90f,
                        m_MaxDamageSpeed = 70f,
                        m_ImpactForce = 6f,
                        m_PenetrationOffset = -0.12f,
                        m_AllowSticking = true,
                        m_PlayTwangAnimation = true,
                        m_RandomRotation = new Vector2(3f, 3f),
                        m_AudioSource = source,
                        m_TwangSettings = new ShaftedProjectile.TwangSettings
                        {
                            MovementPivot = new Vector3(0f, 0f, 0.3f),
                            Duration = 1.2f,
                            Range = 6f,
                            Audio = ExampleSounds.Player("shot/crossbow", 0.35f, 0.2f),
                        },
                    }
                );
                return root;
            }
        );

    /// <summary>Two finishes of a gun's body, which U switches between.</summary>
    static void Skins(
        SceneObject root,
        (string Name, string Key) first,
        (string Name, string Key) second,
        Func<Models.MeshBuilder> build
    )
    {
        // The root must already carry a Gun, so this is called only after Build.
        var gun = root.GetComponent<Gun>()!;
        // A gun without a first-person model or its settings gets no skins and keeps its one look.
        if (gun.m_GeneralInfo.EquipmentModel?.m_FPModelSettings is not { } settings)
            return;
        settings.SkinIDProperty = ExampleItems.SkinProperty;
        // The first finish reuses the mesh already on the model, while the second is fetched by
        // its key, with build to make it. Both share one material, so the difference in colour
        // comes from the meshes.
        settings.Skins =
        [
            new EquipmentSkin(
                first.Name,
                gun.m_GeneralInfo.EquipmentModel.m_EquipmentModel?.Mesh,
                [GunRig.Material]
            ),
            new EquipmentSkin(
                second.Name,
                Models.Props.Shared(second.Key, build),
                [GunRig.Material]
            ),
        ];
    }

    /// <summary>A hitscan gun from its spec, with its own shot sound; the settings are returned for the caller to finish.</summary>
    static SceneObject Build(
        Transform rig,
        SoundCatalogue sounds,
        GunSpec spec,
        string shot,
        out GunInfo settings
    )
    {
        var root = GunEquipment.Build(rig, sounds, spec);
        var gun = root.GetComponent<Gun>()!;
        // This is the gun's own settings object, not a copy, so what the caller changes afterwards
        // takes effect on this gun. The cast holds because GunEquipment.Build gives the gun a
        // GunInfo.
        settings = (GunInfo)gun.m_GeneralInfo.EquipmentInfo!;
        settings.Shooting.ShootAudio = ExampleSounds.Player(shot, spec.ShotVolume, 0.04f);
        return root;
    }
}

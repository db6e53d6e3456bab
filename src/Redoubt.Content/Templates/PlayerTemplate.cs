using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Sounds;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Content.Templates;

/// <summary>
/// The first-person player, whole: the hub with its inventory, vitals, controls and movement on
/// a capsule, the view with its look, field of view, height and motion, and the first-person rig
/// holding empty hands, every gun, the flare gun, the grenade and the syringe. The feet are at
/// the object's origin.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The view's height above the feet while standing.</summary>
    public const float EyeHeight = 1.6f;

    public const string Holster = "Holster";
    public const string Backpack = "Backpack";
    public const string HealsPouch = "Heals Pouch";

    /// <summary>Guns in slots 0 to 5, one frag grenade a slot after them.</summary>
    public const int HolsterSlots = 16;

    /// <summary>
    /// Rounds carried, a stock the display counts down: a steady hand fires under 600 in the
    /// longest level, so a wasteful one still finishes it.
    /// </summary>
    public const int ReserveRounds = 1800;

    /// <summary>The largest magazine of any gun, which the ammunition display must cover.</summary>
    public const int LargestMagazine = 60;

    /// <summary>Syringes the pouch holds, more than a player can own.</summary>
    public const int HealsPouchSlots = 10;

    /// <summary>"Holster" slot of the first frag grenade, after the five guns and the flare gun.</summary>
    public const int FirstFragSlot = 6;

    /// <summary>Flares carried for the flare gun.</summary>
    public const int ReserveFlares = 20;

    /// <summary>Syringes in the pouch: at least as many as the player can own, the loadout counting the uses.</summary>
    public const int PouchSyringes = 10;

    /// <summary>The guns in shop order, one a "Holster" slot from slot 0, with the flare gun after them.</summary>
    public static readonly GunSpec[] Guns =
    [
        CarbineEquipment.Spec,
        BurstRifleEquipment.Spec,
        MarksmanRifleEquipment.Spec,
        AssaultRifleEquipment.Spec,
        LightMachineGunEquipment.Spec,
    ];

    public static readonly Template Template = new("Player", () => Build(Vector3.Zero));

    /// <summary>
    /// The player standing with its feet at a point: every gun in its "Holster" slot, frag grenades
    /// in the slots after them, rounds and flares in the backpack and syringes in their pouch.
    /// Which gun is drawn, and how many grenades and syringes are used, the level's loadout reads
    /// from the player's profile.
    /// </summary>
    public static SceneObject Build(Vector3 feet)
    {
        var sounds = SoundCatalogue.Of(Application.Current);
        var controller = new CharacterController
        {
            Radius = 0.35f,
            Height = 1.8f,
            Center = new Vector3(0f, 0.9f, 0f),
            SlopeLimit = 50f,
            StepOffset = 0.4f,
        };
        var camera = new Camera
        {
            FieldOfView = 60f,
            NearClip = 0.05f,
            FarClip = 1600f,
        };
        var motion = new CameraPhysicsHandler
        {
            m_SpringController = new SpringControlInfo
            {
                SpringLerpSpeed = 25f,
                SpringForceMultiplier = 1f,
            },
            m_CameraPhysicsPreset = CameraMotion(),
        };
        var view = new SceneObject("Camera") { Tag = "MainCamera" }.With(
            camera,
            new AudioListener(),
            motion
        );
        var look = new SceneObject("Look");
        look.Add(view);
        var height = new SceneObject("Height").With(
            new RootHeightHandler
            {
                m_CrouchState = new HeightChangeState
                {
                    CameraOffset = -0.7f,
                    Easing = new EasingOptions { Duration = 0.3f },
                },
                m_ProneState = new HeightChangeState
                {
                    CameraOffset = -1.2f,
                    Easing = new EasingOptions { Duration = 0.5f },
                },
            }
        );
        height.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        height.Add(look);

        var handler = Rig(view, sounds);

        var headBody = new Rigidbody { Mass = 4f };
        var head = new SceneObject("Head").With(headBody, new SphereCollider { Radius = 0.15f });
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        head.SetActive(false);

        var player = new SceneObject("Player") { Tag = "Player" };
        var cameraRig = new PlayerCamera
        {
            m_LookRoot = look.Transform,
            m_PlayerRoot = player.Transform,
            m_WorldCamera = camera,
            m_CameraPhysicsHandler = motion,
            // The look follows the mouse without lag.
            m_SmoothSteps = 1,
            // The rig is modelled at full size under the view.
            m_EquipmentWorldScale = 1f,
        };
        look.AddComponent(cameraRig);
        var input = new PlayerInput_PC();
        var movement = new PlayerMovement
        {
            m_Controller = controller,
            // The code's defaults (a metre a frame; four and a half times the walk) play badly.
            m_CoreMovement = new CoreMovementModule { AntiBumpFactor = 0.2f },
            m_CrouchState = new LowerHeightStateModule
            {
                SpeedMultiplier = 0.55f,
                ControllerHeight = 1.2f,
            },
            m_ProneState = new LowerHeightStateModule
            {
                SpeedMultiplier = 0.3f,
                ControllerHeight = 0.8f,
                TransitionDuration = 0.5f,
            },
        };
        var inventory = Inventory();
        var equipment = new PlayerEquipmentController { m_EquipmentHandlers = [handler] };
        player.With(
            new Player { m_PlayerCamera = cameraRig, m_Inventory = inventory },
            controller,
            movement,
            new PlayerVitals(),
            input,
            inventory,
            StartupItems(),
            equipment,
            new EntityDamageDealer(),
            new HealsManager { m_HealsContainerName = HealsPouch },
            new PlayerDeath
            {
                m_Head = headBody,
                m_BehavioursToDisable = [input, movement, cameraRig],
                m_CollidersToDisable = [controller],
            },
            new CameraFOVHandler
            {
                m_IdleCameraFOV = Fov(90f, 150f),
                m_RunCameraFOV = Fov(96f, 40f),
                m_CrouchCameraFOV = Fov(86f, 60f),
                m_ProneCameraFOV = Fov(84f, 60f),
                m_AimCameraFOV = Fov(62f, 150f),
            }
        );
        var audio = Audio(sounds);
        player.AddComponent(audio.m_AudioSource!);
        player.AddComponent(audio);
        player.Add(height);
        player.Add(head);
        player.Transform.LocalPosition = feet;
        return player;
    }

    /// <summary>The player's own sounds: steps on the surface underfoot, breath, cries and a muffled ear after a blast.</summary>
    static PlayerAudio Audio(SoundCatalogue sounds)
    {
        var source = new AudioSource { Output = Application.Current.Audio.Player };
        SoundPlayer Of(string name, float low, float high) =>
            new() { m_Clips = [.. sounds[name]], m_VolumeRange = (low, high) };
        var audio = new PlayerAudio
        {
            m_AudioSource = source,
            m_PlayerMovementAudio =
            {
                JumpAudio = Of("footstep/sand", 0.5f, 0.6f),
                CrouchAudio = Of("footstep/sand", 0.3f, 0.4f),
                ProneAudio = Of("footstep/sand", 0.4f, 0.5f),
                StandUpAudio = Of("footstep/sand", 0.3f, 0.4f),
            },
            m_PlayerVitalsAudio =
            {
                HurtAudio = Of("player/hurt", 0.7f, 0.85f),
                TimeBetweenScreams = 1.2f,
                FallDamageAudio = Of("player/hurt", 0.8f, 0.9f),
                EarRingVolumeDecrease = 0.8f,
                EarRingVolumeGainSpeed = 0.35f,
                DeathAudio = Of("player/hurt", 0.9f, 1f),
                BreathingHeavyAudio = Of("player/breath", 0.6f, 0.7f),
                BreathingHeavyDuration = 4f,
            },
            m_PlayerFootsteps =
            {
                RaycastDistance = 0.4f,
                FallImpactThreeshold = 6f,
                WalkVolume = 0.45f,
                CrouchVolume = 0.25f,
                ProneVolume = 0.2f,
                RunVolume = 0.75f,
            },
        };
        return audio;
    }

    /// <summary>The first-person rig under the view: empty hands first, then every gun, the flare gun, the grenade and the syringe.</summary>
    static EquipmentHandler Rig(SceneObject view, SoundCatalogue sounds)
    {
        var handler = new EquipmentHandler
        {
            m_ItemUseTransform = view.Transform,
            // Standing still is 1; aimed shots go exactly where the sights are.
            m_UseRaySpread = new UseRaySpread(
                JumpSpreadMod: 3f,
                RunSpreadMod: 2.2f,
                CrouchSpreadMod: 0.8f,
                ProneSpreadMod: 0.6f,
                WalkSpreadMod: 1.4f,
                AimSpreadMod: 0f
            ),
        };
        var arms = new FPArmsHandler { m_EquipmentHandler = handler };
        var rig = new SceneObject("Equipment").With(
            handler,
            new EquipmentPhysicsHandler
            {
                m_SpringController = new SpringControlInfo
                {
                    SpringLerpSpeed = 25f,
                    SpringForceMultiplier = 1f,
                },
            },
            arms
        );
        rig.Transform.SetParent(view.Transform, keepWorld: false);
        var hands = CarbineRig.BuildHands(rig.Transform);
        arms.m_LeftArm = hands
            .Transform.Find(CarbineRig.HandL)
            ?.Object.GetComponent<MeshRenderer>();
        arms.m_RightArm = hands
            .Transform.Find(CarbineRig.HandR)
            ?.Object.GetComponent<MeshRenderer>();
        hands.AddComponent(
            new Unarmed
            {
                m_GeneralInfo = new EquipmentItem.GeneralInfo
                {
                    EquipmentInfo = Fists(),
                    Animator = hands.GetComponent<Animator>(),
                    EquipmentModel = new EquipmentModelHandler
                    {
                        m_EquipmentModel = arms.m_RightArm,
                        m_FPModelSettings = new EquipmentModelInfo
                        {
                            TargetFOV = CarbineRig.FieldOfView,
                        },
                    },
                },
            }
        );
        foreach (var gun in Guns)
            GunEquipment.Build(rig.Transform, sounds, gun);
        FlareGunEquipment.Build(rig.Transform, sounds);
        FragGrenadeEquipment.Build(rig.Transform, sounds);
        SyringeEquipment.Build(rig.Transform, sounds);
        return handler;
    }

    /// <summary>A short jab that reaches an arm's length.</summary>
    static UnarmedInfo Fists() =>
        new()
        {
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.3f },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            MeleeSettings = new MeleeWeaponInfo.MeleeSettingsInfo
            {
                HitMask = Physics.DefaultRaycastLayers,
                MaxHitDistance = 1.6f,
                Swings =
                [
                    new MeleeWeaponInfo.SwingData
                    {
                        SwingName = "Jab",
                        Cooldown = 0.55f,
                        CastDelay = 0.12f,
                        HitDamage = 20f,
                        HitImpact = 20f,
                    },
                ],
            },
        };

    /// <summary>Guns and grenades in the holster, rounds in the backpack, syringes in their pouch.</summary>
    static Inventory Inventory() =>
        new()
        {
            m_InitialContainers =
            [
                new ContainerGenerator
                {
                    m_Name = Holster,
                    m_Flag = ItemContainerFlags.Holster,
                    m_Size = HolsterSlots,
                    m_ValidCategories = ["Guns", "Throwables"],
                },
                new ContainerGenerator
                {
                    m_Name = Backpack,
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 4,
                    m_ValidCategories = ["Ammunition"],
                },
                new ContainerGenerator
                {
                    m_Name = HealsPouch,
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = HealsPouchSlots,
                    m_ValidCategories = ["Medical"],
                },
            ],
        };

    static StartupInventory StartupItems() =>
        new()
        {
            m_ItemContainersStartupItems =
            [
                new StartupInventory.ItemContainerStartupItems
                {
                    Name = Holster,
                    // Slots fill in order: the guns, the flare gun, then a grenade a slot.
                    StartupItems =
                    [
                        .. Guns.Select(g => Exactly(g.Item, 1)),
                        Exactly(ItemCatalogue.FlareGun, 1),
                        Exactly(ItemCatalogue.FragGrenade, HolsterSlots - FirstFragSlot),
                    ],
                },
                new StartupInventory.ItemContainerStartupItems
                {
                    Name = Backpack,
                    StartupItems =
                    [
                        Exactly(ItemCatalogue.RifleRounds, ReserveRounds),
                        Exactly(ItemCatalogue.Flares, ReserveFlares),
                    ],
                },
                new StartupInventory.ItemContainerStartupItems
                {
                    Name = HealsPouch,
                    StartupItems = [Exactly(ItemCatalogue.Syringe, PouchSyringes)],
                },
            ],
        };

    static ItemGenerator Exactly(string name, int count) =>
        new()
        {
            GenerateMethod = ItemGenerator.Method.Specific,
            Name = name,
            CountRange = (count, count),
        };

    static FOVCameraState Fov(float degrees, float speed) =>
        new() { TargetFOV = degrees, FOVSetSpeed = speed };

    /// <summary>A light bob while walking, a heavier one running, kicks on jumps and landings.</summary>
    static CameraPhysicsPreset CameraMotion() =>
        new()
        {
            Jump = new JumpModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -1.5f, 0f), 4),
                RotationForce = new SpringForce(new Vector3(6f, 0f, 0f), 4),
            },
            FallImpact = new FallImpactForces
            {
                FallImpactRange = new Vector2(3f, 15f),
                PosForce = new SpringForce(new Vector3(0f, -0.08f, 0f), 3),
                RotForce = new SpringForce(new Vector3(4f, 0f, 0f), 3),
            },
            GetHitForce = new SimpleSpringForce(0.05f, 2f, 2),
            AimState = new SimpleCameraMotionState
            {
                Bob = new BobModule
                {
                    BobSpeed = 1.2f,
                    PositionAmplitude = new Vector3(0.3f, 0.4f, 0f),
                    RotationAmplitude = new Vector3(0.6f, 0.4f, 0f),
                },
                Noise = new NoiseModule { Enabled = false },
            },
            WalkState = new CameraMotionState
            {
                Bob = new BobModule
                {
                    PositionAmplitude = new Vector3(2f, 3f, 0f),
                    RotationAmplitude = new Vector3(4f, 2f, 1f),
                },
                StepForce = new StepForceModule
                {
                    PositionForce = new SpringForce(new Vector3(0f, -6f, 0f), 2),
                    RotationForce = new SpringForce(new Vector3(0.3f, 0f, 0f), 2),
                },
            },
            RunState = new CameraMotionState
            {
                Bob = new BobModule
                {
                    PositionAmplitude = new Vector3(4f, 6f, 0f),
                    RotationAmplitude = new Vector3(8f, 4f, 2f),
                },
                StepForce = new StepForceModule
                {
                    PositionForce = new SpringForce(new Vector3(0f, -12f, 0f), 2),
                    RotationForce = new SpringForce(new Vector3(0.6f, 0f, 0f), 2),
                },
            },
        };
}

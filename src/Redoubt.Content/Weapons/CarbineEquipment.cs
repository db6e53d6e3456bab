using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The carbine as the player holds it: its gun settings, its shot effects, how the view model
/// moves, and the item object that carries them on the first-person rig.
/// </summary>
public static class CarbineEquipment
{
    public const int MagazineSize = 30;
    public const int RoundsPerMinute = 600;

    /// <summary>Damage of a round up close: three or four to a soldier at the field's ranges, one to the head.</summary>
    public const float Damage = 35f;

    /// <summary>Metres at which a round does nothing more; damage halves at 0.8 of this.</summary>
    public const float Range = 300f;

    /// <summary>Seconds of the reload, as long as its clip.</summary>
    public const float ReloadSeconds = 2.3f;

    /// <summary>Where the view model turns about, in the rig's space: the firing hand at the hip.</summary>
    static readonly Vector3 PivotPoint = new(0.12f, -0.2f, 0.26f);

    /// <summary>The port on the right of the receiver, the magazine well and the muzzle's light, in the gun's space.</summary>
    static readonly Vector3 EjectionPort = new(0.03f, 0.008f, 0.06f);
    static readonly Vector3 MagazineDrop = new(0f, -0.12f, 0.1f);
    static readonly Vector3 MuzzleLight = new(0f, 0.02f, CarbineModel.MuzzleZ + 0.05f);

    static SoundPlayer Sound(
        SoundCatalogue sounds,
        string name,
        float volume,
        float pitch = 0.05f
    ) =>
        new()
        {
            m_Clips = [.. sounds[name]],
            m_VolumeRange = (volume * 0.9f, volume),
            m_PitchRange = (1f - pitch, 1f + pitch),
        };

    static DelayedSound At(float delay, SoundPlayer sound) =>
        new() { Delay = delay, Sound = sound };

    static DelayedCameraForce Kick(float delay, Vector3 degrees, int steps) =>
        new() { Delay = delay, Force = new SpringForce(degrees, steps) };

    /// <summary>Fully automatic or single shots, 30 rounds, 600 a minute, the kick in the view, not in the aim.</summary>
    public static GunInfo Settings(SoundCatalogue sounds) =>
        new()
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                CrosshairID = 1,
                MovementSpeedMod = 1f,
            },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule
            {
                Duration = 0.45f,
                Audio = [At(0.12f, Sound(sounds, "reload/bolt", 0.35f))],
                CameraForces = [Kick(0f, new Vector3(1.5f, 0.4f, 0f), 3)],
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
                MagazineSize = MagazineSize,
                Modes =
                    ProjectileWeaponInfo.FireMode.SemiAuto | ProjectileWeaponInfo.FireMode.FullAuto,
                RoundsPerMinute = RoundsPerMinute,
                FireDuration = 0.12f,
                ShootAudio = Sound(sounds, "shot/carbine", 1f, 0.04f),
                DryShootAudio = Sound(sounds, "dry-fire", 0.8f),
                FireModeChangeAudio = At(0f, Sound(sounds, "dry-fire", 0.5f, 0.15f)),
                // The muzzle climbs a little and wanders; the camera springs it back between shots.
                HandlingCamForces =
                [
                    Kick(0f, new Vector3(-0.45f, 0.12f, 0.25f), 2),
                    Kick(0.03f, new Vector3(0.1f, -0.16f, -0.15f), 2),
                ],
            },
            Reloading = new ProjectileWeaponInfo.ReloadingInfo
            {
                ReloadDuration = ReloadSeconds,
                ReloadSounds =
                [
                    At(0.5f, Sound(sounds, "reload/magazine-out", 0.8f)),
                    At(1.5f, Sound(sounds, "reload/magazine-in", 0.9f)),
                    At(1.88f, Sound(sounds, "reload/bolt", 0.9f)),
                ],
                ReloadLoopCamForces =
                [
                    Kick(0.25f, new Vector3(0.6f, 0f, 1.2f), 6),
                    Kick(1.5f, new Vector3(-1.2f, 0f, -0.5f), 2),
                    Kick(1.88f, new Vector3(0.9f, -0.4f, 0f), 2),
                    Kick(2.1f, new Vector3(-0.5f, 0f, -0.7f), 6),
                ],
            },
            Projectile = new GunSettings.Shooting
            {
                // Casings and magazines lie on the debris layer, which the rays pass through.
                RayMask = Physics.DefaultRaycastLayers,
                RaySpread = 1.2f,
                SpreadOverTime = AnimationCurve.Linear((0f, 0.6f), (1f, 1.4f)),
                RayImpact = new GunSettings.HitscanImpact
                {
                    m_MaxDamage = Damage,
                    m_MaxImpulse = 8f,
                    m_MaxDistance = Range,
                },
            },
        };

    /// <summary>A flash and its light at the muzzle, a tracer on every shot, brass out of the right, the magazine dropped when it ran dry.</summary>
    public static ProjectileWeaponVFXInfo Effects() =>
        new()
        {
            ParticleEffects = new ProjectileWeaponVFXInfo.ParticleEffectsInfo
            {
                MuzzleFlashPrefab = WeaponEffects.MuzzleFlash,
                MuzzleFlashOffset = new Vector3(0, 0, 0.004f),
                MuzzleFlashRandomScale = new Vector2(0.55f, 0.95f),
                MuzzleFlashRandomRot = new Vector3(0, 0, 45f),
                TracerPrefab = WeaponEffects.Tracer,
            },
            CasingEjection = new ProjectileWeaponVFXInfo.CasingEjectionInfo
            {
                CasingPrefab = WeaponEffects.Casing,
                SpawnDelay = 0.02f,
                CasingScale = 0.8f,
                Spin = 30f,
                // Aimed, the port sits by the cheek: the brass starts a hand further out.
                AimSpawnOffset = new Vector3(0.06f, -0.02f, 0.1f),
                SpawnVelocity = new Vector3(3.2f, 1.8f, -0.2f),
            },
            MagazineEjection = new ProjectileWeaponVFXInfo.MagazineEjectionInfo
            {
                MagazinePrefab = WeaponEffects.Magazine,
                SpawnDelay = 0.75f,
                MagazineVelocity = new Vector3(6f, -10f, 4f),
                MagazineAngularVelocity = new Vector3(0.3f, 0f, 0.2f),
            },
        };

    /// <summary>
    /// The view model's motion: a settled hip pose, a bob locked to the steps, sway from looking
    /// and strafing, the gun swung down and across while running, and a still aim.
    /// </summary>
    public static EquipmentPhysicsInfo Motion() =>
        new()
        {
            Sway = new SwayModule
            {
                MaxLookInput = 4f,
                AimMultiplier = 0.25f,
                LookPositionSway = new Vector3(0.04f, 0.04f, 0.01f),
                LookRotationSway = new Vector3(1.4f, 1.6f, 1.2f),
                StrafePositionSway = new Vector3(10f, 4f, 8f),
                StrafeRotationSway = new Vector3(6f, 10f, 22f),
                FallSway = new Vector3(6f, 0f, 0f),
            },
            Jump = new StepForceModule
            {
                PositionForce = new SpringForce(new Vector3(0f, 0.9f, 0f), 4),
                RotationForce = new SpringForce(new Vector3(20f, 0f, 0f), 4),
            },
            FallImpact = new StepForceModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -6f, 0f), 3),
                RotationForce = new SpringForce(new Vector3(0.25f, 0f, 0f), 3),
            },
            WalkStepForce = new StepForceModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -14f, 0f), 2),
                RotationForce = new SpringForce(new Vector3(0.25f, 0f, 0.15f), 2),
            },
            CrouchStepForce = new StepForceModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -8f, 0f), 2),
                RotationForce = new SpringForce(new Vector3(0.15f, 0f, 0.1f), 2),
            },
            RunStepForce = new StepForceModule
            {
                PositionForce = new SpringForce(new Vector3(0f, -24f, 0f), 2),
                RotationForce = new SpringForce(new Vector3(0.5f, 0f, 0.3f), 2),
            },
            IdleState = State(
                bob: Vector3.Zero,
                turn: Vector3.Zero,
                noise: new Vector3(1.5f, 1.5f, 0f),
                noiseTurn: new Vector3(1.2f, 1.2f, 0.6f)
            ),
            WalkState = State(
                bob: new Vector3(90f, 140f, 0f),
                turn: new Vector3(120f, 110f, 90f),
                noise: new Vector3(1f, 1f, 0f),
                noiseTurn: new Vector3(0.8f, 0.8f, 0.4f)
            ),
            RunState = Run(),
            AimState = Aimed(),
            CrouchState = State(
                bob: new Vector3(60f, 90f, 0f),
                turn: new Vector3(80f, 70f, 60f),
                noise: new Vector3(1f, 1f, 0f),
                noiseTurn: new Vector3(0.8f, 0.8f, 0.4f),
                offset: new Vector3(-4f, 6f, 0f),
                offsetTurn: new Vector3(0f, 0f, -15f)
            ),
            ProneState = State(
                bob: new Vector3(40f, 40f, 0f),
                turn: new Vector3(60f, 50f, 40f),
                noise: new Vector3(0.6f, 0.6f, 0f),
                noiseTurn: new Vector3(0.5f, 0.5f, 0.3f),
                offset: new Vector3(0f, 8f, -6f),
                offsetTurn: new Vector3(-6f, 0f, -8f)
            ),
        };

    static EquipmentMotionState State(
        Vector3 bob,
        Vector3 turn,
        Vector3 noise,
        Vector3 noiseTurn,
        Vector3 offset = default,
        Vector3 offsetTurn = default
    ) =>
        new()
        {
            Offset = new OffsetModule { PositionOffset = offset, RotationOffset = offsetTurn },
            Bob = new BobModule { PositionAmplitude = bob, RotationAmplitude = turn },
            Noise = new NoiseModule
            {
                MaxJitter = 1f,
                NoiseSpeed = 0.8f,
                PosNoiseAmplitude = noise,
                RotNoiseAmplitude = noiseTurn,
            },
        };

    /// <summary>Swung down and across the chest, bouncing hard with the stride.</summary>
    static EquipmentMotionState Run()
    {
        var s = State(
            bob: new Vector3(180f, 260f, 0f),
            turn: new Vector3(300f, 260f, 200f),
            noise: new Vector3(1f, 1f, 0f),
            noiseTurn: new Vector3(1f, 1f, 0.5f),
            offset: new Vector3(-40f, -30f, -25f),
            offsetTurn: new Vector3(60f, -110f, 45f)
        );
        s.EnterForce = new SpringForce(new Vector3(4f, -6f, 3f), 4);
        s.ExitForce = new SpringForce(new Vector3(-3f, 4f, -2f), 4);
        return s;
    }

    /// <summary>No offset, bob or drift, so that the sights stay on the line of the shot; stiffer springs.</summary>
    static EquipmentMotionState Aimed()
    {
        var s = State(
            bob: new Vector3(8f, 12f, 0f),
            turn: new Vector3(10f, 10f, 6f),
            noise: Vector3.Zero,
            noiseTurn: Vector3.Zero
        );
        s.Noise.Enabled = false;
        s.SpringSettings = new SpringSettings(
            new Spring.Data(new Vector3(0.16f), new Vector3(0.32f)),
            new Spring.Data(new Vector3(0.16f), new Vector3(0.32f))
        );
        s.EnterForce = new SpringForce(new Vector3(-2f, 0f, 0f), 3);
        return s;
    }

    /// <summary>
    /// Builds the carbine's item object under the rig: the model and its animator, the gun, its
    /// effects with the muzzle, port, well and light they start from, and its motion settings.
    /// </summary>
    public static SceneObject Build(Transform rig, SoundCatalogue sounds)
    {
        var root = CarbineRig.Build(rig);
        var animator = root.GetComponent<Animator>()!;
        var gun = root.Transform.Find(CarbineRig.Gun)!.Object;
        _ = new SceneObject("CasingEjection", gun, EjectionPort);
        _ = new SceneObject("MagazineEjection", gun, MagazineDrop);
        _ = new SceneObject("Light", gun, MuzzleLight).With(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFC46B"),
                Intensity = 0f,
                Range = 7f,
            },
            new LightEffect
            {
                m_Intensity = 3.5f,
                m_Range = 7f,
                m_Color = Color.Hex("#FFC46B"),
                m_FadeInTime = 0f,
                m_FadeOutTime = 0.05f,
                m_Pulse = new LightEffect.PulseSettings
                {
                    Enabled = true,
                    Mode = LightEffect.PlayMode.Once,
                    Duration = 0.03f,
                    Color = Color.Hex("#FFE6B0"),
                    IntensityAmplitude = 0.5f,
                    ColorWeight = 0.5f,
                },
            }
        );
        var pivot = new SceneObject("Pivot Point", root, PivotPoint);
        var weapon = new Gun
        {
            m_GeneralInfo = new EquipmentItem.GeneralInfo
            {
                CorrespondingItem = ItemCatalogue.Carbine,
                EquipmentInfo = Settings(sounds),
                Animator = animator,
                EquipmentPhysicsInfo = Motion(),
                PhysicsPivot = pivot.Transform,
                EquipmentModel = new EquipmentModelHandler
                {
                    m_EquipmentModel = gun.GetComponent<MeshRenderer>(),
                    m_FPModelSettings = new EquipmentModelInfo
                    {
                        TargetFOV = CarbineRig.FieldOfView,
                    },
                },
            },
            // The carbine's clips follow aiming through a bool and put the gun away on a trigger.
            m_GeneralEvents = new EquipmentItem.GeneralEvents
            {
                OnAim = aiming => animator.SetBool(CarbineClips.Aiming, aiming),
                OnEquipped = equipped =>
                {
                    if (!equipped)
                        animator.SetTrigger(CarbineClips.Holster);
                },
            },
        };
        var effects = new ProjectileWeaponVFX { m_VFXInfo = Effects() };
        root.With(
            weapon,
            effects,
            new EquipmentAnimationHandler
            {
                m_EquipmentClips = new AnimationOverrideClips
                {
                    m_Controller = CarbineClips.Controller,
                },
            }
        );
        effects.TryAutoFillObjectReferences();
        return root;
    }
}

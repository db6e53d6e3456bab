using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The hitscan guns as the player holds them, built from their <see cref="GunSpec"/>: the gun
/// settings, the shot effects, how the view model moves, and the item object on the rig.
/// </summary>
public static class GunEquipment
{
    /// <summary>The port on the right of the receiver and the magazine's drop, in the gun's space.</summary>
    static readonly Vector3 EjectionPort = new(0.03f, 0.008f, 0.06f);
    static readonly Vector3 MagazineDrop = new(0f, -0.12f, 0.1f);

    public static SoundPlayer Sound(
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

    public static DelayedSound At(float delay, SoundPlayer sound) =>
        new() { Delay = delay, Sound = sound };

    public static DelayedCameraForce Kick(float delay, Vector3 degrees, int steps) =>
        new() { Delay = delay, Force = new SpringForce(degrees, steps) };

    /// <summary>The gun's settings: the kick in the view, not in the aim.</summary>
    public static GunInfo Settings(GunSpec spec, SoundCatalogue sounds)
    {
        var pace = spec.Held.ReloadPace;
        return new()
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                CrosshairID = 1,
                MovementSpeedMod = spec.MovementSpeed,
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
                AimMovementSpeedMod = spec.AimMovementSpeed,
            },
            Shooting = new ProjectileWeaponInfo.ShootingInfo
            {
                MagazineSize = spec.MagazineSize,
                Modes = spec.Modes,
                RoundsPerMinute = spec.RoundsPerMinute,
                FireDuration = spec.FireDuration,
                BurstLength = spec.BurstLength,
                BurstDuration = spec.BurstDuration,
                BurstPause = spec.BurstPause,
                ShootAudio = Sound(sounds, spec.ShotSound, spec.ShotVolume, 0.04f),
                DryShootAudio = Sound(sounds, "dry-fire", 0.8f),
                FireModeChangeAudio = At(0f, Sound(sounds, "dry-fire", 0.5f, 0.15f)),
                // The muzzle climbs a little and wanders; the camera springs it back between shots.
                HandlingCamForces =
                [
                    Kick(0f, spec.Kick, 2),
                    Kick(0.03f, new Vector3(-0.22f, -1.33f, -0.6f) * spec.Kick, 2),
                ],
            },
            Reloading = new ProjectileWeaponInfo.ReloadingInfo
            {
                ReloadDuration = spec.ReloadSeconds,
                ReloadSounds =
                [
                    At(0.5f * pace, Sound(sounds, "reload/magazine-out", 0.8f)),
                    At(1.5f * pace, Sound(sounds, "reload/magazine-in", 0.9f)),
                    At(1.88f * pace, Sound(sounds, spec.ChargeSound, 0.9f)),
                ],
                ReloadLoopCamForces =
                [
                    Kick(0.25f * pace, new Vector3(0.6f, 0f, 1.2f), 6),
                    Kick(1.5f * pace, new Vector3(-1.2f, 0f, -0.5f), 2),
                    Kick(1.88f * pace, new Vector3(0.9f, -0.4f, 0f), 2),
                    Kick(2.1f * pace, new Vector3(-0.5f, 0f, -0.7f), 6),
                ],
            },
            Projectile = new GunSettings.Shooting
            {
                // Casings and magazines lie on the debris layer, which the rays pass through.
                RayMask = Physics.DefaultRaycastLayers,
                RaySpread = spec.Spread,
                SpreadOverTime = AnimationCurve.Linear(
                    (0f, spec.SpreadGrowth.Start),
                    (1f, spec.SpreadGrowth.End)
                ),
                RayImpact = new GunSettings.HitscanImpact
                {
                    m_MaxDamage = spec.Damage,
                    m_MaxImpulse = spec.Impulse,
                    m_MaxDistance = spec.Range,
                },
            },
        };
    }

    /// <summary>A flash and its light at the muzzle, a tracer on every shot, brass out of the right, the magazine dropped when it ran dry.</summary>
    public static ProjectileWeaponVFXInfo Effects(float casingScale = 0.8f) =>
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
                CasingScale = casingScale,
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
    /// and strafing, the gun swung down and across while running, and a still aim. A heavier gun
    /// (<paramref name="heft"/> over 1) swings further as the view turns and the player strafes.
    /// </summary>
    public static EquipmentPhysicsInfo Motion(float heft = 1f) =>
        new()
        {
            Sway = new SwayModule
            {
                MaxLookInput = 4f,
                AimMultiplier = 0.25f,
                LookPositionSway = new Vector3(0.04f, 0.04f, 0.01f) * heft,
                LookRotationSway = new Vector3(1.4f, 1.6f, 1.2f) * heft,
                StrafePositionSway = new Vector3(10f, 4f, 8f) * heft,
                StrafeRotationSway = new Vector3(6f, 10f, 22f) * heft,
                FallSway = new Vector3(6f, 0f, 0f) * heft,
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

    /// <summary>A muzzle light that flares for one shot, warm like the flash.</summary>
    public static SceneObject MuzzleLight(SceneObject gun, Vector3 at) =>
        new SceneObject("Light", gun, at).With(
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

    /// <summary>
    /// Builds a gun's item object under the rig: the model and its animator, the gun, its
    /// effects with the muzzle, port, well and light they start from, and its motion settings.
    /// </summary>
    public static SceneObject Build(Transform rig, SoundCatalogue sounds, GunSpec spec)
    {
        var root = GunRig.Build(rig, spec.Held);
        var animator = root.GetComponent<Animator>()!;
        var gun = root.Transform.Find(GunRig.Gun)!.Object;
        _ = new SceneObject("CasingEjection", gun, EjectionPort);
        _ = new SceneObject("MagazineEjection", gun, MagazineDrop);
        MuzzleLight(gun, new Vector3(0f, 0.02f, spec.Held.MuzzleZ + 0.05f));
        var weapon = new Gun
        {
            m_GeneralInfo = Item(
                root,
                spec.Item,
                Settings(spec, sounds),
                Motion(spec.Heft),
                gun.GetComponent<MeshRenderer>()
            ),
            m_GeneralEvents = ClipEvents(animator, aims: true),
        };
        var effects = new ProjectileWeaponVFX { m_VFXInfo = Effects(spec.CasingScale) };
        root.With(weapon, effects, Clips(spec.Held.Clips.Controller));
        effects.TryAutoFillObjectReferences();
        return root;
    }

    /// <summary>The general part of a held item: its inventory item, settings, animator, motion, pivot and model.</summary>
    public static EquipmentItem.GeneralInfo Item(
        SceneObject root,
        string item,
        EquipmentItemInfo settings,
        EquipmentPhysicsInfo motion,
        MeshRenderer? model
    )
    {
        var pivot = new SceneObject("Pivot Point", root, PivotPoint);
        return new EquipmentItem.GeneralInfo
        {
            CorrespondingItem = item,
            EquipmentInfo = settings,
            Animator = root.GetComponent<Animator>(),
            EquipmentPhysicsInfo = motion,
            PhysicsPivot = pivot.Transform,
            EquipmentModel = new EquipmentModelHandler
            {
                m_EquipmentModel = model,
                m_FPModelSettings = new EquipmentModelInfo { TargetFOV = GunRig.FieldOfView },
            },
        };
    }

    /// <summary>The item's own animator controller in place of the arms' clips.</summary>
    public static EquipmentAnimationHandler Clips(AnimatorController controller) =>
        new() { m_EquipmentClips = new AnimationOverrideClips { m_Controller = controller } };

    /// <summary>
    /// The events that drive a held thing's own clips: the holster trigger when it leaves the
    /// hand, the aiming bool while it aims if <paramref name="aims"/>, and a trigger on each use
    /// if one is named.
    /// </summary>
    public static EquipmentItem.GeneralEvents ClipEvents(
        Animator animator,
        bool aims = false,
        string? use = null
    ) =>
        new()
        {
            OnAim = aims ? aiming => animator.SetBool(GunClips.Aiming, aiming) : null,
            OnUse = use is null ? null : () => animator.SetTrigger(use),
            OnEquipped = equipped =>
            {
                if (!equipped)
                    animator.SetTrigger(GunClips.Holster);
            },
        };

    /// <summary>Where the view model turns about, in the rig's space: the firing hand at the hip.</summary>
    static readonly Vector3 PivotPoint = new(0.12f, -0.2f, 0.26f);
}

/*
 * Builds the held flare gun and the two templates behind its shot. Build assembles the weapon on a
 * rig and takes its numbers from Settings, which gives the launcher the Flare template; the flare
 * in turn carries the Fire template in its FlareIgnition. Both templates are made on first read
 * and kept in static fields until Statics resets. Launch speed and fire strength come from the
 * constants at the top, while the reload pace comes from FlareGunModel.Held.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The flare gun: one flare a load, lobbed in a high arc; where it comes down the ground burns
/// for a while and hurts what stands in the flames.
/// </summary>
public static class FlareGunEquipment
{
    public const float EquipSeconds = 0.5f;
    public const float LaunchSpeed = 35f;
    public const float FireSeconds = 8f;
    /// <summary>
    /// Radius of the fire's trigger sphere. The flames' emitter scales with it, 2 × 0.6 = 1.2, so
    /// what is seen and what is touched stay in proportion when this changes.
    /// </summary>
    public const float FireRadius = 2f;
    /// <summary>
    /// Counted per tick, not per second, so the total burn also depends on how often Fire ticks
    /// during FireSeconds.
    /// </summary>
    public const float FireDamagePerTick = 8f;

    static Template? s_Flare;
    static Template? s_Fire;

    /// <summary>
    /// Runs before the first use of a static field, property or method here; reading a constant
    /// alone does not trigger it. Both caches are dropped together because a built flare holds the
    /// Fire template: clearing only one would leave a flare pointing at a fire from before the
    /// reset.
    /// </summary>
    static FlareGunEquipment() =>
        Statics.OnReset(() =>
        {
            s_Flare = null;
            s_Fire = null;
        });

    /// <summary>The flare in flight: a burning star under gravity that lights a fire where it strikes.</summary>
    public static Template Flare => s_Flare ??= Template.FromClosure("Flare", BuildFlare);

    /// <summary>A patch of burning ground, its flames, and the light they throw.</summary>
    public static Template Fire => s_Fire ??= Template.FromClosure("Ground Fire", BuildFire);

    /// <summary>
    /// Reads Fire while putting the flare together, so the fire's template is created here if it
    /// does not exist yet.
    /// </summary>
    static SceneObject BuildFlare()
    {
        var root = FlareModel.Projectile();
        root.Layer = WeaponEffects.DebrisLayer;
        // Held in a variable because the same instance goes both on the object and into
        // FlareIgnition, which must refer to the projectile that actually flies.
        var projectile = new ShaftedProjectile
        {
            m_Mask = Physics.DefaultRaycastLayers,
            m_MaxDistance = 1.2f,
            m_MaxDamage = 20f,
            m_ImpactForce = 4f,
            m_PenetrationOffset = 0f,
        };
        // At 35 units a second the flare covers 0.35 in a hundredth of a second, over four times
        // its collider's 0.08 diameter. Continuous detection keeps it from skipping through thin
        // surfaces between physics steps.
        root.With(
            new Rigidbody { Mass = 0.2f, ContinuousDetection = true },
            new SphereCollider { Radius = 0.04f },
            projectile,
            new FlareIgnition { m_Projectile = projectile, fire = Fire }
        );
        return root;
    }

    static SceneObject BuildFire()
    {
        // The negative gravity modifier makes the flames rise. At 40 particles a second living at
        // most 1 second, about 40 are alive at once, well under the cap of 120; raise the cap too
        // if rate and lifetime grow past it.
        var flames = new ParticleSystem
        {
            Material = new Material("Ground Fire") { Shading = Shading.Additive },
            Loop = true,
            PlayOnAwake = false,
            EmissionRate = 40f,
            MaxParticles = 120,
            Shape = ParticleShape.Sphere,
            ShapeRadius = FireRadius * 0.6f,
            StartLifetime = new FloatRange(0.5f, 1f),
            StartSpeed = new FloatRange(0.3f, 1f),
            StartSize = new FloatRange(0.4f, 0.9f),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(Color.Hex("#FF8A2A"), Color.Hex("#FFD36B")),
            GravityModifier = -0.4f,
            Space = SimulationSpace.World,
            SizeOverLifetime = Curve.Linear(1f, 0.3f),
        };
        var light = new LightEffect
        {
            m_Intensity = 2.5f,
            m_Range = 9f,
            m_Color = Color.Hex("#FF9A40"),
            m_FadeInTime = 0.2f,
            m_FadeOutTime = 1f,
        };
        // Kinematic and without gravity, so the patch stays where it is placed, and a trigger, so
        // bodies pass through it instead of bumping into it. The flames and light effect are
        // created first because Fire needs references to both.
        var root = new SceneObject("Ground Fire") { Layer = WeaponEffects.DebrisLayer }.With(
            new SphereCollider { Radius = FireRadius, IsTrigger = true },
            new Rigidbody { IsKinematic = true, UseGravity = false },
            new Fire
            {
                m_Lifetime = FireSeconds,
                m_DamagePerTick = FireDamagePerTick,
                m_FireParticles = flames,
                m_LightEffect = light,
            }
        );
        new SceneObject("Flames", root, new Vector3(0, 0.3f, 0)).With(flames);
        // The light starts at intensity 0 while LightEffect, on the same object, holds the 2.5 to
        // fade up to, so the fire does not open with a full-strength flash. Colour and range are
        // written on both and need changing together.
        new SceneObject("Light", root, new Vector3(0, 0.6f, 0)).With(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FF9A40"),
                Intensity = 0f,
                Range = 9f,
            },
            light
        );
        return root;
    }

    /// <summary>
    /// The magazine holds a single round, so each shot needs a reload before the next. Reading
    /// Flare for the prefab builds that template on the first call.
    /// </summary>
    public static LauncherInfo Settings(SoundCatalogue sounds)
    {
        // Stretches the reload and its sounds by one factor so they stay in step. At 0.75 the
        // reload lasts 2.3 × 0.75 = 1.725 seconds, with the opening heard at 0.375 and the closing
        // at 1.41.
        var pace = FlareGunModel.Held.ReloadPace;
        return new()
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                CrosshairID = 1,
                MovementSpeedMod = 1f,
            },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule
            {
                Duration = EquipSeconds,
                CameraForces = [GunEquipment.Kick(0f, new Vector3(1.5f, 0.4f, 0f), 3)],
            },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.3f },
            Aiming = new EquipmentItemInfo.AimingInfo
            {
                Enabled = true,
                AimThreshold = 0.2f,
                AimCamHeadbobMod = 0.3f,
                AimMovementSpeedMod = 0.6f,
            },
            Shooting = new ProjectileWeaponInfo.ShootingInfo
            {
                MagazineSize = 1,
                Modes = FireMode.SemiAuto,
                FireDuration = 0.6f,
                ShootAudio = GunEquipment.Sound(sounds, "shot/flare-gun", 1f, 0.04f),
                DryShootAudio = GunEquipment.Sound(sounds, "dry-fire", 0.8f),
                HandlingCamForces = [GunEquipment.Kick(0f, new Vector3(-2.2f, 0.4f, 0.6f), 3)],
            },
            Reloading = new ProjectileWeaponInfo.ReloadingInfo
            {
                ReloadDuration = 2.3f * pace,
                ReloadSounds =
                [
                    GunEquipment.At(
                        0.5f * pace,
                        GunEquipment.Sound(sounds, "reload/flare-open", 0.8f)
                    ),
                    GunEquipment.At(
                        1.88f * pace,
                        GunEquipment.Sound(sounds, "reload/flare-close", 0.9f)
                    ),
                ],
            },
            Launching = new LauncherInfo.LaunchingInfo
            {
                Prefab = Flare,
                SpawnOffset = new Vector3(0.1f, -0.05f, 0.5f),
                LaunchSpeed = LaunchSpeed,
                LaunchDelay = 0.02f,
                LaunchSpread = 1f,
            },
        };
    }

    /// <summary>The flare gun in the right hand under the rig.</summary>
    public static SceneObject Build(Transform rig, SoundCatalogue sounds)
    {
        var root = GunRig.Build(rig, FlareGunModel.Held);
        // The rig must already carry an Animator and a child at GunRig.Gun. The null-forgiving
        // marks check nothing at run time, so a missing gun part fails on the next line.
        var animator = root.GetComponent<Animator>()!;
        var gun = root.Transform.Find(GunRig.Gun)!.Object;
        root.AddComponent(
            new LauncherWeapon
            {
                m_GeneralInfo = GunEquipment.Item(
                    root,
                    ItemCatalogue.FlareGun,
                    Settings(sounds),
                    GunEquipment.Motion(),
                    gun.GetComponent<MeshRenderer>()
                ),
                m_GeneralEvents = GunEquipment.ClipEvents(animator, aims: true),
            }
        );
        // Takes the controller from the same Held gun that the rig was built from, so clips and
        // parts describe one weapon.
        root.AddComponent(GunEquipment.Clips(FlareGunModel.Held.Clips.Controller));
        return root;
    }
}

/*
 * Builds the held frag grenade and the template of the live one it throws. Build puts a
 * ThrowingWeapon on the first-person model with numbers from Settings, and Settings names Thrown
 * as the projectile. Thrown is built on first read, with its fuse on the root and its blast on a
 * child object, then kept until Statics resets. ReleaseSeconds ties hand, projectile and camera to
 * one moment of the throw.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Projectiles;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The frag grenade: in hand quickly, the pin pulled, thrown overarm; it bounces and bursts
/// <see cref="FuseSeconds"/> after leaving the hand, hurting everything in its radius.
/// </summary>
public static class FragGrenadeEquipment
{
    /// <summary>Seconds from taking it out to it being ready: well inside the loadout's wait before the throw.</summary>
    public const float EquipSeconds = 0.45f;

    /// <summary>Seconds from the use to the grenade leaving the hand, as the throw clip lets go.</summary>
    public const float ReleaseSeconds = GrenadeClips.ReleaseTime;

    /// <summary>
    /// At ThrowSpeed this gives about 16 × 1.5 = 24 units of travel, ignoring drag, gravity and
    /// bounces: three times BlastRadius. Shortening either value brings the burst closer to the
    /// thrower.
    /// </summary>
    public const float FuseSeconds = 1.5f;
    public const float BlastRadius = 8f;
    public const float BlastDamage = 150f;
    public const float ThrowSpeed = 16f;

    static Template? s_Thrown;

    /// <summary>
    /// The template is built with the sounds and audio output of the application current at that
    /// time, so a reset has to drop it for the next read to pick up the new ones.
    /// </summary>
    static FragGrenadeEquipment() => Statics.OnReset(() => s_Thrown = null);

    /// <summary>The live grenade: a rolling body with the fuse lit at the throw, and its blast beneath it.</summary>
    public static Template Thrown =>
        s_Thrown ??= Template.FromClosure(
            "Thrown Frag Grenade",
            () => BuildThrown(SoundCatalogue.Of(Application.Current))
        );

    static SceneObject BuildThrown(SoundCatalogue sounds)
    {
        var root = FragGrenadeModel.Thrown();
        root.Layer = WeaponEffects.DebrisLayer;
        root.With(
            new Rigidbody
            {
                Mass = 0.4f,
                Drag = 0.1f,
                AngularDrag = 0.5f,
            },
            new SphereCollider { Radius = 0.045f },
            new Explosive { m_DetonationDelay = FuseSeconds }
        );
        var blastObject = new SceneObject("Blast", root);
        var fireball = new SceneObject("Fireball", blastObject);
        var layers = ProjectileEffects.Blast(1.2f);
        // Automatic play is switched off before each layer is attached, so the blast does not go
        // off as soon as the grenade appears.
        foreach (var layer in layers)
        {
            layer.PlayOnAwake = false;
            new SceneObject("Blast layer", fireball).With(layer);
        }
        // Hangs the remaining layers under the first, since Explosion is given only layers[0].
        // This must follow the loop above, which gives each layer the scene object being moved
        // here. At least one layer is required: the slice and the index both fail on an empty set.
        foreach (var layer in layers[1..])
            layer.SceneObject.Transform.SetParent(layers[0].Transform, keepWorld: false);
        var audio = new AudioSource
        {
            Clip = sounds.First("explosion"),
            Output = Application.Current.Audio.Effects,
        };
        // The audio source is both attached here and referenced by Explosion, so the two must stay
        // the same instance.
        blastObject.With(
            audio,
            new Explosion
            {
                m_Radius = BlastRadius,
                m_Damage = BlastDamage,
                m_Force = 60f,
                m_Scale = 1f,
                m_AudioSource = audio,
                m_ParticleSystem = layers[0],
            }
        );
        return root;
    }

    /// <summary>
    /// ReleaseSeconds sets when the held model disappears, when the projectile spawns and when the
    /// second camera kick lands. Were they to differ, the player would see two grenades or none for
    /// a moment.
    /// </summary>
    public static ThrowingWeaponInfo Settings(SoundCatalogue sounds) =>
        new()
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                UseWhileRunning = true,
                MovementSpeedMod = 1f,
            },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule
            {
                Duration = EquipSeconds,
                Audio =
                [
                    GunEquipment.At(0.2f, GunEquipment.Sound(sounds, "reload/bolt", 0.3f, 0.2f)),
                ],
            },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            Throwing = new ThrowingWeaponInfo.ThrowingInfo
            {
                Projectile = Thrown,
                ModelDisableDelay = ReleaseSeconds,
                SpawnDelay = ReleaseSeconds,
                SpawnOffset = new Vector3(0.15f, 0.05f, 0.4f),
                ThrowVelocity = ThrowSpeed,
                AngularSpeed = 8f,
                ThrowCamForces =
                [
                    GunEquipment.Kick(0.3f, new Vector3(2f, -1f, 0f), 4),
                    GunEquipment.Kick(ReleaseSeconds, new Vector3(-3f, 1.5f, 1f), 3),
                ],
            },
        };

    /// <summary>The fist with the grenade under the rig, as the held frag grenade.</summary>
    public static SceneObject Build(Transform rig, SoundCatalogue sounds)
    {
        var root = FragGrenadeModel.Build(rig);
        var animator = root.GetComponent<Animator>()!;
        // The pin is a child of this object and the fist its parent, so hiding it as FPObject
        // takes the pin along and leaves the hand in view.
        var grenade = root.Transform.Find(FragGrenadeModel.Grenade)!.Object;
        // ModelDisableDelay is set here as well as in Settings; keep both on ReleaseSeconds.
        root.AddComponent(
            new ThrowingWeapon
            {
                m_GeneralInfo = GunEquipment.Item(
                    root,
                    ItemCatalogue.FragGrenade,
                    Settings(sounds),
                    GunEquipment.Motion(),
                    grenade.GetComponent<MeshRenderer>()
                ),
                m_ThrowingWeaponSettings = new ThrowingWeapon.ThrowingWeaponSettings
                {
                    FPObject = grenade,
                    ModelDisableDelay = ReleaseSeconds,
                },
                m_GeneralEvents = GunEquipment.ClipEvents(animator, use: GrenadeClips.Throw),
            }
        );
        root.AddComponent(GunEquipment.Clips(GrenadeClips.Controller));
        return root;
    }
}

using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Templates;

/// <summary>
/// The enemy rifleman: the soldier model running the fight clips, an agent that runs it to its
/// firing position, hit colliders tagged "Enemy" on the body's parts, a "Head" collider on its own
/// layer round an "Enemy" core (station bullets, which do not see that layer, strike the core),
/// kinematic limbs that become a rag doll at death, its rifle's flash and sounds, footfalls, and
/// a health bar over the helmet.
/// </summary>
public static class SoldierTemplate
{
    /// <summary>The layer of head colliders; station bullets leave it out of their mask.</summary>
    public const int HeadLayer = 8;
    public const string HeadLayerName = "Enemy Head";

    public static readonly Template Rifleman = new("Enemy Soldier", Build);

    /// <summary>Each body part's collider: a capsule down the limb, or a box round the trunk, and its mass.</summary>
    static readonly (string Joint, Vector3 Box, float Length, float Radius, float Mass)[] Parts =
    [
        (Soldier.Hips, new Vector3(0.34f, 0.2f, 0.22f), 0f, 0f, 12f),
        (Soldier.Chest, new Vector3(0.4f, 0.36f, 0.26f), 0f, 0f, 14f),
        (Soldier.UpperArm(Side.Left), default, Soldier.UpperArmLength, 0.06f, 2.5f),
        (Soldier.UpperArm(Side.Right), default, Soldier.UpperArmLength, 0.06f, 2.5f),
        (Soldier.LowerArm(Side.Left), default, Soldier.LowerArmLength, 0.05f, 2f),
        (Soldier.LowerArm(Side.Right), default, Soldier.LowerArmLength, 0.05f, 2f),
        (Soldier.UpperLeg(Side.Left), default, Soldier.UpperLegLength, 0.08f, 6f),
        (Soldier.UpperLeg(Side.Right), default, Soldier.UpperLegLength, 0.08f, 6f),
        (Soldier.LowerLeg(Side.Left), default, Soldier.LowerLegLength, 0.065f, 4f),
        (Soldier.LowerLeg(Side.Right), default, Soldier.LowerLegLength, 0.065f, 4f),
    ];

    static SceneObject Build()
    {
        var app = Application.Current;
        Layers.Name(HeadLayer, HeadLayerName);
        var sounds = SoundCatalogue.Of(app);
        var soldier = Soldier.Build("Enemy Soldier");
        soldier.Tag = "Enemy";
        var animator = soldier.GetComponent<Animator>()!;
        animator.Controller = EnemySoldierClips.Controller;

        foreach (var part in Parts)
        {
            var joint = soldier.Find(Soldier.PathOf(part.Joint))!;
            joint.Tag = "Enemy";
            SurfaceCatalogue.Mark(joint, "flesh");
            joint.AddComponent(Limb(part.Mass));
            joint.AddComponent<Collider>(
                part.Length > 0f
                    ? new CapsuleCollider
                    {
                        Radius = part.Radius,
                        Height = part.Length + part.Radius * 2f,
                        Center = new Vector3(0, -part.Length * 0.5f, 0),
                    }
                    : new BoxCollider
                    {
                        Size = part.Box,
                        Center = new Vector3(0, part.Joint == Soldier.Chest ? 0.15f : 0f, 0),
                    }
            );
        }
        var head = soldier.Find(Soldier.PathOf(Soldier.Head))!;
        head.Tag = "Head";
        head.Layer = HeadLayer;
        head.With(
            Limb(4f),
            new SphereCollider { Radius = 0.15f, Center = new Vector3(0, 0.1f, 0) }
        );
        SurfaceCatalogue.Mark(head, "flesh");
        head.Add(
            SurfaceCatalogue.Mark(
                new SceneObject("Head Core") { Tag = "Enemy" }.With(
                    new SphereCollider { Radius = 0.09f, Center = new Vector3(0, 0.1f, 0) }
                ),
                "flesh"
            )
        );

        var rifle = soldier.Find(Soldier.PathOf(Soldier.Rifle))!;
        var flash = MuzzleFlash();
        rifle.Add(flash.SceneObject);
        flash.Transform.LocalPosition = new Vector3(0, 0, 0.8f);

        var bar = HealthBar(out var fill);
        soldier.Add(bar);

        var clips = sounds["shot/assault-rifle"];
        soldier.With(
            new NavAgent
            {
                Speed = EnemySoldierClips.RunSpeed,
                Acceleration = 12f,
                AngularSpeed = 540f,
                Radius = 0.4f,
            },
            new AudioSource
            {
                SpatialBlend = 1f,
                MinDistance = 4f,
                MaxDistance = 250f,
            },
            new Ragdoll(),
            new StateManager
            {
                healthBar = fill,
                fireAudioClip = clips[app.Looks.Range(0, clips.Count)],
                sandHitAudioClip = sounds.First("impact/sand"),
                bulletMissAudioClip = sounds.First("near-miss"),
                damage = 10,
                shootingSpeed = 0.8f,
                muzzleFlash = flash,
                weapon = rifle,
                rappleRaycastPoint = head.Transform,
            },
            // Authored for the tutorial; every level sets its own band.
            new EnemyAiMovement { minShootingDistance = 18f, maxShootingDistance = 32f },
            new AnimationEventSound
            {
                eventName = "Step",
                sound = new SoundPlayer
                {
                    m_Clips = new AudioClipList(sounds["footstep/sand"]),
                    m_VolumeRange = (0.35f, 0.5f),
                },
            }
        );
        return soldier;
    }

    static Rigidbody Limb(float mass) =>
        new()
        {
            Mass = mass,
            IsKinematic = true,
            ContinuousDetection = true,
        };

    static ParticleSystem MuzzleFlash()
    {
        var system = new ParticleSystem
        {
            Material = new Material("Muzzle Flash") { Shading = Shading.Additive },
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.06f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, 6)],
            MaxParticles = 12,
            Shape = ParticleShape.Cone,
            ShapeAngle = 18,
            ShapeRadius = 0.01f,
            StartLifetime = new FloatRange(0.04f, 0.07f),
            StartSpeed = new FloatRange(0.5f, 2.5f),
            StartSize = new FloatRange(0.12f, 0.28f),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(Color.Hex("#FFD27A"), Color.Hex("#FF9A3C")),
            CastShadows = false,
        };
        new SceneObject("Muzzle Flash").AddComponent(system);
        return system;
    }

    /// <summary>A thin bar over the helmet, facing the way the soldier looks, so the player reads it.</summary>
    static SceneObject HealthBar(out Image fill)
    {
        var bar = HealthBars.Build(new Vector2(70, 8), 0.01f, 2f, Soldier.Accent, out fill);
        bar.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        bar.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
        return bar;
    }
}

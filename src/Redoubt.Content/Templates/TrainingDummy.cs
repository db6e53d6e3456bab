/*
 * Builds a practice target in code: a visible model, two hit volumes and the health and death
 * components, all under one root. Build makes the model from Mesh, places the body and head
 * colliders over its shapes, then hands the model, colliders and sound source to the components
 * that react to hits and death. Mesh works in the same upright frame with the ground at zero, so
 * its heights and the collider heights in Build must change together.
 */
using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Templates;

/// <summary>
/// A straw training dummy on a post: a character with its own health, hit through a body and a
/// head that counts double, knocked down flat on its death and cleared away a few seconds later.
/// </summary>
public static class TrainingDummy
{
    public const float Health = GenericVitals.MaxValue;
    /// <summary>
    /// A head hit of 30 counts as 60; the body's Hitbox keeps its default multiplier.
    /// </summary>
    public const float HeadMultiplier = 2f;
    public const float ClearSeconds = 5f;

    static readonly Color Straw = Color.Hex("#C9A85E");
    static readonly Color Sack = Color.Hex("#A68A5B");
    static readonly Color Rope = Color.Hex("#6E5533");
    static readonly Color Paint = Color.Hex("#B8322A");

    /// <summary>
    /// Holds the Build method itself, so each call of it makes a separate dummy with its own
    /// components.
    /// </summary>
    public static readonly Template Template = new("Training Dummy", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Training Dummy");
        var model = Props.Make("Model", "training-dummy", Mesh, isStatic: false);
        model.GetComponent<MeshRenderer>()!.Material = Breakables.Surface("wood");
        root.Add(model);
        // The capsule spans about 0.73 to 1.68 in height, matching the straw torso. The head's
        // sphere begins at 1.69, so the two volumes do not overlap and a hit belongs to one of
        // them.
        var body = new SceneObject("Body", root, new Vector3(0f, 1.2f, 0f)).With(
            new CapsuleCollider { Radius = 0.26f, Height = 0.95f },
            new Hitbox()
        );
        var head = new SceneObject("Head", root, new Vector3(0f, 1.86f, 0f)).With(
            new SphereCollider { Radius = 0.17f },
            new Hitbox { m_DamageMultiplier = HeadMultiplier }
        );
        var source = new AudioSource
        {
            SpatialBlend = 1f,
            MinDistance = 3f,
            Output = Application.Current.Audio.Effects,
        };
        // Receives the model alone. The hit volumes are its siblings, so tipping the model leaves
        // them standing, and the death handler is given both colliders to disable.
        var stand = new DummyStand { m_Model = model.Transform };
        // The same source object is added to the root and given to the death handler, so the death
        // sound comes from the dummy's own place.
        root.With(
            new Entity(),
            new EntityVitals(),
            source,
            stand,
            new EntityDeathHandler
            {
                m_AudioSource = source,
                m_DeathAudio = new SoundPlayer
                {
                    m_Clips = [.. Sounds.ExampleSounds.Of("melee/strike")],
                    m_VolumeRange = (0.9f, 1f),
                },
                m_BehavioursToDisable = [stand],
                m_CollidersToDisable =
                [
                    body.GetComponent<Collider>(),
                    head.GetComponent<Collider>(),
                ],
                m_DestroyTimer = ClearSeconds,
            }
        );
        // A dummy does not heal between rounds.
        root.GetComponent<EntityVitals>()!.m_HealthStat.m_RegenEnabled = false;
        return root;
    }

    /// <summary>
    /// Positions are measured from the foot of the post, and the front faces negative Z. The
    /// outstretched arms are for looks and have no collider.
    /// </summary>
    static MeshBuilder Mesh()
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(0, 0.35f, 0))
            .Box(new Vector3(0.09f, 0.7f, 0.09f), Props.Palette.WoodDark, 0.01f);
        b.At(MeshBuilder.Pose(0, 0.03f, 0))
            .Box(new Vector3(0.6f, 0.06f, 0.12f), Props.Palette.WoodDark, 0.01f);
        b.At(MeshBuilder.Pose(0, 0.03f, 0, 90f))
            .Box(new Vector3(0.6f, 0.06f, 0.12f), Props.Palette.WoodDark, 0.01f);
        // Each pair is a radius and a height above 0.7, so the torso ends at 1.68, just under the
        // head.
        b.At(MeshBuilder.Pose(0, 0.7f, 0))
            .Lathe(
                [
                    new(0.2f, 0f),
                    new(0.27f, 0.2f),
                    new(0.28f, 0.55f),
                    new(0.24f, 0.85f),
                    new(0.1f, 0.98f),
                ],
                10,
                i => i == 1 ? Sack * 0.92f : Sack
            );
        // The radius of 0.285 slightly exceeds the torso's widest 0.28; a smaller one would sink
        // into the straw.
        foreach (var y in new[] { 0.82f, 1.2f, 1.5f })
            b.At(MeshBuilder.Pose(0, y, 0)).Cylinder(0.285f, 0.03f, 10, Rope);
        // A painted ring on the chest, toward the shooter.
        b.At(MeshBuilder.Pose(new Vector3(0f, 1.3f, -0.27f), 0, 90f))
            .Cylinder(0.11f, 0.012f, 12, Paint);
        // Lies 0.006 further forward than the painted disc, so their faces do not flicker through
        // each other. Being smaller, it leaves paint showing from 0.06 to 0.11 as a ring.
        b.At(MeshBuilder.Pose(new Vector3(0f, 1.3f, -0.276f), 0, 90f))
            .Cylinder(0.06f, 0.012f, 12, Straw);
        // One unit long, so its ends fall at 0.5 on either side, where the straw hands are
        // centred.
        b.At(MeshBuilder.Pose(0, 1.4f, 0))
            .Box(new Vector3(1.0f, 0.08f, 0.08f), Props.Palette.Wood, 0.01f);
        foreach (var side in new[] { -1f, 1f })
            b.At(MeshBuilder.Pose(side * 0.5f, 1.4f, 0))
                .Box(new Vector3(0.12f, 0.14f, 0.12f), Straw, 0.03f);
        // Runs from 1.7 to 2.04, which the head's sphere in Build closely covers.
        b.At(MeshBuilder.Pose(0, 1.7f, 0))
            .Lathe(
                [
                    new(0.05f, 0f),
                    new(0.16f, 0.06f),
                    new(0.18f, 0.17f),
                    new(0.14f, 0.29f),
                    new(0.02f, 0.34f),
                ],
                10,
                Sack
            );
        return b.Jitter(555, 0.015f);
    }
}

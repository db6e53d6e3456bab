/*
 * Builds the gunship as a root object with a body, two separate rotor parts and three muzzle
 * markers, either flying or wrecked. Build and Wreck both go through Assemble with a different
 * livery; Build then adds the animation controller, while Wreck hands the result to VehicleKit
 * with the names of the rotors to tear off. The rotors stay out of the body mesh so that they can
 * turn or be removed alone. Hub and marker positions in Assemble repeat coordinates from BodyMesh,
 * so the two must be changed together.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy's gunship: a narrow body with stepped tandem canopies, stub wings carrying rocket
/// pods, a chin gun, a four-bladed main rotor and a tail rotor on the fin. It stands on its
/// skids at the origin, nose at +z, 12 m long.
/// </summary>
public static class AttackHelicopter
{
    /// <summary>
    /// These names serve as part names, as mesh key parts and, for the rotors, as the arguments
    /// that tell Wreck what to remove.
    /// </summary>
    public const string Body = "Body";

    /// <summary>Turns about y.</summary>
    public const string MainRotor = "MainRotor";

    /// <summary>On the fin's right; turns about x.</summary>
    public const string TailRotor = "TailRotor";

    /// <summary>The chin gun's muzzle, and the rocket pods' mouths.</summary>
    public const string Muzzle = "Muzzle";
    public const string MuzzleL = "Muzzle.L";
    public const string MuzzleR = "Muzzle.R";

    /// <summary>
    /// Measured from the hub at z = -0.2, so the blades sweep from about z = 6.2 back to -6.6.
    /// </summary>
    public const float RotorRadius = 6.4f;

    public static SceneObject Build() =>
        Assemble(Livery.EnemyOlive).Animated(VehicleClips.AttackHelicopterController);

    /// <summary>Crashed on its side, rotor and tail rotor torn off.</summary>
    public static SceneObject Wreck() =>
        VehicleKit.Wreck(
            Assemble(Livery.EnemyOlive.BurntOut()),
            -24f,
            4f,
            0.35f,
            MainRotor,
            TailRotor
        );

    static SceneObject Assemble(Livery l)
    {
        var root = new SceneObject("Attack Helicopter");
        // The livery goes into the key with the part name, because the same part is built in both
        // olive and burnt colours.
        string K(string part) => VehicleKit.Key("Attack Helicopter", l, part);
        root.Part(Body, Vector3.Zero, K(Body), () => BodyMesh(l));
        // The hub sits exactly on top of the mast rod that BodyMesh ends at y = 3.05.
        root.Part(
            MainRotor,
            new Vector3(0, 3.05f, -0.2f),
            K(MainRotor),
            () => VehicleKit.Rotor(4, RotorRadius, 0.42f, l)
        );
        // Rotor builds its blades to turn about y. The -90 degree roll is baked into the mesh and
        // brings that axis onto x, so the part itself needs no resting rotation. The hub at x =
        // 0.2 clears the fin, which is only 0.12 thick.
        root.Part(
            TailRotor,
            new Vector3(0.2f, 2.95f, -7.55f),
            K(TailRotor),
            () =>
                new MeshBuilder().Merge(
                    VehicleKit.Rotor(4, 1.2f, 0.2f, l),
                    MeshBuilder.Pose(Vector3.Zero, 0, 0, -90f)
                )
        );
        // The gun marker matches the end of the barrel rod, and the pod markers lie 0.03 ahead of
        // the dark mouths, which end at z = 0.62.
        root.Marker(Muzzle, new Vector3(0, 0.5f, 4.45f));
        root.Marker(MuzzleL, new Vector3(-1.45f, 1.1f, 0.65f));
        root.Marker(MuzzleR, new Vector3(1.45f, 1.1f, 0.65f));
        return root;
    }

    static MeshBuilder BodyMesh(Livery l)
    {
        var b = new MeshBuilder();
        // Side profiles are given as z, then y, with the nose at positive z; the width that
        // follows is measured across x.
        Vector2[] body =
        [
            new(4.3f, 1.25f),
            new(3.9f, 0.92f),
            new(2.4f, 0.72f),
            new(-1.3f, 0.78f),
            new(-2.3f, 1.45f),
            new(-2.3f, 2.3f),
            new(-1.1f, 2.6f),
            new(0.2f, 2.6f),
            new(0.4f, 2.05f),
            new(3.0f, 1.65f),
        ];
        b.Side(body, 1.05f, l.Body, 0.1f);
        // The boom starts at z = -1.9, inside the hull that ends at -2.3, so the overlap hides the
        // joint.
        b.Side(
            [new(-1.9f, 1.5f), new(-7.6f, 1.75f), new(-7.6f, 2.1f), new(-1.9f, 2.35f)],
            0.55f,
            l.Body,
            0.06f
        );
        // Stepped canopies: the gunner low in front, the pilot above and behind.
        b.Side(
            [new(1.6f, 1.85f), new(3.35f, 1.62f), new(2.85f, 2.15f), new(1.7f, 2.3f)],
            0.9f,
            l.Glass
        );
        b.Side(
            [new(0.25f, 2.1f), new(1.65f, 2.0f), new(1.5f, 2.6f), new(0.4f, 2.7f)],
            0.86f,
            l.Glass
        );
        b.Block(new Vector3(0, 2.62f, -1.0f), new Vector3(1.4f, 0.35f, 2.2f), l.Trim, 0.1f);
        // Multiplying x by the side places each piece on the left and then the right, so offsets
        // here are distances from the centre line.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Block(
                new Vector3(side * 0.68f, 2.4f, -0.9f),
                new Vector3(0.42f, 0.48f, 1.9f),
                l.Trim,
                0.1f
            );
            b.Rod(
                new(side * 0.68f, 2.45f, -1.85f),
                new(side * 0.85f, 2.5f, -2.3f),
                0.14f,
                6,
                l.Rubber
            );
            // Rocket pod under the stub wing, its mouth dark.
            b.Rod(new(side * 1.45f, 1.1f, -1.0f), new(side * 1.45f, 1.1f, 0.55f), 0.24f, 8, l.Trim);
            // Narrower than the pod but reaching 0.07 past its end, so the dark disc shows in
            // front.
            b.Rod(
                new(side * 1.45f, 1.1f, 0.55f),
                new(side * 1.45f, 1.1f, 0.62f),
                0.2f,
                8,
                l.Rubber
            );
            b.Rod(
                new(side * 1.95f, 1.28f, -0.9f),
                new(side * 1.95f, 1.28f, 0.5f),
                0.07f,
                6,
                l.Metal
            );
            // The pylon spans y = 1.2 to 1.4, biting into both the pod, whose top is at 1.34, and
            // the wing, whose underside is at 1.33.
            b.Block(
                new Vector3(side * 1.45f, 1.3f, -0.2f),
                new Vector3(0.08f, 0.2f, 0.7f),
                l.Metal
            );
            // Skids on their struts.
            b.Rod(
                new(side * 0.85f, 0.05f, -1.6f),
                new(side * 0.85f, 0.05f, 2.1f),
                0.05f,
                5,
                l.Metal
            );
            // The runner's centre height equals its radius, so it rests on y = 0; this piece bends
            // its front end upward.
            b.Rod(
                new(side * 0.85f, 0.05f, 2.1f),
                new(side * 0.85f, 0.25f, 2.45f),
                0.05f,
                5,
                l.Metal
            );
            // The struts lean inward and end at x = 0.45, y = 0.85, inside the hull, so no open
            // end shows.
            foreach (var z in (ReadOnlySpan<float>)[-0.9f, 1.3f])
                b.Rod(new(side * 0.85f, 0.05f, z), new(side * 0.45f, 0.85f, z), 0.045f, 5, l.Metal);
        }
        // One slab forms both stub wings by passing straight through the hull, with tips at x =
        // 2.05 either side.
        b.Block(new Vector3(0, 1.38f, -0.2f), new Vector3(4.1f, 0.1f, 0.9f), l.Body, 0.03f);
        b.Rod(new(0, 2.6f, -0.2f), new(0, 3.05f, -0.2f), 0.12f, 6, l.Metal);
        // Chin turret and its gun.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.5f, 3.45f)))
            .Lathe([new(0.15f, 0), new(0.25f, 0.12f), new(0.2f, 0.3f)], 8, l.Metal);
        b.Rod(new(0, 0.5f, 3.5f), new(0, 0.5f, 4.45f), 0.04f, 6, l.Metal * 0.7f);
        // Fin, tailplane and the crimson markings on the boom and fin.
        b.Side(
            [new(-6.7f, 2.0f), new(-7.6f, 2.0f), new(-8.0f, 3.35f), new(-7.35f, 3.35f)],
            0.12f,
            l.Body
        );
        // At 0.14 wide against the fin's 0.12, the marking stands 0.01 proud on each face and is
        // not hidden in it.
        b.Side(
            [new(-7.2f, 2.6f), new(-7.75f, 2.6f), new(-7.9f, 3.05f), new(-7.45f, 3.05f)],
            0.14f,
            l.Marking
        );
        b.Block(new Vector3(0, 1.95f, -6.6f), new Vector3(2.0f, 0.07f, 0.55f), l.Body);
        b.Block(new Vector3(0, 1.97f, -4.6f), new Vector3(0.6f, 0.66f, 0.45f), l.Marking);
        // Slightly longer and thicker than the wing, so the stripe shows 0.01 above its top and
        // beyond each tip.
        b.Block(new Vector3(0, 1.385f, -0.2f), new Vector3(4.12f, 0.11f, 0.25f), l.Marking);
        // The jitter seed is fixed, so the body has the same variation in either livery.
        return b.Jitter(61, 0.05f);
    }
}

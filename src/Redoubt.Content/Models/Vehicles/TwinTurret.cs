using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The player's twin cannon: two heavy barrels on a cradle, the gunner's seat behind them and
/// armour wings either side, all on a mount that turns on a round pedestal. The code turns
/// "Turret" about y and tilts "Turret/Guns" about x; each barrel recoils along z. From
/// "Turret/Eye", the seat, the breech and both barrels fill the lower view.
/// </summary>
public static class TwinTurret
{
    public const string Pedestal = "Pedestal";
    public const string Turret = "Turret";
    public const string Guns = "Turret/Guns";
    public const string BarrelL = "Turret/Guns/Barrel.L";
    public const string BarrelR = "Turret/Guns/Barrel.R";
    public const string MuzzleL = "Turret/Guns/Muzzle.L";
    public const string MuzzleR = "Turret/Guns/Muzzle.R";
    public const string Eye = "Turret/Eye";

    /// <summary>A barrel's rest place on the cradle; the left one mirrors it in x.</summary>
    public static readonly Vector3 BarrelRestR = new(0.36f, 0, 0.2f);

    public static SceneObject Build() =>
        Assemble(Livery.Friendly).Animated(StationClips.TurretController);

    /// <summary>Burnt out, the mount slewed round and the guns dropped.</summary>
    public static SceneObject Wreck()
    {
        var wreck = VehicleKit.Wreck(Assemble(Livery.Friendly.BurntOut()), 0, 0, 0, "Eye");
        if (wreck.FindDeep(Turret) is { } turret)
            turret.Transform.LocalRotation = MathX.Euler(0, -30f, 5f);
        if (wreck.FindDeep("Guns") is { } guns)
            guns.Transform.LocalRotation = MathX.Euler(14f, 0, 0);
        return wreck;
    }

    static SceneObject Assemble(Livery l)
    {
        string K(string part) => VehicleKit.Key("Twin Turret", l, part);
        var root = new SceneObject("Twin Turret");
        root.Part(Pedestal, Vector3.Zero, K(Pedestal), () => PedestalMesh(l));
        var turret = root.Part(Turret, new Vector3(0, 0.8f, 0), K(Turret), () => MountMesh(l));
        var guns = turret.Part(
            "Guns",
            new Vector3(0, 0.95f, 0.35f),
            K("Guns"),
            () => CradleMesh(l)
        );
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var letter = side < 0 ? "L" : "R";
            guns.Part(
                "Barrel." + letter,
                BarrelRestR with
                {
                    X = BarrelRestR.X * side,
                },
                K("Barrel"),
                () => BarrelMesh(l)
            );
            guns.Marker("Muzzle." + letter, new Vector3(BarrelRestR.X * side, 0, 2.75f));
        }
        turret.Marker("Eye", new Vector3(0, 1.6f, -1.15f));
        return root;
    }

    static MeshBuilder PedestalMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Lathe(
            [new(1.1f, 0), new(1.0f, 0.15f), new(0.55f, 0.25f), new(0.45f, 0.7f), new(0.7f, 0.8f)],
            10,
            l.Trim
        );
        return b.Jitter(91, 0.05f).ShadeTowardGround(0, 0.8f, 0.6f);
    }

    static MeshBuilder MountMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Cylinder(0.95f, 0.12f, 12, l.Body);
        // The gunner's seat and back rest, foot plate, and the two trunnion cheeks.
        b.Block(
            new Vector3(0, 0.55f, -0.75f),
            new Vector3(0.5f, 0.08f, 0.45f),
            l.Rubber * 1.6f,
            0.02f
        );
        b.Block(
            new Vector3(0, 0.85f, -1.0f),
            new Vector3(0.5f, 0.55f, 0.07f),
            l.Rubber * 1.6f,
            0.02f,
            pitch: -10f
        );
        b.Rod(new(0, 0.12f, -0.75f), new(0, 0.52f, -0.75f), 0.05f, 6, l.Metal);
        b.Block(new Vector3(0, 0.16f, 0.2f), new Vector3(0.7f, 0.05f, 0.5f), l.Metal);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Block(
                new Vector3(side * 0.68f, 0.6f, 0.35f),
                new Vector3(0.1f, 0.95f, 0.6f),
                l.Body,
                0.03f
            );
            // Armour wings, sloped back.
            b.Block(
                new Vector3(side * 0.95f, 0.85f, 0.1f),
                new Vector3(0.05f, 1.3f, 1.2f),
                l.Body,
                0.01f,
                yaw: side * -18f,
                roll: side * -8f
            );
            // Hand grips in front of the seat.
            b.Rod(
                new(side * 0.32f, 0.85f, -0.25f),
                new(side * 0.32f, 1.05f, -0.3f),
                0.03f,
                6,
                l.Rubber
            );
        }
        b.Block(new Vector3(0, 0.13f, 0.85f), new Vector3(1.4f, 0.04f, 0.06f), l.Marking * 0.8f);
        return b.Jitter(92, 0.05f);
    }

    static MeshBuilder CradleMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(0, 0, -0.05f), new Vector3(0.5f, 0.42f, 0.9f), l.Trim, 0.05f);
        b.Rod(new(-0.7f, 0, 0), new(0.7f, 0, 0), 0.08f, 8, l.Metal);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Block(
                new Vector3(side * BarrelRestR.X, 0, -0.2f),
                new Vector3(0.26f, 0.3f, 0.8f),
                l.Body,
                0.04f
            );
        // A ring sight on a post above the breech.
        b.Rod(new(0, 0.2f, -0.1f), new(0, 0.45f, -0.1f), 0.02f, 4, l.Metal);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            b.Block(
                new Vector3(MathF.Cos(a) * 0.09f, 0.55f + MathF.Sin(a) * 0.09f, -0.1f),
                new Vector3(0.035f, 0.012f, 0.012f),
                l.Metal * 0.6f,
                roll: a * MathX.Rad2Deg + 90f
            );
        }
        return b.Jitter(93, 0.05f);
    }

    static MeshBuilder BarrelMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Rod(new(0, 0, 0), new(0, 0, 0.9f), 0.1f, 8, l.Trim);
        b.Rod(new(0, 0, 0.9f), new(0, 0, 2.4f), 0.065f, 8, l.Metal, 0.055f);
        b.Rod(new(0, 0, 2.35f), new(0, 0, 2.55f), 0.09f, 8, l.Metal * 0.8f);
        return b;
    }
}

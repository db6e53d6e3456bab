/*
 * Describes the flare gun's shape and handling in one HeldGun record, Held, whose Body, Magazine
 * and Handle entries are mesh-building functions. Distances run along +z towards the muzzle. Body
 * reads the grip and sight positions back from Held, so the mesh follows the record when those are
 * moved.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The flare gun: a short orange pistol with a wide open barrel, a flare cartridge in its breech
/// and a hammer at its back.
/// </summary>
public static class FlareGunModel
{
    static readonly Color Orange = Color.Hex("#E0611B");
    static readonly Color OrangeDark = Color.Hex("#B54C13");
    static readonly Color Black = Color.Hex("#242424");
    static readonly Color Red = Color.Hex("#B3261C");
    static readonly Color Brass = Color.Hex("#B8913F");

    /// <summary>
    /// Shared by Held and both sights, so the rear notch and front post stay level with the aiming
    /// height.
    /// </summary>
    const float SightHeight = 0.034f;
    const float BarrelRadius = 0.02f;
    /// <summary>
    /// Inner radius of the barrel. The cartridge case is sized from it, so widening the bore widens
    /// the case too.
    /// </summary>
    public const float Bore = 0.0135f;

    /// <summary>
    /// Body and Cartridge are passed as methods, not called here. Body uses Held itself, which is
    /// still null until this initializer finishes, so calling it from inside would fail.
    /// </summary>
    public static readonly HeldGun Held = new()
    {
        Name = "Flare Gun",
        SightHeight = SightHeight,
        RearSightZ = -0.045f,
        FrontSightZ = 0.19f,
        MuzzleZ = 0.2f,
        MagazineWell = new Vector3(0, 0, -0.01f),
        ChargingHandle = new Vector3(0, 0.022f, -0.06f),
        Grip = new Vector3(0, -0.08f, -0.05f),
        Fore = new Vector3(0, -0.004f, 0.13f),
        Hip = new Vector3(0.13f, -0.13f, 0.36f),
        Body = Body,
        Magazine = Cartridge,
        Handle = () =>
            new MeshBuilder()
                .At(MeshBuilder.Pose(new Vector3(0, 0.006f, -0.008f), 0, -25f))
                .Box(new Vector3(0.01f, 0.022f, 0.012f), Black, 0.002f),
        // A wide bore's flip: the muzzle thrown high and slow to come down.
        Kick = new Kick(Back: 0.05f, Rise: 14f, Peak: 0.045f, Settle: 0.3f),
        ReloadPace = 0.75f,
    };

    static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        b.At(0, 0, -0.02f).Box(new Vector3(0.038f, 0.056f, 0.08f), Orange, 0.006f);
        b.Pipe(new Vector3(0, 0, 0.02f), Bore, BarrelRadius, 0.18f, 10, Orange, GunParts.Bore);
        // The muzzle ring wraps the barrel's outside and ends flush with it: 0.185 + 0.015 and
        // 0.02 + 0.18 both give 0.2, which is MuzzleZ. Change the three together.
        b.Pipe(
            new Vector3(0, 0, 0.185f),
            BarrelRadius,
            BarrelRadius + 0.003f,
            0.015f,
            10,
            OrangeDark,
            OrangeDark
        );
        b.At(0, -0.026f, 0.06f).Box(new Vector3(0.02f, 0.01f, 0.06f), OrangeDark, 0.003f);
        GunParts.PistolGrip(b, Held.Grip, OrangeDark, 0.1f);
        foreach (var side in new[] { -1f, 1f })
            b.At(MeshBuilder.Pose(Held.Grip + new Vector3(side * 0.017f, 0, 0), 0, 22f))
                .Box(new Vector3(0.003f, 0.07f, 0.032f), Black, 0.001f);
        GunParts.TriggerGuard(b, -0.03f, -0.04f, Orange, Black);
        GunParts.NotchSight(b, SightHeight, Held.RearSightZ, 0.028f, OrangeDark);
        GunParts.PostSight(
            b,
            SightHeight,
            Held.FrontSightZ,
            BarrelRadius + 0.002f,
            OrangeDark,
            Orange
        );
        return b.Jitter(351, 0.03f);
    }

    /// <summary>The flare cartridge, its rim at the origin and its red case running up the barrel.</summary>
    static MeshBuilder Cartridge()
    {
        var b = new MeshBuilder();
        // The rim's 0.016 radius is wider than the 0.0135 bore, so it stops at the breech, while
        // the case below clears the bore by 0.0005.
        b.Tube(new Vector3(0, 0, 0f), 0.016f, 0.006f, 10, Brass);
        b.Tube(new Vector3(0, 0, 0.006f), Bore - 0.0005f, 0.11f, 10, Red);
        return b;
    }
}

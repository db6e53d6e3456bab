/*
 * Shapes the assault rifle from simple solids and describes how it is held. Z runs forward along
 * the barrel, whose axis lies at x = 0, y = 0. Held carries the anchor points and passes the body,
 * magazine and handle as functions, so each mesh is made only when its function is called. Body
 * reads the rear sight and grip positions back from Held, so it must not run before Held is
 * assigned.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The assault rifle: full length, with a wooden stock, grip and handguard over stamped dark
/// steel, a long curved magazine, a notch sight on the receiver and a post at the muzzle.
/// </summary>
public static class AssaultRifleModel
{
    static readonly Color Wood = Color.Hex("#8C5A30");
    static readonly Color WoodDark = Color.Hex("#6A4224");
    static readonly Color Steel = Color.Hex("#36383B");
    static readonly Color SteelLight = Color.Hex("#494C50");
    static readonly Color Bakelite = Color.Hex("#8A4522");
    static readonly Color BakeliteDark = Color.Hex("#6A3519");

    /// <summary>
    /// Both sights are built to this height, which keeps the line over notch and post level with
    /// the barrel.
    /// </summary>
    const float SightHeight = 0.062f;

    /// <summary>
    /// FrontSightZ and MuzzleZ are repeated as plain numbers in Body (0.6 and 0.74), so change them
    /// in both places or the anchors leave the mesh.
    /// </summary>
    public static readonly HeldGun Held = new()
    {
        Name = "Assault Rifle",
        SightHeight = SightHeight,
        RearSightZ = 0.17f,
        FrontSightZ = 0.6f,
        MuzzleZ = 0.74f,
        MagazineWell = new Vector3(0, -0.042f, 0.1f),
        ChargingHandle = new Vector3(0.03f, 0.012f, 0.13f),
        Grip = new Vector3(0, -0.1f, -0.04f),
        Fore = new Vector3(0, -0.012f, 0.32f),
        Body = Body,
        Magazine = () =>
            GunParts.Magazine(5, 0.04f, 7f, new(0.026f, 0.074f), Bakelite, BakeliteDark),
        Handle = () =>
            new MeshBuilder()
                .At(0.006f, 0, -0.015f)
                .Box(new Vector3(0.012f, 0.01f, 0.04f), Steel)
                .At(0.014f, 0, -0.003f)
                .Box(new Vector3(0.014f, 0.016f, 0.016f), SteelLight, 0.004f),
        Kick = new Kick(Back: 0.042f, Rise: 6.5f, Peak: 0.03f, Settle: 0.09f),
        ReloadPace = 1.05f,
    };

    static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        // Stamped receiver and its dust cover.
        b.At(0, -0.008f, 0.04f).Box(new Vector3(0.048f, 0.066f, 0.3f), Steel, 0.004f);
        b.At(0, 0.03f, 0.03f).Box(new Vector3(0.044f, 0.016f, 0.27f), SteelLight, 0.007f);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.024f, -0.02f, 0.06f).Box(new Vector3(0.003f, 0.02f, 0.16f), SteelLight);
        GunParts.NotchSight(b, SightHeight, Held.RearSightZ, 0.036f, SteelLight);
        // Each point is (z, y): the outline starts at the receiver's rear face, z = 0.04 - 0.15 =
        // -0.11, and goes back, down the butt and forward underneath.
        Vector2[] stock =
        [
            new(-0.11f, 0.022f),
            new(-0.47f, -0.005f),
            new(-0.485f, -0.015f),
            new(-0.485f, -0.135f),
            new(-0.455f, -0.14f),
            new(-0.11f, -0.04f),
        ];
        GunParts.Profile(b, stock, 0.04f, Wood, 0.007f);
        b.At(0, -0.07f, -0.49f).Box(new Vector3(0.044f, 0.14f, 0.01f), Steel, 0.003f);
        GunParts.PistolGrip(b, Held.Grip, Wood);
        GunParts.TriggerGuard(b, -0.042f, -0.035f, Steel, SteelLight);
        // Wooden handguard under the barrel, and the gas tube's wooden cover over it.
        b.At(0, -0.012f, 0.32f).Box(new Vector3(0.058f, 0.046f, 0.22f), Wood, 0.012f);
        // The strips centre on z = 0.25, 0.31 and 0.37, within the handguard's 0.21 to 0.43, and
        // stand 0.003 below its underside.
        for (var i = 0; i < 3; i++)
            b.At(0, -0.036f, 0.25f + i * 0.06f).Box(new Vector3(0.05f, 0.004f, 0.03f), WoodDark);
        b.At(0, 0.03f, 0.3f).Box(new Vector3(0.036f, 0.024f, 0.18f), Wood, 0.008f);
        b.Tube(new Vector3(0, 0.03f, 0.39f), 0.008f, 0.12f, 8, Steel);
        // Barrel, gas block, the tall front-sight block and the slanted brake.
        b.Tube(new Vector3(0, 0, 0.42f), 0.0095f, 0.28f, 8, Steel);
        b.At(0, 0.016f, 0.51f).Box(new Vector3(0.028f, 0.05f, 0.035f), Steel, 0.004f);
        b.At(0, 0.012f, 0.6f).Box(new Vector3(0.02f, 0.03f, 0.02f), Steel, 0.003f);
        GunParts.PostSight(b, SightHeight, 0.6f, 0.027f, Steel, SteelLight);
        // Tubes run forward from their given point: the barrel ends at 0.42 + 0.28 = 0.70, inside
        // this brake, which ends at the muzzle, 0.74.
        b.Tube(new Vector3(0, 0, 0.69f), 0.013f, 0.05f, 8, SteelLight);
        GunParts.BoreEnd(b, 0.74f, 0.006f);
        return b.Jitter(331, 0.03f);
    }
}

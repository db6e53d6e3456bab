using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The marksman rifle: a long heavy barrel with a muzzle brake, an olive stock with a raised
/// cheek, a short twelve-round magazine and a scope whose crosshair sits on the bore's line.
/// </summary>
public static class MarksmanRifleModel
{
    static readonly Color Olive = Color.Hex("#5B6340");
    static readonly Color OliveDark = Color.Hex("#474E32");
    static readonly Color Black = Color.Hex("#242526");
    static readonly Color Steel = Color.Hex("#3A3D40");
    static readonly Color Lens = Color.Hex("#0D1417");

    const float ScopeHeight = 0.08f;
    const float Eyepiece = -0.15f;
    const float Reticle = 0.2f;

    /// <summary>Each crosshair bar's thickness: thin enough to leave the target in view.</summary>
    public const float CrosshairWidth = 0.0012f;

    public static readonly HeldGun Held = new()
    {
        Name = "Marksman Rifle",
        SightHeight = ScopeHeight,
        RearSightZ = Eyepiece,
        FrontSightZ = Reticle,
        MuzzleZ = 0.9f,
        MagazineWell = new Vector3(0, -0.05f, 0.08f),
        ChargingHandle = new Vector3(0.028f, 0.012f, -0.01f),
        Grip = new Vector3(0, -0.1f, -0.04f),
        Fore = new Vector3(0, -0.006f, 0.33f),
        EyeRelief = 0.12f,
        Body = Body,
        Magazine = Magazine,
        Handle = () =>
            new MeshBuilder()
                .Tube(new Vector3(0, 0, -0.006f), 0.004f, 0.012f, 6, Steel)
                .At(0.014f, 0, 0)
                .Box(new Vector3(0.02f, 0.014f, 0.014f), Black, 0.004f),
        // A heavy slow kick: further back and higher, and long to settle.
        Kick = new Kick(Back: 0.065f, Rise: 11f, Peak: 0.06f, Settle: 0.42f),
        ReloadPace = 1.12f,
    };

    static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        b.At(0, 0.004f, 0.03f).Box(new Vector3(0.05f, 0.056f, 0.3f), Black, 0.008f);
        b.At(0, -0.035f, 0.03f).Box(new Vector3(0.046f, 0.03f, 0.2f), Black, 0.006f);
        b.At(0, 0.036f, 0.05f).Box(new Vector3(0.026f, 0.01f, 0.3f), Steel, 0.002f);
        Vector2[] stock =
        [
            new(-0.11f, 0.03f),
            new(-0.26f, 0.058f),
            new(-0.49f, 0.058f),
            new(-0.52f, 0.046f),
            new(-0.52f, -0.125f),
            new(-0.48f, -0.135f),
            new(-0.3f, -0.055f),
            new(-0.11f, -0.045f),
        ];
        GunParts.Profile(b, stock, 0.046f, Olive, 0.008f);
        b.At(0, -0.04f, -0.525f).Box(new Vector3(0.05f, 0.17f, 0.014f), Black, 0.004f);
        // The fore-end, long and flat-sided.
        b.At(0, -0.012f, 0.31f).Box(new Vector3(0.056f, 0.052f, 0.36f), Olive, 0.012f);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.028f, -0.012f, 0.33f).Box(new Vector3(0.004f, 0.02f, 0.22f), OliveDark);
        GunParts.PistolGrip(b, Held.Grip, OliveDark);
        GunParts.TriggerGuard(b, -0.05f, -0.035f, Black, Steel);
        // Long barrel, fluted, and a slotted brake.
        b.Tube(new Vector3(0, 0, 0.14f), 0.012f, 0.7f, 8, Steel);
        for (var i = 0; i < 4; i++)
            b.At(MeshBuilder.Pose(new Vector3(0, 0, 0.66f), 0, 0, i * 45f))
                .Box(new Vector3(0.026f, 0.003f, 0.2f), Black);
        b.At(0, 0, 0.87f).Box(new Vector3(0.03f, 0.026f, 0.06f), Black, 0.005f);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                b.At(side * 0.015f, 0, 0.852f + i * 0.017f)
                    .Box(new Vector3(0.003f, 0.016f, 0.008f), GunParts.Bore);
        GunParts.BoreEnd(b, 0.9f, 0.007f);
        Scope(b);
        return b.Jitter(321, 0.03f);
    }

    /// <summary>An open tube with bells at each end, on two rings, and a crosshair inside the objective.</summary>
    static void Scope(MeshBuilder b)
    {
        var axis = new Vector3(0, ScopeHeight, 0);
        b.Pipe(axis + new Vector3(0, 0, -0.08f), 0.016f, 0.019f, 0.26f, 12, Black, Lens);
        b.Pipe(axis + new Vector3(0, 0, Eyepiece), 0.019f, 0.023f, 0.07f, 12, Black, Lens);
        b.Pipe(axis + new Vector3(0, 0, 0.165f), 0.018f, 0.025f, 0.015f, 12, Black, Lens);
        b.Pipe(axis + new Vector3(0, 0, 0.18f), 0.023f, 0.027f, 0.08f, 12, Black, Lens);
        foreach (var z in new[] { -0.02f, 0.12f })
        {
            b.Pipe(axis + new Vector3(0, 0, z - 0.008f), 0.019f, 0.023f, 0.016f, 12, Steel, Steel);
            b.At(0, (0.041f + ScopeHeight - 0.019f) * 0.5f, z)
                .Box(new Vector3(0.018f, ScopeHeight - 0.019f - 0.041f, 0.016f), Steel);
        }
        // Turrets: elevation on top, windage on the right, both outside the tube.
        b.At(axis + new Vector3(0, 0.018f, 0.05f)).Cylinder(0.011f, 0.014f, 10, Black);
        b.At(axis + new Vector3(0.025f, 0, 0.05f))
            .Box(new Vector3(0.012f, 0.02f, 0.02f), Black, 0.003f);
        const float span = 0.023f;
        b.At(axis + new Vector3(0, 0, Reticle))
            .Box(new Vector3(2 * span, CrosshairWidth, CrosshairWidth), Black);
        b.At(axis + new Vector3(0, 0, Reticle))
            .Box(new Vector3(CrosshairWidth, 2 * span, CrosshairWidth), Black);
    }

    static MeshBuilder Magazine()
    {
        var b = new MeshBuilder();
        b.At(0, -0.03f, 0).Box(new Vector3(0.026f, 0.06f, 0.07f), Black, 0.004f);
        b.At(0, -0.064f, 0.002f).Box(new Vector3(0.03f, 0.01f, 0.076f), Steel, 0.003f);
        return b;
    }
}

using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons.Example;

/// <summary>
/// The two handguns of the example range: a six-shot revolver whose cylinder turns on its own
/// part with the rounds seated in it, and a self-loading pistol whose slide is a part of its own
/// that can stay locked back.
/// </summary>
public static class SidearmModels
{
    static readonly Color Blued = Color.Hex("#2B2F36");
    static readonly Color BluedLight = Color.Hex("#454B55");
    static readonly Color Walnut = Color.Hex("#6A3F22");
    static readonly Color WalnutDark = Color.Hex("#4E2D18");
    static readonly Color Polymer = Color.Hex("#2A2A2A");
    static readonly Color Steel = Color.Hex("#8C9196");
    static readonly Color Brass = Color.Hex("#C9A24A");
    static readonly Color Copper = Color.Hex("#B8703F");
    static readonly Color Soot = Color.Hex("#3A3026");
    static readonly Color Dot = Color.Hex("#F2F0D8");

    public const int Chambers = 6;

    /// <summary>The cylinder's axis under the bore, and the radius its chambers stand on.</summary>
    public static readonly Vector3 CylinderAxis = new(0, -0.016f, 0.0f);
    public const float ChamberRadius = 0.016f;
    public const float CylinderLength = 0.042f;

    public static readonly HeldGun Revolver = new()
    {
        Name = "Revolver",
        SightHeight = 0.03f,
        RearSightZ = -0.03f,
        FrontSightZ = 0.2f,
        MuzzleZ = 0.21f,
        // The ejector star at the back of the cylinder: what the left hand reaches for.
        MagazineWell = CylinderAxis + new Vector3(0, 0, -0.024f),
        ChargingHandle = new Vector3(0, 0.012f, -0.045f),
        Grip = new Vector3(0, -0.085f, -0.07f),
        Fore = new Vector3(0, -0.03f, 0.04f),
        Hip = new Vector3(0.13f, -0.13f, 0.34f),
        Body = RevolverBody,
        Magazine = () =>
            new MeshBuilder()
                .Tube(Vector3.Zero, 0.009f, 0.004f, 6, Steel)
                .Tube(new Vector3(0, 0, 0.004f), 0.003f, 0.012f, 6, Steel),
        Handle = () =>
            new MeshBuilder()
                .At(MeshBuilder.Pose(new Vector3(0, 0.004f, -0.004f), 0, -30f))
                .Box(new Vector3(0.008f, 0.022f, 0.01f), Blued, 0.002f)
                .At(MeshBuilder.Pose(new Vector3(0, 0.016f, -0.012f), 0, -60f))
                .Box(new Vector3(0.012f, 0.004f, 0.012f), BluedLight, 0.001f),
        Kick = new Kick(Back: 0.05f, Rise: 13f, Peak: 0.045f, Settle: 0.32f),
        ReloadPace = 1.1f,
    };

    static MeshBuilder RevolverBody() => RevolverBodyIn(Blued, BluedLight, Walnut, WalnutDark);

    /// <summary>The revolver's other finish: bright nickel with pale grips.</summary>
    public static MeshBuilder NickelRevolverBody() =>
        RevolverBodyIn(
            Color.Hex("#A9AFB5"),
            Color.Hex("#C7CCD0"),
            Color.Hex("#D9CDB0"),
            Color.Hex("#BFB294")
        );

    static MeshBuilder RevolverBodyIn(Color metal, Color metalLight, Color wood, Color woodDark)
    {
        var b = new MeshBuilder();
        // Frame: the window round the cylinder, the top strap and the grip frame.
        b.At(0, 0.012f, 0.0f).Box(new Vector3(0.03f, 0.01f, 0.075f), metal, 0.003f);
        b.At(0, -0.038f, 0.0f).Box(new Vector3(0.03f, 0.012f, 0.07f), metal, 0.003f);
        b.At(0, -0.012f, 0.033f).Box(new Vector3(0.03f, 0.05f, 0.012f), metal, 0.003f);
        b.At(0, -0.012f, -0.034f).Box(new Vector3(0.03f, 0.05f, 0.012f), metal, 0.003f);
        b.At(0, -0.02f, -0.055f).Box(new Vector3(0.028f, 0.05f, 0.035f), metal, 0.004f);
        // Barrel with its full-length underlug and the ejector rod beneath.
        b.Tube(new Vector3(0, 0, 0.035f), 0.011f, 0.175f, 10, metal);
        b.At(0, -0.01f, 0.12f).Box(new Vector3(0.016f, 0.016f, 0.17f), metal, 0.004f);
        b.At(0, 0.012f, 0.12f).Box(new Vector3(0.01f, 0.006f, 0.17f), metalLight, 0.002f);
        b.Tube(new Vector3(0, -0.022f, 0.035f), 0.003f, 0.06f, 6, Steel);
        GunParts.BoreEnd(b, 0.21f, 0.0045f);
        // wood grip with a flared butt.
        Vector2[] grip =
        [
            new(-0.045f, -0.028f),
            new(-0.05f, -0.06f),
            new(-0.07f, -0.13f),
            new(-0.1f, -0.136f),
            new(-0.108f, -0.12f),
            new(-0.085f, -0.04f),
            new(-0.075f, -0.02f),
        ];
        GunParts.Profile(b, grip, 0.034f, wood, 0.006f);
        foreach (var side in new[] { -1f, 1f })
            b.At(MeshBuilder.Pose(new Vector3(side * 0.017f, -0.085f, -0.078f), 0, 18f))
                .Box(new Vector3(0.002f, 0.05f, 0.022f), woodDark);
        GunParts.TriggerGuard(b, -0.04f, -0.04f, metal, Steel);
        GunParts.NotchSight(b, 0.03f, -0.03f, 0.017f, metal);
        b.At(0, 0.021f, 0.2f).Box(new Vector3(0.004f, 0.018f, 0.016f), metal, 0.001f);
        return b.Jitter(611, 0.02f);
    }

    /// <summary>The cylinder about its own axis (+z), its chambers open at the front.</summary>
    public static MeshBuilder CylinderMesh()
    {
        var b = new MeshBuilder();
        b.Tube(new Vector3(0, 0, -CylinderLength / 2), 0.024f, CylinderLength, 12, BluedLight);
        b.Tube(new Vector3(0, 0, CylinderLength / 2), 0.008f, 0.004f, 8, Blued);
        // Flutes between the chambers.
        for (var k = 0; k < Chambers; k++)
        {
            var a = (k + 0.5f) * MathF.Tau / Chambers;
            var p = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.0235f;
            b.At(MeshBuilder.Pose(p, 0, 0, -a * MathX.Rad2Deg))
                .Box(new Vector3(0.004f, 0.003f, CylinderLength * 0.7f), Blued);
        }
        return b;
    }

    /// <summary>Where chamber k sits in the cylinder's space: 0 on top, in line with the bore.</summary>
    public static Vector3 Chamber(int k)
    {
        var a = k * MathF.Tau / Chambers;
        return new Vector3(MathF.Sin(a) * ChamberRadius, MathF.Cos(a) * ChamberRadius, 0f);
    }

    /// <summary>A loaded round: rim at the back, the copper bullet standing proud of the front.</summary>
    public static MeshBuilder LoadedRound() =>
        new MeshBuilder()
            .Tube(new Vector3(0, 0, -CylinderLength / 2 - 0.002f), 0.0062f, 0.002f, 8, Brass)
            .Tube(new Vector3(0, 0, -CylinderLength / 2), 0.0054f, CylinderLength, 8, Brass)
            .LatheAlong(
                new Vector3(0, 0, CylinderLength / 2),
                [new(0.005f, 0), new(0.0045f, 0.004f), new(0.002f, 0.008f), new(0.0005f, 0.009f)],
                8,
                Copper
            );

    /// <summary>A spent case: the same rim, the mouth empty and black with soot.</summary>
    public static MeshBuilder SpentCase() =>
        new MeshBuilder()
            .Tube(new Vector3(0, 0, -CylinderLength / 2 - 0.002f), 0.0062f, 0.002f, 8, Soot)
            .Tube(
                new Vector3(0, 0, -CylinderLength / 2),
                0.0054f,
                CylinderLength - 0.002f,
                8,
                Brass
            )
            .Tube(
                new Vector3(0, 0, CylinderLength / 2 - 0.002f),
                0.0045f,
                0.0025f,
                8,
                GunParts.Bore
            );

    public static readonly HeldGun Pistol = new()
    {
        Name = "Pistol",
        SightHeight = 0.03f,
        RearSightZ = -0.05f,
        FrontSightZ = 0.085f,
        MuzzleZ = 0.11f,
        MagazineWell = new Vector3(0, -0.035f, -0.05f),
        ChargingHandle = new Vector3(0, 0.008f, 0.02f),
        Grip = new Vector3(0, -0.075f, -0.055f),
        Fore = new Vector3(0, -0.04f, 0.02f),
        Hip = new Vector3(0.13f, -0.13f, 0.34f),
        Body = PistolFrame,
        Magazine = () =>
            new MeshBuilder()
                .At(MeshBuilder.Pose(new Vector3(0, -0.04f, -0.01f), 0, 18f))
                .Box(new Vector3(0.022f, 0.08f, 0.03f), Blued, 0.003f)
                .At(MeshBuilder.Pose(new Vector3(0, -0.082f, -0.024f), 0, 18f))
                .Box(new Vector3(0.026f, 0.01f, 0.036f), Polymer, 0.003f),
        Handle = PistolSlide,
        Kick = new Kick(Back: 0.035f, Rise: 8f, Peak: 0.03f, Settle: 0.14f),
        ReloadPace = 0.8f,
    };

    static MeshBuilder PistolFrame() => PistolFrameIn(Polymer);

    /// <summary>The pistol's other finish: a sand-coloured frame.</summary>
    public static MeshBuilder TanPistolFrame() => PistolFrameIn(Color.Hex("#9C8A64"));

    static MeshBuilder PistolFrameIn(Color frame)
    {
        var b = new MeshBuilder();
        b.At(0, -0.012f, 0.025f).Box(new Vector3(0.026f, 0.016f, 0.13f), frame, 0.004f);
        // The barrel's muzzle and hood show where the slide rides back.
        b.Tube(new Vector3(0, 0, -0.04f), 0.0065f, 0.15f, 8, Steel);
        GunParts.BoreEnd(b, 0.11f, 0.0045f);
        GunParts.PistolGrip(b, Pistol.Grip, frame, 0.1f);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 4; i++)
                b.At(
                        MeshBuilder.Pose(
                            Pistol.Grip + new Vector3(side * 0.0165f, 0.03f - i * 0.018f, 0),
                            0,
                            22f
                        )
                    )
                    .Box(new Vector3(0.002f, 0.006f, 0.036f), Color.Hex("#3A3A3A"));
        GunParts.TriggerGuard(b, -0.02f, -0.03f, frame, Steel);
        b.At(0, -0.024f, 0.07f)
            .Box(new Vector3(0.02f, 0.008f, 0.04f), Color.Hex("#333333"), 0.002f);
        return b.Jitter(613, 0.02f);
    }

    /// <summary>The slide with its sights, in the slide's own space: locked back it shows the barrel.</summary>
    static MeshBuilder PistolSlide()
    {
        var b = new MeshBuilder();
        b.At(0, 0.004f, 0.0f).Box(new Vector3(0.026f, 0.026f, 0.15f), Blued, 0.004f);
        b.At(0.0131f, 0.006f, 0.02f).Box(new Vector3(0.002f, 0.01f, 0.03f), GunParts.Bore);
        for (var i = 0; i < 6; i++)
            foreach (var side in new[] { -1f, 1f })
                b.At(side * 0.0131f, 0.006f, -0.06f + i * 0.005f)
                    .Box(new Vector3(0.001f, 0.018f, 0.002f), BluedLight);
        GunParts.NotchSight(b, 0.022f, -0.07f, 0.017f, Blued);
        b.At(0, 0.02f, 0.065f).Box(new Vector3(0.005f, 0.008f, 0.008f), Blued, 0.001f);
        b.At(0, 0.024f, 0.065f).Box(new Vector3(0.003f, 0.003f, 0.003f), Dot);
        return b;
    }
}

using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons.Example;

/// <summary>
/// The things of the example range held in one fist: a fighting knife, a flashlight, a fire
/// bottle with a capped rag wick, and a lensatic compass whose rose is its own part.
/// </summary>
public static class HandHeldModels
{
    static readonly Color Blade = Color.Hex("#B9BEC2");
    static readonly Color BladeEdge = Color.Hex("#E4E7E9");
    static readonly Color Guard = Color.Hex("#3B3E42");
    static readonly Color Handle = Color.Hex("#2F2A24");
    static readonly Color HandleBand = Color.Hex("#4A4238");
    static readonly Color Torch = Color.Hex("#30353B");
    static readonly Color TorchGrip = Color.Hex("#22262A");
    static readonly Color Lens = Color.Hex("#FFF4C8");
    static readonly Color Glass = Color.Hex("#4E7A3A");
    static readonly Color Fuel = Color.Hex("#A8782A");
    static readonly Color Rag = Color.Hex("#CFC3A4");
    static readonly Color Cap = Color.Hex("#8E2A20");
    static readonly Color CompassCase = Color.Hex("#4B5236");
    static readonly Color Dial = Color.Hex("#E8E2CC");
    static readonly Color Needle = Color.Hex("#C8322A");
    static readonly Color Ink = Color.Hex("#22201C");

    /// <summary>The knife's blade along +z from the guard, the grip behind it in the fist.</summary>
    public static MeshBuilder Knife(Color blade, Color handle)
    {
        var b = new MeshBuilder();
        Vector2[] profile =
        [
            new(0f, -0.012f),
            new(0.15f, -0.012f),
            new(0.175f, 0.004f),
            new(0.15f, 0.014f),
            new(0.11f, 0.016f),
            new(0f, 0.016f),
        ];
        b.At(MeshBuilder.Pose(new Vector3(-0.002f, 0, 0.0f), 90f))
            .Extrude([.. profile.Select(p => new Vector2(-p.X, p.Y))], 0.004f, blade, 0.0008f);
        b.At(0, -0.01f, 0.09f).Box(new Vector3(0.0045f, 0.003f, 0.14f), BladeEdge);
        b.At(0, 0.002f, -0.004f).Box(new Vector3(0.02f, 0.05f, 0.008f), Guard, 0.002f);
        b.Tube(new Vector3(0, 0.002f, -0.11f), 0.013f, 0.106f, 8, handle);
        for (var i = 0; i < 5; i++)
            b.Tube(new Vector3(0, 0.002f, -0.095f + i * 0.02f), 0.0138f, 0.004f, 8, HandleBand);
        b.Tube(new Vector3(0, 0.002f, -0.12f), 0.011f, 0.01f, 8, Guard);
        return b;
    }

    public static MeshBuilder SteelKnife() => Knife(Blade, Handle);

    public static MeshBuilder BlackKnife() => Knife(Color.Hex("#2C2E31"), Color.Hex("#5A5F3E"));

    /// <summary>A flashlight along +z: the head and its lens in front, a knurled body, a tail switch.</summary>
    public static MeshBuilder Flashlight()
    {
        var b = new MeshBuilder();
        b.Tube(new Vector3(0, 0, -0.09f), 0.014f, 0.12f, 10, Torch);
        for (var i = 0; i < 6; i++)
            b.Tube(new Vector3(0, 0, -0.07f + i * 0.014f), 0.0148f, 0.006f, 10, TorchGrip);
        b.LatheAlong(
            new Vector3(0, 0, 0.03f),
            [new(0.015f, 0), new(0.021f, 0.03f), new(0.021f, 0.05f)],
            12,
            Torch
        );
        b.Tube(new Vector3(0, 0, 0.079f), 0.018f, 0.002f, 12, Lens);
        b.Tube(new Vector3(0, 0, -0.1f), 0.01f, 0.012f, 8, Color.Hex("#1A1A1A"));
        b.At(0, 0.015f, 0.0f).Box(new Vector3(0.01f, 0.005f, 0.016f), Color.Hex("#B33A2A"), 0.001f);
        return b;
    }

    /// <summary>A green bottle of fuel, its neck up, the rag stuffed into it.</summary>
    public static MeshBuilder FireBottle()
    {
        var b = new MeshBuilder();
        b.Lathe(
            [
                new(0.0f, -0.06f),
                new(0.032f, -0.06f),
                new(0.034f, 0.03f),
                new(0.016f, 0.06f),
                new(0.011f, 0.1f),
                new(0.012f, 0.11f),
            ],
            12,
            i => i < 2 ? Glass : Color.Lerp(Glass, Color.Hex("#6F9E57"), 0.4f)
        );
        b.At(0, -0.055f, 0).Cylinder(0.0335f, 0.06f, 12, Fuel);
        b.At(0, 0.105f, 0).Cylinder(0.009f, 0.05f, 6, Rag);
        b.At(MeshBuilder.Pose(new Vector3(0.008f, 0.15f, 0f), 0, 0, -25f))
            .Box(new Vector3(0.018f, 0.04f, 0.006f), Rag, 0.002f);
        return b;
    }

    /// <summary>The cap over the wick, pulled before the throw.</summary>
    public static MeshBuilder FireBottleCap() =>
        new MeshBuilder()
            .Cylinder(0.014f, 0.03f, 8, Cap)
            .At(0, 0.03f, 0)
            .Cylinder(0.008f, 0.006f, 8, Cap);

    public static readonly Vector3 CapAt = new(0f, 0.11f, 0f);

    /// <summary>The compass case lying flat in the palm, lid open toward the player.</summary>
    public static MeshBuilder CompassCaseMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(0.032f, 0.012f, 16, CompassCase);
        b.At(0, 0.0115f, 0).Cylinder(0.028f, 0.001f, 16, Dial);
        // The lid stands open beyond the dial; the thumb ring is on the near side.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.03f, 0.045f), 0, 70f))
            .Box(new Vector3(0.05f, 0.003f, 0.05f), CompassCase, 0.001f);
        b.At(0, 0.008f, -0.036f).Box(new Vector3(0.01f, 0.01f, 0.01f), CompassCase, 0.002f);
        // The cardinal ticks printed on the dial, N at the hinge's far side.
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8;
            var p =
                new Vector3(MathF.Sin(a), 0.0128f, MathF.Cos(a) * 1f)
                * new Vector3(0.024f, 1f, 0.024f);
            b.At(MeshBuilder.Pose(p, a * MathX.Rad2Deg))
                .Box(new Vector3(0.0015f, 0.0004f, k % 2 == 0 ? 0.006f : 0.003f), Ink);
        }
        return b;
    }

    /// <summary>The rose: a flat needle about its centre, red half pointing along +z (north).</summary>
    public static MeshBuilder CompassRose()
    {
        var b = new MeshBuilder();
        b.At(0, 0.0005f, 0.011f)
            .Frustum(new Vector2(0.006f, 0.002f), new Vector2(0.0005f, 0.0005f), 0.0012f, Needle);
        b.At(MeshBuilder.Pose(new Vector3(0, 0.0005f, 0.0f)))
            .Box(new Vector3(0.005f, 0.0012f, 0.005f), Ink);
        b.At(MeshBuilder.Pose(new Vector3(0, 0.0005f, 0.011f)))
            .Box(new Vector3(0.005f, 0.0012f, 0.022f), Needle);
        b.At(MeshBuilder.Pose(new Vector3(0, 0.0005f, -0.011f)))
            .Box(new Vector3(0.005f, 0.0012f, 0.022f), Dial * 0.85f);
        return b;
    }
}

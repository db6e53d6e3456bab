using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The player's carbine and gloved forearms, in the gun's space: the bore runs along +z at
/// x 0, y 0; z 0 is over the trigger. The sights sit <see cref="SightHeight"/> over the bore,
/// so the line through them is parallel to it.
/// </summary>
public static class CarbineModel
{
    public const float SightHeight = 0.068f;
    public const float RearSightZ = -0.035f;
    public const float FrontSightZ = 0.43f;
    public const float MuzzleZ = 0.67f;

    /// <summary>Where the magazine seats and the charging handle rests.</summary>
    public static readonly Vector3 MagazineWell = new(0, -0.045f, 0.1f);
    public static readonly Vector3 ChargingHandle = new(0, 0.036f, -0.075f);

    /// <summary>The middle of the pistol grip, and the handguard's axis under the left hand.</summary>
    public static readonly Vector3 Grip = new(0, -0.11f, -0.04f);
    public static readonly Vector3 Handguard = new(0, -0.002f, 0.33f);

    /// <summary>Where each wrist rests when the hands hold the gun: grip and handguard.</summary>
    public static readonly Vector3 WristR = new(0.035f, -0.125f, -0.085f);
    public static readonly Vector3 WristL = new(-0.028f, -0.06f, 0.27f);

    static readonly Color Black = Color.Hex("#2B2C2E");
    static readonly Color BlackLight = Color.Hex("#3A3C3F");
    static readonly Color Furniture = Color.Hex("#46443F");
    static readonly Color FurnitureDark = Color.Hex("#34332F");
    static readonly Color MagazineTan = Color.Hex("#8E7A55");
    static readonly Color MagazineDark = Color.Hex("#6F5F43");
    static readonly Color Bore = GunParts.Bore;
    static readonly Color Glove = Color.Hex("#8A7250");
    static readonly Color GloveDark = Color.Hex("#6A5640");
    static readonly Color Sleeve = Color.Hex("#6B6C4B");
    static readonly Color SleeveDark = Color.Hex("#55573C");

    /// <summary>The carbine as the held rig and the clips see it.</summary>
    public static readonly HeldGun Held = new()
    {
        Name = "Carbine",
        SightHeight = SightHeight,
        RearSightZ = RearSightZ,
        FrontSightZ = FrontSightZ,
        MuzzleZ = MuzzleZ,
        MagazineWell = MagazineWell,
        ChargingHandle = ChargingHandle,
        Grip = Grip,
        Fore = Handguard,
        Body = Gun,
        Magazine = Magazine,
        Handle = ChargingHandleMesh,
        Kick = new Kick(Back: 0.035f, Rise: 5f),
    };

    /// <summary>Receiver, rail, stock, grip, handguard, barrel, sights and muzzle; not the magazine or the charging handle.</summary>
    public static MeshBuilder Gun()
    {
        var b = new MeshBuilder();
        // Upper receiver with its rail, the ejection port and the forward assist on the right.
        b.At(0, 0.003f, 0.07f).Box(new Vector3(0.05f, 0.058f, 0.27f), Black, 0.008f);
        b.At(0, 0.04f, 0.105f).Box(new Vector3(0.03f, 0.012f, 0.35f), Black, 0.003f);
        for (var i = 0; i < 14; i++)
            b.At(0, 0.048f, -0.06f + i * 0.025f)
                .Box(new Vector3(0.032f, 0.006f, 0.012f), BlackLight);
        b.At(0.026f, 0.006f, 0.06f).Box(new Vector3(0.004f, 0.022f, 0.07f), Bore);
        b.Tube(new Vector3(0.03f, 0.012f, -0.03f), 0.008f, 0.03f, 6, BlackLight);
        // Lower receiver, magazine well, trigger guard and trigger.
        b.At(0, -0.04f, 0.04f).Box(new Vector3(0.046f, 0.034f, 0.22f), Black, 0.006f);
        b.At(0, -0.06f, 0.105f).Box(new Vector3(0.044f, 0.04f, 0.085f), Black, 0.006f);
        b.At(0, -0.085f, 0.02f).Box(new Vector3(0.02f, 0.006f, 0.07f), Black);
        b.At(MeshBuilder.Pose(new Vector3(0, -0.066f, 0.028f), 0, 15f))
            .Box(new Vector3(0.006f, 0.026f, 0.006f), BlackLight);
        // Pistol grip, raked back.
        b.At(Grip, 22f).Box(new Vector3(0.032f, 0.105f, 0.045f), Furniture, 0.008f);
        // Buffer tube and stock.
        b.Tube(new Vector3(0, 0.0f, -0.29f), 0.016f, 0.24f, 8, Black);
        Vector2[] stock =
        [
            new(0.17f, 0.03f),
            new(0.3f, 0.038f),
            new(0.31f, -0.1f),
            new(0.285f, -0.1f),
            new(0.22f, -0.03f),
            new(0.17f, -0.022f),
        ];
        b.At(MeshBuilder.Pose(new Vector3(-0.022f, 0, -0.06f), 90f))
            .Extrude(stock, 0.044f, Furniture, 0.006f);
        b.At(-0.0f, -0.03f, -0.36f).Box(new Vector3(0.046f, 0.145f, 0.012f), Black);
        // Handguard: eight-sided, with side rails and vents.
        b.At(MeshBuilder.Pose(new Vector3(0, -0.002f, 0.205f), 0, 90f))
            .Lathe([new(0.031f, 0), new(0.031f, 0.25f), new(0.026f, 0.265f)], 8, Furniture, 22.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.At(side * 0.031f, -0.002f, 0.33f).Box(new Vector3(0.008f, 0.012f, 0.2f), Black);
            for (var i = 0; i < 4; i++)
                b.At(side * 0.024f, -0.024f, 0.26f + i * 0.045f)
                    .Box(new Vector3(0.012f, 0.008f, 0.022f), FurnitureDark);
        }
        b.At(0, -0.032f, 0.33f).Box(new Vector3(0.012f, 0.008f, 0.2f), Black);
        // Barrel, gas block and flash hider with its slots.
        b.Tube(new Vector3(0, 0, 0.45f), 0.009f, 0.17f, 8, Black);
        b.At(0, 0.005f, 0.475f).Box(new Vector3(0.026f, 0.03f, 0.03f), Black, 0.004f);
        b.Tube(new Vector3(0, 0, 0.615f), 0.0135f, MuzzleZ - 0.615f, 8, BlackLight);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.0125f, 0, 0.648f).Box(new Vector3(0.004f, 0.006f, 0.03f), Bore);
        b.Tube(new Vector3(0, 0, MuzzleZ - 0.001f), 0.006f, 0.0015f, 8, Bore);
        GunParts.ApertureSight(b, SightHeight, RearSightZ, 0.046f, Black, BlackLight);
        GunParts.PostSight(b, SightHeight, FrontSightZ, 0.042f, Black, BlackLight);
        return b.Jitter(301, 0.03f);
    }

    /// <summary>The magazine, its top at the origin (the well), curving forward as it drops.</summary>
    public static MeshBuilder Magazine()
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(0, -0.045f, 0.0f), 0, -4f))
            .Box(new Vector3(0.026f, 0.1f, 0.07f), MagazineTan, 0.005f);
        b.At(MeshBuilder.Pose(new Vector3(0, -0.125f, 0.012f), 0, -14f))
            .Box(new Vector3(0.026f, 0.075f, 0.068f), MagazineTan, 0.005f);
        b.At(MeshBuilder.Pose(new Vector3(0, -0.167f, 0.024f), 0, -14f))
            .Box(new Vector3(0.03f, 0.014f, 0.076f), MagazineDark, 0.003f);
        for (var i = 0; i < 3; i++)
            b.At(
                    MeshBuilder.Pose(
                        new Vector3(0.0135f, -0.03f - i * 0.035f, 0.004f + i * 0.004f),
                        0,
                        -8f
                    )
                )
                .Box(new Vector3(0.002f, 0.006f, 0.05f), MagazineDark);
        return b;
    }

    /// <summary>The T of the charging handle, its front at the origin.</summary>
    public static MeshBuilder ChargingHandleMesh()
    {
        var b = new MeshBuilder();
        b.At(0, 0, -0.012f).Box(new Vector3(0.014f, 0.01f, 0.03f), Black);
        b.At(0, 0, -0.03f).Box(new Vector3(0.05f, 0.012f, 0.012f), BlackLight, 0.003f);
        return b;
    }

    /// <summary>
    /// A gloved hand and sleeved forearm, the wrist at the origin and the forearm reaching back
    /// along <paramref name="toElbow"/>. Holding, the fingers wrap the grip or the handguard;
    /// otherwise the hand is a loose fist.
    /// </summary>
    public static MeshBuilder Arm(Side side, Vector3 toElbow, bool holding)
    {
        var b = new MeshBuilder();
        var along = Vector3.Normalize(toElbow);
        var turn = MathX.FromToRotation(Vector3.UnitY, along);
        Vector2[] forearm =
        [
            new(0.03f, 0.0f),
            new(0.034f, 0.05f),
            new(0.037f, 0.07f),
            new(0.042f, 0.09f),
            new(0.05f, 0.4f),
        ];
        b.At(Matrix4x4.CreateFromQuaternion(turn))
            .Lathe(
                forearm,
                8,
                i =>
                    i < 2 ? Glove
                    : i == 2 ? GloveDark
                    : i == 3 ? SleeveDark
                    : Sleeve,
                22.5f
            );
        if (!holding)
        {
            var fist = new Vector3(0, 0.0f, 0.045f);
            b.At(fist.X, fist.Y, fist.Z).Box(new Vector3(0.07f, 0.04f, 0.09f), Glove, 0.01f);
            b.At(fist.X, fist.Y - 0.025f, fist.Z + 0.03f)
                .Box(new Vector3(0.068f, 0.03f, 0.035f), GloveDark, 0.008f);
            b.At(fist.X + (side == Side.Right ? -0.03f : 0.03f), fist.Y + 0.0f, fist.Z + 0.01f)
                .Box(new Vector3(0.02f, 0.025f, 0.05f), Glove, 0.006f);
            return b;
        }
        if (side == Side.Right)
        {
            // Palm round the back of the grip, fingers wrapping its front, the index finger along the guard, the thumb over the left.
            var grip = Grip - WristR;
            b.At(MeshBuilder.Pose(grip + new Vector3(0.012f, 0.01f, -0.028f), 0, 22f))
                .Box(new Vector3(0.05f, 0.1f, 0.035f), Glove, 0.01f);
            for (var i = 0; i < 3; i++)
                b.At(
                        MeshBuilder.Pose(
                            grip + new Vector3(0.004f, -0.015f - i * 0.024f, 0.03f - i * 0.01f),
                            0,
                            22f
                        )
                    )
                    .Box(new Vector3(0.05f, 0.021f, 0.024f), i == 0 ? GloveDark : Glove, 0.006f);
            b.At(grip + new Vector3(0.018f, 0.048f, 0.07f))
                .Box(new Vector3(0.016f, 0.016f, 0.06f), Glove, 0.005f);
            b.At(MeshBuilder.Pose(grip + new Vector3(-0.026f, 0.045f, 0.01f), 0, -10f))
                .Box(new Vector3(0.016f, 0.018f, 0.055f), Glove, 0.005f);
            return b;
        }
        // Palm under the handguard, fingers up its right side, the thumb along its left.
        var guard = Handguard - WristL;
        b.At(guard + new Vector3(0, -0.04f, -0.01f))
            .Box(new Vector3(0.06f, 0.028f, 0.09f), Glove, 0.01f);
        for (var i = 0; i < 4; i++)
            b.At(guard + new Vector3(0.038f, -0.012f, -0.04f + i * 0.023f))
                .Box(new Vector3(0.02f, 0.05f, 0.02f), i % 2 == 0 ? Glove : GloveDark, 0.005f);
        b.At(guard + new Vector3(-0.04f, -0.014f, -0.015f))
            .Box(new Vector3(0.018f, 0.036f, 0.07f), Glove, 0.005f);
        b.At(guard + new Vector3(-0.034f, 0.012f, 0.01f))
            .Box(new Vector3(0.016f, 0.016f, 0.05f), Glove, 0.005f);
        return b;
    }
}

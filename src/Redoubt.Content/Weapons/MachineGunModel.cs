/*
 * Builds the light machine gun's meshes from boxes, tubes and lathed profiles, and publishes the
 * measurements its hands, sights and clips are placed by. Held is the way in: it carries Body,
 * Drum and a lambda for the handle as functions, so no mesh is made until one is called. Body
 * works in the gun's space and reads the sight positions and grip back from Held, while the drum
 * and handle are modelled round their own origins, to sit at MagazineWell and ChargingHandle.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The light machine gun: a deep receiver under a hinged feed cover, a sixty-round drum hung
/// beneath, a vented shroud over a heavy barrel, a bipod spread under the muzzle and a carry
/// handle on its left.
/// </summary>
public static class MachineGunModel
{
    static readonly Color Grey = Color.Hex("#3B3E39");
    static readonly Color GreyLight = Color.Hex("#4F534C");
    static readonly Color Black = Color.Hex("#222324");
    static readonly Color Olive = Color.Hex("#586040");
    static readonly Color OliveDark = Color.Hex("#434a30");

    const float SightHeight = 0.092f;
    const float BipodZ = 0.72f;

    /// <summary>
    /// The kick lasts 0.015 + 0.06 = 0.075 s and rounds at 720 a minute come 60 / 720 = 0.083 s
    /// apart, so a longer Peak or Settle, or a faster cadence, would run one kick into the next.
    /// </summary>
    public static readonly HeldGun Held = new()
    {
        Name = "Machine Gun",
        SightHeight = SightHeight,
        RearSightZ = -0.08f,
        FrontSightZ = 0.8f,
        MuzzleZ = 0.93f,
        MagazineWell = new Vector3(0, -0.045f, 0.06f),
        ChargingHandle = new Vector3(0.038f, 0.005f, 0.13f),
        Grip = new Vector3(0, -0.115f, -0.04f),
        Fore = new Vector3(0, 0, 0.34f),
        Hip = new Vector3(0.15f, -0.165f, 0.36f),
        Body = Body,
        Magazine = Drum,
        Handle = () =>
            new MeshBuilder()
                .At(0.01f, 0, 0)
                .Box(new Vector3(0.02f, 0.012f, 0.018f), Black, 0.003f)
                .At(0.024f, 0, 0)
                .Box(new Vector3(0.012f, 0.03f, 0.012f), Black, 0.003f),
        // A short shudder: little travel, rocked side to side, settled before the next round.
        Kick = new Kick(Back: 0.018f, Rise: 1.8f, Peak: 0.015f, Settle: 0.06f, Shudder: 1.6f),
        ReloadPace = 1.35f,
    };

    /// <summary>
    /// Reads Held, which is null until its initialiser has finished, so this may run only through
    /// the delegate, not while Held is being built.
    /// </summary>
    static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        b.At(0, -0.004f, 0.03f).Box(new Vector3(0.07f, 0.09f, 0.34f), Grey, 0.008f);
        b.At(0, 0.05f, 0.07f).Box(new Vector3(0.066f, 0.02f, 0.22f), GreyLight, 0.006f);
        b.Tube(new Vector3(-0.03f, 0.058f, -0.045f), 0.006f, 0.012f, 6, Black);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                b.At(side * 0.035f, -0.015f, -0.06f + i * 0.09f)
                    .Box(new Vector3(0.003f, 0.05f, 0.05f), GreyLight);
        GunParts.ApertureSight(b, SightHeight, Held.RearSightZ, 0.06f, Black, GreyLight);
        Vector2[] stock =
        [
            new(-0.14f, 0.035f),
            new(-0.5f, 0.03f),
            new(-0.52f, 0.018f),
            new(-0.52f, -0.13f),
            new(-0.49f, -0.135f),
            new(-0.36f, -0.075f),
            new(-0.14f, -0.045f),
        ];
        GunParts.Profile(b, stock, 0.05f, Black, 0.008f);
        b.At(0, -0.05f, -0.4f).Box(new Vector3(0.052f, 0.05f, 0.12f), Grey, 0.004f);
        // Held.Grip also places the right wrist, so moving it there keeps hand and grip together.
        GunParts.PistolGrip(b, Held.Grip, Black, 0.11f);
        GunParts.TriggerGuard(b, -0.06f, -0.035f, Black, GreyLight);
        // The vented shroud, with the heavy barrel showing through its slots.
        b.LatheAlong(
            new Vector3(0, 0, 0.2f),
            [new(0.03f, 0), new(0.03f, 0.32f), new(0.022f, 0.34f)],
            8,
            Grey
        );
        // The slots are dark boxes, not holes: their outer faces reach 0.027 + 0.004 = 0.031, just
        // past the shroud's 0.03 radius.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 5; i++)
                b.At(side * 0.027f, 0.004f, 0.25f + i * 0.055f)
                    .Box(new Vector3(0.008f, 0.022f, 0.03f), GunParts.Bore);
        // Starts inside the shroud, which ends at 0.54, and runs to 0.88, inside the muzzle piece;
        // that piece ends at 0.87 + 0.06 = 0.93, which has to stay equal to MuzzleZ.
        b.Tube(new Vector3(0, 0, 0.5f), 0.016f, 0.38f, 8, Black);
        b.LatheAlong(new Vector3(0, 0, 0.87f), [new(0.017f, 0), new(0.021f, 0.06f)], 8, GreyLight);
        GunParts.BoreEnd(b, 0.93f, 0.008f);
        GunParts.PostSight(b, SightHeight, Held.FrontSightZ, 0.014f, Black, GreyLight);
        // Carry handle on the left of the shroud.
        foreach (var z in new[] { 0.33f, 0.46f })
            b.At(-0.04f, 0.02f, z).Box(new Vector3(0.03f, 0.012f, 0.014f), Black);
        b.At(-0.055f, 0.02f, 0.395f).Box(new Vector3(0.014f, 0.018f, 0.15f), Black, 0.005f);
        Bipod(b);
        return b.Jitter(341, 0.03f);
    }

    /// <summary>Two legs splayed down and forward from a clamp under the barrel.</summary>
    static void Bipod(MeshBuilder b)
    {
        b.Tube(new Vector3(0, 0, BipodZ - 0.02f), 0.022f, 0.035f, 8, GreyLight);
        const float leg = 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            // These angles must match the ones given to Pose below, which takes the -28 second
            // after the position; otherwise the legs would tilt away from the line their centres
            // and feet are placed on.
            var turn = MathX.Euler(-28f, 0, side * 14f);
            var top = new Vector3(side * 0.014f, -0.02f, BipodZ);
            var along = Vector3.Transform(-Vector3.UnitY, turn);
            // A box is centred on its pose, hence half the leg's length here and the full length
            // for the foot, which lands near z 0.86, behind the muzzle.
            b.At(MeshBuilder.Pose(top + along * (leg * 0.5f), 0, -28f, side * 14f))
                .Box(new Vector3(0.011f, leg, 0.011f), Black, 0.002f);
            b.At(MeshBuilder.Pose(top + along * leg, 0, -28f, side * 14f))
                .Box(new Vector3(0.02f, 0.012f, 0.03f), Black, 0.003f);
        }
    }

    /// <summary>A drum on its side, its neck at the origin (the well).</summary>
    static MeshBuilder Drum()
    {
        var b = new MeshBuilder();
        b.At(0, -0.02f, 0).Box(new Vector3(0.04f, 0.04f, 0.07f), OliveDark, 0.004f);
        var centre = new Vector3(0, -0.11f, 0.01f);
        // The roll of -90 lays the lathe's axis along +x; starting at -0.035, its 0.07 length ends
        // at +0.035, centred under the neck.
        b.At(MeshBuilder.Pose(centre + new Vector3(-0.035f, 0, 0), 0, 0, -90f))
            .Lathe(
                [new(0.08f, 0), new(0.085f, 0.01f), new(0.085f, 0.06f), new(0.08f, 0.07f)],
                14,
                Olive
            );
        // Mirroring the roll points each hub outward from its own face of the drum.
        foreach (var side in new[] { -1f, 1f })
            b.At(MeshBuilder.Pose(centre + new Vector3(side * 0.035f, 0, 0), 0, 0, side * -90f))
                .Cylinder(0.03f, 0.006f, 10, OliveDark);
        return b.Jitter(342, 0.04f);
    }
}

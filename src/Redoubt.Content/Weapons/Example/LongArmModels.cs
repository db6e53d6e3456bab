/*
 * Describes two guns as HeldGun values, each joining the points a rig needs, such as sights,
 * muzzle, grip and loading place, with functions that build the body, magazine and handle meshes.
 * Those functions are stored, not run, while the fields are being set. That matters because
 * ShotgunBody and CrossbowBody read the Grip of their own gun's field, which must be assigned by
 * then. Lengths run along +z toward the muzzle, and the crossbow's limbs, string and bolt are
 * placed by shared constants.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons.Example;

/// <summary>
/// The two long arms of the example range: a pump shotgun loaded a shell at a time through the
/// port under its receiver, and a crossbow whose bolt lies loaded on its rail.
/// </summary>
public static class LongArmModels
{
    static readonly Color Steel = Color.Hex("#34383D");
    static readonly Color SteelLight = Color.Hex("#555B62");
    static readonly Color Beech = Color.Hex("#8A5A32");
    static readonly Color BeechDark = Color.Hex("#6B4426");
    static readonly Color Shell = Color.Hex("#B22E25");
    static readonly Color Brass = Color.Hex("#C9A24A");
    static readonly Color Olive = Color.Hex("#4F5637");
    static readonly Color OliveDark = Color.Hex("#3C4229");
    static readonly Color Cord = Color.Hex("#D8D2BE");
    static readonly Color Aluminium = Color.Hex("#9EA3A6");
    static readonly Color Fletch = Color.Hex("#E2B23A");

    /// <summary>
    /// Fore and ChargingHandle are the same point, so the supporting hand sits on the pump. MuzzleZ
    /// is the barrel's end in ShotgunBody, 0.13 + 0.51 = 0.64; change both when the barrel's length
    /// changes.
    /// </summary>
    public static readonly HeldGun Shotgun = new()
    {
        Name = "Shotgun",
        SightHeight = 0.032f,
        RearSightZ = -0.02f,
        FrontSightZ = 0.62f,
        MuzzleZ = 0.64f,
        // The loading port: the shell the left hand pushes in rides on the "magazine" part.
        MagazineWell = new Vector3(0, -0.04f, 0.05f),
        ChargingHandle = new Vector3(0, -0.024f, 0.3f),
        Grip = new Vector3(0, -0.1f, -0.06f),
        Fore = new Vector3(0, -0.024f, 0.3f),
        Body = ShotgunBody,
        Magazine = () =>
            new MeshBuilder()
                .Tube(new Vector3(0, 0, -0.035f), 0.0105f, 0.062f, 8, Shell)
                .Tube(new Vector3(0, 0, -0.045f), 0.011f, 0.01f, 8, Brass),
        Handle = () =>
        {
            // Seven ribs on each side, from z -0.06 to 0.06. The block's side is at x 0.023 and a
            // rib reaches 0.0242, so each stands 1.2 mm proud instead of flickering in the same
            // plane.
            var b = new MeshBuilder();
            b.At(0, -0.004f, 0).Box(new Vector3(0.046f, 0.036f, 0.16f), BeechDark, 0.01f);
            for (var i = 0; i < 7; i++)
                foreach (var side in new[] { -1f, 1f })
                    b.At(side * 0.0232f, -0.004f, -0.06f + i * 0.02f)
                        .Box(new Vector3(0.002f, 0.028f, 0.006f), Beech);
            return b;
        },
        Kick = new Kick(Back: 0.08f, Rise: 12f, Peak: 0.05f, Settle: 0.4f),
        // One shell a reload pass: the pass takes about half a second.
        ReloadPace = 0.24f,
    };

    static MeshBuilder ShotgunBody()
    {
        var b = new MeshBuilder();
        b.At(0, 0.0f, 0.03f).Box(new Vector3(0.046f, 0.06f, 0.2f), Steel, 0.008f);
        b.At(0.0232f, 0.008f, 0.04f).Box(new Vector3(0.002f, 0.02f, 0.07f), GunParts.Bore);
        b.Tube(new Vector3(0, 0.004f, 0.13f), 0.011f, 0.51f, 10, Steel);
        // Lies at y -0.024, the height of ChargingHandle, so the pump is centred on it. It ends at
        // z 0.58, inside the band added next, which spans 0.577 to 0.593 and covers the open end.
        b.Tube(new Vector3(0, -0.024f, 0.13f), 0.011f, 0.45f, 10, SteelLight);
        b.At(0, -0.024f, 0.585f).Box(new Vector3(0.028f, 0.036f, 0.016f), Steel, 0.004f);
        GunParts.BoreEnd(b, 0.644f, 0.0085f);
        b.At(0, 0.021f, 0.62f).Box(new Vector3(0.006f, 0.01f, 0.006f), Brass);
        b.At(0, 0.019f, 0.35f).Box(new Vector3(0.008f, 0.004f, 0.56f), SteelLight);
        // Side outline as pairs of z and y, listed along the top to the butt and back underneath.
        // The butt pad below, centred at z -0.435, has to follow if the rear points move.
        Vector2[] stock =
        [
            new(-0.07f, 0.026f),
            new(-0.2f, 0.01f),
            new(-0.42f, 0.02f),
            new(-0.43f, -0.12f),
            new(-0.38f, -0.13f),
            new(-0.17f, -0.07f),
            new(-0.085f, -0.035f),
        ];
        GunParts.Profile(b, stock, 0.044f, Beech, 0.01f);
        b.At(0, -0.05f, -0.435f)
            .Box(new Vector3(0.048f, 0.15f, 0.012f), Color.Hex("#1E1E1E"), 0.004f);
        // Read from the field so that the modelled grip and the hand's point cannot drift apart.
        GunParts.PistolGrip(b, Shotgun.Grip, BeechDark);
        GunParts.TriggerGuard(b, -0.03f, -0.04f, Steel, SteelLight);
        return b.Jitter(621, 0.03f);
    }

    /// <summary>Across the limbs' tips: the bolt's nock rests on the string at the latch.</summary>
    public const float LimbZ = 0.34f;
    /// <summary>
    /// Where the bolt's nock rests: MagazineWell puts the bolt's origin here and the string is
    /// drawn to 5 mm behind it, so changing this moves both.
    /// </summary>
    public const float LatchZ = 0.02f;
    /// <summary>
    /// Full length including the head. From the latch at 0.02 the tip reaches 0.38, just short of
    /// MuzzleZ at 0.4.
    /// </summary>
    public const float BoltLength = 0.36f;

    public static readonly HeldGun Crossbow = new()
    {
        Name = "Crossbow",
        SightHeight = 0.06f,
        RearSightZ = -0.02f,
        FrontSightZ = 0.3f,
        MuzzleZ = 0.4f,
        // The loaded bolt sits on the rail; the reload's "magazine" is that bolt laid in.
        MagazineWell = new Vector3(0, 0.02f, LatchZ),
        ChargingHandle = new Vector3(0, 0.03f, -0.01f),
        Grip = new Vector3(0, -0.1f, -0.08f),
        Fore = new Vector3(0, -0.03f, 0.2f),
        Body = CrossbowBody,
        Magazine = Bolt,
        Handle = () =>
            new MeshBuilder().At(0, 0, 0).Box(new Vector3(0.02f, 0.012f, 0.02f), OliveDark, 0.003f),
        Kick = new Kick(Back: 0.04f, Rise: 5f, Peak: 0.04f, Settle: 0.25f),
        ReloadPace = 1.2f,
    };

    static MeshBuilder CrossbowBody()
    {
        var b = new MeshBuilder();
        b.At(0, 0, 0.14f).Box(new Vector3(0.04f, 0.04f, 0.44f), Olive, 0.008f);
        b.At(0, 0.023f, 0.17f).Box(new Vector3(0.012f, 0.006f, 0.4f), Aluminium, 0.001f);
        // Limbs swept back from the riser, and the string between their tips.
        b.At(0, 0.01f, LimbZ).Box(new Vector3(0.07f, 0.05f, 0.05f), OliveDark, 0.008f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.At(MeshBuilder.Pose(new Vector3(side * 0.13f, 0.015f, LimbZ - 0.03f), side * -14f))
                .Box(new Vector3(0.2f, 0.014f, 0.03f), Color.Hex("#2E2E2E"), 0.005f);
            b.At(side * 0.23f, 0.015f, LimbZ - 0.055f)
                .Box(new Vector3(0.016f, 0.02f, 0.016f), Aluminium, 0.003f);
            // Each half of the string is a thin box from limb tip to latch, centred on their
            // midpoint. For side 1 the tip is (0.23, 0.024, 0.285) and the nock (0, 0.026, 0.015),
            // which gives a length of about 0.355.
            var tip = new Vector3(side * 0.23f, 0.024f, LimbZ - 0.055f);
            var nock = new Vector3(0, 0.026f, LatchZ - 0.005f);
            var mid = (tip + nock) / 2;
            var dir = nock - tip;
            // Turns the box's long z axis onto the string's direction, here about -140 degrees.
            // Only yaw is applied; the 2 mm difference in height is too small to show.
            var yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
            b.At(MeshBuilder.Pose(mid, yaw)).Box(new Vector3(0.003f, 0.003f, dir.Length()), Cord);
        }
        b.At(0, 0.02f, LimbZ + 0.04f).Box(new Vector3(0.05f, 0.05f, 0.02f), OliveDark, 0.004f);
        Vector2[] stock =
        [
            new(-0.08f, 0.02f),
            new(-0.2f, 0.035f),
            new(-0.38f, 0.04f),
            new(-0.39f, -0.11f),
            new(-0.33f, -0.12f),
            new(-0.17f, -0.06f),
            new(-0.09f, -0.03f),
        ];
        GunParts.Profile(b, stock, 0.04f, Olive, 0.01f);
        GunParts.PistolGrip(b, Crossbow.Grip, OliveDark);
        GunParts.TriggerGuard(b, -0.03f, -0.06f, OliveDark, Aluminium);
        // A tube sight on a riser.
        b.At(0, 0.042f, 0.0f).Box(new Vector3(0.014f, 0.03f, 0.02f), OliveDark, 0.003f);
        // Centred on y 0.06 to match SightHeight, so the eye looks down the tube. It runs from z
        // -0.04 to 0.05, which keeps the post added next, at 0.045, just inside the front end.
        b.Pipe(
            new Vector3(0, 0.06f, -0.04f),
            0.009f,
            0.012f,
            0.09f,
            10,
            Color.Hex("#222222"),
            Color.Hex("#0D1417")
        );
        b.At(0, 0.06f, 0.045f).Box(new Vector3(0.0015f, 0.012f, 0.0015f), Color.Hex("#D23A2A"));
        return b.Jitter(623, 0.02f);
    }

    /// <summary>A bolt along +z from its nock at the origin: fletching at the back, a steel head in front.</summary>
    public static MeshBuilder Bolt()
    {
        var b = new MeshBuilder();
        // The shaft stops 0.03 short of BoltLength and the head fills exactly that rest, so the
        // total stays right when the constant changes.
        b.Tube(Vector3.Zero, 0.004f, BoltLength - 0.03f, 6, Aluminium);
        b.LatheAlong(
            new Vector3(0, 0, BoltLength - 0.03f),
            [new(0.006f, 0), new(0.006f, 0.01f), new(0.0005f, 0.03f)],
            6,
            Color.Hex("#5A5E62")
        );
        // The vanes span z 0.005 to 0.055, leaving 5 mm of bare shaft at the nock for the string.
        foreach (var roll in new[] { 0f, 120f, 240f })
            b.At(MeshBuilder.Pose(new Vector3(0, 0, 0.03f), 0, 0, roll))
                .Box(new Vector3(0.0012f, 0.022f, 0.05f), Fletch);
        return b;
    }
}

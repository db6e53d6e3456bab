using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The burst rifle: a short sand-coloured bullpup, its black magazine behind the grip and its
/// sights on a carry handle.
/// </summary>
public static class BurstRifleModel
{
    static readonly Color Tan = Color.Hex("#A88C5C");
    static readonly Color TanDark = Color.Hex("#86704A");
    static readonly Color Black = Color.Hex("#2A2B2C");
    static readonly Color BlackLight = Color.Hex("#3B3C3E");

    const float SightHeight = 0.112f;
    const float HandleTop = 0.097f;

    public static readonly HeldGun Held = new()
    {
        Name = "Burst Rifle",
        SightHeight = SightHeight,
        RearSightZ = -0.23f,
        FrontSightZ = 0.12f,
        MuzzleZ = 0.47f,
        MagazineWell = new Vector3(0, -0.05f, -0.19f),
        ChargingHandle = new Vector3(-0.032f, 0.02f, 0.12f),
        Grip = new Vector3(0, -0.1f, -0.04f),
        Fore = new Vector3(0, -0.004f, 0.2f),
        Body = Body,
        Magazine = () => GunParts.Magazine(3, 0.055f, 5f, new(0.026f, 0.068f), Black, BlackLight),
        Handle = () =>
            new MeshBuilder()
                .At(-0.008f, 0, 0)
                .Box(new Vector3(0.016f, 0.014f, 0.03f), Black, 0.003f),
        // Three quick kicks for the three rounds of one trigger.
        Kick = new Kick(
            Back: 0.03f,
            Rise: 3.5f,
            Peak: 0.025f,
            Settle: 0.08f,
            Rounds: 3,
            Interval: 0.1f
        ),
        ReloadPace = 1.02f,
    };

    static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        // The shell runs from the butt over the magazine to a short fore-end.
        Vector2[] shell =
        [
            new(-0.47f, 0.04f),
            new(-0.47f, -0.09f),
            new(-0.44f, -0.11f),
            new(-0.26f, -0.07f),
            new(-0.03f, -0.055f),
            new(0.03f, -0.038f),
            new(0.28f, -0.034f),
            new(0.31f, -0.018f),
            new(0.31f, 0.028f),
            new(0.27f, 0.04f),
        ];
        GunParts.Profile(b, shell, 0.058f, Tan, 0.008f);
        b.At(0, -0.062f, -0.19f).Box(new Vector3(0.05f, 0.03f, 0.085f), TanDark, 0.005f);
        b.At(0, -0.02f, -0.46f).Box(new Vector3(0.062f, 0.135f, 0.02f), Black, 0.004f);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                b.At(side * 0.029f, -0.015f, 0.14f + i * 0.045f)
                    .Box(new Vector3(0.004f, 0.018f, 0.03f), TanDark);
        // The carry handle, its sights on its top.
        foreach (var z in new[] { -0.25f, 0.12f })
            b.At(0, (0.04f + HandleTop) * 0.5f, z)
                .Box(new Vector3(0.022f, HandleTop - 0.04f, 0.04f), Black, 0.004f);
        b.At(0, HandleTop - 0.008f, -0.065f).Box(new Vector3(0.024f, 0.016f, 0.42f), Black, 0.005f);
        GunParts.ApertureSight(b, SightHeight, -0.23f, HandleTop, Black, BlackLight);
        GunParts.PostSight(b, SightHeight, 0.12f, HandleTop, Black, BlackLight);
        GunParts.PistolGrip(b, Held.Grip, Black);
        GunParts.TriggerGuard(b, -0.06f, -0.035f, Tan, BlackLight);
        // A guard for the whole hand from the grip to the fore-end.
        b.At(0, -0.085f, 0.03f).Box(new Vector3(0.02f, 0.008f, 0.06f), Tan);
        // Barrel and birdcage.
        b.Tube(new Vector3(0, 0, 0.3f), 0.01f, 0.13f, 8, Black);
        b.Tube(new Vector3(0, 0, 0.43f), 0.013f, 0.04f, 8, BlackLight);
        GunParts.BoreEnd(b, 0.47f, 0.006f);
        return b.Jitter(311, 0.03f);
    }
}

using System.Numerics;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>
/// What sets one hitscan gun apart from the others: its item and model, its magazine and fire
/// modes, how hard and far it hits, how it spreads, kicks and sways, and how long it reloads.
/// </summary>
public sealed record GunSpec
{
    public required string Item { get; init; }
    public required HeldGun Held { get; init; }
    public required int MagazineSize { get; init; }
    public required FireMode Modes { get; init; }

    /// <summary>Cadence of automatic fire.</summary>
    public int RoundsPerMinute { get; init; } = 600;

    /// <summary>Seconds between single shots.</summary>
    public float FireDuration { get; init; } = 0.12f;

    /// <summary>Rounds of one trigger in burst mode, the seconds they take and the pause after.</summary>
    public int BurstLength { get; init; } = 3;
    public float BurstDuration { get; init; } = 0.3f;
    public float BurstPause { get; init; } = 0.35f;

    /// <summary>Damage of a round up close; it halves at 0.8 of <see cref="Range"/> and is gone at it.</summary>
    public required float Damage { get; init; }
    public float Range { get; init; } = 300f;
    public float Impulse { get; init; } = 8f;

    /// <summary>Degrees of the cone at rest, and its growth over a magazine fired in one run.</summary>
    public required float Spread { get; init; }
    public (float Start, float End) SpreadGrowth { get; init; } = (0.6f, 1.4f);

    /// <summary>Seconds of the reload, as long as its clip.</summary>
    public float ReloadSeconds => 2.3f * Held.ReloadPace;

    public required string ShotSound { get; init; }
    public float ShotVolume { get; init; } = 1f;

    /// <summary>The sound of the reload's last step: the bolt, or a belt laid in.</summary>
    public string ChargeSound { get; init; } = "reload/bolt";

    /// <summary>The view's kick for each round, in degrees (up is negative x).</summary>
    public Vector3 Kick { get; init; } = new(-0.45f, 0.12f, 0.25f);

    /// <summary>Walking and aimed walking speed factors with the gun in hand.</summary>
    public float MovementSpeed { get; init; } = 1f;
    public float AimMovementSpeed { get; init; } = 0.6f;

    /// <summary>How far the gun swings with the look and the stride, against the carbine's.</summary>
    public float Heft { get; init; } = 1f;

    /// <summary>The brass's size against a carbine round's.</summary>
    public float CasingScale { get; init; } = 0.8f;
}

namespace Redoubt.Content.Weapons;

/// <summary>
/// How one shot throws the gun: it goes <see cref="Back"/> metres back and its muzzle
/// <see cref="Rise"/> degrees up within <see cref="Peak"/> seconds, and is settled again
/// <see cref="Settle"/> seconds after the last round. <see cref="Rounds"/> kicks follow each
/// other <see cref="Interval"/> seconds apart; a <see cref="Shudder"/> of degrees rocks the gun
/// side to side as it settles.
/// </summary>
public sealed record Kick(
    float Back,
    float Rise,
    float Peak = 0.03f,
    float Settle = 0.07f,
    int Rounds = 1,
    float Interval = 0.1f,
    float Shudder = 0f
)
{
    /// <summary>When the gun is at rest again after the trigger.</summary>
    public float Length => (Rounds - 1) * Interval + Peak + Settle;
}

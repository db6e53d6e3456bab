using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>A range target: it keeps the hits it took.</summary>
public sealed class RangeTarget : Component, IDamageable
{
    public int Hits { get; private set; }

    /// <summary>Damage taken, as positive points.</summary>
    public float Damage { get; private set; }

    public Vector3 LastHitPoint { get; private set; }

    public void TakeDamage(DamageInfo damageInfo)
    {
        Hits++;
        Damage -= damageInfo.Delta;
        LastHitPoint = damageInfo.HitPoint;
    }
}

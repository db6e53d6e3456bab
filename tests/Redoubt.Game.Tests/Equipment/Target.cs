using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Equipment;

/// <summary>Takes damage and remembers every record.</summary>
sealed class Target : Component, IDamageable
{
    public List<DamageInfo> Hits { get; } = [];

    public void TakeDamage(DamageInfo damageInfo) => Hits.Add(damageInfo);
}

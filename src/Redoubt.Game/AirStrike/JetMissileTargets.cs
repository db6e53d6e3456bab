using Redoubt.Engine;
using Tessark;

/// <summary>Fires one guided missile at every enemy helicopter of the level when switched on.</summary>
public sealed class JetMissileTargets : Component
{
    public Template? missile;
    public Transform? missileSpawnPoint;

    protected override void OnEnable()
    {
        if (missile is null || missileSpawnPoint is null)
            return;
        if (GameManager.Instance is not { } manager)
            return;
        foreach (var helicopter in manager.helicopters.ToArray())
        {
            var copy = Instantiate(missile, missileSpawnPoint.Position, missileSpawnPoint.Rotation);
            if (copy.GetComponent<Missile>() is not { } guided)
                continue;
            // A helicopter already shot down is no target: the missile flies on straight.
            guided.m_AttackTarget = helicopter is { IsDestroyed: false } ? helicopter : null;
            guided.Attack();
        }
    }
}

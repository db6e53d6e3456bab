using Redoubt.Engine;
using Tessark;

/// <summary>
/// Fires one guided missile at every enemy helicopter of the level when switched on. The
/// missiles come from the scene's pool and go back to it when they blow up, so strike after
/// strike reuses the same few; a scene without a pool copies them.
/// </summary>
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
            var copy =
                PoolManager
                    .ms_Instance?.GetPool_AutoCreate(missile)
                    ?.SpawnGameObjectPoolItem(
                        missileSpawnPoint.Position,
                        missileSpawnPoint.Rotation
                    )
                ?? Instantiate(missile, missileSpawnPoint.Position, missileSpawnPoint.Rotation);
            if (copy.GetComponent<Missile>() is not { } guided)
                continue;
            // A helicopter already shot down is no target: the missile flies on straight.
            guided.m_AttackTarget = helicopter is { IsDestroyed: false } ? helicopter : null;
            guided.Attack();
        }
    }
}

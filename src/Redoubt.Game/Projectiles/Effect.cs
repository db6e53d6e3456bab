using Redoubt.Engine;

/// <summary>
/// A pooled particle effect (an impact, a muzzle flash, a self-destruct burst) that returns to its
/// pool in the first frame in which none of its particle systems plays any more.
/// </summary>
public sealed class Effect : PoolItem
{
    ParticleSystem[] m_ParticleSystemArray = [];

    protected override void OnCreate() =>
        m_ParticleSystemArray = SceneObject.GetComponentsInChildren<ParticleSystem>(true);

    protected override void OnEnable()
    {
        // A woken copy plays again from the start, as it did when it was first made.
        foreach (var ps in m_ParticleSystemArray)
            if (ps.PlayOnAwake)
            {
                ps.Stop(clear: true);
                ps.Play();
            }
    }

    protected override void OnFrame()
    {
        foreach (var ps in m_ParticleSystemArray)
            if (ps.IsAlive)
                return;
        Transform.SetParent(null, keepWorld: true);
        Recycle();
    }
}

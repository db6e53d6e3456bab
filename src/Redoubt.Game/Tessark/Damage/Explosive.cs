using Redoubt.Engine;

namespace Tessark;

/// <summary>A thrown explosive: switches on its damage dealers after a delay, counted from the throw or the first contact.</summary>
public class Explosive : Projectile
{
    public bool m_DetonateOnImpact;
    public float m_DetonationDelay = 1.5f;
    public Action? m_OnExplosiveLaunched;
    public Action? m_OnExplosiveDetonate;

    DamageDealerObject[] m_DamageDealers = [];
    Entity? m_Detonator;
    bool m_IsDetonating;
    bool m_DelayStarted;

    public bool IsDetonating => m_IsDetonating;

    public override void Launch(Entity? launcher)
    {
        if (m_IsDetonating)
            return;
        m_IsDetonating = true;
        m_OnExplosiveLaunched?.Invoke();
        m_DamageDealers = SceneObject.GetComponentsInChildren<DamageDealerObject>(
            includeInactive: true
        );
        m_Detonator = launcher;
        if (!m_DetonateOnImpact)
            StartDelay(launcher);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (m_DetonateOnImpact && m_IsDetonating)
            StartDelay(m_Detonator);
    }

    // Two contacts in one frame, or a second bounce, must not set off a second detonation.
    void StartDelay(Entity? launcher)
    {
        if (m_DelayStarted)
            return;
        m_DelayStarted = true;
        StartSequence(C_DetonateWithDelay(launcher));
    }

    IEnumerator<Wait> C_DetonateWithDelay(Entity? launcher)
    {
        yield return Wait.Seconds(m_DetonationDelay);
        Detonate(launcher);
    }

    public virtual void Detonate(Entity? launcher)
    {
        m_DetonateOnImpact = false;
        m_OnExplosiveDetonate?.Invoke();
        foreach (var dealer in m_DamageDealers)
        {
            dealer.SceneObject.SetActive(true);
            dealer.ActivateDamage(launcher, false);
        }
        Destroy(SceneObject);
    }
}

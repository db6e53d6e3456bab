/*
 * Turns landing speed into a harm that GenericVitals approves or refuses.
 */
namespace Tessark;

/// <summary>Vitals that also hurt on hard landings.</summary>
public class EntityVitals : GenericVitals
{
    public FallImpactModule m_FallDamage = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        Entity?.FallImpact.AddListener(OnFallImpact);
    }

    void OnFallImpact(float impactSpeed)
    {
        if (!m_FallDamage.Enabled || impactSpeed < m_FallDamage.MinFallSpeed)
            return;
        // Linear in speed: with the default fatal speed of 30, landing at 15 asks for -50, before
        // resistance.
        Entity?.ChangeHealth.Try(
            new DamageInfo(-100f * impactSpeed / m_FallDamage.FatalFallSpeed, null, null)
        );
    }
}

namespace Tessark;

/// <summary>
/// Keeps a character's health in 0..100: the one approver of every heal and harm, which applies
/// the damage resistance and pauses regeneration after each harm. The dead stay dead.
/// </summary>
public class GenericVitals : EntityComponent
{
    public const float MaxValue = 100f;

    public GenericStatData m_HealthStat = new();
    public DamageResistance m_DamageResistance = new();

    protected static float Now => Time.Time;

    protected override void OnCreate()
    {
        Entity?.ChangeHealth.SetTryer(Try_ChangeHealth);
        SetOriginalMaxHealth();
    }

    protected override void OnFrame()
    {
        if (Entity is not { } entity)
            return;
        var health = entity.Health.Val;
        if (m_HealthStat.CanRegenerate && health > 0f && health < MaxValue)
            entity.ChangeHealth.Try(new DamageInfo(m_HealthStat.RegenDelta, null, null));
    }

    public virtual bool Try_ChangeHealth(DamageInfo healthEventData)
    {
        if (Entity is not { } entity)
            return false;
        var health = entity.Health.Val;
        if (health == 0f)
            return false;
        var delta = healthEventData.Delta;
        if (delta > 0f && health == MaxValue)
            return false;
        if (delta < 0f)
            delta *= 1f - m_DamageResistance.GetDamageResistance(healthEventData);
        entity.Health.Set(Math.Clamp(health + delta, 0f, MaxValue));
        if (delta < 0f)
            m_HealthStat.Pause();
        return true;
    }

    public void SetOriginalMaxHealth() => Entity?.Health.Set(m_HealthStat.m_InitialValue);
}

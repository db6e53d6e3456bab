namespace Tessark;

/// <summary>Start value and regeneration of a stat.</summary>
public sealed class GenericStatData
{
    public float m_InitialValue = 100f;
    public bool m_RegenEnabled = true;

    /// <summary>Seconds without damage before regeneration resumes.</summary>
    public float m_RegenPause = 2f;

    /// <summary>Points regained per second.</summary>
    public float m_RegenSpeed = 10f;

    /// <summary>Game time at which regeneration may run again.</summary>
    public float m_NextRegenTime;

    static float Now => Redoubt.Engine.Application.Current.Clock.Time;

    public float InitialValue => m_InitialValue;

    public bool CanRegenerate => m_RegenEnabled && Now >= m_NextRegenTime;

    public bool IsPaused => Now < m_NextRegenTime;

    public float RegenDelta => m_RegenSpeed * Redoubt.Engine.Application.Current.Clock.DeltaTime;

    public void Pause() => m_NextRegenTime = Now + m_RegenPause;
}

/// <summary>The fraction of damage taken away, per damage type; explosions and fire pass whole.</summary>
public sealed class DamageResistance
{
    public float m_GenericResistance = 0.1f;
    public float m_CutResistance = 0.1f;
    public float m_HitResistance = 0.1f;
    public float m_StabResistance = 0.1f;
    public float m_BulletResistance = 0.1f;

    public float GetDamageResistance(DamageInfo damageData) =>
        damageData.DamageType switch
        {
            DamageType.Generic => m_GenericResistance,
            DamageType.Cut => m_CutResistance,
            DamageType.Hit => m_HitResistance,
            DamageType.Stab => m_StabResistance,
            DamageType.Bullet => m_BulletResistance,
            _ => 0f,
        };
}

/// <summary>Landing speeds, in metres a second, that hurt and that kill.</summary>
public sealed class FallImpactModule
{
    public bool Enabled = true;
    public float MinFallSpeed = 12f;
    public float FatalFallSpeed = 30f;
}

public sealed class StaminaSettings
{
    public float InitialValue = 100f;

    /// <summary>Per second while running.</summary>
    public float DepletionSpeed = 12f;

    /// <summary>Per jump.</summary>
    public float JumpStaminaTake = 10f;

    /// <summary>Seconds after the last drop before stamina returns.</summary>
    public float RegenPause = 3f;

    /// <summary>Per second.</summary>
    public float RegenSpeed = 25f;
}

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
        Entity?.ChangeHealth.Try(
            new DamageInfo(-100f * impactSpeed / m_FallDamage.FatalFallSpeed, null, null)
        );
    }
}

/// <summary>The player's vitals: stamina that running drains, jumping costs and rest restores.</summary>
public class PlayerVitals : EntityVitals
{
    public StaminaSettings m_StaminaStat = new();

    /// <summary>Game time from which stamina may regenerate.</summary>
    public float m_NextAllowedStaminaRegen;

    Player? m_Player;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Player = SceneObject.GetComponent<Player>() ?? SceneObject.GetComponentInParent<Player>();
        if (m_Player is null)
            return;
        m_Player.Stamina.Set(m_StaminaStat.InitialValue);
        m_Player.Stamina.AddChangeListener(OnStaminaChanged);
        m_Player.Jump.AddStartListener(OnJump);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_Player is null)
            return;
        var stamina = m_Player.Stamina.Val;
        float next;
        if (m_Player.Run.Active)
            next = stamina - m_StaminaStat.DepletionSpeed * Time.DeltaTime;
        else if (Now > m_NextAllowedStaminaRegen)
            next = stamina + m_StaminaStat.RegenSpeed * Time.DeltaTime;
        else
            return;
        m_Player.Stamina.Set(Math.Clamp(next, 0f, MaxValue));
    }

    void OnStaminaChanged(float stamina)
    {
        if (m_Player is not null && stamina < m_Player.Stamina.PrevVal)
            m_NextAllowedStaminaRegen = Now + m_StaminaStat.RegenPause;
    }

    void OnJump()
    {
        if (m_Player is not null)
            m_Player.Stamina.Set(
                Math.Clamp(m_Player.Stamina.Val - m_StaminaStat.JumpStaminaTake, 0f, MaxValue)
            );
    }
}

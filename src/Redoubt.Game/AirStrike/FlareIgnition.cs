using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

/// <summary>Lights a ground fire where its flare strikes, burning in the name of whoever fired it.</summary>
public sealed class FlareIgnition : Component
{
    public ShaftedProjectile? m_Projectile;

    /// <summary>The ground fire the flare lights.</summary>
    public Template? fire;

    /// <summary>The fire starts this far over the strike, so that it settles down onto the ground beneath.</summary>
    const float Lift = 0.5f;

    SceneObject? m_Fire;

    public SceneObject? LitFire => m_Fire;

    protected override void OnEnable() => m_Projectile?.Impact.AddListener(OnImpact);

    protected override void OnDisable() => m_Projectile?.Impact.RemoveListener(OnImpact);

    void OnImpact(ShaftedProjectile.ImpactInfo _)
    {
        if (m_Fire is not null || fire is null)
            return;
        m_Fire = Instantiate(fire, Transform.Position + Vector3.UnitY * Lift, Quaternion.Identity);
        m_Fire.GetComponent<Fire>()?.ActivateDamage(m_Projectile?.Launcher, false);
    }
}

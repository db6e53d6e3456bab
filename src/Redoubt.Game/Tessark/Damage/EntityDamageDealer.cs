using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Decides where a character's damage goes. Enemies, vehicles and barrels are reached by the tag
/// of the hit object and take a whole number; everything else takes the full record through
/// <see cref="IDamageable"/>.
/// </summary>
public class EntityDamageDealer : EntityComponent
{
    /// <summary>
    /// One row of the routing table: the tags it answers, the factor on the damage before it is
    /// made whole, and the receiver's call, which says whether the receiver was there.
    /// </summary>
    public sealed record TagRoute(
        string[] Tags,
        float Multiplier,
        Func<Transform, int, bool> Deliver,
        bool ThenDamageable = false
    );

    /// <summary>
    /// Tested in order, the first matching tag deciding. A barrel's hit goes on to the part's
    /// damageable as well.
    /// </summary>
    static readonly TagRoute[] s_TagRoutes =
    [
        new(["Enemy"], 1f, ToSoldier),
        new(["Head"], 10f, ToSoldier),
        new(["Tank", "Truck", "HelicopterHelicopter", "HeliBase", "Humvee"], 1f, ToVehicle),
        new(["ExplodingBarrel"], 1f, ToBarrel, ThenDamageable: true),
    ];

    /// <summary>Authored: shown on every hit that a tag route delivers.</summary>
    public SceneObject? hitMarker;

    protected virtual IReadOnlyList<TagRoute> TagRoutes => s_TagRoutes;

    protected override void OnFirstFrame() => Entity?.DealDamage.SetTryer(DealDamage);

    /// <summary>Harm as a positive whole number: the negated, scaled change truncated toward zero.</summary>
    public static int WholeDamage(float delta, float multiplier = 1f) => (int)-(delta * multiplier);

    public virtual bool DealDamage(DamageInfo damageInfo, IDamageable? damageable)
    {
        if (damageInfo.HitObject is { } hit && !hit.Object.IsDestroyed)
            foreach (var route in TagRoutes)
            {
                if (Array.IndexOf(route.Tags, hit.Object.Tag) < 0)
                    continue;
                // A tagged object without its receiver drops the hit unharmed.
                var delivered = route.Deliver(hit, WholeDamage(damageInfo.Delta, route.Multiplier));
                if (delivered)
                    ShowHitMarker();
                if (!route.ThenDamageable)
                    return delivered;
                break;
            }
        var target = damageable ?? damageInfo.HitObject?.Object.GetComponent<IDamageable>();
        if (target is null)
            return false;
        DealDamage(target, damageInfo);
        return true;
    }

    public virtual void DealDamage(IDamageable damageable, DamageInfo damageInfo) =>
        damageable.TakeDamage(damageInfo);

    /// <summary>The soldier that owns the part takes the damage, the part itself being pushed at death.</summary>
    static bool ToSoldier(Transform hit, int damage)
    {
        if (hit.Object.GetComponentInParent<StateManager>() is not { } soldier)
            return false;
        soldier.DamageDealt(damage, hit.Object.GetComponent<Rigidbody>(), false, Vector3.Zero, 1f);
        return true;
    }

    static bool ToVehicle(Transform hit, int damage)
    {
        if (hit.Object.GetComponentInParent<VehicleHealth>() is not { } vehicle)
            return false;
        vehicle.ChangeVehicleHealth(damage);
        return true;
    }

    static bool ToBarrel(Transform hit, int damage)
    {
        if (hit.Object.GetComponent<BarrelExplosion>() is not { } barrel)
            return false;
        barrel.DealDamage(damage);
        return true;
    }

    void ShowHitMarker()
    {
        if (hitMarker is { IsDestroyed: false })
            hitMarker.SetActive(true);
    }
}

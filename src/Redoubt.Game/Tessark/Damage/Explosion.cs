using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Every blast of the game: damages each collider in its sphere by distance, routes enemies,
/// vehicles and barrels by tag, pushes loose bodies, plays its sound and effect, shakes the
/// view and goes after 4 s.
/// </summary>
public sealed class Explosion : DamageDealerObject
{
    /// <summary>Tag-routed hits only: no damageables, no pushes.</summary>
    public bool isAirstrike;
    public bool m_DetonateOnStart;
    public float m_Force = 105f;
    public float m_Damage = 100f;
    public float m_Radius = 15f;

    /// <summary>Strength of the camera shake.</summary>
    public float m_Scale = 1f;
    public int m_AffectedLayers = Layers.All;
    public AudioSource? m_AudioSource;
    public ParticleSystem? m_ParticleSystem;

    /// <summary>Alternative billboard animations; one is shown.</summary>
    public SceneObject[]? explosionSpriteAnim;

    int randomIndex;
    bool m_Exploded;

    /// <summary>The level controller's camera of each station, for the billboard to face.</summary>
    SceneObject?[] cams = [];

    const float Lifetime = 4f;

    public bool Exploded => m_Exploded;

    protected override void OnEnable()
    {
        if (GameManager.Instance is { } gm)
            cams = gm.playerCams;
        if (explosionSpriteAnim is { Length: > 0 })
            randomIndex = App.Looks.Range(0, explosionSpriteAnim.Length);
    }

    protected override void OnFirstFrame()
    {
        if (m_DetonateOnStart)
            ActivateDamage(null, false);
    }

    public override void ActivateDamage(Entity? source, bool airStrike)
    {
        App.Guard(
            () =>
            {
                if (!airStrike)
                    Transform.SetParent(null, keepWorld: true);
                Explode(source);
            },
            "explosion"
        );
    }

    /// <summary>Full damage at the centre, falling with the square of the distance to none at the radius.</summary>
    public DamageInfo CreateDamageBasedOnDistance(Transform c, Entity? detonator)
    {
        var p = Transform.Position;
        var f = Vector3.DistanceSquared(p, c.Position) / (m_Radius * m_Radius);
        var to = c.Position - p;
        var direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        return new DamageInfo(
            -m_Damage * (1f - MathF.Min(f, 1f)),
            DamageType.Explosion,
            p,
            direction,
            m_Force,
            Vector3.Zero,
            detonator,
            c
        );
    }

    void Explode(Entity? detonator)
    {
        if (m_Exploded)
            return;
        m_Exploded = true;
        var position = Transform.Position;
        // Each collider is a hit of its own: a soldier's body and head are both damaged.
        foreach (
            var c in Physics.OverlapSphere(
                position,
                m_Radius,
                m_AffectedLayers,
                QueryTriggers.Collide
            )
        )
        {
            if (c.IsDestroyed)
                continue;
            var record = CreateDamageBasedOnDistance(c.Transform, detonator);
            if (RouteByTag(c, record))
                continue;
            if (isAirstrike)
                continue;
            if (c.SceneObject.GetComponent<IDamageable>() is { } damageable)
            {
                if (detonator is not null)
                    detonator.DealDamage.Try(record, damageable);
                else
                    damageable.TakeDamage(record);
            }
            // The fixed explosion radius of 2 keeps the push local; the upward lift uses the blast's.
            c.AttachedRigidbody?.AddExplosionForce(
                m_Force,
                position,
                2f,
                m_Radius,
                ForceMode.Impulse
            );
        }
        // The sound-effects switch silences the blast as it does every other effect.
        if (!AudioUtils.EffectsOff)
            m_AudioSource?.Play();
        if (explosionSpriteAnim is { Length: > 0 } sprites)
            ShowSprite(sprites[Math.Clamp(randomIndex, 0, sprites.Length - 1)]);
        // The effect's layers (flash, fireball, debris, smoke) sit below its main system and play with it.
        else if (m_ParticleSystem is { } effect)
            foreach (var layer in effect.SceneObject.GetComponentsInChildren<ParticleSystem>(true))
                layer.Play();
        ShakeManager.ShakeEvent.Send(
            new ShakeEventData(position, m_Radius, m_Scale, ShakeType.Explosion)
        );
        Destroy(SceneObject, Lifetime);
    }

    /// <summary>
    /// Turns a billboard to the camera of the station in use and shows it; from the helicopter,
    /// or with no level controller, nothing is shown.
    /// </summary>
    void ShowSprite(SceneObject? sprite)
    {
        if (
            sprite is null
            || GameManager.Instance is not { } gm
            || gm.activePlayer > GameManager.ActivePlayer.minigunPlayer
            || (int)gm.activePlayer >= cams.Length
            || cams[(int)gm.activePlayer] is not { } cam
        )
            return;
        sprite.Transform.LookAt(cam.Transform.Position);
        sprite.SetActive(true);
    }

    /// <summary>Sends a tag-routed hit to its receiver; false when no route takes the tag.</summary>
    bool RouteByTag(Collider c, DamageInfo record)
    {
        var damage = EntityDamageDealer.WholeDamage(record.Delta);
        foreach (var route in s_TagRoutes)
            if (Array.IndexOf(route.Tags, c.SceneObject.Tag) >= 0)
                return route.Deliver(c, damage, this);
        return false;
    }

    /// <summary>
    /// One row of the blast's routing: tags and the receiver's call, which says whether the hit
    /// is settled. A drum tagged as a barrel without the barrel's receiver is left to the rows
    /// below, so that a damageable drum still goes up.
    /// </summary>
    sealed record BlastRoute(string[] Tags, Func<Collider, int, Explosion, bool> Deliver);

    /// <summary>
    /// Tested in order. Helicopters are not among the tags: a blast reaches them only through a
    /// damageable part.
    /// </summary>
    static readonly BlastRoute[] s_TagRoutes =
    [
        // Heads take no multiplier from a blast.
        new(
            ["Enemy", "Head"],
            (c, damage, blast) =>
            {
                c.SceneObject.GetComponentInParent<StateManager>()
                    ?.DamageDealt(
                        damage,
                        c.SceneObject.GetComponent<Rigidbody>(),
                        true,
                        blast.Transform.Position,
                        blast.m_Radius
                    );
                return true;
            }
        ),
        new(
            ["Tank", "Truck", "Humvee"],
            (c, damage, _) =>
            {
                c.SceneObject.GetComponentInParent<VehicleHealth>()?.ChangeVehicleHealth(damage);
                return true;
            }
        ),
        new(
            ["ExplodingBarrel"],
            (c, damage, _) =>
            {
                if (c.SceneObject.GetComponent<BarrelExplosion>() is not { } barrel)
                    return false;
                barrel.DealDamage(damage);
                return true;
            }
        ),
    ];
}

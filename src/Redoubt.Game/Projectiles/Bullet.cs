using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// A station's physical round: it flies with a body that touches nothing, casts along the stretch
/// it covered each frame, shows the impact effect of the surface it hits, routes its damage by the
/// hit collider's tag and goes back to its pool. It never damages a "Head" collider.
/// </summary>
public sealed class Bullet : PoolItem
{
    public enum CollisionDetectType
    {
        Raycast = 0,
        SphereCast = 1,
    }

    /// <summary>An impact effect and the layers of the surfaces that show it.</summary>
    public sealed class ImpactEffectInfo
    {
        public Template? effect;
        public int hitMatchLayer;
        Pool? m_EffectPool;

        /// <summary>The effect's pool, fetched on first use.</summary>
        public Pool? EffectPool =>
            m_EffectPool ??= PoolManager.ms_Instance?.GetPool_AutoCreate(effect);
    }

    public SceneObject? hitMarker;
    public CollisionDetectType collisionDetectType = CollisionDetectType.Raycast;
    public float collisionDetectSphereCastRadius = 1f;

    /// <summary>Debugging aid only; it changes nothing in play.</summary>
    public bool debugDraw;

    /// <summary>Where the first tested stretch starts; the bullet itself when none.</summary>
    public Transform? collisionDetectPoint;
    public int collisionDetectLayer = Layers.All;

    /// <summary>Launch speed, metres a second.</summary>
    public float speed = 300f;

    /// <summary>Seconds of flight after <see cref="OpenFire"/>.</summary>
    public float autoDestroyTime = 3f;
    public int hitDamage = 2;

    /// <summary>Tried in order; the first whose layers hold the hit object's layer is shown.</summary>
    public ImpactEffectInfo[] impactEffectInfoArray = [];

    int m_OwnerLayer;
    Rigidbody? m_Rigidbody;
    Vector3 m_PreviousPosition;
    float m_LaunchTime;
    bool m_DestroyLock;

    /// <summary>Distance from the surface at which an impact effect appears.</summary>
    const float ImpactLift = 1.5f;

    public bool DestroyLock => m_DestroyLock;

    protected override void OnCreate()
    {
        hitMarker = GameManager.Instance?.hitMarker;
        m_Rigidbody = SceneObject.GetComponent<Rigidbody>();
        if (m_Rigidbody is not null)
            m_Rigidbody.DetectCollisions = false;
    }

    protected override void OnEnable()
    {
        m_DestroyLock = false;
        m_OwnerLayer = 0;
        CollisionDetectInit();
    }

    /// <summary>Sends the bullet off along its forward axis; the owner's and its own layer leave the test.</summary>
    public void OpenFire(SceneObject owner, Vector3 baseVelocity)
    {
        m_OwnerLayer = owner.Layer;
        collisionDetectLayer &= ~(1 << m_OwnerLayer);
        collisionDetectLayer &= ~(1 << SceneObject.Layer);
        if (m_Rigidbody is { } body)
            body.Velocity = baseVelocity + Transform.Forward * speed;
        m_LaunchTime = Time.Time;
    }

    /// <summary>Ends the flight once: the layers come back and the bullet returns to its pool.</summary>
    public void BulletDestroy()
    {
        if (m_DestroyLock)
            return;
        m_DestroyLock = true;
        collisionDetectLayer |= 1 << m_OwnerLayer;
        collisionDetectLayer |= 1 << SceneObject.Layer;
        Recycle();
    }

    public void CollisionDetectInit() =>
        m_PreviousPosition = (collisionDetectPoint ?? Transform).Position;

    protected override void OnFrame()
    {
        if (!m_DestroyLock && Time.Time - m_LaunchTime > autoDestroyTime)
            BulletDestroy();
        HitTest();
    }

    void HitTest()
    {
        var current = Transform.Position;
        var delta = current - m_PreviousPosition;
        var length = delta.Length();
        var direction = length < 0.00001f ? Vector3.Zero : delta / length;
        var from = m_PreviousPosition;
        m_PreviousPosition = current;
        var found =
            collisionDetectType == CollisionDetectType.SphereCast
                ? Physics.SphereCast(
                    from,
                    collisionDetectSphereCastRadius,
                    direction,
                    out var hit,
                    length,
                    collisionDetectLayer,
                    QueryTriggers.Ignore
                )
                : Physics.Raycast(
                    from,
                    direction,
                    out hit,
                    length,
                    collisionDetectLayer,
                    QueryTriggers.Ignore
                );
        if (!found)
            return;
        SpawnImpactEffect(hit);
        if (Route(hit.Collider))
            hitMarker?.SetActive(true);
        BulletDestroy();
    }

    void SpawnImpactEffect(RaycastHit hit)
    {
        var layer = hit.Collider.SceneObject.Layer;
        foreach (var info in impactEffectInfoArray)
            if (LayerMaskExtensions.Contains(info.hitMatchLayer, layer))
            {
                info.EffectPool?.SpawnGameObjectPoolItem(
                    hit.Point + hit.Normal * ImpactLift,
                    MathX.LookRotation(hit.Normal)
                );
                return;
            }
    }

    /// <summary>Delivers the damage by tag; true when a row took the hit (the hit marker shows).</summary>
    bool Route(Collider c)
    {
        var tag = c.SceneObject.Tag;
        foreach (var route in s_TagRoutes)
            if (Array.IndexOf(route.Tags, tag) >= 0)
            {
                route.Deliver(c, hitDamage);
                return true;
            }
        return false;
    }

    /// <summary>One row of the routing: tags and the receiver's call.</summary>
    sealed record TagRoute(string[] Tags, Action<Collider, int> Deliver);

    /// <summary>
    /// Tested in order. A "Head" matches no row, so a bullet never harms it. A vehicle takes the
    /// hit on the part or its nearest holder with health; a barrel only on itself.
    /// </summary>
    static readonly TagRoute[] s_TagRoutes =
    [
        new(
            ["Enemy"],
            (c, damage) =>
                c
                    .SceneObject.GetComponentInParent<StateManager>()
                    ?.DamageDealt(damage, c.AttachedRigidbody, false, Vector3.Zero, 1f)
        ),
        new(
            ["Truck", "Tank", "HelicopterHelicopter", "HeliBase", "Humvee"],
            (c, damage) =>
                c.SceneObject.GetComponentInParent<VehicleHealth>()?.ChangeVehicleHealth(damage)
        ),
        new(
            ["ExplodingBarrel"],
            (c, damage) => c.SceneObject.GetComponent<BarrelExplosion>()?.DealDamage(damage)
        ),
    ];
}

/*
 * Finds what a flying shaft strikes by casting a short ray ahead on each physics step, and turns
 * the first hit into damage, a push, effects and, if allowed, sticking. Launch must come first,
 * since neither OnPhysicsStep nor CheckForSurfaces casts before it; it sets no velocity itself.
 * Both go through CastAndHit to Hit, which ends by setting m_Done, so later casts stop, and by
 * scheduling removal after five seconds. A shaft that sticks may also run C_DoTwang, which hangs
 * it from a temporary pivot that OnDestroy removes.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Surfaces;

namespace Tessark;

/// <summary>A launched shaft that flies under physics and sticks into what it hits, with stab damage by speed.</summary>
public sealed class ShaftedProjectile : Projectile
{
    public readonly record struct ImpactInfo(Hitbox? Hitbox);

    public sealed class TwangSettings
    {
        public Vector3 MovementPivot;
        public float Duration = 1f;

        /// <summary>Degrees.</summary>
        public float Range = 18f;
        public SoundPlayer Audio = new();
    }

    public Message<ImpactInfo> Impact { get; } = new();

    public Message Launched { get; } = new();

    public int m_Mask = Layers.All;
    /// <summary>
    /// Length of each ray. It should cover at least one physics step of flight, or thin targets can
    /// be passed between casts: at 50 units a second and a 0.02 s step, that is 1 unit.
    /// </summary>
    public float m_MaxDistance = 2f;
    public TrailRenderer? m_Trail;
    public bool m_AllowSticking;
    /// <summary>
    /// Speed at which the damage curve is read at 0. It divides the speed in Hit, so it must not be
    /// zero.
    /// </summary>
    public float m_MaxDamageSpeed = 50f;
    public float m_MaxDamage = 100f;

    /// <summary>Damage factor over (1 − speed ÷ full-damage speed).</summary>
    public AnimationCurve m_DamageCurve = new(
        new Keyframe(0f, 1f),
        new Keyframe(0.8f, 0.5f),
        new Keyframe(1f, 0f)
    );
    public float m_ImpactForce = 15f;
    public float m_PenetrationOffset = 0.2f;

    /// <summary>Largest random tilt of the wobble pivot, degrees.</summary>
    public Vector2 m_RandomRotation;
    public bool m_PlayTwangAnimation;
    public Action? m_OnImpact;
    public TwangSettings m_TwangSettings = new();
    public AudioSource? m_AudioSource;
    public SurfaceEffects m_PenetrationEffect = SurfaceEffects.Stab;

    Entity? m_Launcher;
    Collider? m_Collider;
    Rigidbody? m_Rigidbody;
    bool m_Done;
    bool m_Launched;
    SceneObject? m_Pivot;

    public bool Done => m_Done;

    /// <summary>Who launched it, whose hit and whose harm it is.</summary>
    public Entity? Launcher => m_Launcher;

    protected override void OnCreate()
    {
        m_Collider = SceneObject.GetComponent<Collider>();
        m_Rigidbody = SceneObject.GetComponent<Rigidbody>();
        if (m_Trail is not null)
            m_Trail.Emitting = false;
    }

    public override void Launch(Entity? launcher)
    {
        if (m_Launched)
        {
            App.Log.Warning("Already launched this projectile!");
            return;
        }
        m_Launcher = launcher;
        m_Launched = true;
        // With the collider off, the ray casts are what find a target during flight; Hit switches
        // it on again.
        if (m_Collider is not null)
            m_Collider.Enabled = false;
        if (m_Trail is not null)
            m_Trail.Emitting = true;
        Launched.Send();
    }

    protected override void OnPhysicsStep()
    {
        if (m_Launched && !m_Done)
            CastAndHit(Transform.Position, Transform.Forward);
    }

    /// <summary>
    /// Checks the launcher's aim ray at the launch, so that what stands closer than the first
    /// step's reach is hit too. Nothing before the launch or after the first hit.
    /// </summary>
    public void CheckForSurfaces(Ray ray)
    {
        // The length test keeps a zero direction from Normalize, which would yield NaN components.
        if (m_Launched && !m_Done && ray.Direction.LengthSquared() > 1e-10f)
            CastAndHit(ray.Origin, Vector3.Normalize(ray.Direction));
    }

    void CastAndHit(Vector3 origin, Vector3 direction)
    {
        if (
            Physics.Raycast(
                origin,
                direction,
                out var hit,
                m_MaxDistance,
                m_Mask,
                QueryTriggers.Collide
            )
        )
            Hit(hit, direction);
    }

    void Hit(RaycastHit hit, Vector3 forward)
    {
        SurfaceManager.SpawnEffect(hit, SurfaceEffects.Stab, 1f);
        // Read before sticking makes the body kinematic. Without a rigidbody the speed counts as
        // 0, which the default curve turns into no damage.
        var speed = m_Rigidbody?.Velocity.Length() ?? 0f;
        // With the default curve and limits, speed 50 reads the curve at 0 for a Delta of -100,
        // speed 10 reads it at 0.8 for -50, and speed 0 reads it at 1 for none.
        var record = new DamageInfo(
            -m_MaxDamage * m_DamageCurve.Evaluate(1f - speed / m_MaxDamageSpeed),
            DamageType.Stab,
            hit.Point,
            forward,
            m_ImpactForce,
            hit.Normal,
            m_Launcher,
            hit.Transform
        );
        // The null leaves the dealer to find the receiver from the hit object. With no launcher no
        // damage is dealt, though the push and effects still happen.
        m_Launcher?.DealDamage.Try(record, null);
        hit.Rigidbody?.AddForceAtPosition(forward * m_ImpactForce, hit.Point, ForceMode.Impulse);
        SurfaceManager.SpawnEffect(hit, m_PenetrationEffect, 1f);
        // Sinks the shaft along its flight line before it is parented, so that keepWorld preserves
        // this depth.
        Transform.Position = hit.Point + forward * m_PenetrationOffset;
        m_OnImpact?.Invoke();
        Impact.Send(new ImpactInfo(hit.Collider.SceneObject.GetComponent<Hitbox>()));
        if (m_Collider is not null)
            m_Collider.Enabled = true;
        if (m_AllowSticking)
        {
            Transform.SetParent(hit.Transform, keepWorld: true);
            // A kinematic body is no longer moved by forces or gravity, so the shaft stays with
            // the object it stuck into.
            if (m_Rigidbody is not null)
                m_Rigidbody.IsKinematic = true;
            if (m_PlayTwangAnimation)
                StartSequence(C_DoTwang());
            // The embedded shaft overlaps the collider it struck, and resolving that contact would
            // push the two apart.
            if (m_Collider is not null)
                Physics.IgnoreCollision(m_Collider, hit.Collider);
        }
        m_Done = true;
        Destroy(SceneObject, 5f);
    }

    IEnumerator<Wait> C_DoTwang()
    {
        var settings = m_TwangSettings;
        m_Pivot = new SceneObject("Shafted Projectile Pivot");
        m_Pivot.Transform.SetPositionAndRotation(
            Transform.TransformPoint(settings.MovementPivot),
            Transform.Rotation
        );
        // The shaft hangs from the pivot, so that the pivot's wobble shows.
        if (Transform.Parent is { } stuckIn)
            m_Pivot.Transform.SetParent(stuckIn, keepWorld: true);
        else
            App.Scenes.Active.Add(m_Pivot);
        Transform.SetParent(m_Pivot.Transform, keepWorld: true);
        settings.Audio.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, 1f);
        // Taken after the pivot has its parent, because the local rotation is relative to that
        // parent.
        var r0 = m_Pivot.Transform.LocalRotation;
        var random = App.Looks;
        // Drawn once per impact, so the wobble centres on a slightly different angle each time,
        // while the shake below is drawn anew each frame.
        var tilt = MathX.Euler(
            random.Range(-m_RandomRotation.X, m_RandomRotation.X),
            random.Range(-m_RandomRotation.Y, m_RandomRotation.Y),
            0f
        );
        var range = settings.Range;
        var velocity = 0f;
        var elapsed = 0f;
        while (elapsed < settings.Duration && m_Pivot is { IsDestroyed: false })
        {
            var shake = MathX.Euler(random.Range(-range, range), random.Range(-range, range), 0f);
            // Built from the resting rotation each frame, so the random shakes do not add up into
            // a drift.
            m_Pivot.Transform.LocalRotation = r0 * tilt * shake;
            // The smoothing time is the time left, which the loop condition keeps above zero; with
            // the defaults the shake starts within 18 degrees either way and narrows over one
            // second.
            range = MathX.SmoothDamp(
                range,
                0f,
                ref velocity,
                settings.Duration - elapsed,
                Time.DeltaTime
            );
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The pivot sits above the shaft in the hierarchy, so destroying the shaft alone would leave
    /// it in the scene.
    /// </summary>
    protected override void OnDestroy() => Destroy(m_Pivot);
}

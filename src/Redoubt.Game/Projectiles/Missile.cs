using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// A guided missile: launched, it drops for a moment, ignites, accelerates for a while and steers
/// at its target by pursuit or lead, tests the stretch it flew each frame for a hit, explodes on
/// what it hits and destroys itself after a fixed time. It carries pooled trails while its motor
/// runs and leaves them in the air at its end.
/// </summary>
public sealed class Missile : PoolItem
{
    public enum GuidanceType
    {
        Pursuit = 0,
        Lead = 1,
    }

    /// <summary>A trail carried on a mount point while the missile flies.</summary>
    public sealed class TrailEffectInfo
    {
        public Template? trail;
        public Transform? trailMountPoint;
        Pool? m_TrailPool;

        public Pool? TrailPool =>
            m_TrailPool ??= PoolManager.ms_Instance?.GetPool_AutoCreate(trail);

        /// <summary>The trail attached now; none otherwise.</summary>
        public ITrailEffect? trailEffectComponentHandler { get; set; }
    }

    /// <summary>An effect by hit layer; the missile's own hit spawns none of them.</summary>
    public sealed class HitEffectInfo
    {
        public Template? effect;
        public int hitMatchLayer;
        Pool? m_EffectPool;

        public Pool? EffectPool =>
            m_EffectPool ??= PoolManager.ms_Instance?.GetPool_AutoCreate(effect);
    }

    public sealed class SelfDestructEffectInfo
    {
        public Template? effect;
        Pool? m_EffectPool;

        public Pool? EffectPool =>
            m_EffectPool ??= PoolManager.ms_Instance?.GetPool_AutoCreate(effect);
    }

    public const float MINIMUM_GUIDE_SPEED = 1f;

    public string tagWhenLoaded = "Untagged";
    public string tagWhenLaunched = "Missile";
    public GuidanceType guidanceType = GuidanceType.Pursuit;

    /// <summary>Degrees off the nose within which the target is tracked.</summary>
    public float sightViewAngle = 120f;

    /// <summary>Metres within which the target is tracked.</summary>
    public float sightDistance = 20000f;

    /// <summary>Seconds after activation during which the motor accelerates; 0 or less: no motor.</summary>
    public float motorLifetime = 3f;

    /// <summary>Metres a second gained per second while the motor runs.</summary>
    public float acceleration = 15f;

    /// <summary>Degrees a second toward the guided rotation.</summary>
    public float turnRate = 45f;

    /// <summary>Added at launch in the missile's own axes when it drops first.</summary>
    public Vector3 EjectVelocity;

    /// <summary>Seconds from launch to ignition; gravity acts meanwhile.</summary>
    public float dropDelay = 0.33f;

    /// <summary>Seconds after ignition before steering begins.</summary>
    public float trackDelay = 0.25f;

    /// <summary>Seconds after launch at which an ignited missile destroys itself.</summary>
    public float autoDestroyTime = 10f;
    public int hitAttackTargetDamage = 10;
    public int collisionDetectLayer = Layers.All;
    public Transform? collisionDetectPoint;
    public Transform? attachPoint;
    public TrailEffectInfo[] trailEffectInfoArray = [];
    public HitEffectInfo[] hitEffectInfoArray = [];
    public SelfDestructEffectInfo selfDestructEffectInfo = new();
    public bool playSelfDestructEffect;
    public AudioMixerGroup? mixerGroup;
    public AudioClip? fireClip;
    public float fireVolume = 1f;
    public float fireMinDistance = 25f;
    public float fireMaxDistance = 500f;
    public AudioClip? loopClip;
    public float loopVolume = 1f;
    public float loopMinDistance = 25f;
    public float loopMaxDistance = 500f;
    public Explosion? explosion;

    int m_OwnerLayer;
    Rigidbody? m_Rigidbody;
    bool m_IsLaunched;
    float m_LaunchTime;
    Vector3 m_LaunchVelocity;
    float m_LaunchSpeed;
    float m_MissileSpeed;
    bool m_IsActivated;
    float m_ActivateTime;
    Vector3 m_PreviousPosition;
    public SceneObject? m_AttackTarget;
    bool m_AttackTargetTracking;
    Vector3 m_AttackTargetPreviousPosition;
    Quaternion m_GuidedRotation = Quaternion.Identity;
    bool m_DestroyLock;
    AudioSource? m_FireSource;
    AudioSource? m_LoopSource;

    public SceneObject? AttackTarget => m_AttackTarget;

    public bool AttackTargetTracking => m_AttackTargetTracking;

    public bool IsLaunched => m_IsLaunched;

    public bool IsActivated => m_IsActivated;

    /// <summary>Metres a second along the nose.</summary>
    public float Speed => m_MissileSpeed;

    protected override void OnCreate()
    {
        m_Rigidbody = SceneObject.GetComponent<Rigidbody>();
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.DetectCollisions = false;
            // Guidance turns the body each step: the shown pose is the solved one.
            m_Rigidbody.Interpolate = false;
        }
        var muted = CustomPlayerProfile.EffectsOff(App.Profile);
        if (fireClip is not null)
            m_FireSource = AddSource(
                fireClip,
                fireMinDistance,
                fireMaxDistance,
                muted ? 0f : fireVolume,
                false
            );
        if (loopClip is not null)
            m_LoopSource = AddSource(
                loopClip,
                loopMinDistance,
                loopMaxDistance,
                muted ? 0f : loopVolume,
                true
            );
    }

    AudioSource AddSource(AudioClip clip, float min, float max, float volume, bool loop) =>
        SceneObject.AddComponent(
            new AudioSource
            {
                Clip = clip,
                MinDistance = min,
                MaxDistance = max,
                PlayOnEnable = false,
                Loop = loop,
                SpatialBlend = 1f,
                Pitch = 1f,
                Output = mixerGroup,
                Volume = volume,
            }
        );

    protected override void OnEnable()
    {
        m_AttackTarget = null;
        m_IsLaunched = false;
        m_IsActivated = false;
        m_AttackTargetTracking = false;
        m_DestroyLock = false;
        m_LaunchTime = 0f;
        m_ActivateTime = 0f;
        m_LaunchSpeed = 0f;
        m_MissileSpeed = 0f;
        m_OwnerLayer = 0;
        m_LaunchVelocity = Vector3.Zero;
        m_AttackTargetPreviousPosition = Vector3.Zero;
        if (m_Rigidbody is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        foreach (var info in trailEffectInfoArray)
            info.trailEffectComponentHandler = null;
    }

    /// <summary>The air strike's entry: launches at <see cref="m_AttackTarget"/> with the body's velocity.</summary>
    public void Attack()
    {
        Launch(m_Rigidbody?.Velocity ?? Vector3.Zero, m_AttackTarget);
    }

    public void Launch(Vector3 basicVelocity, SceneObject? attackTarget)
    {
        m_IsLaunched = true;
        Transform.SetParent(null, keepWorld: true);
        m_AttackTarget = attackTarget;
        m_LaunchTime = Time.Time;
        m_LaunchVelocity = basicVelocity;
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = false;
            if (dropDelay > 0f)
            {
                body.UseGravity = true;
                body.Velocity = basicVelocity + Transform.TransformDirection(EjectVelocity);
            }
        }
        SceneObject.Tag = tagWhenLaunched;
        // The first stretch starts where the missile left its launcher.
        m_PreviousPosition = DetectionPoint;
    }

    /// <summary>Puts the missile on a launcher's mount, out of its owner's and its own layers' way.</summary>
    public void Load(SceneObject owner, Transform parent)
    {
        m_OwnerLayer = owner.Layer;
        collisionDetectLayer &= ~(1 << m_OwnerLayer);
        collisionDetectLayer &= ~(1 << SceneObject.Layer);
        Transform.SetParent(parent, keepWorld: true);
        if (attachPoint is { } point)
        {
            Transform.LocalPosition = -point.LocalPosition;
            Transform.LocalEulerAngles = -point.LocalEulerAngles;
        }
        if (m_Rigidbody is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        SceneObject.Tag = tagWhenLoaded;
    }

    public void ResetCollisionDetectLayer()
    {
        collisionDetectLayer |= 1 << m_OwnerLayer;
        collisionDetectLayer |= 1 << SceneObject.Layer;
    }

    Vector3 DetectionPoint => (collisionDetectPoint ?? Transform).Position;

    protected override void OnFrame()
    {
        if (!m_IsLaunched)
            return;
        if (!m_IsActivated && (dropDelay == 0f || Time.Time - m_LaunchTime > dropDelay))
            Activate();
        if (
            m_IsActivated
            && m_AttackTarget is { } target
            && (target.IsDestroyed || !target.ActiveInHierarchy)
        )
            m_AttackTarget = null;
        HitTest();
        if (m_IsActivated && !m_DestroyLock && Time.Time - m_LaunchTime > autoDestroyTime)
        {
            if (playSelfDestructEffect)
                selfDestructEffectInfo.EffectPool?.SpawnGameObjectPoolItem(
                    Transform.Position,
                    Transform.Rotation
                );
            MissileDestroy();
        }
    }

    void Activate()
    {
        m_IsActivated = true;
        m_ActivateTime = Time.Time;
        var velocity = dropDelay > 0f ? m_Rigidbody?.Velocity ?? Vector3.Zero : m_LaunchVelocity;
        m_LaunchSpeed = m_MissileSpeed = Vector3.Dot(velocity, Transform.Forward);
        if (m_Rigidbody is { } body)
            body.UseGravity = false;
        if (m_AttackTarget is { } target)
            m_AttackTargetPreviousPosition = target.Transform.Position;
        foreach (var info in trailEffectInfoArray)
        {
            if (info.trailMountPoint is not { } mount)
                continue;
            var trail = info.TrailPool?.SpawnGameObjectPoolItem(mount.Position, mount.Rotation);
            if (trail?.GetComponent<ITrailEffect>() is not { } effect)
                continue;
            info.trailEffectComponentHandler = effect;
            effect.Attach(mount);
        }
        m_FireSource?.Play();
        m_LoopSource?.Play();
        m_PreviousPosition = DetectionPoint;
    }

    void HitTest()
    {
        var current = DetectionPoint;
        var delta = current - m_PreviousPosition;
        var length = delta.Length();
        var direction = length < 0.00001f ? Vector3.Zero : delta / length;
        var from = m_PreviousPosition;
        m_PreviousPosition = current;
        if (
            !Physics.Raycast(
                from,
                direction,
                out var hit,
                length,
                collisionDetectLayer,
                QueryTriggers.Ignore
            )
        )
            return;
        if (explosion is { IsDestroyed: false } blast)
            blast.ActivateDamage(null, false);
        hit.Collider.SceneObject.GetComponentInParent<VehicleHealth>()
            ?.ChangeVehicleHealth(hitAttackTargetDamage);
        MissileDestroy();
    }

    protected override void OnPhysicsStep()
    {
        if (!m_IsLaunched)
            return;
        Guide();
        if (m_IsActivated)
            Move(Time.DeltaTime);
    }

    void Guide()
    {
        if (m_AttackTarget is not { } target || !m_IsActivated)
        {
            m_AttackTargetTracking = false;
            return;
        }
        var position = Transform.Position;
        var targetPosition = target.Transform.Position;
        var to = targetPosition - position;
        var distance = to.Length();
        var dir = distance < 0.00001f ? Vector3.Zero : to / distance;
        var forward = Transform.Forward;
        var angle = MathX.Angle(dir, forward);
        if (
            Time.Time - m_ActivateTime <= trackDelay
            || angle >= sightViewAngle
            || distance >= sightDistance
        )
        {
            m_AttackTargetTracking = false;
            return;
        }
        m_AttackTargetTracking = true;
        var up = Transform.Up;
        if (guidanceType == GuidanceType.Pursuit)
        {
            m_GuidedRotation = MathX.LookRotation(dir, up);
            return;
        }
        var steer = LeadDirection(position, targetPosition, dir, distance);
        m_GuidedRotation = MathX.LookRotation(steer, up);
        m_AttackTargetPreviousPosition = targetPosition;
    }

    /// <summary>
    /// Where to steer to meet the target: ahead of it by its last step's velocity over the time to
    /// impact at the expected speed, but never more than 0.9 of the sight angle off the direct line.
    /// </summary>
    Vector3 LeadDirection(Vector3 position, Vector3 targetPosition, Vector3 dir, float distance)
    {
        var flying = Time.Time - m_ActivateTime;
        var expectedSpeed = MathF.Min(
            m_LaunchSpeed + acceleration * motorLifetime,
            m_MissileSpeed + acceleration * flying
        );
        var timeToImpact = distance / MathF.Max(expectedSpeed, MINIMUM_GUIDE_SPEED);
        var step = Time.DeltaTime;
        var targetVelocity =
            step > 0f ? (targetPosition - m_AttackTargetPreviousPosition) / step : Vector3.Zero;
        var aim = targetPosition + targetVelocity * timeToImpact - position;
        var aimLength = aim.Length();
        var aimDir = aimLength < 0.00001f ? Vector3.Zero : aim / aimLength;
        return TurnToward(dir, aimDir, sightViewAngle * 0.9f);
    }

    /// <summary>Turns a unit direction toward another along the great circle by at most the degrees given.</summary>
    public static Vector3 TurnToward(Vector3 from, Vector3 to, float maxDegrees)
    {
        if (to == Vector3.Zero || from == Vector3.Zero)
            return to == Vector3.Zero ? from : to;
        var angle = MathX.Angle(from, to);
        if (angle <= maxDegrees)
            return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        var turn = Quaternion.CreateFromAxisAngle(
            Vector3.Normalize(axis),
            maxDegrees * MathX.Deg2Rad
        );
        return Vector3.Normalize(Vector3.Transform(from, turn));
    }

    void Move(float step)
    {
        if (m_Rigidbody is not { } body)
            return;
        if (m_AttackTargetTracking)
            body.MoveRotation(
                MathX.RotateTowards(Transform.Rotation, m_GuidedRotation, turnRate * step)
            );
        if (motorLifetime > 0f && Time.Time - m_ActivateTime <= motorLifetime)
            m_MissileSpeed += acceleration * step;
        body.Velocity = Transform.Forward * m_MissileSpeed;
    }

    /// <summary>Ends the flight once: trails stay in the air, sounds stop, the missile goes inactive or home.</summary>
    public void MissileDestroy()
    {
        if (m_DestroyLock)
            return;
        m_DestroyLock = true;
        App.Log.Info("Destroying the missile");
        ResetCollisionDetectLayer();
        SceneObject.Tag = tagWhenLoaded;
        foreach (var info in trailEffectInfoArray)
        {
            info.trailEffectComponentHandler?.Detach();
            info.trailEffectComponentHandler = null;
        }
        m_FireSource?.Stop();
        m_LoopSource?.Stop();
        if (Pool is not null)
            Recycle();
        else
            // A copy that no pool made stops here too, instead of flying on and exploding again.
            SceneObject.SetActive(false);
    }
}

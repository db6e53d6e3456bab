using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A view that a <see cref="CameraBrain"/> can take: while its object is active and it is
/// enabled it is live, and the live one with the highest priority (the latest switched on among
/// equals) is shown. It stands at its own transform, or follows a target, or rides a dolly cart.
/// </summary>
public sealed class VirtualCamera : Component
{
    static readonly List<VirtualCamera> s_Live = [];
    static int s_Activations;

    static VirtualCamera() =>
        Statics.OnReset(() =>
        {
            s_Live.Clear();
            s_Activations = 0;
        });

    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>When set, the camera stands at this target plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Offset from the follow target, in the target's own space.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the camera turns to face this target.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>When set, the camera stands where the cart is and faces along the track, unless it looks at a target.</summary>
    public DollyCart? Cart { get; set; }

    internal int ActivationOrder { get; private set; }

    internal static IReadOnlyList<VirtualCamera> Live => s_Live;

    protected internal override void OnEnable()
    {
        ActivationOrder = ++s_Activations;
        s_Live.Add(this);
    }

    protected internal override void OnDisable() => s_Live.Remove(this);

    /// <summary>Where the view stands and faces now.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose()
    {
        Vector3 position;
        Quaternion rotation;
        if (Cart is { } cart)
        {
            position = cart.Transform.Position;
            rotation = cart.Transform.Rotation;
        }
        else if (Follow is { } follow && !follow.Object.IsDestroyed)
        {
            position = follow.TransformPoint(FollowOffset);
            rotation = Transform.Rotation;
        }
        else
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
        }
        if (LookAt is { } look && !look.Object.IsDestroyed)
        {
            var d = look.Position - position;
            if (d.LengthSquared() > 1e-8f)
                rotation = MathX.LookRotation(d);
        }
        return (position, rotation);
    }

    /// <summary>The live camera that wins: highest priority, then the latest switched on.</summary>
    internal static VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var v in s_Live)
            if (
                v.IsActiveAndEnabled
                && (
                    best is null
                    || v.Priority > best.Priority
                    || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder)
                )
            )
                best = v;
        return best;
    }
}

public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,
    Linear,
    EaseInOut,
}

/// <summary>
/// Drives the camera on its object from the winning <see cref="VirtualCamera"/>, blending from the
/// previous view when the winner changes. Without a live virtual camera it leaves the camera alone.
/// </summary>
public sealed class CameraBrain : Component
{
    static readonly List<CameraBrain> s_Enabled = [];

    static CameraBrain() => Statics.OnReset(s_Enabled.Clear);

    VirtualCamera? m_Live;
    VirtualCamera? m_From;
    Vector3 m_FromPosition;
    Quaternion m_FromRotation = Quaternion.Identity;
    float m_FromFov;
    float m_BlendElapsed;
    float m_BlendDuration;

    public CameraBlendStyle BlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>Seconds a blend takes.</summary>
    public float BlendTime { get; set; } = 2f;

    /// <summary>Blends on real time, so that a frozen game still sees the camera arrive.</summary>
    public bool RealTime { get; set; }

    /// <summary>The virtual camera being shown, or blended to.</summary>
    public VirtualCamera? ActiveCamera => m_Live;

    public bool IsBlending => m_BlendElapsed < m_BlendDuration;

    internal static IReadOnlyList<CameraBrain> AllEnabled => s_Enabled;

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    internal void Step(Clock clock)
    {
        var camera = SceneObject.GetComponent<Camera>();
        var best = VirtualCamera.Best();
        if (best != m_Live)
        {
            if (
                best is not null
                && m_Live is not null
                && BlendStyle != CameraBlendStyle.Cut
                && BlendTime > 0f
            )
            {
                // Blend from what is on screen now; a previous camera that stays live goes on
                // moving, unless a blend was under way, whose mix stays where it was.
                m_From = IsBlending ? null : m_Live;
                m_FromPosition = Transform.Position;
                m_FromRotation = Transform.Rotation;
                m_FromFov = camera?.FieldOfView ?? m_Live.FieldOfView;
                m_BlendElapsed = 0f;
                m_BlendDuration = BlendTime;
            }
            else
            {
                m_From = null;
                m_BlendElapsed = m_BlendDuration = 0f;
            }
            m_Live = best;
        }
        if (m_Live is null)
            return;
        var (position, rotation) = m_Live.Pose();
        var fov = m_Live.FieldOfView;
        if (m_BlendElapsed < m_BlendDuration)
        {
            m_BlendElapsed += RealTime ? clock.RealDeltaTime : clock.FrameDelta;
            var t = MathX.Clamp01(m_BlendElapsed / m_BlendDuration);
            if (BlendStyle == CameraBlendStyle.EaseInOut)
                t = Easing.Evaluate(Ease.InOutSine, t);
            Vector3 fromPosition = m_FromPosition;
            var fromRotation = m_FromRotation;
            var fromFov = m_FromFov;
            if (m_From is { IsActiveAndEnabled: true } from)
            {
                (fromPosition, fromRotation) = from.Pose();
                fromFov = from.FieldOfView;
            }
            position = Vector3.Lerp(fromPosition, position, t);
            rotation = Quaternion.Slerp(fromRotation, rotation, t);
            fov = MathX.LerpUnclamped(fromFov, fov, t);
            if (m_BlendElapsed >= m_BlendDuration)
                m_From = null;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera is not null)
            camera.FieldOfView = fov;
    }
}

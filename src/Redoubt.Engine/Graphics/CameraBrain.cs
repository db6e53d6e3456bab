using System.Numerics;

namespace Redoubt.Engine;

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

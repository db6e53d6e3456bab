/*
 * Eases the player camera's vertical angle towards the horizontal one of a movement state.
 * OnEntityStart picks the idle state and pairs four activities with states, so the latest start or
 * stop decides which is in force. ChangeFOVState then replaces the running sequence, and C_SetFOV
 * moves the angle a little every frame until it arrives.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>Eases the camera's field of view to the one of the movement state in force.</summary>
public sealed class CameraFOVHandler : PlayerComponent
{
    public float m_GlobalFOVMod = 1f;
    public FOVCameraState m_IdleCameraFOV = new();
    public FOVCameraState m_CrouchCameraFOV = new();
    public FOVCameraState m_RunCameraFOV = new();
    public FOVCameraState m_ProneCameraFOV = new();
    public FOVCameraState m_AimCameraFOV = new();

    Camera? m_PlayerCam;
    FOVCameraState? m_CurrentFOVState;
    Sequence? m_FOVSetter;

    public FOVCameraState? CurrentFOVState => m_CurrentFOVState;

    public override void OnEntityStart()
    {
        if (Player is not { } p)
            return;
        m_PlayerCam = p.Camera?.ViewCamera;
        ChangeFOVState(m_IdleCameraFOV);
        void Pair(Activity a, FOVCameraState state)
        {
            a.AddStartListener(() => ChangeFOVState(state));
            a.AddStopListener(() => ChangeFOVState(m_IdleCameraFOV));
        }
        Pair(p.Aim, m_AimCameraFOV);
        Pair(p.Run, m_RunCameraFOV);
        Pair(p.Crouch, m_CrouchCameraFOV);
        Pair(p.Prone, m_ProneCameraFOV);
    }

    public void ChangeFOVState(FOVCameraState state)
    {
        m_CurrentFOVState = state;
        // The old sequence has to stop first, or two of them would pull the same camera towards
        // different angles.
        StopSequence(m_FOVSetter);
        m_FOVSetter = StartSequence(C_SetFOV(state));
    }

    /// <summary>The vertical angle that shows a horizontal one at an aspect ratio, in degrees.</summary>
    public static float VerticalFieldOfView(float horizontalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontalDegrees * MathX.Deg2Rad / 2f) / aspect) * MathX.Rad2Deg;

    IEnumerator<Wait> C_SetFOV(FOVCameraState state)
    {
        if (m_PlayerCam is not { } cam)
            yield break;
        // Worked out once per change, so a later m_GlobalFOVMod or aspect waits for the next one.
        // At 16:9, 90 horizontal degrees become about 58.7 vertical.
        var target = VerticalFieldOfView(m_GlobalFOVMod * state.TargetFOV, cam.Aspect);
        while (true)
        {
            cam.FieldOfView = MathX.MoveTowards(
                cam.FieldOfView,
                target,
                state.FOVSetSpeed * Time.DeltaTime
            );
            // Exact equality works because MoveTowards ends on the target instead of overshooting
            // it.
            if (cam.FieldOfView == target)
                yield break;
            yield return Wait.NextFrame;
        }
    }
}

/*
 * Groups the settings that CameraPhysicsHandler reads while it runs, with one motion state per
 * kind of movement.
 */
namespace Tessark;

/// <summary>The player camera's whole motion, authored as one asset.</summary>
public sealed class CameraPhysicsPreset
{
    public SwayModule Sway = new();
    public JumpModule Jump = new();
    public FallImpactForces FallImpact = new();
    public SimpleSpringForce GetHitForce = new(0f, 0f, 1);
    public CameraShakesModule CameraShakes = new();
    public SimpleCameraMotionState AimState = new();
    /// <summary>
    /// The movement states need separate objects, because the handler detects a change of state by
    /// reference.
    /// </summary>
    public CameraMotionState IdleState = new();
    public CameraMotionState WalkState = new();
    public CameraMotionState RunState = new();
    public CameraMotionState CrouchState = new();
    public CameraMotionState ProneState = new();
}

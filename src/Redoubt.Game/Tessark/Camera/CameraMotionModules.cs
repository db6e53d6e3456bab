using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>A spring force played after a delay in seconds.</summary>
public sealed class DelayedCameraForce
{
    public float Delay;
    public SpringForce Force;

    public DelayedCameraForce Clone() => new() { Delay = Delay, Force = Force };
}

/// <summary>A delayed force waiting for its play time.</summary>
public sealed record QueuedCameraForce(DelayedCameraForce DelayedForce, float PlayTime);

/// <summary>How the view sways with looking, strafing and falling.</summary>
public sealed class SwayModule
{
    public float LookInputMultiplier = 1f;
    public float MaxLookInput = 5f;
    public float AimMultiplier = 0.2f;
    public Vector3 LookPositionSway;
    public Vector3 LookRotationSway;
    public Vector3 StrafePositionSway;
    public Vector3 StrafeRotationSway;
    public Vector3 FallSway;
}

/// <summary>A push given at the start of a jump.</summary>
public sealed class JumpModule
{
    public bool Enabled = true;
    public SpringForce PositionForce;
    public SpringForce RotationForce;
}

/// <summary>A push given at every footstep.</summary>
public sealed class StepForceModule
{
    public bool Enabled = true;
    public SpringForce PositionForce;
    public SpringForce RotationForce;
}

public sealed class OffsetModule
{
    public bool Enabled = true;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;

    public OffsetModule Clone() => (OffsetModule)MemberwiseClone();
}

public sealed class BobModule
{
    public bool Enabled = true;
    public float BobSpeed = 1f;
    public Vector3 PositionAmplitude = new(0.35f, 0.5f, 0f);
    public Vector3 RotationAmplitude = new(0.35f, 0.5f, 0f);
}

public sealed class NoiseModule
{
    public bool Enabled = true;
    public float MaxJitter;
    public float NoiseSpeed = 1f;
    public Vector3 PosNoiseAmplitude;
    public Vector3 RotNoiseAmplitude;
}

/// <summary>The landing kick: none below the range's x, full at its y (metres a second).</summary>
public sealed class FallImpactForces
{
    public Vector2 FallImpactRange = new(2f, 12f);
    public SpringForce PosForce;
    public SpringForce RotForce;
}

public sealed class CameraShakeSettings
{
    public Vector3 PositionAmplitude;
    public Vector3 RotationAmplitude;

    /// <summary>Strength over the shake's progress 0..1.</summary>
    public AnimationCurve Decay = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float Duration = 0.5f;
    public float Speed = 20f;

    public CameraShakeSettings Clone() =>
        new()
        {
            PositionAmplitude = PositionAmplitude,
            RotationAmplitude = RotationAmplitude,
            Decay = Decay,
            Duration = Duration,
            Speed = Speed,
        };
}

public sealed class CameraShakesModule
{
    public SpringSettings ShakeSpringSettings = SpringSettings.Default;
    public CameraShakeSettings ExplosionShake = new();
}

/// <summary>The bob and noise that replace a state's own while aiming.</summary>
public sealed class SimpleCameraMotionState
{
    public BobModule Bob = new();
    public NoiseModule Noise = new();
}

/// <summary>The camera's springs and motion in one movement state.</summary>
public sealed class CameraMotionState
{
    public SpringSettings SpringSettings = SpringSettings.Default;
    public OffsetModule Offset = new();
    public BobModule Bob = new();
    public NoiseModule Noise = new();
    public StepForceModule StepForce = new();
    public DelayedCameraForce[] EnterForces = [];
    public DelayedCameraForce[] ExitForces = [];
}

/// <summary>The player camera's whole motion, authored as one asset.</summary>
public sealed class CameraPhysicsPreset
{
    public SwayModule Sway = new();
    public JumpModule Jump = new();
    public FallImpactForces FallImpact = new();
    public SimpleSpringForce GetHitForce = new(0f, 0f, 1);
    public CameraShakesModule CameraShakes = new();
    public SimpleCameraMotionState AimState = new();
    public CameraMotionState IdleState = new();
    public CameraMotionState WalkState = new();
    public CameraMotionState RunState = new();
    public CameraMotionState CrouchState = new();
    public CameraMotionState ProneState = new();
}

public enum ShakeType
{
    Explosion = 0,
}

/// <summary>A shake announced to every listener, which reacts by its own distance.</summary>
public readonly record struct ShakeEventData(
    Vector3 Position,
    float Radius,
    float Scale,
    ShakeType ShakeType = ShakeType.Explosion
);

/// <summary>Where explosions announce their shakes.</summary>
public static class ShakeManager
{
    static ShakeManager() => Statics.OnReset(() => ShakeEvent = new());

    public static Message<ShakeEventData> ShakeEvent { get; private set; } = new();
}

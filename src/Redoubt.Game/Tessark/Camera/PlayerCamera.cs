using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// The player's view: turns the look input into the body's yaw and the view's pitch, eased
/// between the sensitivities on the ground and in the air, optionally smoothed.
/// </summary>
public sealed class PlayerCamera : PlayerComponent
{
    const int MaxSmoothSteps = 20;

    /// <summary>Pitches: the view.</summary>
    public required Transform m_LookRoot;

    /// <summary>Yaws: the player's body.</summary>
    public required Transform m_PlayerRoot;

    public required Camera m_WorldCamera;
    public required CameraPhysicsHandler m_CameraPhysicsHandler;

    public bool m_Invert;
    public float m_Sensitivity = 5f;
    public float m_AirborneSensitivity = 1.5f;

    /// <summary>Raw look, unsmoothed, turns the body at most 90 degrees either way.</summary>
    public bool m_Raw;
    public int m_SmoothSteps = 10;
    public float m_SmoothWeight = 0.4f;

    /// <summary>Pitch limits in degrees (minimum, maximum); positive looks down.</summary>
    public Vector2 m_DefaultLookLimits = new(-60f, 90f);

    /// <summary>Uniform scale given to the view on creation; held equipment inherits it.</summary>
    public float m_EquipmentWorldScale = 0.5f;

    Vector2 m_LookAngles;
    float m_CurrentSensitivity;
    Vector2 m_CurrentMouseLook;
    Vector2 m_SmoothMove;
    readonly List<Vector2> m_SmoothBuffer = [];
    public float m_SensitivityMod = 1f;
    bool m_Loaded;

    public CameraPhysicsHandler Physics => m_CameraPhysicsHandler;

    public Camera ViewCamera => m_WorldCamera;

    /// <summary>(pitch, yaw) in degrees.</summary>
    public Vector2 LookAngles => m_LookAngles;

    protected override void OnCreate()
    {
        // In a level the player faces the level's start direction before the view reads its yaw.
        if (
            !CustomPlayerProfile.IsNewUser(App.Profile)
            && GameManager.Instance is { levels.Length: > 0 } gm
        )
            m_PlayerRoot.LocalRotation = gm.levels[
                    Math.Min(CustomPlayerProfile.SelectedLevel(App.Profile), gm.levels.Length - 1)
                ]
                .playerPosition
                .LocalRotation;
        Transform.LocalScale = new Vector3(m_EquipmentWorldScale);
    }

    protected override void OnFirstFrame()
    {
        if (m_LookRoot is null)
        {
            App.Log.Error("Assign the view root in the inspector!");
            Enabled = false;
            return;
        }
        if (m_Loaded)
            return;
        // Euler angles read back in 0..360: a view tilted up starts as a small negative pitch.
        m_LookAngles = new Vector2(
            MathX.DeltaAngle(0f, Transform.LocalEulerAngles.X),
            m_PlayerRoot.LocalEulerAngles.Y
        );
    }

    protected override void OnLateFrame()
    {
        if (Player is not { } p)
            return;
        var target = (p.IsGrounded.Val ? m_Sensitivity : m_AirborneSensitivity) * m_SensitivityMod;
        m_CurrentSensitivity = MathX.LerpUnclamped(
            m_CurrentSensitivity,
            target,
            Math.Clamp(Time.DeltaTime * 8f, 0f, 1f)
        );
        if (!p.Pause.Active)
            MoveView(p.LookInput.Val.Y, p.LookInput.Val.X);
    }

    void MoveView(float verticalInput, float horizontalInput)
    {
        var sign = m_Invert ? 1f : -1f;
        if (m_Raw)
        {
            m_LookAngles.X = ClampAngle(
                m_LookAngles.X + sign * verticalInput * m_CurrentSensitivity,
                m_DefaultLookLimits.X,
                m_DefaultLookLimits.Y
            );
            m_LookAngles.Y = ClampAngle(
                m_LookAngles.Y + horizontalInput * m_CurrentSensitivity,
                -90f,
                90f
            );
        }
        else
        {
            m_CurrentMouseLook = Smooth(new Vector2(verticalInput, horizontalInput));
            m_LookAngles.Y += m_CurrentMouseLook.Y * m_CurrentSensitivity;
            m_LookAngles.X = ClampAngle(
                m_LookAngles.X + sign * m_CurrentMouseLook.X * m_CurrentSensitivity,
                m_DefaultLookLimits.X,
                m_DefaultLookLimits.Y
            );
        }
        ApplyAngles();
    }

    void ApplyAngles()
    {
        m_PlayerRoot.LocalRotation = MathX.Euler(0f, m_LookAngles.Y, 0f);
        m_LookRoot.LocalRotation = MathX.Euler(m_LookAngles.X, 0f, 0f);
        Player?.LookDirection.Set(m_LookRoot.Forward);
    }

    /// <summary>
    /// A weighted average of recent input, newest first; the oldest entry is not counted, so a
    /// buffer of one step follows the mouse without lag.
    /// </summary>
    Vector2 Smooth(Vector2 input)
    {
        var dt = Time.DeltaTime;
        // With time standing still the view stands still too: the last look is not added again.
        if (dt == 0f)
            return Vector2.Zero;
        m_SmoothSteps = Math.Clamp(m_SmoothSteps, 1, MaxSmoothSteps);
        m_SmoothWeight = Math.Clamp(m_SmoothWeight, 0f, 1f);
        while (m_SmoothBuffer.Count > m_SmoothSteps)
            m_SmoothBuffer.RemoveAt(0);
        m_SmoothBuffer.Add(input);
        m_SmoothMove = input;
        var weight = 1f;
        var sum = Vector2.Zero;
        var weights = 0f;
        for (var i = m_SmoothBuffer.Count - 1; i > 0; i--)
        {
            sum += m_SmoothBuffer[i] * weight;
            weights += weight;
            weight *= m_SmoothWeight / (dt * 60f);
        }
        return sum / MathF.Max(weights, 1f);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 360f)
            angle -= 360f;
        if (angle < -360f)
            angle += 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>Adds to the pitch and yaw.</summary>
    public void MoveCamera(float verticalMove, float horizontalMove)
    {
        m_LookAngles.X += verticalMove;
        m_LookAngles.Y += horizontalMove;
    }

    /// <summary>Keeps the angles that were set before the first frame.</summary>
    public void OnLoad() => m_Loaded = true;
}

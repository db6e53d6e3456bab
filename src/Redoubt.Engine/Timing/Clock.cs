namespace Redoubt.Engine;

/// <summary>
/// Scaled and real time of the running application. Scaled time stops at a time scale of 0;
/// real time always runs. Inside a physics step the deltas are the fixed step.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the simulation accepts; longer frames are cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    float m_TimeScale = 1f;
    readonly HashSet<object> m_Holds = [];

    /// <summary>Scaled seconds since the application started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the application started, whatever the time scale.</summary>
    public float RealTime { get; private set; }

    /// <summary>Scaled seconds of this frame, or of one physics step while one runs.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime * m_TimeScale : FrameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds of this frame, outside of any physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Scaled seconds of one physics step at time scale 1.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time at which the physics has arrived.</summary>
    public float PhysicsTime { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames a second that the window aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>
    /// Something holds scaled time still whatever the time scale: a full-screen notice. Setting
    /// the time scale does not release it; only its holder does.
    /// </summary>
    public bool IsHeld => m_Holds.Count > 0;

    /// <summary>Stops scaled time until <paramref name="holder"/> lets go.</summary>
    public void Hold(object holder) => m_Holds.Add(holder);

    public void Release(object holder) => m_Holds.Remove(holder);

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxFrameTime);
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = m_Holds.Count > 0 ? 0f : realDelta * m_TimeScale;
        Time += FrameDelta;
        FrameCount++;
    }
}

/*
 * Advances a clamped 0..1 progress with each StepFrame and publishes it bent by the chosen easing
 * curve, until Reset starts it over.
 */
namespace Tessark;

/// <summary>An eased 0..1 timer stepped by its owner every frame.</summary>
public sealed class Easer(Easings.Function function, float duration)
{
    float m_Time;
    /// <summary>
    /// Progress per unit of deltaTime: duration 2 gives 0.5, so a step of 0.5 adds 0.25.
    /// </summary>
    readonly float m_Speed = 1f / duration;

    public float InterpolatedValue { get; private set; }

    public Easings.Function Function { get; } = function;

    public float Duration { get; } = duration;

    public void StepFrame(float deltaTime)
    {
        m_Time = Math.Clamp(m_Time + m_Speed * deltaTime, 0f, 1f);
        InterpolatedValue = Easings.Interpolate(m_Time, Function);
    }

    public void Reset()
    {
        m_Time = 0f;
        InterpolatedValue = 0f;
    }
}

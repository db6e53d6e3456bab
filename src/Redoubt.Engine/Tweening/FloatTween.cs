/*
 * Computes a number between two ends and hands it to a setter callback. Begin fixes StartValue, so
 * it must run before Apply and Magnitude, which both read it. Apply turns progress into a value,
 * limits it and passes it on.
 */
namespace Redoubt.Engine;

/// <summary>A number from a start (fixed, or read when the tween starts) to an end.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float>? m_Getter;
    readonly Action<float> m_Setter;
    readonly float? m_From;
    readonly float m_To;
    /// <summary>
    /// Must not exceed m_Max, or Math.Clamp throws in Apply.
    /// </summary>
    readonly float m_Min;
    readonly float m_Max;

    internal FloatTween(
        Func<float>? getter,
        Action<float> setter,
        float? from,
        float to,
        float duration,
        object? target,
        float min = float.NegativeInfinity,
        float max = float.PositiveInfinity
    )
        : base(duration, target)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_From = from;
        m_To = to;
        m_Min = min;
        m_Max = max;
    }

    public float StartValue { get; private set; }

    public float EndValue => m_To;

    public float Value { get; private set; }

    /// <summary>
    /// A fixed start wins and leaves the getter uncalled; with neither, the start is 0.
    /// </summary>
    protected override void Begin() => StartValue = m_From ?? m_Getter?.Invoke() ?? 0f;

    protected override void Apply(float progress, bool forward)
    {
        // Progress outside 0..1 extrapolates and the limits cut the result: from 0 to 1 with a
        // maximum of 1, progress 1.1 sets 1.
        Value = Math.Clamp(MathX.LerpUnclamped(StartValue, m_To, progress), m_Min, m_Max);
        m_Setter(Value);
    }

    protected override float Magnitude() => MathF.Abs(m_To - StartValue);
}

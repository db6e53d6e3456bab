namespace Redoubt.Engine;

/// <summary>A colour over 0..1 from colour keys and alpha keys, each blended linearly.</summary>
public sealed class Gradient
{
    readonly float[] m_ColorTimes;
    readonly Color[] m_Colors;
    readonly float[] m_AlphaTimes;
    readonly float[] m_Alphas;

    /// <summary>With no alpha keys the gradient is opaque; with no colour keys it is white.</summary>
    public Gradient((float Time, Color Color)[] colors, (float Time, float Alpha)[]? alphas = null)
    {
        var c = colors.OrderBy(k => k.Time).ToArray();
        var a = (alphas ?? []).OrderBy(k => k.Time).ToArray();
        m_ColorTimes = [.. c.Select(k => k.Time)];
        m_Colors = [.. c.Select(k => k.Color)];
        m_AlphaTimes = [.. a.Select(k => k.Time)];
        m_Alphas = [.. a.Select(k => k.Alpha)];
    }

    /// <summary>A blend from one colour, alpha included, to another.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([(0f, from), (1f, to)], [(0f, from.A), (1f, to.A)]);

    public Color Evaluate(float time)
    {
        var c = Color.White;
        if (m_Colors.Length > 0)
        {
            var (i, t) = Find(m_ColorTimes, time);
            c = Color.Lerp(m_Colors[i], m_Colors[Math.Min(i + 1, m_Colors.Length - 1)], t);
        }
        var a = 1f;
        if (m_Alphas.Length > 0)
        {
            var (i, t) = Find(m_AlphaTimes, time);
            a = MathX.Lerp(m_Alphas[i], m_Alphas[Math.Min(i + 1, m_Alphas.Length - 1)], t);
        }
        return c with { A = a };
    }

    /// <summary>The key before a time and the fraction of the way to the next one.</summary>
    static (int Index, float T) Find(float[] times, float time)
    {
        if (time <= times[0] || float.IsNaN(time))
            return (0, 0f);
        for (var i = 0; i < times.Length - 1; i++)
            if (time < times[i + 1])
                return (i, MathX.InverseLerp(times[i], times[i + 1], time));
        return (times.Length - 1, 0f);
    }
}

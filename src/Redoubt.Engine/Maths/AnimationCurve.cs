namespace Redoubt.Engine;

/// <summary>
/// A value over time through keys, cubic between them (Hermite, by each key's tangents). Before
/// the first key and after the last it holds their values.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] m_Keys;

    /// <summary>A curve through keys, which are sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        m_Keys = [.. keys];
        Array.Sort(m_Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => m_Keys;

    public float StartTime => m_Keys.Length > 0 ? m_Keys[0].Time : 0f;

    public float EndTime => m_Keys.Length > 0 ? m_Keys[^1].Time : 0f;

    /// <summary>The same value from one time to another.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(
        float timeStart,
        float valueStart,
        float timeEnd,
        float valueEnd
    ) => Linear((timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>Straight segments through the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A curve that leaves and arrives flat: slow at both ends.</summary>
    public static AnimationCurve EaseInOut(
        float timeStart,
        float valueStart,
        float timeEnd,
        float valueEnd
    ) => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A smooth curve through the points: each inner key's slope is that of its neighbours' chord.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            float slope;
            if (points.Length < 2)
                slope = 0f;
            else if (i == 0)
                slope = Slope(points[0], points[1]);
            else if (i == points.Length - 1)
                slope = Slope(points[i - 1], points[i]);
            else
                slope = Slope(points[i - 1], points[i + 1]);
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    public float Evaluate(float time)
    {
        var keys = m_Keys;
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time || float.IsNaN(time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        // Binary search for the segment that holds the time.
        int lo = 0,
            hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        var t = (time - a.Time) / dt;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}

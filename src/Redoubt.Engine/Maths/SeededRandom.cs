namespace Redoubt.Engine;

/// <summary>
/// A repeatable random source. Integer ranges exclude their maximum; float ranges include it.
/// </summary>
public sealed class SeededRandom(int seed)
{
    readonly Random m_Random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A whole number from min up to, but not including, max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        var t = (float)(m_Random.NextDouble() * (1.0 + 1e-7));
        return MathF.Min(max, min + (max - min) * MathF.Min(t, 1f));
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point in the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A point in the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    public System.Numerics.Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var l = p.Length();
            if (l > 1e-4f)
                return p / l;
        }
    }
}

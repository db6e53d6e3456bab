using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Numbers at points of a 0..1 span, blended linearly; the ends hold beyond.</summary>
public sealed class Curve(params Vector2[] keys)
{
    public Vector2[] Keys { get; set; } = keys;

    public float Evaluate(float t)
    {
        var k = Keys;
        if (k.Length == 0)
            return 1f;
        if (t <= k[0].X)
            return k[0].Y;
        for (var i = 1; i < k.Length; i++)
            if (t <= k[i].X)
            {
                var span = k[i].X - k[i - 1].X;
                return span <= 0 ? k[i].Y : float.Lerp(k[i - 1].Y, k[i].Y, (t - k[i - 1].X) / span);
            }
        return k[^1].Y;
    }

    /// <summary>From one value to another across the span.</summary>
    public static Curve Linear(float from, float to) => new(new(0, from), new(1, to));
}

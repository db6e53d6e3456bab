namespace Redoubt.Engine;

/// <summary>Smooth two-dimensional gradient noise with values in 0..1, the same in every run.</summary>
public static class Perlin
{
    // Lattice hash: a fixed shuffle of 0..255, doubled so that lookups never wrap.
    static readonly byte[] s_Perm = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var p = new byte[512];
        for (var i = 0; i < 256; i++)
            p[i] = (byte)i;
        // A small linear congruential shuffle: fixed, so noise never depends on a seed.
        uint state = 0x2545F491;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)((state >> 8) % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (var i = 0; i < 256; i++)
            p[256 + i] = p[i];
        return p;
    }

    /// <summary>Noise at a point: 0..1, about 0.5 on average, equal to 0.5 on whole-number points.</summary>
    public static float Noise(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            return 0.5f;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)((long)fx & 255);
        var yi = (int)((long)fy & 255);
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var p = s_Perm;
        var aa = p[p[xi] + yi];
        var ab = p[p[xi] + yi + 1];
        var ba = p[p[xi + 1] + yi];
        var bb = p[p[xi + 1] + yi + 1];
        var x1 = MathX.LerpUnclamped(Grad(aa, dx, dy), Grad(ba, dx - 1f, dy), u);
        var x2 = MathX.LerpUnclamped(Grad(ab, dx, dy - 1f), Grad(bb, dx - 1f, dy - 1f), u);
        var n = MathX.LerpUnclamped(x1, x2, v);
        // With these gradients the raw value stays within about ±1.
        return MathX.Clamp01(n * 0.5f + 0.5f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Grad(int hash, float x, float y) =>
        (hash & 7) switch
        {
            0 => x + y,
            1 => -x + y,
            2 => x - y,
            3 => -x - y,
            4 => x,
            5 => -x,
            6 => y,
            _ => -y,
        };
}

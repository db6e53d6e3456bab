/*
 * Builds the cloud texture by blending three grids of random values, 8, 16 and 32 cells across,
 * into different mixes for red, green and blue. Make fills the grids, then asks Octave for each
 * grid's smoothed value at every pixel.
 */
using Texture = Redoubt.Engine.Texture;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// Tileable value noise for the sky's clouds, made once at start: sampling it costs the sky two
/// reads a pixel where computing the noise would cost dozens.
/// </summary>
static class CloudNoise
{
    public static Texture Make(int size)
    {
        var pixels = new byte[size * size * 4];
        // The fixed seed gives the same clouds on every run.
        var random = new Random(7);
        var lattices = new float[3][];
        int[] periods = [8, 16, 32];
        for (var o = 0; o < lattices.Length; o++)
        {
            lattices[o] = new float[periods[o] * periods[o]];
            for (var i = 0; i < lattices[o].Length; i++)
                lattices[o][i] = (float)random.NextDouble();
        }
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var coarse = Octave(lattices[0], periods[0], x, y, size);
            var middle = Octave(lattices[1], periods[1], x, y, size);
            var fine = Octave(lattices[2], periods[2], x, y, size);
            var i = (y * size + x) * 4;
            // Each channel's weights add up to 1, so the result stays within 0 to 255 and the cast
            // cannot wrap.
            pixels[i] = (byte)(255 * (coarse * 0.6f + middle * 0.28f + fine * 0.12f));
            pixels[i + 1] = (byte)(255 * (middle * 0.6f + fine * 0.4f));
            pixels[i + 2] = (byte)(255 * (fine * 0.5f + coarse * 0.5f));
            pixels[i + 3] = 255;
        }
        return new Texture("Cloud noise", size, size, pixels) { Repeat = true };
    }

    /// <summary>
    /// Blends the four lattice points around the pixel. With size 256 and period 8, x = 48 gives fx
    /// = 1.5, halfway between columns 1 and 2.
    /// </summary>
    static float Octave(float[] lattice, int period, int x, int y, int size)
    {
        var fx = x * period / (float)size;
        var fy = y * period / (float)size;
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = Smooth(fx - ix);
        var ty = Smooth(fy - iy);
        // The remainder makes the noise tile: past the last column, 7 + 1 wraps to 0.
        float At(int a, int b) => lattice[(b % period) * period + (a % period)];
        var top = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * tx;
        var bottom = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);
}

/*
 * Gives repeatable noise by hashing the integer lattice points around a position with the seed and
 * blending those values by eased distance. Value2 blends four corners and Value3 eight, while
 * Fractal2 sums Value2 at rising frequencies. Nothing is stored between calls, so equal arguments
 * give equal results.
 */
using System.Numerics;

namespace Redoubt.Content.Models;

/// <summary>Smooth value noise from a seed, for dunes, rock surfaces and scatter.</summary>
public static class Noise
{
    /// <summary>Noise in -1..1 that changes smoothly over one unit.</summary>
    public static float Value2(float x, float y, int seed)
    {
        // Floor, not a bare cast, keeps the fraction in 0..1 below zero: -0.25 lies in cell -1 at
        // fraction 0.75.
        var x0 = MathF.Floor(x);
        var y0 = MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        int ix = (int)x0,
            iy = (int)y0;
        var a = Lerp(Hash(ix, iy, 0, seed), Hash(ix + 1, iy, 0, seed), fx);
        var b = Lerp(Hash(ix, iy + 1, 0, seed), Hash(ix + 1, iy + 1, 0, seed), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Noise in -1..1 over three dimensions.</summary>
    public static float Value3(Vector3 p, int seed)
    {
        var f = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        int ix = (int)f.X,
            iy = (int)f.Y,
            iz = (int)f.Z;
        float tx = Fade(p.X - f.X),
            ty = Fade(p.Y - f.Y),
            tz = Fade(p.Z - f.Z);
        // Blends the four corners of one z plane; the two planes around the point are then blended
        // by tz.
        float Layer(int z)
        {
            var a = Lerp(Hash(ix, iy, z, seed), Hash(ix + 1, iy, z, seed), tx);
            var b = Lerp(Hash(ix, iy + 1, z, seed), Hash(ix + 1, iy + 1, z, seed), tx);
            return Lerp(a, b, ty);
        }
        return Lerp(Layer(iz), Layer(iz + 1), tz);
    }

    /// <summary>Octaves of 2D noise, each twice as fine and half as strong; about -1..1.</summary>
    public static float Fractal2(float x, float y, int octaves, int seed)
    {
        float sum = 0f,
            amplitude = 1f,
            total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave has its own seed, so the layers don't repeat one lattice pattern at
            // different scales.
            sum += Value2(x, y, seed + o * 1013) * amplitude;
            total += amplitude;
            x *= 2f;
            y *= 2f;
            amplitude *= 0.5f;
        }
        // Dividing by the summed weights (1.75 for three octaves) keeps the range; octaves must be
        // at least 1, since zero gives 0/0, NaN.
        return sum / total;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    static float Fade(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(int x, int y, int z, int seed)
    {
        // Overflow must wrap here, and negative coordinates must convert to uint without throwing.
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            // Maps the low 24 bits to about -1..1: 0 gives -1 and 0x7FFFFF gives 0.
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}

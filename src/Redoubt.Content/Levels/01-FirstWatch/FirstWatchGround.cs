using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// The shape of the desert round the first outpost, as a function of (x, z) in metres: a rolling
/// field to the north, dunes rising at its sides and far end, the plateau of the outpost in the
/// south with the player's position on its northern lip, and the track the vehicles use.
/// </summary>
public static class FirstWatchGround
{
    /// <summary>The square of ground that is modelled, centred on the origin.</summary>
    public const float Size = 400f;

    /// <summary>Where the player's position stands, and how far above the field.</summary>
    public static readonly Vector2 Position = new(0f, -150f);
    public const float PositionHeight = 6f;

    /// <summary>
    /// The plateau is rounded about a spine that starts this far behind the position, so that
    /// the position sits on its lip and the slope falls away in plain view.
    /// </summary>
    const float SpineBehind = 12f;
    const float PlateauRadius = 15f;
    const float SlopeEnd = 40f;
    const int Seed = 1701;

    /// <summary>The track from the far dunes down to the foot of the position and away west.</summary>
    public static readonly Vector2[] Road =
    [
        new(75f, 215f),
        new(52f, 140f),
        new(22f, 80f),
        new(28f, 20f),
        new(8f, -40f),
        new(-22f, -92f),
        new(-75f, -112f),
        new(-215f, -118f),
    ];

    public const float RoadWidth = 6f;

    public static float Height(float x, float z)
    {
        var h = Dunes(x, z);
        // The outpost's plateau: a rounded rise round the position stretching back south.
        var back = new Vector2(0f, -215f);
        var spine = Position - new Vector2(0f, SpineBehind);
        var d = DistanceToSegment(new Vector2(x, z), spine, back, new Vector2(0.8f, 1f));
        var rise = 1f - MathX.SmoothStep(0f, 1f, (d - PlateauRadius) / (SlopeEnd - PlateauRadius));
        // Trodden flat round the position itself, so that its walls stand level.
        var trodden = MathX.Clamp01((Vector2.Distance(new Vector2(x, z), Position) - 9f) / 10f);
        var top = PositionHeight + Noise.Value2(x / 9f, z / 9f, Seed + 3) * 0.25f * trodden;
        h = MathX.LerpUnclamped(h, top, rise);
        // The track is levelled into the sand across its width and its shoulders.
        var road = RoadDistance(x, z);
        var level = 1f - MathX.SmoothStep(0f, 1f, (road - RoadWidth * 0.5f) / 6f);
        return MathX.LerpUnclamped(
            h,
            RoadBed(x, z) * (1f - rise) + top * rise,
            level * (1f - rise)
        );
    }

    /// <summary>Distance in metres from a point to the track's centre line.</summary>
    public static float RoadDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        for (var i = 0; i + 1 < Road.Length; i++)
            best = MathF.Min(best, DistanceToSegment(p, Road[i], Road[i + 1], Vector2.One));
        return best;
    }

    /// <summary>The field's mean height in front of the position, for its height above the field.</summary>
    public static float FieldHeight()
    {
        var sum = 0f;
        var n = 0;
        for (var z = -100f; z <= 40f; z += 10f)
        for (var x = -60f; x <= 60f; x += 10f)
        {
            sum += Height(x, z);
            n++;
        }
        return sum / n;
    }

    static float Dunes(float x, float z)
    {
        // Long low swells across the field, shorter ripples on them.
        var swell = Noise.Fractal2(x / 60f, z / 45f, 3, Seed) * 2.2f;
        var ripple = Noise.Value2(x / 14f + z / 40f, z / 9f, Seed + 1) * 0.35f;
        // Dunes climb toward the sides and the far end, closing the field in.
        var side =
            MathX.SmoothStep(0f, 1f, (MathF.Abs(x) - 90f) / 100f)
            * (5f + Noise.Value2(z / 30f, x / 50f, Seed + 2) * 3f);
        var far =
            MathX.SmoothStep(0f, 1f, (z - 120f) / 80f)
            * (4f + Noise.Value2(x / 25f, 3f, Seed + 4) * 3f);
        return swell + ripple + MathF.Max(0f, side) + MathF.Max(0f, far);
    }

    /// <summary>A gentler surface for the track: the swells without ripples or dune crests.</summary>
    static float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 70f, z / 55f, 1, Seed) * 1.4f * 0.9f
        + MathX.SmoothStep(0f, 1f, (MathF.Abs(x) - 90f) / 100f) * 4f
        + MathX.SmoothStep(0f, 1f, (z - 120f) / 80f) * 3.5f;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, Vector2 scale)
    {
        var ab = b - a;
        var t = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return ((p - (a + ab * t)) * scale).Length();
    }
}

using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Three curves, one an axis, keyed together from points in time.</summary>
public sealed class Vector3Curve
{
    readonly AnimationCurve m_X;
    readonly AnimationCurve m_Y;
    readonly AnimationCurve m_Z;

    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        m_X = x;
        m_Y = y;
        m_Z = z;
    }

    /// <summary>Smooth through the keys, or straight between them.</summary>
    public static Vector3Curve Keys(bool smooth, params (float Time, Vector3 Value)[] keys)
    {
        (float, float)[] Axis(Func<Vector3, float> pick) =>
            [.. keys.Select(k => (k.Time, pick(k.Value)))];
        return smooth
            ? new Vector3Curve(
                AnimationCurve.Smooth(Axis(v => v.X)),
                AnimationCurve.Smooth(Axis(v => v.Y)),
                AnimationCurve.Smooth(Axis(v => v.Z))
            )
            : new Vector3Curve(
                AnimationCurve.Linear(Axis(v => v.X)),
                AnimationCurve.Linear(Axis(v => v.Y)),
                AnimationCurve.Linear(Axis(v => v.Z))
            );
    }

    /// <summary>Smooth through the keys.</summary>
    public static Vector3Curve Smooth(params (float Time, Vector3 Value)[] keys) =>
        Keys(true, keys);

    public static Vector3Curve Linear(params (float Time, Vector3 Value)[] keys) =>
        Keys(false, keys);

    public Vector3 Evaluate(float time) =>
        new(m_X.Evaluate(time), m_Y.Evaluate(time), m_Z.Evaluate(time));

    public float EndTime => MathF.Max(m_X.EndTime, MathF.Max(m_Y.EndTime, m_Z.EndTime));
}

/// <summary>
/// What a clip does to one transform, found by its slash-separated path of names below the
/// animator's object ("" is the object itself). Rotation is keyed as Euler degrees.
/// </summary>
public sealed class ClipTrack
{
    public string Path { get; init; } = "";

    public Vector3Curve? Position { get; init; }

    public Vector3Curve? Rotation { get; init; }

    public Vector3Curve? Scale { get; init; }
}

/// <summary>A call that a clip makes at a moment of every pass: a function name and one argument of each kind.</summary>
public readonly record struct AnimationEvent(
    float Time,
    string Function,
    string Text = "",
    float Number = 0f,
    int Integer = 0
);

/// <summary>A keyed animation of named transforms, with events. Shared; never changed by playing it.</summary>
public sealed class AnimationClip
{
    AnimationEvent[] m_Events = [];
    float? m_Length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds of one pass; by default the last key's time.</summary>
    public float Length
    {
        get => m_Length ??= MeasuredLength();
        init => m_Length = MathF.Max(0f, value);
    }

    float MeasuredLength()
    {
        var end = 0f;
        foreach (var t in Tracks)
            end = MathF.Max(
                end,
                MathF.Max(
                    t.Position?.EndTime ?? 0f,
                    MathF.Max(t.Rotation?.EndTime ?? 0f, t.Scale?.EndTime ?? 0f)
                )
            );
        foreach (var e in m_Events)
            end = MathF.Max(end, e.Time);
        return end;
    }

    /// <summary>Plays again from the start at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; init; }

    public IReadOnlyList<ClipTrack> Tracks { get; init; } = [];

    /// <summary>Events, kept in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events
    {
        get => m_Events;
        init => m_Events = [.. value.OrderBy(e => e.Time)];
    }

    public override string ToString() => Name;
}

namespace Redoubt.Engine;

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

namespace Redoubt.Engine;

/// <summary>What a sequence waits for before it resumes.</summary>
public readonly struct Wait
{
    internal enum Kinds
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        RealSeconds,
        Until,
        While,
        Nested,
        Other,
    }

    internal readonly Kinds Kind;
    internal readonly float Amount;
    internal readonly Func<bool>? Condition;
    internal readonly IEnumerator<Wait>? Inner;
    internal readonly Sequence? OtherSequence;

    Wait(
        Kinds kind,
        float amount = 0,
        Func<bool>? condition = null,
        IEnumerator<Wait>? inner = null,
        Sequence? other = null
    )
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
        Inner = inner;
        OtherSequence = other;
    }

    public static Wait NextFrame => new(Kinds.NextFrame);

    /// <summary>After the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(Kinds.EndOfFrame);

    /// <summary>Scaled seconds; 0 or less resumes next frame.</summary>
    public static Wait Seconds(float seconds) => new(Kinds.Seconds, seconds);

    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(Kinds.RealSeconds, seconds);

    /// <summary>Resumes in the first frame where the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kinds.Until, condition: condition);

    public static Wait While(Func<bool> condition) => new(Kinds.While, condition: condition);

    /// <summary>Runs another routine inline and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kinds.Nested, inner: routine);

    /// <summary>Resumes when another running sequence has ended.</summary>
    public static Wait For(Sequence sequence) => new(Kinds.Other, other: sequence);
}

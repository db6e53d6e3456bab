namespace Redoubt.Engine;

/// <summary>A call that a clip makes at a moment of every pass: a function name and one argument of each kind.</summary>
public readonly record struct AnimationEvent(
    float Time,
    string Function,
    string Text = "",
    float Number = 0f,
    int Integer = 0
);

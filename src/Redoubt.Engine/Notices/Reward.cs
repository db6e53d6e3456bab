namespace Redoubt.Engine;

/// <summary>The reward a rewarded notice grants once it has been watched long enough.</summary>
public readonly record struct Reward(string Type, double Amount);

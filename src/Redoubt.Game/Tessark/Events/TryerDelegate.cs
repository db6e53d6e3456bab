namespace Tessark;

/// <summary>Answers whether an action may happen; for attempts it also performs it.</summary>
public delegate bool TryerDelegate();

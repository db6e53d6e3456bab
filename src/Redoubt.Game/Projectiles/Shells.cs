using Redoubt.Engine;

/// <summary>Marks a holder of ejected cases; it has no behaviour.</summary>
public sealed class Shells : Component;

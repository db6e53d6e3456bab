using Redoubt.Engine;

/// <summary>Marks an enemy helicopter as a troop transport: it lowers soldiers on ropes at the end of its path.</summary>
public sealed class TransportHeliIdentifier : Component;

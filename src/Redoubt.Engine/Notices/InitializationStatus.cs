namespace Redoubt.Engine;

/// <summary>The units that the service started with.</summary>
public sealed record InitializationStatus(IReadOnlyList<string> Units);

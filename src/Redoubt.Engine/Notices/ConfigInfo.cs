namespace Redoubt.Engine;

/// <summary>How the last fetch went and when it succeeded, in universal time.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime, string Reason);

/*
 * Tracks a RemoteConfig fetch, Pending until Store records Success or Failure; only Success can
 * satisfy cacheExpiration.
 */
namespace Redoubt.Engine;

public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}

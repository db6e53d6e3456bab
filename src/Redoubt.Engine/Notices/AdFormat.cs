/*
 * Names the kinds of notice; a unit's format must match the request.
 */
namespace Redoubt.Engine;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}

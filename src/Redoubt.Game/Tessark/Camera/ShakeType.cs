/*
 * Labels a shake's kind; ShakeEventData falls back to Explosion.
 */
namespace Tessark;

public enum ShakeType
{
    Explosion = 0,
}

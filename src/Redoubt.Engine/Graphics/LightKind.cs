/*
 * Sorts lights by shape, which decides whether `Light.Range` and `Light.SpotAngle` apply.
 */
namespace Redoubt.Engine;

public enum LightKind
{
    Directional,
    Point,
    Spot,
}

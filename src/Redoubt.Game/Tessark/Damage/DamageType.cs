/*
 * Classifies a damage record; Generic is the default and fills in where a constructor takes no
 * type.
 */
namespace Tessark;

public enum DamageType
{
    Generic = 0,
    Cut = 1,
    Hit = 2,
    Stab = 3,
    Bullet = 4,
    Explosion = 5,
    Fire = 6,
}

/*
 * Pairs the shake springs' settings, applied on creation, with the explosion shake.
 */
namespace Tessark;

public sealed class CameraShakesModule
{
    public SpringSettings ShakeSpringSettings = SpringSettings.Default;
    public CameraShakeSettings ExplosionShake = new();
}

/*
 * Steps particles by elapsed time, but trails by the clock's reading.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    partial void StepParticles()
    {
        ParticleSystem.StepAll(Clock.DeltaTime);
        TrailRenderer.StepAll(Clock.Time);
    }
}

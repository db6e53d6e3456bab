/*
 * Steps and interpolates the physics worlds of the active and kept scenes, active first, skipping
 * a scene without one.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    partial void SolvePhysics(float step)
    {
        Scenes.Active.PhysicsWorld?.Step(step);
        Scenes.Kept.PhysicsWorld?.Step(step);
    }

    partial void InterpolatePhysics(float alpha)
    {
        Scenes.Active.PhysicsWorld?.Interpolate(alpha);
        Scenes.Kept.PhysicsWorld?.Interpolate(alpha);
    }
}

/*
 * Runs the frame's camera work in dependency order: carts first, then the brains, and visibility
 * last, once the cameras have settled.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    static readonly List<CameraBrain> s_BrainStep = [];
    static readonly List<DollyCart> s_CartStep = [];

    /// <summary>Carts move, brains follow their virtual cameras, then renderers learn who sees them.</summary>
    partial void StepCamerasAndVisibility()
    {
        // Iterating a reused copy lets a step enable or disable components without breaking the
        // loop; the check inside skips those disabled meanwhile.
        s_CartStep.Clear();
        s_CartStep.AddRange(DollyCart.AllEnabled);
        foreach (var cart in s_CartStep)
            if (cart.IsActiveAndEnabled)
                cart.Advance(Clock.FrameDelta);
        // Clearing drops references the static list would otherwise keep alive.
        s_CartStep.Clear();
        s_BrainStep.Clear();
        s_BrainStep.AddRange(CameraBrain.AllEnabled);
        foreach (var brain in s_BrainStep)
            if (brain.IsActiveAndEnabled)
                brain.Step(Clock);
        s_BrainStep.Clear();
        Visibility.Step(this);
    }
}

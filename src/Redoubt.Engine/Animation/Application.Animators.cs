/*
 * Steps the enabled animators with the application's clock.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    partial void StepAnimators() => Animator.StepAll(Clock);
}

/*
 * Turns queued events into frame state before widgets dispatch, and closes that state in EndInput.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    public Input Input { get; } = new();

    partial void BeginInput()
    {
        Input.BeginFrame();
        Widgets.Dispatch(Input);
    }

    partial void EndInput() => Input.EndFrame();
}

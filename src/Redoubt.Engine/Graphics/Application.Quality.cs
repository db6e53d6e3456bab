/*
 * Creates the render settings and quality objects once per application instance.
 */
namespace Redoubt.Engine;

public sealed partial class Application
{
    public RenderSettings Render { get; } = new();

    public Quality Quality { get; } = new();
}

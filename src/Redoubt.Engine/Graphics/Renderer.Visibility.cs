namespace Redoubt.Engine;

public abstract partial class Renderer
{
    /// <summary>The frame of the last visibility pass that saw this renderer on an active object.</summary>
    internal int VisibilityFrame = -1;
}

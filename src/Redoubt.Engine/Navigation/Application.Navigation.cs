namespace Redoubt.Engine;

public sealed partial class Application
{
    /// <summary>The ground that agents walk on, built for the loaded level; null until then.</summary>
    public NavGrid? NavGrid { get; set; }
}

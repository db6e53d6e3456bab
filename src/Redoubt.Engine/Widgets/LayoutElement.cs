namespace Redoubt.Engine;

/// <summary>What a stack or grid layout should give a child instead of its own size.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Width along a horizontal stack; negative leaves the child's own.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height along a vertical stack; negative leaves the child's own.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Layouts leave this child where it is and give it no room.</summary>
    public bool IgnoreLayout { get; set; }
}

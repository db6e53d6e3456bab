namespace Redoubt.Engine;

public enum CanvasScaling
{
    /// <summary>The smaller of the width and height factors, so the whole reference layout fits.</summary>
    Smaller,

    /// <summary>A blend of the width and height factors set by <see cref="Canvas.MatchHeight"/>.</summary>
    Match,
}

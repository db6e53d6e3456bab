namespace Tessark;

/// <summary>An easing curve and its length in seconds.</summary>
public sealed class EasingOptions
{
    public Easings.Function Function = Easings.Function.QuadraticEaseInOut;
    public float Duration = 0.3f;
}

using System.Numerics;
using Redoubt.Engine;

/// <summary>Steps a scroll view along by a fixed share of its width.</summary>
public sealed class ScrollViewMover : Component
{
    public ScrollView? scrollRect;
    public float scrollSpeed = 1f;

    protected override void OnFirstFrame() => scrollRect ??= SceneObject.GetComponent<ScrollView>();

    public void MoveToNextPoint()
    {
        if (scrollRect is null)
            return;
        var p = scrollRect.NormalizedPosition;
        scrollRect.NormalizedPosition = new Vector2(MathX.Clamp01(p.X + scrollSpeed), p.Y);
    }
}

using Redoubt.Engine;

/// <summary>Moves a scroll view's content to where a marker sits.</summary>
public sealed class ScrollViewButton : Component
{
    public ScrollView? scrollView;
    public RectLayout? targetPosition;

    public void MoveScrollViewToPosition()
    {
        if (scrollView is not null && targetPosition is not null)
            scrollView.Content.AnchoredPosition = targetPosition.AnchoredPosition;
    }
}

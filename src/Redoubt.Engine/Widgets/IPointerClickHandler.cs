namespace Redoubt.Engine;

/// <summary>A press and a release over the same component, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

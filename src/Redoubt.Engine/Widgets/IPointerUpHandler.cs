namespace Redoubt.Engine;

/// <summary>Heard by the component that took the press, wherever the pointer is let go and even if it has been hidden since.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

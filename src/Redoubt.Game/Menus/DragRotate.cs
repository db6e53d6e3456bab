/*
 * Turns a model about its Y axis while the left button is held, provided the press began over it;
 * OnFrame decides ownership once per press through PointerIsOver's ray test.
 */
using System.Numerics;
using Redoubt.Engine;

/// <summary>A model the player spins by dragging the pointer across it.</summary>
public sealed class DragRotate : Component
{
    public float rotationSpeed = 0.2f;

    bool m_Dragging;

    protected override void OnFrame()
    {
        var input = App.Input;
        if (!input.GetMouseButton(MouseButton.Left))
        {
            m_Dragging = false;
            return;
        }
        // A drag belongs to the model it started on.
        if (input.GetMouseButtonDown(MouseButton.Left))
            m_Dragging = PointerIsOver();
        if (!m_Dragging)
            return;
        // At speed 0.2 an axis value of 10 gives a Y rotation of -2.
        var turn = input.GetPointerAxis("Mouse X") * rotationSpeed;
        if (turn != 0f)
            Transform.Rotate(new Vector3(0f, -turn, 0f));
    }

    bool PointerIsOver()
    {
        if (Camera.Main is not { } camera)
            return false;
        // An empty screen would make the division below meaningless; otherwise pointer 960 on a
        // width of 1920 becomes 0.5.
        var size = App.ScreenSize;
        if (size.X <= 0 || size.Y <= 0)
            return false;
        var ray = camera.ViewportPointToRay(App.Input.PointerPosition / size);
        return Physics.Raycast(ray, out var hit, 200f)
            && hit.Collider is { } c
            && (c.SceneObject == SceneObject || c.Transform.IsChildOf(Transform));
    }
}

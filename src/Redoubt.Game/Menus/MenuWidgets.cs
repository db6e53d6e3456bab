using System.Numerics;
using Redoubt.Engine;
using Tessark;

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

/// <summary>Opens a drop-down with the tweens "01" and closes it with "02".</summary>
public sealed class ToggleDropDown : Component
{
    public SceneObject? ddMenu;

    public void ToggleDropDownMenu()
    {
        if (ddMenu is null)
            return;
        if (ddMenu.ActiveSelf)
            App.Tweens.Play("02");
        else
        {
            ddMenu.SetActive(true);
            App.Tweens.Play("01");
        }
    }

    public void SeInactive()
    {
        if (ddMenu is not { ActiveSelf: true })
            return;
        ddMenu.SetActive(false);
        App.Tweens.Rewind("01", includeDelay: true);
        App.Tweens.Rewind("02", includeDelay: true);
    }
}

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
        var turn = input.GetPointerAxis("Mouse X") * rotationSpeed;
        if (turn != 0f)
            Transform.Rotate(new Vector3(0f, -turn, 0f));
    }

    bool PointerIsOver()
    {
        if (Camera.Main is not { } camera)
            return false;
        var size = App.ScreenSize;
        if (size.X <= 0 || size.Y <= 0)
            return false;
        var ray = camera.ViewportPointToRay(App.Input.PointerPosition / size);
        return Physics.Raycast(ray, out var hit, 200f)
            && hit.Collider is { } c
            && (c.SceneObject == SceneObject || c.Transform.IsChildOf(Transform));
    }
}

/// <summary>A level panel that stands play still while it is shown.</summary>
public sealed class TimeScaleOnEnableDisable : Component
{
    public AudioSource? minigunAudioSource;
    public Player? player;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        if (minigunAudioSource is { SceneObject.ActiveInHierarchy: true })
            minigunAudioSource.Stop();
        App.Guard(() => player?.LookInput.Set(Vector2.Zero), "look input reset");
    }

    protected override void OnDisable() => Time.TimeScale = 1f;
}

/// <summary>Shows an object a while after its first frame, in scaled time.</summary>
public sealed class ActivateAfterDelay : Component
{
    public SceneObject? objectToActivate;
    public float delayInSeconds = 4f;

    protected override void OnFirstFrame() => StartSequence(ActivateObjectDelayed());

    IEnumerator<Wait> ActivateObjectDelayed()
    {
        yield return Wait.Seconds(delayInSeconds);
        objectToActivate?.SetActive(true);
    }
}

/// <summary>Hides an object a while after its first frame, in scaled time.</summary>
public sealed class DisableAfterDelay : Component
{
    public SceneObject? objectToDisable;
    public float delayInSeconds = 4f;

    protected override void OnFirstFrame() => StartSequence(DisableObjectDelayed());

    IEnumerator<Wait> DisableObjectDelayed()
    {
        yield return Wait.Seconds(delayInSeconds);
        objectToDisable?.SetActive(false);
    }
}

/// <summary>Fills a slider linearly over a time, in scaled time.</summary>
public sealed class SliderController : Component
{
    public Slider? slider;
    public float startValue;
    public float endValue = 1f;
    public float duration = 4f;
    public float currentValue;
    public float timer;

    protected override void OnFirstFrame()
    {
        if (slider is not null)
        {
            slider.MinValue = startValue;
            slider.MaxValue = endValue;
            slider.Value = startValue;
        }
        timer = 0f;
        currentValue = startValue;
    }

    protected override void OnFrame()
    {
        if (timer >= duration)
            return;
        var dt = Time.DeltaTime;
        var t = duration > 0f ? MathX.Clamp01((timer + dt) / duration) : 1f;
        currentValue = startValue + (endValue - startValue) * t;
        if (slider is not null)
            slider.Value = currentValue;
        timer += dt;
    }
}

/// <summary>A plain holder of objects.</summary>
public sealed class BlockSelection : Component
{
    public List<SceneObject> blocks = [];
}

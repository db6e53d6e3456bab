using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill growing from the left and a handle,
/// and set by pressing or dragging along the slider's rectangle.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    float m_Min;
    float m_Max = 1f;
    float m_Value;

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left to the value: its anchors are set at every layout.</summary>
    public RectLayout? Fill { get; set; }

    /// <summary>Kept at the value along the slider.</summary>
    public RectLayout? Handle { get; set; }

    public bool WholeNumbers { get; set; }

    public WidgetEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => m_Min;
        set
        {
            m_Min = value;
            Value = m_Value;
        }
    }

    public float MaxValue
    {
        get => m_Max;
        set
        {
            m_Max = value;
            Value = m_Value;
        }
    }

    /// <summary>Clamped to the range and, with whole numbers, rounded; a change tells the listeners.</summary>
    public float Value
    {
        get => m_Value;
        set
        {
            var v = Clamp(value);
            if (v == m_Value)
                return;
            m_Value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => m_Max == m_Min ? 0f : (m_Value - m_Min) / (m_Max - m_Min);
        set => Value = m_Min + (m_Max - m_Min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => m_Value = Clamp(value);

    float Clamp(float v)
    {
        if (!float.IsFinite(v))
            return m_Value;
        var lo = MathF.Min(m_Min, m_Max);
        var hi = MathF.Max(m_Min, m_Max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    bool CanUse =>
        Interactable
        && IsActiveAndEnabled
        && (SceneObject.GetComponent<RectLayout>()?.GroupInteractable ?? true);

    public void OnPointerDown(PointerEvent e)
    {
        if (e.Button == MouseButton.Left)
            SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e.Position);

    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 screen)
    {
        var r = SceneObject.GetComponent<RectLayout>();
        if (!CanUse || r is null || !r.ScreenToLocal(screen, out var local))
            return;
        var width = r.RectMax.X - r.RectMin.X;
        if (width > 0)
            NormalizedValue = (local.X - r.RectMin.X) / width;
    }

    /// <summary>Places the fill and the handle for the value, before they are laid out.</summary>
    internal void PlaceParts()
    {
        var t = NormalizedValue;
        if (Fill is { } f)
        {
            f.AnchorMin = new Vector2(0, f.AnchorMin.Y);
            f.AnchorMax = new Vector2(t, f.AnchorMax.Y);
        }
        if (Handle is { } h)
        {
            h.AnchorMin = new Vector2(t, h.AnchorMin.Y);
            h.AnchorMax = new Vector2(t, h.AnchorMax.Y);
        }
    }
}

using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A slot of the item wheel: it covers a range of angles and has its own selection graphic.</summary>
public sealed class UI_WheelSlot : UI_ItemSlotInterface
{
    public enum SelectionGraphicState
    {
        Normal,
        Highlighted,
    }

    /// <summary>From and to angle in degrees, counterclockwise from straight up.</summary>
    public Vector2 m_AngleCoverage;
    public Image? m_SelectionGraphic;
    public Color m_SelectionGraphicColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_SelectionGraphicSelectedColor = new(1f, 1f, 1f, 1f);
    public Color m_SelectionGraphicHighlightedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SoundPlayer m_HighlightAudio = new();

    public Vector2 AngleCoverage => m_AngleCoverage;

    public override void Select()
    {
        base.Select();
        if (UIManager?.ItemWheel.Active ?? false)
            m_HighlightAudio.Play2D(ItemSelection.Method.RandomExcludeLast, 1f);
    }

    public void SetSlotHighlights(SelectionGraphicState state)
    {
        if (m_SelectionGraphic is null)
            return;
        m_SelectionGraphic.Color =
            state == SelectionGraphicState.Highlighted ? m_SelectionGraphicHighlightedColor
            : Selected ? m_SelectionGraphicSelectedColor
            : m_SelectionGraphicColor;
    }
}

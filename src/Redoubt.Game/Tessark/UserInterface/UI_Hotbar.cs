/*
 * Follows the selected index of the container behind a slot view. OnFirstFrame subscribes to it,
 * builds the frame image and the optional numbers, then applies the current selection. SelectSlot
 * moves the frame into the chosen cell and, when fading is on, brings the bar back and sets a new
 * deadline. OnLateFrame starts the fade-out once that deadline has passed, and m_HotbarDisabled
 * keeps it from starting again on each later frame.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// Frames the selected slot of a container view, numbers the slots and, when asked, fades the
/// whole bar out a while after the last change of selection.
/// </summary>
public sealed class UI_Hotbar : UserInterfaceBehaviour
{
    public UI_ItemContainerInterface? m_ContainerInterface;
    public bool m_FadeHotbarWhenNotUsed;
    public CanvasGroup? m_CanvasGroup;

    /// <summary>Alpha step per frame.</summary>
    public float m_HotbarFadeSpeed = 0.05f;

    /// <summary>Seconds of game time the bar stays after a selection.</summary>
    public float m_HotbarStayAmount = 3f;
    public Color m_FrameColor = new(0f, 1f, 1f, 1f);
    public Sprite? m_FrameSprite;
    public bool m_EnableCustomNumbering;
    public Font? m_CustomNumberingFont;
    public int m_NumberFontSize = 12;
    public TextAnchor m_NumberAnchor = TextAnchor.UpperLeft;
    public Vector2 m_NumberOffset;
    public Color m_NumberColor = new(0.5f, 0.5f, 0.5f, 1f);

    UI_ItemSlotInterface? m_SelectedSlot;
    Image? m_Frame;
    Sequence? m_AlphaSetter;
    float m_NextTimeDisableHotbar;
    bool m_HotbarDisabled;

    public UI_ItemSlotInterface? FramedSlot => m_SelectedSlot;

    public Image? Frame => m_Frame;

    /// <summary>The bar is faded out or fading out.</summary>
    public bool IsFadedOut => m_HotbarDisabled;

    protected override void OnFirstFrame()
    {
        // The view must be linked to its container by now, because the subscription is made only
        // here; with no container the bar gets no selection changes.
        var container = m_ContainerInterface?.LinkedContainer;
        container?.SelectedSlot.AddChangeListener(SelectSlot);
        if (SceneObject.GetComponent<RectLayout>() is { } rect)
        {
            m_Frame = GUIUtils.CreateImageUnder("Frame", rect, Vector2.Zero, Vector2.Zero);
            m_Frame.Sprite = m_FrameSprite;
            m_Frame.Color = m_FrameColor;
            m_Frame.Transform.SetAsFirstSibling();
        }
        if (m_EnableCustomNumbering && m_ContainerInterface is { } view)
        {
            var slots = view.SlotInterfaces;
            for (var i = 0; i < slots.Length; i++)
            {
                // A cell without a layout is skipped but still counts: if the second of three
                // lacks one, the others read 1 and 3.
                if (slots[i].SceneObject.GetComponent<RectLayout>() is not { } slotRect)
                    continue;
                var number = GUIUtils.CreateTextUnder(
                    "Number",
                    slotRect,
                    m_NumberAnchor,
                    m_NumberOffset
                );
                number.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                number.Transform.SetAsLastSibling();
                number.Color = m_NumberColor;
                number.Font = m_CustomNumberingFont ?? UIManager?.MainFont;
                number.FontSize = m_NumberFontSize;
                number.RichText = false;
                number.RaycastTarget = false;
                number.Wrap = false;
            }
        }
        // The listener hears later changes only, so the selection that already exists is applied
        // by hand, which also sets the first fade deadline.
        if (container is not null)
            SelectSlot(container.SelectedSlot.Val);
    }

    public void SelectSlot(int slotIndex)
    {
        // Without a view the array is empty, so any index is out of range and the method returns.
        var slots = m_ContainerInterface?.SlotInterfaces ?? [];
        if (slotIndex < 0 || slotIndex >= slots.Length)
            return;
        m_SelectedSlot = slots[slotIndex];
        if (m_Frame is { } frame && m_SelectedSlot.SceneObject.GetComponent<RectLayout>() is { } r)
        {
            frame.Enabled = true;
            // The frame is one image shared by all cells. After it changes parent, its position,
            // size and scale are reset, so nothing carries over from the previous cell.
            frame.Transform.SetParent(m_SelectedSlot.Transform, keepWorld: false);
            frame.Transform.LocalPosition = Vector3.Zero;
            frame.Rect.AnchoredPosition = Vector2.Zero;
            frame.Rect.Size = r.Size;
            frame.Rect.Scale = Vector2.One;
            frame.Transform.SetAsFirstSibling();
        }
        if (!m_FadeHotbarWhenNotUsed)
            return;
        // Stops a running fade first, so that a fade-out and a fade-in don't pull the alpha in
        // opposite directions.
        StopSequence(m_AlphaSetter);
        if (m_HotbarDisabled)
            m_AlphaSetter = StartSequence(C_FadeHotbarAlpha(1f));
        // C_FadeHotbarAlpha raises this flag even when fading in. Clearing it after StartSequence
        // undoes a raise made during that call.
        m_HotbarDisabled = false;
        // With a stay of 3, a selection at time 10 lets the fade begin on the first late frame
        // after 13, and each new selection pushes that back.
        m_NextTimeDisableHotbar = Time.Time + m_HotbarStayAmount;
    }

    protected override void OnLateFrame()
    {
        if (m_FadeHotbarWhenNotUsed && m_NextTimeDisableHotbar < Time.Time && !m_HotbarDisabled)
            m_AlphaSetter = StartSequence(C_FadeHotbarAlpha(0f));
    }

    public IEnumerator<Wait> C_FadeHotbarAlpha(float targetAlpha)
    {
        // Set before the group is checked, so that without a canvas group OnLateFrame still
        // doesn't start this sequence every frame.
        m_HotbarDisabled = true;
        if (m_CanvasGroup is not { } group)
            yield break;
        // The step is per frame, not per second: at 0.05, going from 1 to 0 takes about 20 frames
        // at any frame rate.
        while (MathF.Abs(group.Alpha - targetAlpha) > float.Epsilon)
        {
            group.Alpha = MathX.MoveTowards(group.Alpha, targetAlpha, m_HotbarFadeSpeed);
            yield return Wait.NextFrame;
        }
    }
}

/*
 * Keeps one slot at a time selected. SetSlots subscribes to each slot's PointerUp, whose handler
 * leads to SelectSlot; that method moves the selection and the frame, then announces the choice
 * through SlotSelected.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A single-selection group over the slot cells below it; releasing the pointer on one selects it.</summary>
public sealed class UI_SlotGroup : Component
{
    public Message<UI_Slot> SlotSelected { get; } = new();
    public bool m_FindChildrenAtStart = true;
    public bool m_SelectFirstChildAtStart = true;
    public RectLayout? m_SelectionFrame;

    UI_Slot[] m_Slots = [];
    UI_Slot? m_SelectedSlot;

    public UI_Slot? SelectedSlot => m_SelectedSlot;

    public IReadOnlyList<UI_Slot> Slots => m_Slots;

    protected override void OnFirstFrame()
    {
        if (!m_FindChildrenAtStart)
            return;
        SetSlots(SceneObject.GetComponentsInChildren<UI_Slot>());
        if (m_SelectFirstChildAtStart && m_Slots.Length > 0)
            SelectSlot(m_Slots[0]);
    }

    public void SetSlots(UI_Slot[]? slots)
    {
        if (m_Slots.Length > 0)
        {
            // Listeners come off the old slots first, so a slot that is in both sets is not
            // subscribed twice.
            foreach (var s in m_Slots)
                s.PointerUp.RemoveListener(OnPointerUp);
            m_SelectedSlot?.Deselect();
            m_SelectedSlot = null;
        }
        if (slots is null || slots.Length == 0)
            return;
        m_Slots = slots;
        foreach (var s in m_Slots)
            s.PointerUp.AddListener(OnPointerUp);
    }

    void OnPointerUp(UI_Slot slot, PointerEvent e) => SelectSlot(slot, e);

    public void SelectSlot(UI_Slot slot, PointerEvent e) => SelectSlot(slot);

    public void SelectSlot(UI_Slot slot)
    {
        // Deselecting comes first so that choosing the same slot again leaves it selected; the
        // other order would end with it deselected.
        m_SelectedSlot?.Deselect();
        slot.Select();
        m_SelectedSlot = slot;
        if (m_SelectionFrame is { } frame)
        {
            if (!frame.SceneObject.ActiveSelf)
                frame.SceneObject.SetActive(true);
            // As a child of the slot with no offset, the frame follows the slot when it moves.
            frame.Transform.SetParent(slot.Transform, keepWorld: false);
            frame.AnchoredPosition = Vector2.Zero;
        }
        // Sent last, so listeners already find the new slot in SelectedSlot. Choosing the same
        // slot again sends it too.
        SlotSelected.Send(slot);
    }
}

/*
 * Generates a row of slot cells from a template, relays their events as typed messages and keeps
 * track of one selected cell. GenerateSlots must run before there is anything to select, and
 * running it again replaces the array of cells. Pointer events do not change the selection here;
 * callers do that through Select and DeselectAll.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A row of slot cells made from one template, whose pointer and drag events it passes on.</summary>
public abstract class UI_ContainerInterface<T> : UserInterfaceBehaviour
    where T : UI_Slot
{
    /// <summary>
    /// Argument order differs between these messages: refresh and pointer messages send the slot
    /// first, while the drag messages send the event first.
    /// </summary>
    public Message<T> SlotInterfaceRefresh { get; } = new();
    public Message<T, PointerEvent> SlotPointerDown { get; } = new();
    public Message<T, PointerEvent> SlotPointerUp { get; } = new();
    public Message<PointerEvent, T> SlotBeginDrag { get; } = new();
    public Message<PointerEvent, T> SlotDrag { get; } = new();
    public Message<PointerEvent, T> SlotEndDrag { get; } = new();

    /// <summary>Copied for each slot; it must come from a template.</summary>
    public UI_ItemSlotInterface? m_SlotTemplate;
    public RectLayout? m_SlotsParent;
    public int m_DefaultSlotCount = 1;
    public bool m_DisableTemplateAfterGen;

    T[] m_SlotInterfaces = [];
    T? m_Selected;

    public T[] SlotInterfaces => m_SlotInterfaces;

    public T? SelectedSlotInterface => m_Selected;

    public virtual bool GenerateSlots() => GenerateSlots(m_DefaultSlotCount);

    /// <summary>
    /// Returns false, leaving the existing cells untouched, when the template object is missing or
    /// did not itself come from a template. Otherwise it returns true, even for a count of zero or
    /// less, which leaves an empty array.
    /// </summary>
    public virtual bool GenerateSlots(int count)
    {
        if (m_SlotTemplate?.SceneObject is not { Template: { } template } templateObject)
        {
            App.Log.Error("No slot template is provided, can't generate any slots.");
            return false;
        }
        var parent = m_SlotsParent?.Transform;
        if (parent is null)
        {
            App.Log.Warning(
                "The slots parent is not assigned. Will parent them under this object."
            );
            parent = Transform;
        }
        foreach (var s in m_SlotInterfaces)
        {
            s.Refresh.RemoveListener(OnRefresh);
            s.PointerDown.RemoveListener(OnPointerDown);
            s.PointerUp.RemoveListener(OnPointerUp);
        }
        for (int i = 0, n = parent.ChildCount; i < n; i++)
        {
            var last = parent.GetChild(parent.ChildCount - 1)?.Object;
            if (last is null || last == templateObject || last.GetComponent<T>() is null)
                continue;
            App.DestroyNow(last);
        }
        // The template object is switched on while copies are made. Afterwards it is active only
        // if it was active before and m_DisableTemplateAfterGen is off.
        var wasActive = templateObject.ActiveSelf;
        templateObject.SetActive(true);
        var made = new T[Math.Max(count, 0)];
        for (var i = 0; i < made.Length; i++)
        {
            var copy = Instantiate(template, parent);
            copy.SetActive(true);
            // The template must carry a T component, because the result is used without a null
            // check.
            made[i] = copy.GetComponent<T>()!;
            // Cells generated while the application is not running get no listeners, so their
            // events are not relayed.
            if (Application.IsRunning)
            {
                var slot = made[i];
                slot.Refresh.AddListener(OnRefresh);
                slot.PointerDown.AddListener(OnPointerDown);
                slot.PointerUp.AddListener(OnPointerUp);
                // Slots raise events typed as the base UI_Slot. The cast back to T holds because
                // each cell was fetched as a T.
                slot.BeginDrag.AddListener((e, s) => SlotBeginDrag.Send(e, (T)s));
                slot.Drag.AddListener((e, s) => SlotDrag.Send(e, (T)s));
                slot.EndDrag.AddListener((e, s) => SlotEndDrag.Send(e, (T)s));
            }
        }
        m_SlotInterfaces = made;
        if (templateObject.GetComponent<RectLayout>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        templateObject.SetActive(wasActive && !m_DisableTemplateAfterGen);
        return true;
    }

    void OnRefresh(UI_Slot s) => SlotInterfaceRefresh.Send((T)s);

    void OnPointerDown(UI_Slot s, PointerEvent e) => SlotPointerDown.Send((T)s, e);

    void OnPointerUp(UI_Slot s, PointerEvent e) => SlotPointerUp.Send((T)s, e);

    /// <summary>
    /// Ignores an index out of range or the cell already selected. The old cell is deselected
    /// before the new one is selected, so the two are not selected together.
    /// </summary>
    public void Select(int index)
    {
        if (index < 0 || index >= m_SlotInterfaces.Length || m_SlotInterfaces[index] == m_Selected)
            return;
        m_Selected?.Deselect();
        m_Selected = m_SlotInterfaces[index];
        m_Selected.Select();
    }

    /// <summary>
    /// Resolves the slot to its index in the current array; a slot that belongs elsewhere is
    /// ignored and the selection stays.
    /// </summary>
    public void Select(UI_Slot slot)
    {
        if (slot == m_Selected)
            return;
        var index = Array.FindIndex(m_SlotInterfaces, s => s == slot);
        if (index >= 0)
            Select(index);
    }

    /// <summary>
    /// Calls Deselect on every cell, not just the tracked one, then clears the reference so that
    /// the same cell can be selected again.
    /// </summary>
    public void DeselectAll()
    {
        foreach (var s in m_SlotInterfaces)
            s.Deselect();
        m_Selected = null;
    }
}

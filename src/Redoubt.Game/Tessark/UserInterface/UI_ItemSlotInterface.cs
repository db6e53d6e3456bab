/*
 * Keeps one cell's icon and stack text in step with an item slot. LinkToSlot stores the slot,
 * listens to its Changed event and draws at once; each later change runs DoRefresh, which ends by
 * sending Refresh to the cell's own listeners. OnDestroy drops the subscription. GetItemUI is
 * separate from that path: it builds a new object from the cell's template and fills it by hand
 * from the item it is given.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>A slot cell bound to one slot of an item container: it shows the item's icon and stack.</summary>
public class UI_ItemSlotInterface : UI_Slot
{
    public Image? m_Icon;
    public Text? m_Stack;
    public Color m_NormalStackColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_HighlightStackColor = new(0f, 0f, 0f, 1f);

    ItemSlot? m_ItemSlot;

    public UI_ItemContainerInterface? Parent { get; private set; }

    /// <summary>
    /// Logs an error when nothing is linked and still returns null, so callers must check the
    /// result.
    /// </summary>
    public ItemSlot? ItemSlot
    {
        get
        {
            if (m_ItemSlot is null)
                App.Log.Error("No item slot is linked to this interface.");
            return m_ItemSlot;
        }
    }

    /// <summary>The linked slot, read without complaint when there is none.</summary>
    public ItemSlot? LinkedSlot => m_ItemSlot;

    public Item? Item => m_ItemSlot?.Item;

    public bool HasItem => Item is not null;

    protected override void OnCreate()
    {
        base.OnCreate();
        Parent = SceneObject.GetComponentInParent<UI_ItemContainerInterface>(includeInactive: true);
        // Any state other than Normal takes the highlight colour, so a new state would get it too.
        StateChanged.AddListener(s =>
        {
            if (m_Stack is not null)
                m_Stack.Color = s == State.Normal ? m_NormalStackColor : m_HighlightStackColor;
        });
    }

    protected override void OnDestroy()
    {
        // Without this the item slot would go on holding the listener and calling into a destroyed
        // cell.
        UnlinkFromSlot();
        base.OnDestroy();
    }

    public void LinkToSlot(ItemSlot slot)
    {
        m_ItemSlot = slot;
        // Removing before adding leaves a single listener when the same slot is linked again, so
        // one change draws the cell once.
        slot.Changed.RemoveListener(OnSlotChanged);
        slot.Changed.AddListener(OnSlotChanged);
        DoRefresh();
    }

    /// <summary>
    /// Only the updates stop: m_ItemSlot stays set, so Item and LinkedSlot still read the old slot.
    /// </summary>
    public void UnlinkFromSlot() => m_ItemSlot?.Changed.RemoveListener(OnSlotChanged);

    void OnSlotChanged(ItemSlot slot, SlotChangeType change) => DoRefresh();

    public virtual void DoRefresh()
    {
        var item = m_ItemSlot?.Item;
        if (m_Icon is not null)
        {
            m_Icon.Enabled = item is not null;
            if (item?.Info?.m_Icon is { } icon)
                m_Icon.Sprite = Sprite.Whole(icon);
        }
        if (m_Stack is not null)
        {
            // A single item shows no count, while a stack of 5 reads "x5". The text is enabled
            // only when there is an item, which is why the null-forgiving access below holds.
            m_Stack.Enabled = item is { CurrentStackSize: > 1 };
            if (m_Stack.Enabled)
                m_Stack.Value =
                    "x"
                    + item!.CurrentStackSize.ToString(
                        System.Globalization.CultureInfo.InvariantCulture
                    );
        }
        // Sent last, so listeners find the icon and the stack already up to date.
        Refresh.Send(this);
    }

    /// <summary>A faded, inert copy of the cell showing an item: what a drag carries under the pointer.</summary>
    public RectLayout? GetItemUI(Item item, float alpha)
    {
        // A cell that was not built from a template can't be copied, so callers must handle null.
        if (SceneObject.Template is not { } template)
            return null;
        var copy = Instantiate(template, Transform.Parent);
        if (copy.GetComponent<UI_ItemSlotInterface>() is { } behaviour)
        {
            // The copy is never linked to a slot. With its behaviour and background graphic off,
            // it shows just the icon and stack set below.
            behaviour.Enabled = false;
            if (behaviour._Graphic is not null)
                behaviour._Graphic.Enabled = false;
            if (behaviour.m_Icon is { } icon)
            {
                icon.Enabled = true;
                if (item.Info?.m_Icon is { } texture)
                    icon.Sprite = Sprite.Whole(texture);
            }
            if (behaviour.m_Stack is { } stack)
            {
                stack.Enabled = item.CurrentStackSize > 1;
                stack.Value = string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "x{0}",
                    item.CurrentStackSize
                );
            }
        }
        // Reuses the template's group if it has one. With BlocksPointer off, the copy doesn't hide
        // the cells under it from the pointer during a drag.
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent(new CanvasGroup());
        group.Alpha = alpha;
        group.Interactable = false;
        group.BlocksPointer = false;
        return copy.GetComponent<RectLayout>();
    }
}

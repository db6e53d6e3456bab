using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// Ties the holster's selected slot to what the player holds: a change of the selected slot
/// equips the item in it, digit keys and the scroll wheel move the selection, and an item put
/// into the holster after the first moments is taken in hand at once.
/// </summary>
public sealed class EquipmentSelection : PlayerComponent
{
    /// <summary>Seconds after the first frame during which a filled holster slot is not selected by itself.</summary>
    const float StartupGrace = 0.3f;

    public string m_HolsterContainerName = "";

    /// <summary>The 1-based slot selected at start when nothing is equipped.</summary>
    public int m_FirstSelected = 1;
    public bool m_EnableScrolling = true;
    public bool m_InvertScrollDirection;
    public float m_ScrollThreshold = 0.3f;
    public float m_ScrollPause = 0.3f;
    public bool m_ScrollThroughEmptySlots;
    public bool m_SelectByDigits = true;
    public float m_SelectThreshold = 0.3f;

    ItemContainer? m_HolsterContainer;
    int m_CurrentScrollIndex;
    float m_CurScrollValue;
    float m_NextTimeCanSelect;
    float m_CanSelectTime;

    public ItemContainer? HolsterContainer => m_HolsterContainer;

    protected override void OnFirstFrame()
    {
        if (Player is not { } player)
            return;
        m_HolsterContainer = player.Inventory?.GetContainerWithName(m_HolsterContainerName);
        player.DropItem.AddListener(_ => player.EquipItem.Try(null!, true));
        player.Respawn.AddListener(() => TrySelectSlot(m_FirstSelected));
        if (m_HolsterContainer is { } holster)
        {
            holster.SelectedSlot.AddChangeListener(TrySelectSlot);
            var equipped = player.EquippedItem.Val;
            var index = equipped is not null ? holster.GetPositionOfItem(equipped) : -1;
            holster.SelectedSlot.SetAndForceUpdate(index >= 0 ? index : m_FirstSelected - 1);
            holster.Changed.AddListener(OnHolsterContainerUpdate);
        }
        m_CanSelectTime = Time.Time + StartupGrace;
    }

    void TrySelectSlot(int index)
    {
        if (Player is not { } player || m_HolsterContainer is not { Count: > 0 } holster)
            return;
        var clamped = Math.Clamp(index, 0, holster.Count - 1);
        // The wheel steps on from whatever was chosen last, by digit, wheel or pickup alike.
        m_CurrentScrollIndex = clamped;
        player.EquipItem.Try(holster[clamped].Item!, false);
    }

    void OnHolsterContainerUpdate(ItemSlot slot)
    {
        if (m_CanSelectTime >= Time.Time || slot.Item is not { } item)
            return;
        if (m_HolsterContainer?.GetPositionOfItem(item) is >= 0 and var index)
            m_HolsterContainer.SelectedSlot.SetAndForceUpdate(index);
    }

    protected override void OnFrame()
    {
        if (
            Player is not { } player
            || player.Healing.Active
            || m_HolsterContainer is not { } holster
        )
            return;
        var input = App.Input;
        if (m_SelectByDigits && AnyKeyWentDown(input) && m_NextTimeCanSelect < Time.Time)
        {
            if (
                int.TryParse(
                    TypedText(input),
                    System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var n
                )
            )
                holster.SelectedSlot.Set(n - 1);
            m_NextTimeCanSelect = Time.Time + m_SelectThreshold;
        }
        if (m_EnableScrolling && !player.Pause.Active)
            Scroll(player, holster);
    }

    void Scroll(Player player, ItemContainer holster)
    {
        var v = player.ScrollValue.Val;
        if (!m_InvertScrollDirection)
            v = -v;
        m_CurScrollValue = Math.Clamp(m_CurScrollValue + v, -m_ScrollThreshold, m_ScrollThreshold);
        var positive = v >= 0f;
        var reached = positive
            ? m_CurScrollValue >= m_ScrollThreshold - float.Epsilon
            : m_CurScrollValue <= -m_ScrollThreshold + float.Epsilon;
        if (!reached || m_NextTimeCanSelect >= Time.Time || holster.Count == 0)
            return;
        m_CurScrollValue = 0f;
        var step = positive ? 1 : -1;
        var n = holster.Count;
        if (m_ScrollThroughEmptySlots)
        {
            m_CurrentScrollIndex = Wrap(m_CurrentScrollIndex + step, n);
            holster.SelectedSlot.Set(m_CurrentScrollIndex);
        }
        else
        {
            var start = m_CurrentScrollIndex;
            var index = start;
            do
            {
                index = Wrap(index + step, n);
                m_CurrentScrollIndex = index;
                if (holster[index].HasItem)
                {
                    holster.SelectedSlot.Set(index);
                    break;
                }
            } while (index != start);
        }
        m_NextTimeCanSelect = Time.Time + m_ScrollPause;
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    static bool AnyKeyWentDown(Redoubt.Engine.Input input)
    {
        foreach (var e in input.FrameEvents)
            if (e.Kind == InputEventKind.KeyDown && input.GetKeyDown(e.Key))
                return true;
        return false;
    }

    /// <summary>The frame's typed text; a digit key pressed without a text event types its digit.</summary>
    static string TypedText(Redoubt.Engine.Input input)
    {
        if (input.TypedText.Length > 0)
            return input.TypedText;
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            if (input.GetKeyDown(k))
                return ((char)('0' + (k - Key.Digit0))).ToString();
        return "";
    }
}

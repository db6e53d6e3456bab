/*
 * Answers the player's equipment requests by registering a tryer or listener for each activity in
 * OnCreate, then passing approved ones to the active handler. Changing items takes two steps:
 * ChangeItem puts the old item away and records the wanted one in EquippedItem, and OnFrame calls
 * Equip once the unequip time has passed. In between, EquippedItem already names the new item
 * while ActiveEquipmentItem still holds the old one. OnFrame also drives a running reload by
 * polling the handler, so a reload neither advances nor ends without it.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// The one approver of the player's equipment requests: equips after the previous item's
/// unequip has played, lets uses, aims and reloads through only in a fitting state, polls a running
/// reload to its end, takes stamina per use and reloads when the trigger is pulled on empty.
/// </summary>
public class PlayerEquipmentController : PlayerComponent
{
    /// <summary>Authored: the first-person camera whose field of view follows the held item.</summary>
    public Camera? m_FPCamera;

    /// <summary>
    /// When off, starting a reload ends a running aim.
    /// </summary>
    public bool m_AimWhileReloading;
    public bool m_ReloadWhileProne;
    public bool m_AutoReloadOnEmpty = true;

    /// <summary>Authored; at least one.</summary>
    public EquipmentHandler[] m_EquipmentHandlers = [];

    /// <summary>
    /// Earliest time at which a pull on an empty weapon may start a reload; pushed on by each
    /// successful use.
    /// </summary>
    float m_NextTimeCanAutoReload;
    float m_NextTimeToEquip;
    /// <summary>
    /// True from ChangeItem until OnFrame has equipped the wanted item, or until death cancels it.
    /// </summary>
    bool m_WaitingToEquip;

    /// <summary>
    /// The handler that requests go to. It starts as the first authored one and changes in Equip,
    /// when another handler contains the item.
    /// </summary>
    public EquipmentHandler? ActiveEHandler { get; private set; }

    protected override void OnCreate()
    {
        ActiveEHandler = m_EquipmentHandlers.Length > 0 ? m_EquipmentHandlers[0] : null;
        if (Player is not { } p)
            return;
        p.EquipItem.SetTryer(TryChangeItem);
        p.SwapItem.SetTryer(TrySwapItems);
        p.DestroyEquippedItem.SetTryer(TryDestroyHeldItem);
        p.Death.AddListener(OnDeath);
        p.UseItem.SetTryer(TryUse);
        p.Aim.SetStartTryer(TryStartAim);
        p.Aim.AddStopListener(OnAimStop);
        p.Reload.SetStartTryer(OnReloadStart);
        p.Reload.AddStopListener(OnReloadStop);
        p.ChangeUseMode.SetTryer(TryChangeUseMode);
        p.ObjectInProximity.AddChangeListener(OnChanged_ObjectInProximity);
        p.IsGrounded.AddChangeListener(OnGroundedChange);
    }

    protected override void OnDestroy()
    {
        if (Player is not { } p)
            return;
        p.Death.RemoveListener(OnDeath);
        p.Aim.RemoveStopListener(OnAimStop);
        p.Reload.RemoveStopListener(OnReloadStop);
        p.ObjectInProximity.RemoveChangeListener(OnChanged_ObjectInProximity);
        p.IsGrounded.RemoveChangeListener(OnGroundedChange);
    }

    public bool ContainsEquipmentItem(Item item) =>
        Array.Exists(m_EquipmentHandlers, h => h.ContainsEquipmentItem(item.Id));

    /// <summary>
    /// Asking for the item already equipped is refused, but null gets through even with empty
    /// hands, so a request to hold nothing succeeds.
    /// </summary>
    bool TryChangeItem(Item? item, bool instantly)
    {
        if (item is not null && Player?.EquippedItem.Val == item)
            return false;
        ChangeItem(item, instantly);
        return true;
    }

    /// <summary>
    /// Puts the current item away and leaves the equipping to OnFrame. With an unequip duration of
    /// 0.5 at time 10, the new item comes on the first frame after 10.5. An instant change adds no
    /// wait of its own, yet still goes through OnFrame.
    /// </summary>
    public void ChangeItem(Item? item, bool instantly)
    {
        m_WaitingToEquip = true;
        if (ActiveEHandler is { } h && h.EquipmentItem is { } current && Player is { } p)
        {
            // A use still running is closed by hand, so that the outgoing item gets its OnUseEnd
            // before it is unequipped.
            if (h.UsingItem.Active)
            {
                h.UsingItem.ForceStop();
                current.OnUseEnd();
            }
            p.Aim.ForceStop();
            p.Reload.ForceStop();
            h.UnequipItem();
            if (!instantly)
                m_NextTimeToEquip = Time.Time + current.EInfo.Unequipping.Duration;
        }
        // Listeners hear of the new item now, before it is in the hands; HealsManager relies on
        // this to cut a heal short.
        Player?.EquippedItem.Set(item);
    }

    protected override void OnFrame()
    {
        if (Player is not { } p || ActiveEHandler is not { } h)
            return;
        // IsDoneReloading does more than answer: on a projectile weapon it moves rounds and starts
        // the next phase. Stopping the activity then runs OnReloadStop, which clears the reload
        // state.
        if (p.Reload.Active && h.IsDoneReloading())
            p.Reload.ForceStop();
        if (m_WaitingToEquip && Time.Time > m_NextTimeToEquip)
        {
            Equip(p.EquippedItem.Val);
            m_WaitingToEquip = false;
        }
    }

    /// <summary>
    /// Picks the first handler that contains the item. For null, or an item no handler contains,
    /// the active handler stays and is given the item as it is.
    /// </summary>
    public void Equip(Item? item)
    {
        if (item is not null)
            foreach (var handler in m_EquipmentHandlers)
                if (handler.ContainsEquipmentItem(item.Id))
                {
                    ActiveEHandler = handler;
                    break;
                }
        if (Player is not { } p || ActiveEHandler is not { } h)
            return;
        p.Aim.ForceStop();
        p.Reload.ForceStop();
        h.EquipItem(item);
        p.ActiveEquipmentItem.Set(h.EquipmentItem);
        // An item without model settings leaves the view's field of view as it was.
        if (m_FPCamera is not null && h.EquipmentItem?.EModel is { HasSettings: true } model)
            m_FPCamera.FieldOfView = model.TargetFOV;
    }

    /// <summary>
    /// Order matters here: a single pull may first break off a reload, then the state is checked,
    /// then the item is used, and last an empty weapon may ask for a reload. A pull refused by
    /// CanUseItem, for instance while running, returns before that last step.
    /// </summary>
    bool TryUse(bool continuously, int useIndex)
    {
        if (Player is not { } p || ActiveEHandler is not { } h)
            return false;
        var eItem = h.EquipmentItem;
        var p1 = eItem?.EInfo.General.StaminaTakePerUse ?? 0f;
        // Read before the use, so the shot that empties the magazine doesn't start a reload; the
        // next pull does.
        var usable = eItem?.CanBeUsed() ?? false;
        // A held trigger doesn't break off a reload, and neither does a pull on an item that can't
        // be used, such as an empty weapon.
        if (usable && !continuously && p.Reload.Active && eItem!.EInfo.General.CanStopReloading)
            p.Reload.ForceStop();
        if (!CanUseItem(eItem))
            return false;
        var used = h.TryUse(continuously, useIndex);
        if (used)
        {
            if (p1 > 0f)
                p.Stamina.Set(MathF.Max(p.Stamina.Val - p1, 0f));
            // Leaves a gap after the last use, so quick pulls right after the final round don't
            // start a reload at once. After a shot at time 10, a pull must come later than 10.35.
            m_NextTimeCanAutoReload = Time.Time + 0.35f;
        }
        if (!usable && m_AutoReloadOnEmpty && !continuously && m_NextTimeCanAutoReload < Time.Time)
            p.Reload.TryStart();
        return used;
    }

    /// <summary>
    /// Stamina must exceed the cost: with a cost of 10, a stamina of 10 is refused and 12 passes. A
    /// cost of 0 skips the check, so a tired player can still use such an item.
    /// </summary>
    public bool CanUseItem(EquipmentItem? eItem)
    {
        if (eItem is null || Player is not { } p)
            return false;
        var general = eItem.EInfo.General;
        var cost = general.StaminaTakePerUse;
        return (p.IsGrounded.Val || general.UseWhileAirborne)
            && (!p.Run.Active || general.UseWhileRunning)
            && (cost == 0f || p.Stamina.Val > cost)
            && !p.Reload.Active;
    }

    bool TryStartAim()
    {
        if (Player is not { } p || ActiveEHandler is not { } h)
            return false;
        if (p.Run.Active || p.Reload.Active)
            return false;
        if (p.Aim.Active && !m_AimWhileReloading)
            return false;
        return h.TryStartAim();
    }

    void OnAimStop() => ActiveEHandler?.OnAimStop();

    bool OnReloadStart()
    {
        if (Player is not { } p || ActiveEHandler is not { } h)
            return false;
        if (p.Prone.Active && !m_ReloadWhileProne)
            return false;
        // Asked before the aim is touched, so a refused reload, for example with a full magazine,
        // leaves the player aiming.
        if (!h.TryStartReload())
            return false;
        if (p.Aim.Active && !m_AimWhileReloading)
            p.Aim.ForceStop();
        return true;
    }

    void OnReloadStop() => ActiveEHandler?.OnReloadStop();

    bool TryChangeUseMode()
    {
        if (Player is not { } p || ActiveEHandler?.EquipmentItem is null)
            return false;
        if (p.Reload.Active || p.Run.Active)
            return false;
        return p.ActiveEquipmentItem.Val?.TryChangeUseMode() ?? false;
    }

    bool TryDestroyHeldItem()
    {
        if (Player is not { } p || p.EquippedItem.Val is not { } item)
            return false;
        p.Inventory?.RemoveItem(item);
        // Null is passed on purpose: it empties the hands, and TryChangeItem lets it through.
        p.EquipItem.Try(null!, true);
        return true;
    }

    bool TrySwapItems(Item item)
    {
        if (Player is not { } p || p.EquippedItem.Val is not { } equipped)
            return false;
        if (!ContainsEquipmentItem(item))
            return false;
        // Found while the equipped item is still in the inventory, so that the new item can take
        // over its slot at the end. A refused drop ends the swap with nothing changed here.
        var slot = p.Inventory?.GetItemSlot(equipped);
        if (!p.DropItem.Try(equipped))
            return false;
        p.DestroyEquippedItem.Try();
        p.EquipItem.Try(item, true);
        slot?.SetItem(item);
        return true;
    }

    /// <summary>
    /// Something coming close ends the aim while an item is held; a null collider changes nothing.
    /// </summary>
    void OnChanged_ObjectInProximity(Collider? collider)
    {
        if (ActiveEHandler?.EquipmentItem is not null && collider is not null)
            if (Player is { } p && p.Aim.Active)
                p.Aim.ForceStop();
    }

    void OnGroundedChange(bool grounded) => ActiveEHandler?.OnGroundedChange(grounded);

    void OnDeath()
    {
        // Ended before the item goes, so that no running reload or aim waits on it.
        if (Player is { } p)
        {
            p.Reload.ForceStop();
            p.Aim.ForceStop();
        }
        // Cancels an equip still waiting for its time, which OnFrame would otherwise carry out
        // after the death.
        m_WaitingToEquip = false;
        m_NextTimeCanAutoReload = 0f;
        m_NextTimeToEquip = 0f;
        ActiveEHandler?.Reset();
    }
}

/*
 * Runs the holster wheel from key press to selection. OnAttachment pairs wheel cells with holster
 * slots by index and gives the UI manager's ItemWheel activity its start and stop conditions.
 * OnFrame drives that activity from the key, and while the panel is visible it turns pointer
 * movement into a highlighted cell. A successful stop writes the highlighted index to the
 * holster's SelectedSlot, and HandleSlotSelection moves the selection marks. The last highlighted
 * and the last selected index are tracked apart, because a cell can be pointed at without being
 * selected.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>
/// A radial wheel over the holster: held open with its key, it slows time and locks the view,
/// the look input points at a slot, and letting go makes the pointed slot the selected one.
/// </summary>
public sealed class UI_ItemWheel : UserInterfaceBehaviour
{
    public string m_HolsterContainerName = "";
    public Key m_ItemWheelKey = Key.Q;
    public Panel? m_Panel;
    public float m_ToggleCooldown = 0.25f;
    public float m_Sensitivity = 3f;

    /// <summary>Length of the pointer's target.</summary>
    public float m_Range = 3f;
    public Text? m_DescriptionText;
    public Text? m_ItemNameText;
    public SceneObject? m_TileSeparator;
    public bool m_EnableWheelArrow;
    public RectLayout? m_WheelArrow;
    public bool m_SlowDownTime;
    public float m_SlowDownTimeMultiplier = 0.35f;

    /// <summary>Blend factor per frame, clamped to 0..1.</summary>
    public float m_SlowDownTimeSpeed = 3f;
    public float m_BackgroundAudioVolume = 0.25f;

    /// <summary>
    /// Holds linked cells only, so a lookup also tells whether a cell has a holster slot behind it.
    /// </summary>
    readonly Dictionary<UI_WheelSlot, ItemSlot> m_SlotDictionary = [];
    UI_WheelSlot[] m_WheelSlots = [];
    ItemContainer? m_HolsterContainer;
    /// <summary>
    /// The index that letting go selects. It starts at 0 and keeps its value from one opening to
    /// the next.
    /// </summary>
    int m_LastHighlightedSlot;
    /// <summary>
    /// Index of the cell that carries the selection marks, or -1 for none.
    /// </summary>
    int m_LastSelectedSlot = -1;
    Vector2 m_CursorPos;
    Vector2 m_DirectionOfSelection;
    /// <summary>
    /// Shared by start and stop, so either one delays the other by m_ToggleCooldown.
    /// </summary>
    float m_NextTimeCanToggleWheel;
    bool m_IsVisible;
    AudioSource? m_AudioSource;

    public IReadOnlyList<UI_WheelSlot> WheelSlots => m_WheelSlots;

    public int LastHighlightedSlot => m_LastHighlightedSlot;

    protected override void OnCreate()
    {
        m_AudioSource = SceneObject.GetComponent<AudioSource>();
        if (!m_EnableWheelArrow && m_WheelArrow is not null)
            m_WheelArrow.SceneObject.SetActive(false);
    }

    public override void OnAttachment()
    {
        if (!SceneObject.ActiveSelf)
            return;
        m_HolsterContainer = PlayerStorage?.GetContainerWithName(m_HolsterContainerName);
        m_WheelSlots = SceneObject.GetComponentsInChildren<UI_WheelSlot>();
        m_SlotDictionary.Clear();
        if (m_HolsterContainer is { } holster)
        {
            // Pairs up to the shorter of the two: 6 holster slots and 8 cells link cells 0 to 5
            // and leave the last two without a slot.
            for (var i = 0; i < holster.Count && i < m_WheelSlots.Length; i++)
            {
                m_SlotDictionary[m_WheelSlots[i]] = holster[i];
                m_WheelSlots[i].LinkToSlot(holster[i]);
            }
            holster.SelectedSlot.AddChangeListener(HandleSlotSelection);
        }
        if (UIManager is { } ui)
        {
            ui.ItemWheel.SetStartTryer(TryStart_ItemWheelInspection);
            ui.ItemWheel.SetStopTryer(TryStop_ItemWheelInspection);
        }
    }

    protected override void OnFrame()
    {
        if (UIManager is not { } ui || Player is not { } player)
            return;
        var wheel = ui.ItemWheel;
        var held = App.Input.GetKey(m_ItemWheelKey);
        if (held && !wheel.Active)
        {
            // Tried again on each frame the key is held, so a press refused by the cooldown opens
            // the wheel once it runs out. The view is locked only after a successful start and
            // unlocked only after a successful stop, which keeps the two paired.
            if (wheel.TryStart())
                player.ViewLocked.Set(true);
            if (m_LastSelectedSlot >= 0 && m_LastSelectedSlot < m_WheelSlots.Length)
                TryShowSlotInfo(m_WheelSlots[m_LastSelectedSlot]);
        }
        else if (!held && wheel.Active && wheel.TryStop())
            player.ViewLocked.Set(false);

        if (m_Panel?.IsVisible ?? false)
        {
            // m_IsVisible still holds the state from before the panel appeared, so this block runs
            // once rather than on each visible frame.
            if (!m_IsVisible)
            {
                if (m_LastSelectedSlot >= 0 && m_LastSelectedSlot < m_WheelSlots.Length)
                {
                    var last = m_WheelSlots[m_LastSelectedSlot];
                    TryShowSlotInfo(last);
                    // The selected slot was emptied since it was marked, or has no link. Resetting
                    // the index to -1 matters because HandleSlotSelection ignores a repeat of the
                    // last index and would not mark this cell again.
                    if (last.LinkedSlot is not { HasItem: true })
                    {
                        last.Deselect();
                        last.SetSlotHighlights(UI_WheelSlot.SelectionGraphicState.Normal);
                        m_LastSelectedSlot = -1;
                    }
                }
                m_IsVisible = true;
                if (m_SlowDownTime)
                    StartSequence(C_LerpTimeScale(m_SlowDownTimeMultiplier));
            }
            // A result of -1, when no cell covers the angle, keeps the previous highlight.
            var h = GetHighlightedSlot();
            if (h != -1 && h != m_LastHighlightedSlot)
                HandleSlotHighlighting(h);
        }
        else if (m_IsVisible && m_SlowDownTime)
        {
            // Stops the slow-down blend first; otherwise it and the return to 1 would both write
            // the time scale.
            StopAllSequences();
            StartSequence(C_LerpTimeScale(1f));
            m_IsVisible = false;
        }
    }

    public bool TryStart_ItemWheelInspection()
    {
        if (Player is not { } player)
            return false;
        if (player.Aim.Active || Time.Time <= m_NextTimeCanToggleWheel || player.Healing.Active)
            return false;
        m_Panel?.TryShow(true);
        m_NextTimeCanToggleWheel = Time.Time + m_ToggleCooldown;
        if (m_AudioSource is { } source)
        {
            source.Volume =
                App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0
                    ? 0f
                    : m_BackgroundAudioVolume;
            source.Play();
        }
        return true;
    }

    public bool TryStop_ItemWheelInspection()
    {
        // A release during the cooldown is refused and tried again by OnFrame: opened at 10 with a
        // cooldown of 0.25 and released at 10.1, the wheel closes on the first frame after 10.25
        // if the key stays up.
        if (Time.Time <= m_NextTimeCanToggleWheel)
            return false;
        m_Panel?.TryShow(false);
        m_HolsterContainer?.SelectedSlot.Set(m_LastHighlightedSlot);
        // If the holster's listener has already handled this index, the call returns at once.
        // Without a holster, it is what moves the marks.
        HandleSlotSelection(m_LastHighlightedSlot);
        m_NextTimeCanToggleWheel = Time.Time + m_ToggleCooldown;
        if (m_AudioSource is { } source)
            source.Volume = 0f;
        return true;
    }

    /// <summary>
    /// An index outside the cells is accepted and simply clears the old marks: going from 2 to -1
    /// deselects cell 2 and leaves no cell selected.
    /// </summary>
    public void HandleSlotSelection(int selectedSlot)
    {
        if (selectedSlot == m_LastSelectedSlot)
            return;
        if (selectedSlot >= 0 && selectedSlot < m_WheelSlots.Length)
        {
            var slot = m_WheelSlots[selectedSlot];
            slot.Select();
            slot.SetSlotHighlights(UI_WheelSlot.SelectionGraphicState.Highlighted);
        }
        if (m_LastSelectedSlot >= 0 && m_LastSelectedSlot < m_WheelSlots.Length)
        {
            var previous = m_WheelSlots[m_LastSelectedSlot];
            previous.Deselect();
            previous.SetSlotHighlights(UI_WheelSlot.SelectionGraphicState.Normal);
        }
        m_LastSelectedSlot = selectedSlot;
    }

    public int GetHighlightedSlot()
    {
        var input = App.Input;
        var raw = new Vector2(input.GetPointerAxis("Mouse X"), input.GetPointerAxis("Mouse Y"));
        // Normalizing drops the speed of the movement and keeps its direction. With no movement
        // the target is zero, so the blend below is skipped and the last direction stands.
        var target = raw.Length() > 1e-5f ? Vector2.Normalize(raw) * m_Range : Vector2.Zero;
        if (target.LengthSquared() >= 1e-10f)
            m_DirectionOfSelection = Vector2.Lerp(
                m_DirectionOfSelection,
                target,
                MathX.Clamp01(Time.DeltaTime * m_Sensitivity)
            );
        m_CursorPos = m_DirectionOfSelection;
        var angle = AngleFromUp(m_DirectionOfSelection);
        if (m_EnableWheelArrow && m_WheelArrow is not null)
            m_WheelArrow.Rotation = angle;
        for (var i = 0; i < m_WheelSlots.Length; i++)
        {
            var c = m_WheelSlots[i].AngleCoverage;
            // Both ends are inclusive, so an angle on a border shared by two cells goes to the
            // lower index. Angles arrive above 0 and up to 360, and the cells' ranges must use
            // that scale.
            if (c.X <= angle && angle <= c.Y)
                return i;
        }
        return -1;
    }

    /// <summary>Degrees counterclockwise from straight up: left 90, down 180, right 270; up and zero give 360.</summary>
    public static float AngleFromUp(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f)
            return 360f;
        // Negating X makes the angle grow to the left: left (-1, 0) gives 90, while right (1, 0)
        // gives -90 and then 270. The test below includes 0, so straight up becomes 360.
        var a = MathF.Atan2(-direction.X, direction.Y) * MathX.Rad2Deg;
        if (a <= 0f)
            a += 360f;
        return a;
    }

    /// <summary>
    /// The index must differ from m_LastHighlightedSlot, as OnFrame checks, because the marks of
    /// that cell are cleared after the new ones are set.
    /// </summary>
    public void HandleSlotHighlighting(int highlightedSlot)
    {
        if (highlightedSlot < 0 || highlightedSlot >= m_WheelSlots.Length)
            return;
        var slot = m_WheelSlots[highlightedSlot];
        slot.SetSlotHighlights(UI_WheelSlot.SelectionGraphicState.Highlighted);
        slot.Select();
        if (m_LastHighlightedSlot >= 0 && m_LastHighlightedSlot < m_WheelSlots.Length)
        {
            var previous = m_WheelSlots[m_LastHighlightedSlot];
            // The selected cell stays selected when the pointer leaves it and loses only its
            // highlight.
            if (m_LastHighlightedSlot != m_LastSelectedSlot)
                previous.Deselect();
            previous.SetSlotHighlights(UI_WheelSlot.SelectionGraphicState.Normal);
        }
        m_LastHighlightedSlot = highlightedSlot;
        TryShowSlotInfo(slot);
    }

    public void TryShowSlotInfo(UI_WheelSlot slot)
    {
        // A cell with no holster slot leaves the texts as they were.
        if (!m_SlotDictionary.TryGetValue(slot, out var itemSlot))
            return;
        if (itemSlot.Item is { } item)
        {
            if (m_ItemNameText is not null)
                m_ItemNameText.Value = item.Name;
            var description = item.Info?.m_Description ?? "";
            if (description.Length > 0 && m_DescriptionText is not null)
                m_DescriptionText.Value = description;
            m_TileSeparator?.SetActive(true);
        }
        else
        {
            if (m_ItemNameText is not null)
                m_ItemNameText.Value = "Unarmed";
            if (m_DescriptionText is not null)
                m_DescriptionText.Value = "";
            m_TileSeparator?.SetActive(false);
        }
    }

    /// <summary>Blends the time scale once a frame, on real frames, so it moves even while time is slowed.</summary>
    public IEnumerator<Wait> C_LerpTimeScale(float targetTimeScale)
    {
        while (MathF.Abs(Time.TimeScale - targetTimeScale) > float.Epsilon)
        {
            // Each step covers a share of the remaining distance: at a speed of 0.5, going from 1
            // to 0.35 passes 0.675 and 0.5125. The default of 3 is clamped to 1, so the first step
            // covers the whole distance.
            Time.TimeScale +=
                (targetTimeScale - Time.TimeScale) * MathX.Clamp01(m_SlowDownTimeSpeed);
            yield return Wait.NextFrame;
        }
    }
}

/*
 * Checks that the ways of choosing an item end in the same place: the holster's selected slot, and
 * then the item in the player's hands. Input goes in as keys, wheel steps, mouse moves or raw
 * pointer events on a fresh ExampleRange, which Dispose releases. The slot changes before the item
 * is out, so several tests read the slot first and wait longer before reading the held item. Slots
 * count from zero, so digit 3 means slot 2.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.UserInterface;

namespace Redoubt.Content.Tests.Example;

/// <summary>Choosing what to hold on the example range: digits, the mouse wheel, the hotbar and the item wheel.</summary>
[Collection("App")]
public sealed class SelectionTests : IDisposable
{
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// The cases cover two filled slots, digit 0, which is expected to give slot 0, and slot 6,
    /// which is empty and so holds no item.
    /// </summary>
    [Theory]
    [InlineData(3, 2, ExampleItems.Knife)]
    [InlineData(5, 4, ExampleItems.Compass)]
    [InlineData(0, 0, ExampleItems.Revolver)]
    [InlineData(7, 6, null)]
    public void A_digit_selects_its_holster_slot_and_takes_out_what_lies_in_it(
        int digit,
        int slot,
        string? held
    )
    {
        var r = m_Range;
        // Moves to slot 1 first, which no case expects, so a digit that is ignored cannot pass by
        // leaving the selection where it was.
        r.Choose(2);
        r.Choose(digit);
        Assert.Equal(slot, r.Holster.SelectedSlot.Val);
        Assert.Equal(held, r.Held?.Name);
        var hotbar = r.Find<UI_Hotbar>();
        Assert.Same(hotbar.m_ContainerInterface!.SlotInterfaces[slot], hotbar.FramedSlot);
        // Empty hands are still a piece of equipment: the held item is null, but the equipment is
        // an Unarmed object.
        if (held is null)
            Assert.IsType<Unarmed>(r.HeldEquipment);
    }

    [Fact]
    public void The_mouse_wheel_steps_over_the_empty_slots_and_wraps_round()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        r.Wheel(-1f);
        r.Seconds(0.4f);
        Assert.Equal(1, r.Holster.SelectedSlot.Val);
        r.Choose(5);
        // From slot 4 the same downward step that led to slot 1 above must pass the empty slots
        // after it and come round to slot 0.
        r.Wheel(-1f);
        r.Seconds(0.8f);
        Assert.Equal(0, r.Holster.SelectedSlot.Val);
        Assert.Equal(ExampleItems.Revolver, r.Held?.Name);
    }

    [Fact]
    public void Holding_Q_opens_the_wheel_in_slow_motion_and_the_pointed_slot_is_taken_on_release()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        var wheel = r.Find<UI_ItemWheel>();
        var ui = r.Find<UIManager>();
        r.Down(Key.Q);
        r.Frames(2);
        Assert.True(ui.ItemWheel.Active);
        Assert.True(r.Player.ViewLocked.Val);
        Assert.Equal(0.35f, r.App.Clock.TimeScale, 3);
        // Down and to the right: the slots are laid clockwise from the top, an eighth each.
        for (var i = 0; i < 20; i++)
        {
            r.Mouse(new Vector2(6f, -6f));
            r.Frames(1);
        }
        Assert.Equal(2, wheel.LastHighlightedSlot);
        r.Up(Key.Q);
        // It closes once its cooldown has passed in the slowed time.
        r.Seconds(0.8f);
        Assert.False(ui.ItemWheel.Active);
        Assert.False(r.Player.ViewLocked.Val);
        Assert.Equal(1f, r.App.Clock.TimeScale);
        // The slot is already set when the wheel has closed, but the knife is looked for only
        // after a further wait that lets it be taken out.
        Assert.Equal(2, r.Holster.SelectedSlot.Val);
        r.Seconds(0.8f);
        Assert.Equal(ExampleItems.Knife, r.Held?.Name);
    }

    [Fact]
    public void The_wheel_shows_an_empty_slot_as_unarmed()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        var wheel = r.Find<UI_ItemWheel>();
        r.Down(Key.Q);
        r.Frames(2);
        for (var i = 0; i < 20; i++)
        {
            r.Mouse(new Vector2(-6f, 6f));
            r.Frames(1);
        }
        // The drag is the exact opposite of the one that reached slot 2, so it lands four places
        // further round the eight: 2 + 4 = 6.
        Assert.Equal(6, wheel.LastHighlightedSlot);
        Assert.Equal("Unarmed", wheel.m_ItemNameText!.Value);
        Assert.Equal("", wheel.m_DescriptionText!.Value);
        r.Up(Key.Q);
        r.Seconds(1f);
        Assert.IsType<Unarmed>(r.HeldEquipment);
    }

    [Fact]
    public void With_Tab_held_a_click_on_a_hotbar_cell_takes_out_what_lies_in_it()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        var cell = r.Find<UI_Hotbar>().m_ContainerInterface!.SlotInterfaces[3];
        r.Down(Key.Tab);
        r.Frames(2);
        // The cursor has to be free before the click, since a locked one could not point at a
        // cell.
        Assert.False(r.App.Input.CursorLocked);
        var at = cell.SceneObject.GetComponent<RectLayout>()!.ScreenCenter;
        // Move, press and release go in one at a time with a frame after each, so the interface
        // sees the pointer arrive before the button goes down and sees it held before it comes up.
        r.App.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Position: at));
        r.Frames(1);
        r.App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left, Position: at)
        );
        r.Frames(1);
        r.App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left, Position: at)
        );
        r.Frames(1);
        r.Up(Key.Tab);
        r.Frames(2);
        // Letting go of Tab must lock the cursor again, or the mouse would not return to the view.
        Assert.True(r.App.Input.CursorLocked);
        Assert.Equal(3, r.Holster.SelectedSlot.Val);
        r.Seconds(1f);
        Assert.Equal(ExampleItems.Flashlight, r.Held?.Name);
    }

    [Fact]
    public void The_hotbar_fades_a_while_after_the_last_choice_and_a_new_choice_brings_it_back()
    {
        var r = m_Range;
        var hotbar = r.Find<UI_Hotbar>();
        var group = hotbar.m_CanvasGroup!;
        r.Choose(2);
        Assert.Equal(1f, group.Alpha);
        // Waits the hotbar's own stay time and a second more, so the test follows that setting if
        // it is changed.
        r.Seconds(hotbar.m_HotbarStayAmount + 1f);
        Assert.True(hotbar.IsFadedOut);
        // Asks only for less than half, so the hotbar may stay faintly visible when faded.
        Assert.True(group.Alpha < 0.5f);
        r.Tap(Key.Digit3);
        r.Seconds(0.6f);
        Assert.False(hotbar.IsFadedOut);
        // The alpha must be back at exactly 1, not merely rising, within the 0.6 seconds.
        Assert.Equal(1f, group.Alpha);
    }
}

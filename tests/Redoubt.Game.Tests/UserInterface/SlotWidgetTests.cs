/*
 * Checks item slots on screen: making cells from a template, showing a container's contents,
 * reacting to the pointer and choosing a direction on the item wheel. Cell describes one slot, and
 * View places an instance of it as the template of a container view. Tests then call GenerateSlots
 * for empty cells, or AttachToContainer for cells that follow an ItemContainer. The wheel test
 * needs no scene, since it calls a static method.
 */
using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game.Tests.Items;
using Tessark.Items;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

[Collection("App")]
public sealed class SlotWidgetTests
{
    /// <summary>
    /// The three colours differ so that a test can tell the states apart. The highlight colour is
    /// also the one a selected cell must keep.
    /// </summary>
    static readonly Template Cell = new(
        "Cell",
        () =>
        {
            var o = new SceneObject("Cell").With(new RectLayout(), new Image());
            var icon = new SceneObject("Icon").With(new RectLayout(), new Image());
            var stack = new SceneObject("Stack").With(new RectLayout(), new Text());
            o.Add(icon).Add(stack);
            o.AddComponent(
                new UI_ItemSlotInterface
                {
                    m_Icon = icon.GetComponent<Image>(),
                    m_Stack = stack.GetComponent<Text>(),
                    m_Transition = new UI_Slot.Transition
                    {
                        NormalColor = Color.White,
                        HighlightedColor = new Color(1f, 0.5f, 0f, 1f),
                        PressedColor = Color.Black,
                        FadeDuration = 0f,
                    },
                }
            );
            return o;
        }
    );

    /// <summary>
    /// The template is an instance under the same parent as the generated cells, so a search of
    /// that parent finds it too. It is hidden once cells have been made, because
    /// m_DisableTemplateAfterGen is set.
    /// </summary>
    static (UI_ItemContainerInterface View, SceneObject Parent) View(TestApp t)
    {
        var parent = new SceneObject("Slots").With(new RectLayout());
        var template = t.App.Instantiate(Cell, parent.Transform);
        var view = new UI_ItemContainerInterface
        {
            m_SlotTemplate = template.GetComponent<UI_ItemSlotInterface>(),
            m_SlotsParent = parent.GetComponent<RectLayout>(),
            m_DisableTemplateAfterGen = true,
        };
        t.App.Scenes.Active.Add(new SceneObject("View").With(new RectLayout(), view).Add(parent));
        t.Frames(1);
        return (view, parent);
    }

    [Fact]
    public void Generating_twice_leaves_one_cell_a_slot_and_the_template_hidden()
    {
        using var t = new TestApp();
        var (view, parent) = View(t);
        view.GenerateSlots(4);
        // The second call must replace the first four cells, not add four more.
        view.GenerateSlots(4);
        t.Frames(1);
        var cells = parent.GetComponentsInChildren<UI_ItemSlotInterface>(includeInactive: true);
        // Inactive objects are included in the search, so the count is four cells plus the hidden
        // template.
        Assert.Equal(5, cells.Length);
        Assert.Equal(4, cells.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(4, view.SlotInterfaces.Length);
        // Valid indices are 0 to 3. Index 4 is just past the end and must give no selection
        // instead of throwing.
        view.Select(4);
        Assert.Null(view.SelectedSlotInterface);
        view.Select(2);
        Assert.Same(view.SlotInterfaces[2], view.SelectedSlotInterface);
    }

    [Fact]
    public void A_linked_cell_shows_the_icon_and_a_stack_only_above_one()
    {
        using var t = new TestApp();
        // The items have to be installed first, because the container is filled by item name
        // below.
        ItemFixtures.InstallDefault();
        var (view, _) = View(t);
        var container = new ItemContainer("Pack", 2, view.Transform, ItemContainerFlags.Storage);
        // Attaching makes the cells as well, so GenerateSlots is not called here.
        view.AttachToContainer(container);
        var cell = view.SlotInterfaces[0];
        // An empty slot hides its icon. It appears with the first item, while the stack text waits
        // for a second.
        Assert.False(cell.m_Icon!.Enabled);
        container.AddItem("Rounds", 1);
        Assert.True(cell.m_Icon.Enabled);
        Assert.False(cell.m_Stack!.Enabled);
        // The second round joins the first in the same slot, so this cell's text changes to x2.
        container.AddItem("Rounds", 1);
        Assert.True(cell.m_Stack.Enabled);
        Assert.Equal("x2", cell.m_Stack.Value);
    }

    [Fact]
    public void A_selected_cell_keeps_its_highlight_colour_whatever_the_pointer_does_and_the_right_button_presses_nothing()
    {
        using var t = new TestApp();
        var (view, _) = View(t);
        view.GenerateSlots(2);
        t.Frames(1);
        var cell = view.SlotInterfaces[0];
        // Keeps the announced states in order, so that the test can check the last one after the
        // cell is selected.
        var states = new List<UI_Slot.State>();
        cell.StateChanged.AddListener(states.Add);
        cell.OnPointerDown(
            new PointerEvent(Vector2.Zero, Vector2.Zero, MouseButton.Right, Vector2.Zero, null)
        );
        Assert.Equal(UI_Slot.State.Normal, cell.CurrentState);
        cell.OnPointerDown(
            new PointerEvent(Vector2.Zero, Vector2.Zero, MouseButton.Left, Vector2.Zero, null)
        );
        // The left button presses the cell and it takes the pressed colour, which the right button
        // did not cause.
        Assert.Equal(Color.Black, cell.TargetColor);
        cell.Select();
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), cell.TargetColor);
        // Selecting changes the colour but not the state: the cell is still pressed and no newer
        // state was announced.
        Assert.Equal(UI_Slot.State.Pressed, states[^1]);
        // Let go over another cell: the pressed one goes back to normal, still shown highlighted.
        cell.OnPointerUp(
            new PointerEvent(
                Vector2.Zero,
                Vector2.Zero,
                MouseButton.Left,
                Vector2.Zero,
                view.SlotInterfaces[1].SceneObject
            )
        );
        Assert.Equal(UI_Slot.State.Normal, cell.CurrentState);
        // State and colour part ways here. The state is back to normal, but selection still
        // decides the colour.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), cell.TargetColor);
    }

    /// <summary>
    /// Left is a quarter turn at 90, down is 180 and right is 270. Straight up gives 360 rather
    /// than 0, and so does a pointer that has not moved from the centre, so callers must expect 360
    /// and not 0 for both.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 360f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(0f, 0f, 360f)]
    public void The_wheel_measures_its_pointer_counterclockwise_from_straight_up(
        float x,
        float y,
        float degrees
    ) => Assert.Equal(degrees, UI_ItemWheel.AngleFromUp(new Vector2(x, y)), 3);
}

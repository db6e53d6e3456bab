/*
 * Plays the example range through simulated input and checks what the scene shows afterwards.
 * xUnit builds a new instance of the class for a test, so each test starts on a fresh range, and
 * Dispose tears that range down. The tests share one rhythm: look up scene objects, send keys,
 * mouse or a placement, let frames or seconds pass, then read the objects' state. The passing of
 * time matters, because drops, flashes, glides and highlights show only after the application has
 * advanced. The "App" collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Redoubt.Content.Weapons.Example;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Tests.Example;

/// <summary>
/// The range's notes, its opening strip, the steel plate, the runner on its curved rail, the
/// lit supply button, the firing points and the knife's guard, played through keys and the mouse.
/// </summary>
[Collection("App")]
public sealed class RangeCornerTests : IDisposable
{
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// Looks only in the active scene and silences the nullable warning, so a missing name shows up
    /// as a null at the first use of the result, not here.
    /// </summary>
    SceneObject Named(string name) => m_Range.App.Scenes.Active.Find(name)!;

    [Fact]
    public void J_drops_the_notes_down_L_steps_along_the_cards_O_goes_back_and_J_folds_them_away()
    {
        var r = m_Range;
        var toggle = r.Find<ToggleDropDown>();
        var menu = toggle.ddMenu!;
        var cards = r.Find<ScrollView>();
        Assert.False(menu.ActiveSelf);
        r.Tap(Key.J);
        r.Seconds(0.4f);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);
        Assert.Equal(ExampleNotes.Cards.Length, r.Find<BlockSelection>().blocks.Count);
        // Taken once the menu is fully down and before any step, so that the return by O is
        // measured against the resting position of the cards.
        var home = cards.Content.AnchoredPosition;
        r.Tap(Key.L);
        r.Tap(Key.L);
        r.Frames(2);
        // N cards have N - 1 gaps between them, so two steps cover 2 / (N - 1) of the way; with
        // five cards that would be 0.5.
        Assert.Equal(2f / (ExampleNotes.Cards.Length - 1), cards.NormalizedPosition.X, 3);
        // Two steps are already made, so a further full count of cards overshoots the last one.
        // The position must stop at 1 and not run past it.
        for (var i = 0; i < ExampleNotes.Cards.Length; i++)
            r.Tap(Key.L);
        r.Frames(2);
        Assert.Equal(1f, cards.NormalizedPosition.X, 3);
        r.Tap(Key.O);
        Assert.Equal(home, cards.Content.AnchoredPosition);
        r.Tap(Key.J);
        r.Seconds(0.4f);
        Assert.False(menu.ActiveSelf);
        // Folded away, it drops down again whole.
        r.Tap(Key.J);
        r.Seconds(0.4f);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);
    }

    [Fact]
    public void The_opening_strip_fills_over_four_seconds_then_gives_way_to_the_range_open_line()
    {
        var r = m_Range;
        var opening = Named("Opening");
        var ready = Named("Range Open");
        var warmup = opening.GetComponentInChildren<Slider>()!;
        Assert.True(opening.ActiveSelf);
        Assert.False(ready.ActiveSelf);
        // The lower bound is above zero: the strip has already begun to fill by the time the
        // constructed range reaches the test. Waiting the full opening time below therefore
        // carries it past its end.
        Assert.InRange(warmup.Value, 0.05f, 0.5f);
        r.Seconds(ExampleNotes.OpeningSeconds);
        Assert.False(opening.ActiveSelf);
        Assert.True(ready.ActiveSelf);
        // The slider's object is inactive by now, but the reference still gives its last value,
        // which shows that the strip was full when it gave way.
        Assert.Equal(1f, warmup.Value, 3);
    }

    [Fact]
    public void A_shot_on_the_steel_plate_rings_swings_it_flashes_toward_the_eye_and_is_counted()
    {
        var r = m_Range;
        var plate = Named("Steel Plate");
        var flash = plate.Transform.Find("Flash")!.Object;
        // Given in the plate's own space and turned into a world point, so the aim follows the
        // plate wherever the scene puts it.
        var face = plate.Transform.TransformPoint(new Vector3(0f, 1.1f, 0f));
        r.LookAt(face);
        r.Click();
        r.Frames(3);
        Assert.True(flash.ActiveSelf);
        // The direction is worked out from the flash to the camera after the shot, then compared
        // with the way the flash faces; an angle of up to 2 is allowed.
        var toEye = Vector3.Normalize(Camera.Main!.Transform.Position - flash.Transform.Position);
        Assert.InRange(MathX.Angle(flash.Transform.Forward, toEye), 0f, 2f);
        // Checks only that the hinge has left its rest rotation, since the exact angle depends on
        // how far the swing has come after three frames.
        Assert.NotEqual(Quaternion.Identity, plate.Transform.Find("Hinge")!.LocalRotation);
        // The feed writes its lines in capitals.
        Assert.Contains(r.App.FindObjectsOfType<Text>(), t => t.Value == "STEEL PLATE: 1 HIT");
        var sparks = r.App.FindObjectsOfType<DestroyWithDelay>();
        Assert.Single(sparks);
        r.Seconds(ExamplePlate.FlashSeconds + 0.1f);
        Assert.False(flash.ActiveSelf);
        // This wait comes on top of the one for the flash, so the sparks have had longer than
        // their own lifetime before they are looked for.
        r.Seconds(ExamplePlate.SparksSeconds);
        Assert.Empty(r.App.FindObjectsOfType<DestroyWithDelay>());
        // It takes no harm: a second shot rings it again.
        r.Seconds(1f);
        r.Click();
        r.Frames(3);
        Assert.True(flash.ActiveSelf);
    }

    [Fact]
    public void The_runner_glides_along_its_bowed_rail_and_back()
    {
        var r = m_Range;
        var runner = r.Find<splineMove>();
        var rail = r.Find<BezierPathManager>();
        var ends = (rail.bPoints[0].wp.Position, rail.bPoints[^1].wp.Position);
        var seen = new List<Vector3>();
        // Takes a position before each one-second step, so the first sample is where the runner
        // starts and the last is from 29 seconds later.
        for (var i = 0; i < 30; i++)
        {
            seen.Add(runner.Transform.Position);
            r.Seconds(1f);
        }
        // The middle of the rail bows toward the firing position, nearer than either end.
        var nearest = seen.Min(p => p.Z);
        // Nearer means a smaller Z. With rail ends at Z 20 and 22, for example, some sample would
        // have to lie below 18.
        Assert.True(nearest < MathF.Min(ends.Item1.Z, ends.Item2.Z) - 2f, $"nearest {nearest}");
        // It reaches the far end of the rail, then ping-pong brings it back.
        var far = seen.FindIndex(p => Vector3.Distance(p, ends.Item2) < 1f);
        // FindIndex gives -1 when no sample comes within 1 of the end, and 0 if the runner started
        // there. Both are refused before the index is used below.
        Assert.True(far > 0, "the runner never reached the far end");
        // The arrival sample is still in the list but lies within 1 of the end, so only a later
        // one can be more than 6 away.
        Assert.Contains(seen.Skip(far), p => Vector3.Distance(p, ends.Item2) > 6f);
    }

    [Fact]
    public void The_supply_button_lights_up_while_the_eye_rests_on_it()
    {
        var r = m_Range;
        var button = Named("Spawn Button");
        var renderer = button.GetComponent<MeshRenderer>()!;
        // Kept as a reference: the highlight must put another material object in this slot and
        // later give back this very one, not a copy that looks alike.
        var plain = renderer.Materials[0];
        r.PlaceAt(ExampleRange.On(ExampleScene.SpawnerButton + new Vector2(0.9f, -0.6f)));
        r.LookAt(button.Transform.TransformPoint(new Vector3(0f, 1.1f, 0f)));
        r.Frames(2);
        var lit = renderer.Materials[0];
        Assert.NotSame(plain, lit);
        Assert.True(lit.GetColor("_TintColor").R > 1f);
        // Moves the aim eight units along the button's own Z while the player stays put, so only
        // the gaze changes.
        r.LookAt(button.Transform.TransformPoint(new Vector3(0f, 1.1f, 8f)));
        r.Frames(2);
        Assert.Same(plain, renderer.Materials[0]);
    }

    [Fact]
    public void The_green_post_moves_the_player_to_another_firing_point()
    {
        var r = m_Range;
        var post = Named("Firing Point Post");
        r.PlaceAt(ExampleRange.On(ExampleScene.FiringPost + new Vector2(0.2f, 1.1f)));
        var points = ExampleScene.FiringPoints.Select(p => ExampleRange.On(p)).ToList();
        var moved = 0;
        for (var i = 0; i < 6; i++)
        {
            // A successful press carries the player off to a firing point, so he has to be brought
            // back to the post before the next one.
            r.PlaceAt(ExampleRange.On(ExampleScene.FiringPost + new Vector2(0.2f, 1.1f)));
            r.LookAt(post.Transform.TransformPoint(new Vector3(0f, 1.05f, 0f)));
            // Confirms that the view ray rests on the post before E is held. If it meets nothing,
            // the chain yields null and the comparison fails with a readable message.
            Assert.Equal(
                "Press to move to another firing point",
                r.Player.RaycastInfo.Val?.InteractiveObject?.InteractionText.Val
            );
            r.Hold(Key.E, 0.1f);
            r.Frames(2);
            var feet = r.Player.Transform.Position;
            // Compares X and Z only, so the height at which the player stands does not count.
            Assert.Contains(
                points,
                p => Vector2.Distance(new(p.X, p.Z), new(feet.X, feet.Z)) < 0.05f
            );
            moved++;
        }
        Assert.Equal(6, moved);
    }

    [Fact]
    public void The_knife_rests_at_the_guard_its_animation_settings_give_it()
    {
        var r = m_Range;
        r.Choose(3);
        var animator = r.HeldEquipment!.Animator!;
        Assert.Equal("Idle", animator.CurrentStateName);
        // Asks for the same clip object, not merely an equal one. The state is checked first
        // because the guard is expected in Idle, not in the clip for drawing the knife.
        Assert.Same(ExampleTools.KnifeGuard, animator.ClipOf(animator.CurrentState!));
    }
}

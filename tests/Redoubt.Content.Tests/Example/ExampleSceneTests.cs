/*
 * Checks the example scene from the player's side: the starting holster, and what a revolver shot,
 * a knife strike and a thrown fire bottle do to the training dummy. Each test gets a fresh
 * ExampleRange, moves the player, selects an item, aims by turning the view and clicks. Aiming
 * comes after moving and selecting, since a new position would spoil the aim. Results are read
 * from the dummy's health once enough frames have passed.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Examples;

namespace Redoubt.Content.Tests.Example;

[Collection("App")]
public sealed class ExampleSceneTests : IDisposable
{
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    [Fact]
    public void The_player_starts_with_the_revolver_in_hand_from_the_first_holster_slot()
    {
        var r = m_Range;
        Assert.Equal(ExampleItems.Revolver, r.Held?.Name);
        Assert.Equal(0, r.Holster.SelectedSlot.Val);
        // Compares names in order, so each starting item must sit in its own slot; an empty slot
        // gives null and fails.
        Assert.Equal(
            ExamplePlayer.StartingItems,
            r.Holster.Slots.Take(ExamplePlayer.StartingItems.Length).Select(s => s.Item?.Name)
        );
        r.Seconds(1f);
        var before = r.Rounds(r.Held!);
        r.Click();
        r.Frames(3);
        Assert.Equal(before - 1, r.Rounds(r.Held!));
    }

    [Fact]
    public void A_head_shot_from_the_revolver_knocks_the_dummy_down()
    {
        var r = m_Range;
        r.Seconds(1f);
        var post = r.Find<DummyRespawn>();
        var dummy = post.Current!;
        r.LookAt(dummy.Transform.TransformPoint(new Vector3(0f, 1.86f, 0f)));
        r.Click();
        r.Frames(2);
        Assert.True(dummy.GetComponent<Entity>()!.Health.Val <= 0f);
        // The health is gone within frames of the shot, but the dummy needs time to fall.
        r.Seconds(0.7f);
        Assert.True(dummy.GetComponent<DummyStand>()!.Tipped > 80f);
    }

    /// <summary>
    /// The point is in the dummy's own space, so it follows the dummy's position and turn.
    /// </summary>
    static Vector3 Chest(SceneObject dummy) =>
        dummy.Transform.TransformPoint(new Vector3(0f, 1.3f, 0f));

    static float Health(SceneObject dummy) => dummy.GetComponent<Entity>()!.Health.Val;

    [Fact]
    public void A_strike_with_the_knife_hurts_the_dummy()
    {
        var r = m_Range;
        // The second coordinate of a range point runs along world Z, so this stands 1.2 from the
        // dummy, within reach of the knife.
        r.PlaceAt(ExampleRange.On(ExampleScene.Dummy - new Vector2(0f, 1.2f)));
        r.Choose(3);
        Assert.Equal(ExampleItems.Knife, r.Held?.Name);
        var dummy = r.Find<DummyRespawn>().Current!;
        r.LookAt(Chest(dummy));
        r.Click();
        r.Seconds(0.6f);
        Assert.True(Health(dummy) < TrainingDummy.Health);
    }

    [Fact]
    public void A_thrown_fire_bottle_leaves_a_fire_where_it_lands_that_burns_the_dummy_in_it()
    {
        var r = m_Range;
        r.PressOn(r.Pickup<ItemPickup>(ExampleItems.FireBottle), 0.2f);
        // The index counts from zero and the number keys from one, hence the + 1 below. If the
        // bottle was not taken, -1 becomes key 0 and the check of the held item fails.
        var slot = r.Holster.Slots.ToList().FindIndex(s => s.Item?.Name == ExampleItems.FireBottle);
        r.Choose(slot + 1);
        Assert.Equal(ExampleItems.FireBottle, r.Held?.Name);
        r.PlaceAt(ExampleRange.On(ExampleScene.Dummy - new Vector2(0f, 4f)));
        var dummy = r.Find<DummyRespawn>().Current!;
        r.LookAt(Chest(dummy));
        r.Click();
        // The throw lets go of the bottle a little under a second in, and it flies for a third.
        r.Seconds(2f);
        var fire = Assert.Single(r.All<Fire>(), f => f.SceneObject.ActiveInHierarchy);
        var at = fire.Transform.Position - dummy.Transform.Position;
        // Only the distance along the ground counts; height is left out.
        Assert.True(new Vector2(at.X, at.Z).Length() < 1f);
        var burnt = Health(dummy);
        Assert.True(burnt < TrainingDummy.Health);
        // Health must fall again after the first reading, which shows a lasting burn and not just
        // one hit on landing.
        r.Seconds(0.6f);
        Assert.True(Health(dummy) < burnt);
    }
}

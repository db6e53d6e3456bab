/*
 * Checks how a player picks the object it looks at, and how the interact button drives that
 * object's start, progress and end. Each test builds a player, places a small box level with its
 * line of sight and steps frames so that detection can run before RaycastInfo is read.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Interaction;

[Collection("App")]
public sealed class InteractionTests
{
    /// <summary>
    /// Counts the start and end calls but passes both on to the base class, so the normal handling
    /// stays in play while the calls are counted.
    /// </summary>
    sealed class Counter : InteractiveObject
    {
        public int Starts;
        public int Ends;

        public override void OnInteractionStart(Humanoid humanoid)
        {
            Starts++;
            base.OnInteractionStart(humanoid);
        }

        public override void OnInteractionEnd(Humanoid humanoid)
        {
            Ends++;
            base.OnInteractionEnd(humanoid);
        }
    }

    static Player MakePlayer(TestApp t) => LookingPlayer.Build(t, new PlayerInteraction());

    static Counter Thing(TestApp t, Vector3 at)
    {
        var c = new Counter();
        var o = new SceneObject("Thing").With(
            new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) },
            c
        );
        o.Transform.Position = at;
        t.App.Scenes.Active.Add(o);
        return c;
    }

    [Fact]
    public void An_object_straight_ahead_within_reach_is_looked_at_and_one_beyond_is_not()
    {
        using var t = new TestApp();
        var player = MakePlayer(t);
        var near = Thing(t, new Vector3(0, 1.6f, 1.5f));
        t.Frames(2);
        Assert.Same(near, player.RaycastInfo.Val?.InteractiveObject);
        // Moving the same object from 1.5 to 2.5 ahead puts it out of reach. The result is then a
        // null Val, not an info without an object.
        near.SceneObject.Transform.Position = new Vector3(0, 1.6f, 2.5f);
        t.Frames(2);
        Assert.Null(player.RaycastInfo.Val);
    }

    [Fact]
    public void An_object_off_the_axis_is_chosen_in_the_open_but_not_behind_a_wall()
    {
        using var t = new TestApp();
        var player = MakePlayer(t);
        // Turns a point 1.5 ahead by 20 degrees, to about 0.51 sideways and 1.41 forward. The box
        // reaches only 0.15 from its centre along each axis, so a ray straight ahead misses it and
        // it has to be found off the axis.
        var side = Vector3.Transform(
            new Vector3(0, 0, 1.5f),
            Quaternion.CreateFromYawPitchRoll(MathF.PI / 9f, 0, 0)
        );
        var thing = Thing(t, new Vector3(0, 1.6f, 0) + side);
        t.Frames(2);
        Assert.Same(thing, player.RaycastInfo.Val?.InteractiveObject);
        var wall = new SceneObject("Wall").With(
            new BoxCollider { Size = new Vector3(0.6f, 1f, 0.05f) }
        );
        // Halfway to the object and turned by the same angle, so the wall stands squarely across
        // the line between the player and it.
        wall.Transform.Position = new Vector3(0, 1.6f, 0) + side * 0.5f;
        wall.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 9f, 0, 0);
        t.App.Scenes.Active.Add(wall);
        t.Frames(2);
        Assert.Null(player.RaycastInfo.Val);
    }

    [Fact]
    public void Holding_the_button_runs_start_and_releasing_it_runs_end_even_when_looking_away()
    {
        using var t = new TestApp();
        var player = MakePlayer(t);
        var thing = Thing(t, new Vector3(0, 1.6f, 1.2f));
        t.Frames(2);
        player.Interact.Set(true);
        // No frame runs between pressing and this check, so the start call is made while the
        // button value is being set.
        Assert.Equal(1, thing.Starts);
        // Puts the object behind the player; the interaction must go on with the object it began
        // on, whatever is looked at now.
        thing.SceneObject.Transform.Position = new Vector3(5, 1.6f, -5);
        t.Frames(30);
        Assert.InRange(thing.InteractionProgress.Val, 0.4f, 0.6f);
        // Releasing part way still calls the end on that object and puts its progress back to
        // zero.
        player.Interact.Set(false);
        Assert.Equal(1, thing.Ends);
        Assert.Equal(0f, thing.InteractionProgress.Val);
    }
}

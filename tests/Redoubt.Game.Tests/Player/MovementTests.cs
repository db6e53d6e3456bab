/*
 * Drives PlayerMovement through the player hub's activities (jump, run, crouch, prone) on a real
 * floor with a character controller. OnFloor builds the scene and lets the player settle, Roof
 * adds a low ceiling when a test wants one, and the tests then ask the hub to start or stop an
 * activity and check the answer, the capsule height or the velocity. Many requests are refused for
 * a short time after the previous change, so the frame counts between them are part of what is
 * tested.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Players;

[Collection("App")]
public sealed class MovementTests
{
    /// <summary>
    /// y is the underside of the slab: it is 0.2 thick and centred 0.1 higher.
    /// </summary>
    static void Roof(TestApp t, float y)
    {
        var roof = new SceneObject("Roof").With(
            new BoxCollider { Size = new Vector3(40, 0.2f, 40) }
        );
        roof.Transform.LocalPosition = new Vector3(0, y + 0.1f, 0);
        t.App.Scenes.Active.Add(roof);
    }

    /// <summary>
    /// The floor is 1 thick and centred at -0.5, so its top lies at y = 0 and heights in the tests
    /// count from there. The capsule's centre at half its height puts its foot at the player's
    /// origin.
    /// </summary>
    static (Tessark.Player Hub, PlayerMovement Movement, CharacterController Capsule) OnFloor(
        TestApp t
    )
    {
        var floor = new SceneObject("Floor").With(
            new BoxCollider { Size = new Vector3(40, 1, 40) }
        );
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        t.App.Scenes.Active.Add(floor);
        var capsule = new CharacterController
        {
            Radius = 0.35f,
            Height = 1.8f,
            Center = new Vector3(0, 0.9f, 0),
        };
        var movement = new PlayerMovement
        {
            m_Controller = capsule,
            m_ProneState = new LowerHeightStateModule { ControllerHeight = 0.8f },
            m_CrouchState = new LowerHeightStateModule { ControllerHeight = 1.2f },
        };
        var hub = new Tessark.Player();
        var player = new SceneObject("Player").With(hub, capsule, movement);
        player.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        t.App.Scenes.Active.Add(player);
        t.Frames(10);
        return (hub, movement, capsule);
    }

    [Fact]
    public void Under_a_low_ceiling_jump_turns_prone_into_crouch_and_cannot_stand_up()
    {
        using var t = new TestApp();
        var (hub, _, capsule) = OnFloor(t);
        Assert.True(hub.IsGrounded.Val);
        Assert.True(hub.Prone.TryStart());
        Assert.Equal(0.8f, capsule.Height);
        // Crawled under something lower than a standing player.
        Roof(t, 1.5f);
        // Waits out the change of height, so that the refusal below is due to the ceiling. At 1.5
        // the roof leaves room for the crouch height of 1.2 but not for the standing 1.8.
        t.Frames(40);
        // The call reports failure although it has an effect: the jump does not start, but prone
        // gives way to crouch.
        Assert.False(hub.Jump.TryStart());
        Assert.True(hub.Crouch.Active);
        Assert.False(hub.Prone.Active);
        Assert.Equal(1.2f, capsule.Height);
        t.Frames(40);
        Assert.False(hub.Jump.TryStart());
        Assert.True(hub.Crouch.Active, "stood up under a ceiling");
    }

    [Fact]
    public void Height_changes_wait_out_the_transition_and_a_jump_waits_after_landing()
    {
        using var t = new TestApp();
        var (hub, _, capsule) = OnFloor(t);
        Assert.True(hub.Crouch.TryStart());
        // Asked in the same frame as the start, while the transition still blocks it; 20 frames
        // later the same request succeeds.
        Assert.False(hub.Crouch.TryStop());
        t.Frames(20);
        Assert.True(hub.Crouch.TryStop());
        Assert.Equal(1.8f, capsule.Height);

        Assert.True(hub.Jump.TryStart());
        var landed = false;
        // Attached before the loop so the landing cannot be missed. The limit of 120 frames turns
        // a landing that never comes into a failed assert and not an endless loop.
        hub.FallImpact.AddListener(_ => landed = true);
        for (var i = 0; i < 120 && !landed; i++)
            t.Frames(1);
        Assert.True(landed);
        Assert.False(hub.Jump.TryStart());
        t.Frames(20);
        Assert.True(hub.Jump.TryStart());
    }

    /// <summary>
    /// 15 is the lowest stamina that still allows a run. The last row has plenty of stamina and is
    /// refused for the backward push alone.
    /// </summary>
    [Theory]
    [InlineData(14.9f, 1f, false)]
    [InlineData(15f, 1f, true)]
    [InlineData(50f, -1f, false)]
    public void Running_needs_stamina_and_a_forward_push(float stamina, float forward, bool runs)
    {
        using var t = new TestApp();
        var (hub, _, _) = OnFloor(t);
        hub.Stamina.Set(stamina);
        hub.MoveInput.Set(new Vector2(0, forward));
        Assert.Equal(runs, hub.Run.TryStart());
    }

    [Fact]
    public void Diagonal_input_is_cut_to_one_and_uses_the_side_speed()
    {
        using var t = new TestApp();
        var (hub, movement, _) = OnFloor(t);
        movement.m_CoreMovement.SideSpeed = 1f;
        hub.MoveInput.Set(new Vector2(1f, 1f));
        // Gives the player time to reach a steady speed. Input (1, 1) has length 1.41 and is cut
        // to 1; times the side speed of 1, that makes both expected lengths 1.
        t.Frames(180);
        Assert.Equal(1f, movement.DesiredVelocityLocal.Length(), 0.02f);
        Assert.Equal(1f, hub.Velocity.Val.Length(), 0.1f);
    }
}

/*
 * Checks the crosshair's spring and the manager that drives it from the player's state. The spring
 * tests build a bare UI_Spring and step it by hand, so they can read velocity and queued force
 * between steps. The manager tests go through Build, which puts a crosshair and its manager on a
 * HudFixture canvas and attaches them to the player. Held then equips a gun, and the tests change
 * player state before reading the scale, opacity, size, velocity or colour.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

[Collection("App")]
public sealed class CrosshairTests
{
    /// <summary>
    /// Adjust is not called here, so the spring keeps no stiffness or damping and its velocity is
    /// simply the sum of the forces delivered so far.
    /// </summary>
    static UI_Spring Spring() =>
        new(
            new SceneObject("Rect").With(new RectLayout()).GetComponent<RectLayout>()!,
            Vector2.Zero,
            0f
        );

    /// <summary>
    /// The step count is the distribution held between 1 and 100. A distribution of 0 therefore
    /// still delivers the whole 300 at once, and 150 delivers 100 shares of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(150, 100)]
    public void A_spread_force_arrives_in_equal_shares_one_now_and_one_each_step(
        int distribution,
        int steps
    )
    {
        using var t = new TestApp();
        var spring = Spring();
        spring.AddForce(new UI_SpringForce(new Vector2(300f, 0f), distribution));
        var share = 300f / steps;
        // The first share is in the velocity as soon as AddForce returns, before any physics step.
        Assert.Equal(share, spring.Velocity.X, 3);
        // The other shares wait in the queue from index 0. With 4 steps, 75 has already arrived
        // and indices 0 to 2 hold 75 each.
        for (var i = 0; i < steps - 1; i++)
            Assert.Equal(share, spring.QueuedForce(i).X, 3);
        // The slot after the last share must be empty. For 100 steps the shares fill indices 0 to
        // 98, so this reads index 99.
        Assert.Equal(0f, spring.QueuedForce(Math.Min(steps - 1, 99)).X);

        // With no stiffness or damping, each step adds one queued share to the velocity.
        for (var i = 0; i < steps - 1; i++)
            spring.StepPhysics();
        Assert.Equal(300f, spring.Velocity.X, 2);
        // One step more than the queue holds must add nothing, which shows that spent shares are
        // not delivered again.
        spring.StepPhysics();
        Assert.Equal(300f, spring.Velocity.X, 2);
    }

    [Fact]
    public void The_spring_settles_at_its_rest_size_and_the_shown_size_follows()
    {
        using var t = new TestApp();
        var rect = new SceneObject("Rect").With(new RectLayout()).GetComponent<RectLayout>()!;
        var spring = new UI_Spring(rect, new Vector2(40f), 25f);
        // Without this the spring would have no stiffness to pull it towards its rest size of 40.
        spring.Adjust(UI_Spring.Data.Default);
        for (var i = 0; i < 400; i++)
            spring.StepPhysics();
        Assert.Equal(40f, spring.SpringPosition.X, 2);
        spring.UpdatePosition();
        // The shown size is eased by StepFrame, not set by the physics, so it gets 120 frames of
        // 1/60 s to reach the spring's position.
        for (var i = 0; i < 120; i++)
        {
            t.App.Frame(1f / 60f);
            spring.StepFrame();
        }
        Assert.Equal(40f, rect.Size.Y, 1);
    }

    sealed record Rig(
        HudFixture F,
        UI_CrosshairManager Manager,
        UI_Crosshair Crosshair,
        CanvasGroup Group
    );

    /// <summary>
    /// The scales differ from one another so that a result tells which state was picked. The
    /// multiplier of 2 applies on top of them, and the use force of 6 over 3 steps gives a first
    /// share of 2.
    /// </summary>
    static UI_CrosshairInfo Info(bool showWhenAiming = false) =>
        new()
        {
            GraphicsInfo = new()
            {
                NormalColor = Color.White,
                OnEntityColor = Color.Red,
                UnusableColor = Color.Grey,
                ShowWhenAiming = showWhenAiming,
                LeftSprite = new(null, new Vector2(10f, 2f)),
            },
            ScaleInfo = new()
            {
                ScaleSpringData = UI_Spring.Data.Default,
                ItemUseScaleForce = new(new Vector2(6f), 3),
                ScaleMultiplier = 2f,
                IdleScale = 1f,
                CrouchScale = 2f,
                ProneScale = 3f,
                WalkScale = 4f,
                RunScale = 5f,
                AirborneMultiplier = 10f,
                AimScaleMultiplier = 0.5f,
            },
        };

    /// <summary>
    /// The crosshair and manager must be on the canvas before Attach, which links the interface to
    /// the player. The one settings entry sits at index 0, the number the gun's crosshair takes.
    /// </summary>
    static Rig Build(TestApp t, bool showWhenAiming = false)
    {
        var f = HudFixture.Build(t);
        var group = new CanvasGroup();
        var left = HudFixture.Image("Left");
        var crosshair = new UI_Crosshair { m_CanvasGroup = group, m_LeftImg = left };
        var o = f.Add("Crosshair", group, crosshair);
        o.Add(left.SceneObject);
        var manager = new UI_CrosshairManager
        {
            m_Crosshair = crosshair,
            m_CrosshairsInfo = [Info(showWhenAiming)],
        };
        f.Add("Manager", manager);
        f.Attach();
        return new Rig(f, manager, crosshair, group);
    }

    /// <summary>
    /// A new gun is made on each call, so a second call changes the active item even though the
    /// crosshair number stays the same.
    /// </summary>
    static void Held(Rig r)
    {
        var item = new Tessark.Equipment.Gun();
        r.F.Add("Gun", item);
        r.F.Player.ActiveEquipmentItem.Set(item);
    }

    /// <summary>
    /// Expected values are the state's scale times the multiplier of 2. Running at speed 0 counts
    /// as idle, 1 x 2 = 2, and running while crouched uses the run scale, 5 x 2 = 10. Aiming halves
    /// the idle result to 1, and being airborne multiplies it by 10 to give 20.
    /// </summary>
    [Theory]
    [InlineData("idle", 0f, 2f)]
    [InlineData("run", 0f, 2f)]
    [InlineData("run", 1f, 10f)]
    [InlineData("walk", 1f, 8f)]
    [InlineData("crouch", 0f, 4f)]
    [InlineData("crouch run", 1f, 10f)]
    [InlineData("prone", 0f, 6f)]
    [InlineData("aim", 0f, 1f)]
    [InlineData("air", 0f, 20f)]
    public void The_spread_follows_the_movement_state(string state, float speed, float scale)
    {
        using var t = new TestApp();
        var r = Build(t);
        Held(r);
        var p = r.F.Player;
        p.Velocity.Set(new Vector3(speed, 0f, 0f));
        // Contains rather than equality lets "crouch run" start both activities, which tests that
        // running wins over crouching.
        if (state.Contains("run"))
            p.Run.ForceStart();
        if (state.Contains("crouch"))
            p.Crouch.ForceStart();
        if (state == "walk")
            p.Walk.ForceStart();
        if (state == "prone")
            p.Prone.ForceStart();
        if (state == "aim")
            p.Aim.ForceStart();
        if (state == "air")
            p.IsGrounded.Set(false);
        Assert.Equal(new Vector2(scale), r.Manager.GetStateScale());
    }

    [Fact]
    public void Aiming_hides_the_crosshair_unless_its_settings_show_it_and_stopping_shows_it()
    {
        using var t = new TestApp();
        var r = Build(t);
        Held(r);
        r.F.Player.Aim.ForceStart();
        // The fade takes time and approaches its end gradually, hence the long wait and the
        // tolerance of 0.01.
        t.Frames(240);
        Assert.True(r.Group.Alpha <= 0.01f);
        r.F.Player.Aim.ForceStop();
        t.Frames(240);
        Assert.True(r.Group.Alpha >= 0.99f);

        using var shown = new TestApp();
        var s = Build(shown, showWhenAiming: true);
        Held(s);
        s.F.Player.Aim.ForceStart();
        shown.Frames(60);
        // Exact equality is right here, because with ShowWhenAiming set the opacity must not have
        // moved from 1.
        Assert.Equal(1f, s.Group.Alpha);
    }

    [Fact]
    public void Items_take_their_crosshair_once_and_a_use_kicks_it_outward()
    {
        using var t = new TestApp();
        var r = Build(t);
        Held(r);
        Assert.Equal(0, r.Crosshair.CrosshairID);
        Assert.Equal(new Vector2(10f, 2f), r.Crosshair.m_LeftImg!.Rect.Size);
        // The same number again changes nothing that was set since.
        r.Crosshair.m_LeftImg.Rect.Size = new Vector2(1f);
        Held(r);
        Assert.Equal(new Vector2(1f), r.Crosshair.m_LeftImg.Rect.Size);

        var before = r.Crosshair.Spring!.Velocity;
        // The tryer accepts the attempt, so the Try below counts as a successful use and kicks the
        // spring.
        r.F.Player.UseItem.SetTryer((_, _) => true);
        r.F.Player.UseItem.Try(false, 0);
        // No frame has run since the use, so just the first of three shares has arrived: 6 / 3 =
        // 2.
        Assert.Equal(before + new Vector2(2f), r.Crosshair.Spring.Velocity);
    }

    [Fact]
    public void The_colour_marks_an_empty_gun_and_keeps_its_last_colour_with_nothing_held()
    {
        using var t = new TestApp();
        var r = Build(t);
        Held(r);
        t.Frames(2);
        // A gun with no rounds cannot be used.
        Assert.Equal(Color.Grey, r.Crosshair.m_LeftImg!.Color);
        r.F.Player.ActiveEquipmentItem.Set(null);
        // Called directly with null to show that having no item leaves the colour alone instead of
        // resetting it to normal.
        r.Manager.UpdateCrosshairColor(null);
        Assert.Equal(Color.Grey, r.Crosshair.m_LeftImg.Color);
    }
}

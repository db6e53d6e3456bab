/*
 * Checks the interface parts that fade: the blood screen and hit marker, the death fade of a
 * canvas group, and the full-screen fader that opens a level. Damage tests use Build, which wires
 * two invisible images to the damage widget and gives the player a tryer that changes health. A
 * test then sends a hit, or starts a fade cycle directly, and samples image alpha frame by frame.
 * The death and level tests set up their own objects on a HudFixture and send Death or Respawn.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

[Collection("App")]
public sealed class DamageAndFadeTests
{
    sealed record Rig(HudFixture F, UI_DamageGUI Widget, Image Blood, Image Arrow);

    static Rig Build(TestApp t)
    {
        var f = HudFixture.Build(t);
        var blood = HudFixture.Image("Blood");
        var arrow = HudFixture.Image("Arrow");
        // Both images start invisible, so any alpha seen later was put there by a fader.
        blood.Color = blood.Color with { A = 0f };
        arrow.Color = arrow.Color with { A = 0f };
        var widget = new UI_DamageGUI
        {
            m_BloodScreenFader = new() { m_Image = blood },
            m_DamageIndicatorFader = new() { m_Image = arrow },
            m_DamageIndicatorRT = arrow.Rect,
        };
        f.Add("Damage", widget).Add(blood.SceneObject).Add(arrow.SceneObject);
        // Stands in for the player's health rules. Health stops at 0, so a blow of -150 leaves the
        // player dead rather than below zero, and returning true makes the attempt succeed so that
        // the widget hears of it.
        f.Player.ChangeHealth.SetTryer(d =>
        {
            f.Player.Health.Set(MathF.Max(0f, f.Player.Health.Get() + d.Delta));
            return true;
        });
        // Looking along +Z fixes what the marker tests mean by ahead and right: +Z is up on the
        // screen and +X is to the right.
        f.Player.LookDirection.Set(Vector3.UnitZ);
        f.Attach();
        return new Rig(f, widget, blood, arrow);
    }

    /// <summary>The highest alpha an image reaches over some frames.</summary>
    static float Peak(TestApp t, Image image, int frames)
    {
        // Alpha is read after each frame, so the result is the highest value at a frame's end. A
        // peak that is passed within a frame is not seen.
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            t.Frames(1);
            peak = MathF.Max(peak, image.Color.A);
        }
        return peak;
    }

    /// <summary>
    /// A loss of 60 peaks at 0.6, while a loss of 10 would give 0.1 and is raised to the minimum of
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0.4f)]
    [InlineData(-60f, 0.6f)]
    public void A_hit_flashes_the_blood_screen_as_hard_as_it_hurts(float delta, float peak)
    {
        using var t = new TestApp();
        var r = Build(t);
        r.F.Player.ChangeHealth.Try(HudFixture.Hit(delta));
        Assert.True(r.Widget.m_BloodScreenFader.Fading);
        Assert.Equal(peak, Peak(t, r.Blood, 40), 3);
        t.Frames(60 * 30);
        Assert.Equal(0f, r.Blood.Color.A);
        Assert.False(r.Widget.m_BloodScreenFader.Fading);
        // A zero hit point flashes the blood screen only.
        Assert.False(r.Widget.m_DamageIndicatorFader.Fading);
    }

    [Fact]
    public void A_heal_shows_nothing_and_a_killing_blow_turns_the_marker_but_does_not_flash()
    {
        using var t = new TestApp();
        var r = Build(t);
        // The heal carries a hit point as well, so it is the positive delta, not a missing point,
        // that keeps the marker away.
        r.F.Player.ChangeHealth.Try(HudFixture.Hit(20f, new Vector3(5f, 0f, 0f)));
        Assert.False(r.Widget.m_BloodScreenFader.Fading || r.Widget.m_DamageIndicatorFader.Fading);
        r.F.Player.ChangeHealth.Try(HudFixture.Hit(-150f, new Vector3(5f, 0f, 0f)));
        Assert.False(r.Widget.m_BloodScreenFader.Fading);
        Assert.True(r.Widget.m_DamageIndicatorFader.Fading);
    }

    /// <summary>
    /// The marker sits 128 units from the centre in the direction of the hit. A hit at x = 5 gives
    /// (128, 0), and one behind the player at z = -5 gives (0, -128).
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 128f, 0f)]
    [InlineData(-5f, 0f, -128f, 0f)]
    [InlineData(0f, -5f, 0f, -128f)]
    [InlineData(0f, 5f, 0f, 128f)]
    public void The_marker_points_where_the_hit_came_from(
        float x,
        float z,
        float screenX,
        float screenY
    )
    {
        using var t = new TestApp();
        var r = Build(t);
        // The point is 1 unit high, yet the expected position has no trace of it: height plays no
        // part in the direction.
        r.F.Player.ChangeHealth.Try(HudFixture.Hit(-5f, new Vector3(x, 1f, z)));
        t.Frames(1);
        var at = r.Arrow.Rect.AnchoredPosition;
        Assert.Equal(screenX, at.X, 2);
        Assert.Equal(screenY, at.Y, 2);
    }

    /// <summary>
    /// The request's sign is dropped and its size held between 0.4 and 1, so -0.7 peaks at 0.7, 3
    /// at 1 and 0.1 at 0.4.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 0.7f)]
    [InlineData(3f, 1f)]
    [InlineData(0.1f, 0.4f)]
    public void A_cycle_peaks_at_the_size_of_its_request_within_bounds(float request, float peak)
    {
        using var t = new TestApp();
        var r = Build(t);
        r.Widget.m_BloodScreenFader.DoFadeCycle(r.Widget, request);
        Assert.Equal(peak, Peak(t, r.Blood, 40), 3);
    }

    [Fact]
    public void A_second_hit_restarts_the_cycle_from_where_the_first_had_got_to()
    {
        using var t = new TestApp();
        var r = Build(t);
        // Without a pause the peak itself never lasts to the end of a frame. The second cycle's
        // highest visible alpha is 0.9 x (1 - 0.005) = 0.8955.
        r.Widget.m_BloodScreenFader.m_FadeOutPause = 0f;
        r.Widget.m_BloodScreenFader.DoFadeCycle(r.Widget, 0.5f);
        t.Frames(30);
        var now = r.Blood.Color.A;
        // Makes sure the first cycle is under way, neither invisible nor at its peak, so that the
        // restart has a middle value to begin from.
        Assert.InRange(now, 0.2f, 0.49f);
        r.Widget.m_BloodScreenFader.DoFadeCycle(r.Widget, 0.9f);
        t.Frames(1);
        // A restart from zero would fall below the earlier alpha here.
        Assert.InRange(r.Blood.Color.A, now, 0.9f);
        // With no pause the fade-out takes its first step in the frame that reaches the peak.
        Assert.Equal(0.9f * (1f - 0.3f / 60f), Peak(t, r.Blood, 30), 4);
    }

    [Fact]
    public void A_fader_without_an_image_reports_it()
    {
        using var t = new TestApp();
        // Lets the logged error be counted below instead of being thrown and ending the test.
        t.App.Log.ThrowOnError = false;
        var r = Build(t);
        new UI_DamageGUI.ImageFader().DoFadeCycle(r.Widget, 1f);
        Assert.Equal(1, t.App.Log.Errors);
    }

    [Fact]
    public void Death_fades_the_interface_out_and_a_respawn_brings_it_back()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var group = new CanvasGroup();
        f.Add("Death", group, new UI_PlayerDeath { m_CanvasGroup = group, m_FadeSpeed = 3f });
        f.Attach();
        f.Player.Death.Send();
        t.Frames(300);
        // The group nears its target without having to reach it exactly, so both checks allow a
        // margin of 0.002.
        Assert.True(group.Alpha < 0.002f);
        f.Player.Respawn.Send();
        t.Frames(300);
        Assert.True(group.Alpha > 0.998f);
    }

    [Fact]
    public void The_level_opens_from_black_after_a_pause_and_death_fades_back_to_black()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var screen = HudFixture.Image("Screen");
        // Starts clear, so the alpha of 1 after the first frame proves that the fader itself
        // turned the screen black. Attach is not called in this test, yet the fader still answers
        // Death later on.
        screen.Color = new Color(0f, 0f, 0f, 0f);
        f.Add("Fader", new UI_ScreenFader { m_Image = screen }).Add(screen.SceneObject);
        t.Frames(1);
        Assert.Equal(1f, screen.Color.A);
        // That makes 56 frames, still inside the pause of 1 s, or 60 frames.
        t.Frames(55);
        Assert.Equal(1f, screen.Color.A);
        // About 1.8 s of speeding fade after the 1 s pause.
        t.Frames(60);
        Assert.InRange(screen.Color.A, 0.5f, 0.95f);
        t.Frames(60);
        Assert.Equal(0f, screen.Color.A);
        f.Player.Death.Send();
        t.Frames(200);
        Assert.Equal(1f, screen.Color.A);
    }

    [Fact]
    public void Moving_an_alpha_never_overshoots()
    {
        // A full step would reach 0.95 + 0.2 = 1.15, so the result must stop at 1, with red, green
        // and blue untouched.
        var c = UI_ScreenFader.MoveTowardsAlpha(new Color(0.2f, 0.3f, 0.4f, 0.95f), 1f, 0.2f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), c);
    }
}

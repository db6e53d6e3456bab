/*
 * Drives the player with queued key and pointer events and reads the outcome from the Player's
 * values, its feet and the main camera. The constructor loads the scene and runs half a second
 * before each test, since xUnit makes a new instance per test, and Dispose ends the host. Queued
 * events need Frames to advance the app before a result can be read, and a pressed key needs a
 * matching Release. The fall test also lifts the body directly, without input.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The player scene driven as a person would, through key and mouse events only.</summary>
[Collection("App")]
public sealed class PlayerSceneTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(11);
    Application m_App => m_Host.App;

    public PlayerSceneTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load("player");
        Frames(30);
    }

    public void Dispose() => m_Host.Dispose();

    Player Hub => m_App.FindObjectOfType<Player>()!;

    Transform Feet => Hub.Transform;

    /// <summary>
    /// Sampled at the feet's current X and Z, so the comparison still holds on uneven ground after
    /// the player has moved.
    /// </summary>
    float GroundUnderFeet => FirstWatchGround.Height(Feet.Position.X, Feet.Position.Z);

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    void Press(Key key) => m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));

    void Release(Key key) => m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));

    /// <summary>
    /// Down and up are queued together, ahead of the same frame.
    /// </summary>
    void Tap(Key key)
    {
        Press(key);
        Release(key);
        Frames(1);
    }

    [Fact]
    public void The_player_stands_on_the_plateau_with_a_listening_camera_at_eye_height()
    {
        Assert.True(Hub.IsGrounded.Val);
        Assert.Equal(GroundUnderFeet, Feet.Position.Y, 0.15f);
        var camera = Camera.Main!;
        Assert.NotNull(camera.SceneObject.GetComponent<AudioListener>());
        Assert.Equal(PlayerScene.EyeHeight, camera.Transform.Position.Y - Feet.Position.Y, 0.1f);
        Assert.Equal(100f, Hub.Health.Val);
    }

    [Fact]
    public void Walking_forward_moves_along_the_view_and_running_moves_faster()
    {
        var start = Feet.Position;
        Press(Key.W);
        // 90 frames are 1.5 seconds, so 2.5 to 4 m means an average of about 1.7 to 2.7 m/s.
        Frames(90);
        var walked = Vector3.Distance(start, Feet.Position);
        Assert.True(Hub.Walk.Active);
        Assert.InRange(walked, 2.5f, 4f);
        Assert.True(Feet.Position.Z > start.Z, "forward did not go north");

        var mid = Feet.Position;
        // W is still held, so Shift turns the walk into a run. Both stretches last 90 frames,
        // which lets the two distances be compared directly.
        Press(Key.LeftShift);
        Frames(90);
        Assert.True(Hub.Run.Active);
        Assert.True(Hub.Stamina.Val < 100f, "running did not tire the player");
        var ran = Vector3.Distance(mid, Feet.Position);
        Assert.True(ran > walked * 1.4f, $"ran {ran} m against {walked} m walking");
        Release(Key.LeftShift);
        Release(Key.W);
        Frames(60);
        Assert.False(Hub.Run.Active);
        Assert.Equal(GroundUnderFeet, Feet.Position.Y, 0.15f);
    }

    [Fact]
    public void Moving_the_mouse_turns_the_body_and_tilts_the_view()
    {
        var camera = Camera.Main!.Transform;
        m_App.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(300, 0)));
        Frames(1);
        for (var i = 0; i < 20; i++)
        {
            // Positive X must turn the view right and negative Y must tilt it down, as the checks
            // on Forward below require.
            m_App.Input.Enqueue(
                new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(30, -10))
            );
            Frames(1);
        }
        Frames(30);
        var yaw = Feet.EulerAngles.Y;
        Assert.InRange(yaw, 30f, 180f);
        Assert.True(camera.Forward.X > 0.3f, "the view did not turn right");
        Assert.True(camera.Forward.Y < -0.05f, "the view did not tilt down");
    }

    [Fact]
    public void Crouching_lowers_the_view_and_prone_lowers_it_further_and_jump_stands_up()
    {
        var camera = Camera.Main!.Transform;
        var standing = camera.Position.Y;
        Tap(Key.C);
        Frames(40);
        Assert.True(Hub.Crouch.Active);
        var crouched = camera.Position.Y;
        Assert.InRange(standing - crouched, 0.5f, 0.9f);
        Tap(Key.Z);
        Frames(60);
        Assert.True(Hub.Prone.Active);
        Assert.False(Hub.Crouch.Active);
        Assert.True(camera.Position.Y < crouched - 0.3f, "prone is not lower than crouching");
        Tap(Key.Space);
        Frames(60);
        Assert.False(Hub.Prone.Active);
        Assert.Equal(standing, camera.Position.Y, 0.1f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again_costing_stamina()
    {
        var ground = Feet.Position.Y;
        Tap(Key.Space);
        var highest = ground;
        for (var i = 0; i < 60; i++)
        {
            // The peak is followed frame by frame, because the player must be back on the ground
            // when the second is over.
            Frames(1);
            highest = MathF.Max(highest, Feet.Position.Y);
        }
        Assert.InRange(highest - ground, 0.7f, 1.2f);
        Assert.True(Hub.IsGrounded.Val);
        Assert.False(Hub.Jump.Active);
        Assert.True(Hub.Stamina.Val < 100f);
    }

    [Fact]
    public void A_long_fall_hurts_then_health_regenerates_and_the_kill_key_ends_the_player_for_good()
    {
        // Two seconds leave time to land: a free fall of 12 m at 9.81 m/s² takes about 1.6
        // seconds.
        Feet.Position += new Vector3(0f, 12f, 0f);
        Frames(120);
        Assert.True(Hub.IsGrounded.Val);
        var hurt = Hub.Health.Val;
        Assert.InRange(hurt, 20f, 70f);
        // One second later the health must be unchanged, and two more seconds must raise it by
        // over 10, so the test depends on the length of the pause before regeneration.
        Frames(60);
        Assert.Equal(hurt, Hub.Health.Val, 0.01f);
        Frames(120);
        Assert.True(Hub.Health.Val > hurt + 10f, "health did not regenerate after the pause");

        var deaths = 0;
        // Counting the calls, instead of noting that one came, lets the last check show that death
        // is not raised again.
        Hub.Death.AddListener(() => deaths++);
        var camera = Camera.Main!.Transform;
        Tap(Key.K);
        Assert.Equal(0f, Hub.Health.Val);
        Frames(120);
        Assert.Equal(1, deaths);
        Assert.Equal("Head", camera.Parent!.Object.Name);
        Assert.True(camera.Position.Y < Feet.Position.Y + 1f, "the head did not fall");
        Assert.False(Hub.SceneObject.GetComponent<PlayerMovement>()!.Enabled);
        // Five more seconds, longer than the living player needed to regain health above, in which
        // it must stay at 0.
        Frames(300);
        Assert.Equal(0f, Hub.Health.Val);
        Assert.Equal(1, deaths);
    }
}

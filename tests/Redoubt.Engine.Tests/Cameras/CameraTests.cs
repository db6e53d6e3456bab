/*
 * Checks visibility notices, blending between virtual cameras and travel along a dolly track by
 * running whole frames of a TestApp and reading the resulting state. AddCamera supplies the real
 * camera; a CameraBrain on the same object then moves it to match the live VirtualCamera. Frame
 * counts stand for time, with 60 frames to a second, so the expected positions follow from speeds
 * and blend times.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Cameras;

[Collection("App")]
public sealed class CameraTests
{
    /// <summary>
    /// Keeps notices in order of arrival, so comparing the whole list also catches repeated or
    /// missing ones.
    /// </summary>
    sealed class Watcher : Component
    {
        public readonly List<string> Notices = [];

        protected internal override void OnBecameVisible() => Notices.Add("visible");

        protected internal override void OnBecameInvisible() => Notices.Add("invisible");
    }

    /// <summary>
    /// Two opposite corners span the cube's extent, and no faces are set. Changed is called after
    /// Positions is filled so that the mesh takes the new points into account.
    /// </summary>
    static Mesh Cube()
    {
        var m = new Mesh("cube") { Positions = [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)] };
        m.Changed();
        return m;
    }

    /// <summary>
    /// The camera looks along +z at yaw 0; yaw is in degrees.
    /// </summary>
    static Camera AddCamera(TestApp t, Vector3 at, float yaw = 0f)
    {
        var camera = new Camera();
        var o = new SceneObject("Camera").With(camera);
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        t.Scene.Add(o);
        return camera;
    }

    [Fact]
    public void Components_hear_whether_a_camera_sees_their_renderer_on_its_first_frame_and_on_each_change()
    {
        using var t = new TestApp();
        var camera = AddCamera(t, Vector3.Zero);
        var ahead = new Watcher();
        var aheadObject = new SceneObject("Spawner").With(
            new MeshRenderer { Mesh = Cube() },
            ahead
        );
        aheadObject.Transform.Position = new Vector3(0, 0, 20);
        var behind = new Watcher();
        var behindObject = new SceneObject("Hidden").With(
            new MeshRenderer { Mesh = Cube() },
            behind
        );
        behindObject.Transform.Position = new Vector3(0, 0, -20);
        t.Scene.Add(aheadObject);
        t.Scene.Add(behindObject);
        // Three frames but one notice each: the state is reported on the first frame and then only
        // when it changes. An unseen renderer also gets its first report.
        t.Frames(3);
        Assert.Equal(["visible"], ahead.Notices);
        Assert.Equal(["invisible"], behind.Notices);
        Assert.True(aheadObject.GetComponent<MeshRenderer>()!.IsVisible);

        camera.Transform.EulerAngles = new Vector3(0, 180, 0);
        t.Frames(2);
        Assert.Equal(["visible", "invisible"], ahead.Notices);
        Assert.Equal(["invisible", "visible"], behind.Notices);

        // With the only camera off, nothing is seen, so the object that was visible hears one more
        // change.
        camera.Enabled = false;
        t.Frames(1);
        Assert.Equal(["invisible", "visible", "invisible"], behind.Notices);
    }

    [Fact]
    public void The_brain_blends_to_the_highest_priority_live_camera_and_back_when_it_is_switched_off()
    {
        using var t = new TestApp();
        var camera = AddCamera(t, Vector3.Zero);
        var brain = camera.SceneObject.AddComponent(
            new CameraBrain { BlendTime = 1f, BlendStyle = CameraBlendStyle.Linear }
        );
        var low = new VirtualCamera { Priority = 10, FieldOfView = 60f };
        var lowObject = new SceneObject("Foot").With(low);
        lowObject.Transform.Position = new Vector3(0, 5, 0);
        var high = new VirtualCamera { Priority = 20, FieldOfView = 40f };
        var highObject = new SceneObject("Minigun").With(high);
        highObject.Transform.Position = new Vector3(10, 5, 0);
        // Switched off before it joins the scene, so the lower priority camera is the only
        // candidate on the first frame and is taken without a blend.
        highObject.SetActive(false);
        t.Scene.Add(lowObject);
        t.Scene.Add(highObject);
        t.Frames(1);
        Assert.Equal(low, brain.ActiveCamera);
        Assert.Equal(new Vector3(0, 5, 0), camera.Transform.Position);

        highObject.SetActive(true);
        // Half of the one-second linear blend: X is about 5 of 10, and the field of view about 50,
        // midway between 60 and 40. The ranges leave room for a frame either way.
        t.Frames(30);
        Assert.Equal(high, brain.ActiveCamera);
        Assert.True(brain.IsBlending);
        Assert.InRange(camera.Transform.Position.X, 4.5f, 5.5f);
        Assert.InRange(camera.FieldOfView, 49f, 51f);
        // Brings the total to 61 frames, one past the blend's length, so the values must have
        // settled on the target.
        t.Frames(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 5, 0), camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView, 3);

        // A cut makes the way back complete within the single frame that follows.
        brain.BlendStyle = CameraBlendStyle.Cut;
        highObject.SetActive(false);
        t.Frames(1);
        Assert.Equal(low, brain.ActiveCamera);
        Assert.Equal(new Vector3(0, 5, 0), camera.Transform.Position);
    }

    [Fact]
    public void A_cart_carries_its_camera_along_the_track_and_stops_at_the_end()
    {
        using var t = new TestApp();
        var camera = AddCamera(t, Vector3.Zero);
        camera.SceneObject.AddComponent(new CameraBrain { BlendStyle = CameraBlendStyle.Cut });
        // Waypoints are relative to the track's object, whose height of 3 is added to them; the
        // camera is therefore expected at Y = 3.
        var track = new DollyTrack { Waypoints = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)] };
        var trackObject = new SceneObject("Track").With(track);
        trackObject.Transform.Position = new Vector3(0, 3, 0);
        var cart = new DollyCart { Track = track, Speed = 5f };
        var vcam = new VirtualCamera { Cart = cart };
        t.Scene.Add(trackObject);
        t.Scene.Add(new SceneObject("Cart").With(cart, vcam));
        // One second at speed 5 puts the cart 5 units along the first leg, and the camera faces
        // along +x with it.
        t.Frames(60);
        Assert.Equal(5f, cart.Position, 1);
        Assert.True(camera.Transform.Forward.X > 0.9f);
        Assert.Equal(3f, camera.Transform.Position.Y, 3);
        // Ten more seconds would cover 50 units, far beyond the track, so the cart must stop
        // exactly at Length.
        t.Frames(600);
        Assert.Equal(track.Length, cart.Position, 3);
        Assert.True(Vector3.Distance(new Vector3(10, 3, 10), camera.Transform.Position) < 1e-3f);
        // Half in normalized units must be the same point as half the length in the default units.
        Assert.Equal(
            track.EvaluatePosition(0.5f, TrackUnits.Normalized),
            track.EvaluatePosition(track.Length / 2f)
        );
    }
}

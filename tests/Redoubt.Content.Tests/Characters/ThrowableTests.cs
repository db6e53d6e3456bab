/*
 * Checks the frag grenade, the syringe and the flare's projectile: their meshes, the timing of
 * their clips and the moments at which things happen in the hand. Most tests pose a rig at times
 * taken from the clip's own events, so they follow when an event is moved. One test plays the
 * grenade's scene through the animator and times the release with a clock kept by Play.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Tests.Models;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Characters;

[Collection("App")]
public sealed class ThrowableTests : IDisposable
{
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;

    public ThrowableTests()
    {
        // This makes the "rig-grenade" scene available to load by name.
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Holds the seconds played so far, for event handlers to read as a clock.
    /// </summary>
    float m_Played;

    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            m_App.Frame(1f / 60f);
            // The clock moves after the frame, so an event raised during a frame is stamped with
            // the time at which that frame began.
            m_Played += 1f / 60f;
        }
    }

    [Fact]
    public void The_grenade_syringe_and_flare_are_sound_and_their_clips_pose_their_parts()
    {
        var camera = new SceneObject("Camera").Transform;
        (SceneObject Rig, IReadOnlyList<AnimationClip> Clips)[] rigs =
        [
            (FragGrenadeModel.Build(camera), GrenadeClips.All),
            (SyringeModel.Build(camera), SyringeClips.All),
        ];
        foreach (var (rig, clips) in rigs)
        {
            foreach (var r in rig.GetComponentsInChildren<MeshRenderer>())
                MeshChecks.AssertSoundAndFlat(r.Mesh!);
            foreach (var clip in clips)
            foreach (var track in clip.Tracks)
                Assert.True(
                    rig.Transform.Find(track.Path) is not null,
                    $"{clip.Name}: no {track.Path}"
                );
        }
        foreach (var thing in new[] { FragGrenadeModel.Thrown(), FlareModel.Projectile() })
        foreach (var r in thing.GetComponentsInChildren<MeshRenderer>())
        {
            MeshChecks.AssertSoundAndFlat(r.Mesh!);
            // Thrown things are drawn as part of the world, so unlike the guns in the hand they
            // must not use the held-weapon material.
            Assert.False(r.Material!.HeldWeapon);
            // The length of the size vector is the diagonal of the box, here between 3 and 30 cm.
            Assert.InRange(r.Mesh!.Bounds.Size.Length(), 0.03f, 0.3f);
        }
        var grenade = FragGrenadeModel.Thrown().GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.InRange(grenade.Size.Y, 0.07f, 0.11f);
        Assert.InRange(grenade.Size.X, 0.05f, 0.07f);
    }

    [Fact]
    public void The_grenade_is_in_hand_quickly_and_leaves_it_at_the_release_and_not_before()
    {
        Assert.True(GrenadeClips.Equip.Length <= 0.7f);
        Assert.Equal(["PinOut"], GrenadeClips.PullPin.Events.Select(e => e.Function));
        var release = Assert.Single(GrenadeClips.ThrowClip.Events);
        Assert.Equal("Release", release.Function);
        Assert.InRange(release.Time, 0.8f, 0.95f);
        var rig = FragGrenadeModel.Build(new SceneObject("Camera").Transform);
        var grenade = rig.Find(FragGrenadeModel.Grenade)!.Transform;
        var pin = rig.Find(FragGrenadeModel.Pin)!.Transform;
        // The grenade in the hand disappears by being scaled to zero. Samples 10 ms either side of
        // the release show that it happens at the event, neither earlier nor gradually.
        GrenadeClips.ThrowClip.PoseAt(rig, release.Time - 0.01f);
        Assert.Equal(Vector3.One, grenade.LocalScale);
        GrenadeClips.ThrowClip.PoseAt(rig, release.Time + 0.01f);
        Assert.Equal(Vector3.Zero, grenade.LocalScale);
        // The pin is hidden in the same way, but must still be there early in the pull.
        GrenadeClips.PullPin.PoseAt(rig, 0.1f);
        Assert.Equal(Vector3.One, pin.LocalScale);
        GrenadeClips.PullPin.PoseAtEnd(rig);
        Assert.Equal(Vector3.Zero, pin.LocalScale);
    }

    [Fact]
    public void A_throw_started_while_raising_the_grenade_releases_it_once_within_a_second()
    {
        m_App.Scenes.Load("rig-grenade");
        var animator = Camera
            .Main!.Transform.Find("Frag Grenade")!
            .Object.GetComponent<Animator>()!;
        var released = new List<float>();
        animator.AddEventHandler("Release", () => released.Add(m_Played));
        // The raise may take up to 0.7 s, so at 0.3 s the trigger can arrive while it is still
        // running.
        Play(0.3f);
        var used = m_Played;
        animator.SetTrigger(GrenadeClips.Throw);
        // Two seconds run well past the release, so a second one would be caught by Single.
        Play(2f);
        var at = Assert.Single(released);
        // The window runs from the trigger and not from the start of the clip, so a delay in
        // leaving the raise counts against the limit of one second.
        Assert.InRange(at - used, 0.8f, 1f);
        Assert.Equal("Throw", animator.CurrentStateName);
    }

    [Fact]
    public void The_syringe_is_pushed_into_the_left_forearm_and_emptied_in_about_a_second()
    {
        var clip = SyringeClips.UseClip;
        Assert.InRange(clip.Length, 0.9f, 1.2f);
        var inject = Assert.Single(clip.Events);
        Assert.Equal("Inject", inject.Function);
        var rig = SyringeModel.Build(new SceneObject("Camera").Transform);
        var syringe = rig.Find(SyringeModel.Syringe)!.Transform;
        var arm = rig.Find(HandClips.ArmL)!.Transform;
        clip.PoseAt(rig, inject.Time);
        // The tip is a point in the syringe's own space and has to be moved into the world to be
        // compared with the arm.
        var tip = Vector3.Transform(SyringeModel.Tip, syringe.LocalToWorld);
        // The forearm runs from the wrist toward the elbow; the needle meets it past the glove.
        var wrist = arm.Position;
        var along = Vector3.Normalize(Vector3.TransformNormal(GunRig.ElbowL, arm.LocalToWorld));
        // The dot product gives how far along the forearm the needle lies, and what remains is its
        // distance from the axis. With the wrist at the origin, the arm along z and the tip at
        // (0.03, 0.04, 0.2), reach is 0.2 and off is 0.05, which passes.
        var reach = Vector3.Dot(tip - wrist, along);
        var off = Vector3.Distance(tip, wrist + along * reach);
        Assert.InRange(reach, 0.06f, 0.35f);
        Assert.True(off < 0.06f, $"the needle is {off:0.000} m from the forearm's axis");
        var plunger = rig.Find(SyringeModel.Plunger)!.Transform;
        clip.PoseAtEnd(rig);
        // The plunger must end at its full travel, which is what shows the syringe as emptied.
        Assert.Equal(SyringeClips.PlungerTravel, plunger.LocalPosition.Z, 1e-4f);
    }
}

/*
 * Checks the carbine's first-person rig, its empty-handed counterpart and the clips and
 * controllers that move them. Most tests build a rig and pose it with a single clip at an exact
 * time, which tests the clip apart from the animator. The others load a showcase scene and step
 * frames, so that triggers, transitions and events are tested together. Distances are in metres,
 * and the gun points along its z axis.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Tests.Models;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Characters;

[Collection("App")]
public sealed class CarbineRigTests : IDisposable
{
    /// <summary>
    /// A new host is made for each test and released by Dispose, so animator state does not carry
    /// over between tests.
    /// </summary>
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;

    /// <summary>
    /// The scenes "rig" and "rig-aim" can be loaded only once the showcases are registered.
    /// </summary>
    public CarbineRigTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
    }

    public void Dispose() => m_Host.Dispose();

    static SceneObject Rig() => CarbineRig.Build(new SceneObject("Camera").Transform);

    /// <summary>
    /// Time advances in frames of a sixtieth of a second, so clip events and transitions are met as
    /// they would be in play.
    /// </summary>
    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            m_App.Frame(1f / 60f);
    }

    [Fact]
    public void The_rig_is_sound_held_weapon_geometry_posed_below_its_root()
    {
        var rig = Rig();
        var renderers = rig.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers)
        {
            MeshChecks.AssertSoundAndFlat(r.Mesh!);
            Assert.True(r.Material!.HeldWeapon);
            // The material holds its own field of view, which must agree with the rig's constant,
            // or the gun would be drawn with a different projection from the one the view tests
            // use.
            Assert.Equal(CarbineRig.FieldOfView, r.Material.GetFloat("_FOV"));
        }
        var gun = rig.Find(CarbineRig.Gun)!.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.InRange(gun.Size.Z, 0.8f, 1.1f);
        Assert.InRange(gun.Size.Y, 0.12f, 0.3f);
        Assert.InRange(gun.Size.X, 0.04f, 0.1f);
        // The root stays at the camera's origin without rotation, and the clips must leave it
        // alone: an empty track path would mean the root itself, so none is allowed.
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Transform.LocalRotation);
        foreach (var clip in CarbineClips.All)
        {
            Assert.DoesNotContain(clip.Tracks, t => t.Path.Length == 0);
            foreach (var track in clip.Tracks)
                Assert.True(
                    rig.Transform.Find(track.Path) is not null,
                    $"{clip.Name}: no {track.Path}"
                );
        }
        // The empty hands are a separate rig, so their clip is checked against that rig's parts
        // and not the carbine's.
        var hands = CarbineRig.BuildHands(new SceneObject("Camera").Transform);
        Assert.All(
            CarbineClips.EmptyHands.Tracks,
            t => Assert.NotNull(hands.Transform.Find(t.Path))
        );
        Assert.All(CarbineClips.Controller.States, s => Assert.NotNull(s.Clip));
        Assert.All(CarbineClips.HandsController.States, s => Assert.NotNull(s.Clip));
    }

    [Fact]
    public void The_sights_lie_on_one_line_parallel_to_the_bore_with_the_aperture_open_onto_the_post()
    {
        var rig = Rig();
        var gun = rig.Find(CarbineRig.Gun)!.Transform;
        var rear = gun.Find("Rear Sight")!.LocalPosition;
        var front = gun.Find("Front Sight")!.LocalPosition;
        var muzzle = gun.Find("Muzzle")!.LocalPosition;
        // The bore is the gun's z axis; the muzzle sits on it.
        Assert.Equal(0f, muzzle.X, 1e-4f);
        Assert.Equal(0f, muzzle.Y, 1e-4f);
        // Parallel unit vectors have a cross product of zero length. Opposite ones do too, so the
        // next check makes sure that the front sight is the one ahead.
        Assert.True(Vector3.Cross(Vector3.Normalize(front - rear), Vector3.UnitZ).Length() < 1e-4f);
        Assert.True(front.Z > rear.Z + 0.3f);
        // Just under the line, a look through the aperture meets the front post and nothing before it.
        var mesh = gun.Object.GetComponent<MeshRenderer>()!.Mesh!;
        // The ray starts 1 cm behind the aperture, so the expected distance is the gap between the
        // sights plus 0.01 m. A shorter hit means that the aperture is closed or something stands
        // before the post.
        var from = rear + new Vector3(0, -0.002f, -0.01f);
        var hit = MeshChecks.Raycast(mesh, Matrix4x4.Identity, new Ray(from, Vector3.UnitZ), 1f);
        Assert.NotNull(hit);
        Assert.Equal(front.Z - from.Z, hit.Value, 0.004f);
        // Just over it, the view is clear past the post.
        var over = MeshChecks.Raycast(
            mesh,
            Matrix4x4.Identity,
            new Ray(from + new Vector3(0, 0.004f, 0), Vector3.UnitZ),
            1f
        );
        // Raising the start by 4 mm from 2 mm under the line puts this ray 2 mm above it, where
        // nothing may be hit within a metre.
        Assert.Null(over);
    }

    [Fact]
    public void The_gun_is_raised_then_aimed_with_the_sights_on_the_centre_of_the_view()
    {
        m_App.Scenes.Load("rig-aim");
        var camera = Camera.Main!;
        var rig = camera.Transform.Find("Carbine")!;
        var animator = rig.Object.GetComponent<Animator>()!;
        // This is read before a frame has run, so it shows the state the scene starts in.
        Assert.Equal("Equip", animator.CurrentStateName);
        Play(1f);
        Assert.Equal("Aim", animator.CurrentStateName);
        foreach (var path in new[] { CarbineRig.RearSight, CarbineRig.FrontSight })
        {
            var p = camera.WorldToViewportPoint(rig.Find(path)!.Position);
            Assert.Equal(0.5f, p.X, 0.002f);
            Assert.Equal(0.5f, p.Y, 0.002f);
        }
        // Clearing the flag is enough to lower the gun. Half a second later it must sit to the
        // right of the centre and low in the view.
        animator.SetBool(CarbineClips.Aiming, false);
        Play(0.5f);
        var hip = camera.WorldToViewportPoint(rig.Find(CarbineRig.Gun)!.Position);
        Assert.True(hip.X > 0.6f && hip.Y < 0.3f, $"at the hip the gun is at {hip}");
    }

    [Fact]
    public void A_shot_kicks_the_muzzle_up_and_back_and_it_settles_within_a_tenth_of_a_second()
    {
        foreach (var clip in new[] { CarbineClips.Shoot, CarbineClips.AimShoot })
        {
            var rig = Rig();
            var muzzle = rig.Find(CarbineRig.Muzzle)!.Transform;
            clip.PoseAt(rig, 0f);
            var rest = muzzle.Position;
            // At 30 ms the kick is under way: the muzzle must be over 2 mm above its rest, and the
            // gun over 2 cm behind the Pose part.
            clip.PoseAt(rig, 0.03f);
            Assert.True(
                muzzle.Position.Y > rest.Y + 0.002f,
                $"{clip.Name}: the muzzle does not rise"
            );
            Assert.True(
                rig.Find(CarbineRig.Gun)!.Transform.Position.Z
                    < -0.02f + rig.Find(CarbineRig.Pose)!.Transform.Position.Z
            );
            // By 100 ms the muzzle must be back within 0.1 mm, which lets shots follow one another
            // at that spacing without a jump.
            clip.PoseAt(rig, 0.1f);
            Assert.True(
                Vector3.Distance(muzzle.Position, rest) < 1e-4f,
                $"{clip.Name}: not settled"
            );
            Assert.Equal(["Shoot"], clip.Events.Select(e => e.Function));
        }
    }

    [Fact]
    public void A_reload_drops_the_magazine_out_of_view_seats_another_and_charges_in_order()
    {
        var clip = CarbineClips.ReloadClip;
        Assert.Equal(["MagOut", "MagIn", "Charge"], clip.Events.Select(e => e.Function));
        var rig = Rig();
        var camera = rig.Transform.Parent!.Object.AddComponent(
            new Camera { FieldOfView = CarbineRig.FieldOfView }
        );
        var magazine = rig.Find(CarbineRig.Magazine)!.Transform;
        // The magazine needs time to fall, so the view is tested 0.4 s after MagOut and not at the
        // event itself.
        clip.PoseAt(rig, clip.Events[0].Time + 0.4f);
        Assert.True(
            camera.WorldToViewportPoint(magazine.Position).Y < 0f,
            "the magazine stays in view"
        );
        // The new magazine may still be up to 5 mm from the well shortly after MagIn, but the end
        // pose must seat it to within 0.1 mm.
        clip.PoseAt(rig, clip.Events[1].Time + 0.08f);
        Assert.True(Vector3.Distance(magazine.LocalPosition, CarbineModel.MagazineWell) < 0.005f);
        clip.PoseAtEnd(rig);
        Assert.True(Vector3.Distance(magazine.LocalPosition, CarbineModel.MagazineWell) < 1e-4f);
    }

    [Fact]
    public void The_rig_fires_once_a_trigger_and_stays_down_when_holstered()
    {
        m_App.Scenes.Load("rig");
        var animator = Camera.Main!.Transform.Find("Carbine")!.Object.GetComponent<Animator>()!;
        var shots = 0;
        animator.AddEventHandler("Shoot", () => shots++);
        // The raise has to finish first, so that the triggers are counted from Idle.
        Play(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Five triggers 0.1 s apart must give exactly five events: a lost trigger gives fewer, and
        // a clip that plays twice gives more.
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger(CarbineClips.Fire);
            Play(0.1f);
        }
        Assert.Equal(5, shots);
        // A second is ample time to fall back to Idle, so still being in Holster shows that the
        // state holds.
        animator.SetTrigger(CarbineClips.Holster);
        Play(1f);
        Assert.Equal("Holster", animator.CurrentStateName);
    }
}

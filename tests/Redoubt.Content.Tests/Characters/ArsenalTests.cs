/*
 * Checks each shop gun's held rig: its meshes, sight line, aiming, recoil, reload and place in the
 * arsenal scene. Geometry and clip tests build a rig directly and pose it at chosen times, with no
 * frames run. The aiming and table tests load registered showcase scenes and step the application
 * instead. Both kinds find a gun by its key in Arsenal.Guns, so a key in Shop must match one
 * there.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Tests.Models;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Characters;

[Collection("App")]
public sealed class ArsenalTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each case, so each gets its own application, which
    /// Dispose then closes.
    /// </summary>
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;

    /// <summary>
    /// Registration comes first because the tests load scenes by name, such as "arsenal" and
    /// "rig-lmg-aim".
    /// </summary>
    public ArsenalTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
    }

    public void Dispose() => m_Host.Dispose();

    public static TheoryData<string> Shop => ["burst", "marksman", "assault", "lmg", "flare"];

    /// <summary>
    /// Single throws when the key is missing or listed twice, so a misspelt key fails at once.
    /// </summary>
    static HeldGun Gun(string key) => Arsenal.Guns.Single(g => g.Key == key).Gun;

    /// <summary>
    /// Each rig hangs under a camera object of its own, which the reload test later reaches through
    /// the rig's parent.
    /// </summary>
    static SceneObject Rig(HeldGun gun) => GunRig.Build(new SceneObject("Camera").Transform, gun);

    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            m_App.Frame(1f / 60f);
    }

    [Theory]
    [InlineData("burst", 0.75f, 1.0f)]
    [InlineData("marksman", 1.3f, 1.5f)]
    [InlineData("assault", 1.1f, 1.3f)]
    [InlineData("lmg", 1.35f, 1.55f)]
    [InlineData("flare", 0.22f, 0.35f)]
    public void Each_gun_is_sound_geometry_of_its_own_length_and_its_clips_pose_its_parts(
        string key,
        float shortest,
        float longest
    )
    {
        var gun = Gun(key);
        var rig = Rig(gun);
        foreach (var r in rig.GetComponentsInChildren<MeshRenderer>())
        {
            MeshChecks.AssertSoundAndFlat(r.Mesh!);
            Assert.True(r.Material!.HeldWeapon);
        }
        var body = rig.Find(GunRig.Gun)!.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.InRange(body.Size.Z, shortest, longest);
        Assert.InRange(body.Size.X, 0.03f, 0.2f);
        // Track paths are looked up from the rig's root, so renaming or moving a part breaks the
        // clips that name it.
        foreach (var clip in gun.Clips.All)
        foreach (var track in clip.Tracks)
            Assert.True(
                rig.Transform.Find(track.Path) is not null,
                $"{clip.Name}: no {track.Path}"
            );
        Assert.All(gun.Clips.Controller.States, s => Assert.NotNull(s.Clip));
    }

    [Theory]
    [MemberData(nameof(Shop))]
    public void The_sights_lie_on_a_line_parallel_to_the_bore_and_a_look_along_it_meets_the_front_sight(
        string key
    )
    {
        var gun = Gun(key);
        var rig = Rig(gun);
        var frame = rig.Find(GunRig.Gun)!.Transform;
        var rear = frame.Find("Rear Sight")!.LocalPosition;
        var front = frame.Find("Front Sight")!.LocalPosition;
        var muzzle = frame.Find("Muzzle")!.LocalPosition;
        Assert.Equal(Vector2.Zero, new Vector2(muzzle.X, muzzle.Y));
        // The cross product of two unit vectors has the sine of their angle as its length, so this
        // allows about 0.0001 radians. It is also near zero for opposite directions, which is why
        // the next check needs the front sight ahead of the rear one.
        Assert.True(Vector3.Cross(Vector3.Normalize(front - rear), Vector3.UnitZ).Length() < 1e-4f);
        Assert.True(front.Z > rear.Z + 0.2f);
        var mesh = frame.Object.GetComponent<MeshRenderer>()!.Mesh!;
        // The look starts 1 cm behind the rear sight and 2 mm under the line. With sights 0.4 m
        // apart it should hit after 0.41 m, give or take 4 mm; a shorter distance means that
        // something blocks the view. The ray is in the gun's own space, hence the identity matrix.
        var from = rear + new Vector3(0, -0.002f, -0.01f);
        var hit = MeshChecks.Raycast(mesh, Matrix4x4.Identity, new Ray(from, Vector3.UnitZ), 2f);
        Assert.NotNull(hit);
        Assert.Equal(front.Z - from.Z, hit.Value, 0.004f);
        // A little off the line the view runs clear through the sights, or down the scope.
        var beside = from + new Vector3(0.003f, 0.004f, 0);
        Assert.Null(
            MeshChecks.Raycast(mesh, Matrix4x4.Identity, new Ray(beside, Vector3.UnitZ), 2f)
        );
    }

    [Theory]
    [MemberData(nameof(Shop))]
    public void Aiming_puts_the_sights_on_the_centre_of_the_view(string key)
    {
        m_App.Scenes.Load($"rig-{key}-aim");
        var camera = Camera.Main!;
        var rig = camera.Transform.Find(Gun(key).Name)!;
        // A second of frames lets the animator reach Aim before the sights are measured.
        Play(1f);
        Assert.Equal("Aim", rig.Object.GetComponent<Animator>()!.CurrentStateName);
        foreach (var path in new[] { GunRig.RearSight, GunRig.FrontSight })
        {
            var p = camera.WorldToViewportPoint(rig.Find(path)!.Position);
            // Viewport coordinates run from 0 to 1, so 0.5 on both axes is the centre of the view.
            Assert.Equal(0.5f, p.X, 0.002f);
            Assert.Equal(0.5f, p.Y, 0.002f);
        }
    }

    /// <summary>The muzzle's height above its rest through a clip, in steps of 5 ms.</summary>
    static float[] MuzzleRise(HeldGun gun, AnimationClip clip)
    {
        // The extra step and the clamp make the last sample the clip's end: a clip of 12 ms is
        // sampled at 0, 5, 10 and 12 ms. Heights are relative to the pose at time zero, so a clip
        // must start at rest for the figures to mean a rise.
        var rig = Rig(gun);
        var muzzle = rig.Find(GunRig.Muzzle)!.Transform;
        clip.PoseAt(rig, 0f);
        var rest = muzzle.Position.Y;
        var steps = (int)MathF.Ceiling(clip.Length / 0.005f) + 1;
        var rise = new float[steps];
        for (var i = 0; i < steps; i++)
        {
            clip.PoseAt(rig, MathF.Min(i * 0.005f, clip.Length));
            rise[i] = muzzle.Position.Y - rest;
        }
        return rise;
    }

    /// <summary>
    /// A peak is higher than the sample before and no lower than the one after, so a flat top
    /// counts once. Heights of 0, 3, 3, 1, 4 and 0 mm give two peaks. Bumps of 2 mm or less are
    /// ignored, and the first and last samples cannot be peaks.
    /// </summary>
    static int Peaks(float[] rise) =>
        Enumerable
            .Range(1, rise.Length - 2)
            .Count(i => rise[i] > rise[i - 1] && rise[i] >= rise[i + 1] && rise[i] > 0.002f);

    [Theory]
    [MemberData(nameof(Shop))]
    public void One_trigger_fires_once_kicks_the_muzzle_up_and_settles(string key)
    {
        var gun = Gun(key);
        foreach (var clip in new[] { gun.Clips.Shoot, gun.Clips.AimShoot })
        {
            // The shot's event sits at time zero, so firing does not wait for the kick.
            Assert.Equal([(0f, "Shoot")], clip.Events.Select(e => (e.Time, e.Function)));
            var rise = MuzzleRise(gun, clip);
            Assert.True(rise.Max() > 0.002f, $"{key} {clip.Name}: the muzzle does not rise");
            Assert.True(MathF.Abs(rise[^1]) < 1e-4f, $"{key} {clip.Name}: not settled");
        }
    }

    /// <summary>How long the muzzle stays above half its highest, in steps.</summary>
    static int Held(float[] rise) => rise.Count(r => r > rise.Max() * 0.5f);

    [Fact]
    public void Each_kick_has_its_own_character()
    {
        var marksman = MuzzleRise(Gun("marksman"), Gun("marksman").Clips.Shoot);
        var lmg = MuzzleRise(Gun("lmg"), Gun("lmg").Clips.Shoot);
        var burst = MuzzleRise(Gun("burst"), Gun("burst").Clips.Shoot);
        var assault = MuzzleRise(Gun("assault"), Gun("assault").Clips.Shoot);
        // The marksman's kick is the heaviest and the slowest to settle; the machine gun's the shortest.
        Assert.All(
            [lmg, burst, assault],
            r =>
                Assert.True(
                    marksman.Max() > 1.5f * r.Max(),
                    $"rise {marksman.Max()} against {r.Max()}"
                )
        );
        // The burst is left out here because its three kicks keep the muzzle up for longer than a
        // single one would.
        Assert.All(
            [lmg, assault],
            r =>
                Assert.True(
                    Held(marksman) > 2 * Held(r),
                    $"held {Held(marksman)} against {Held(r)}"
                )
        );
        // Length counts samples, including the one at zero, so 15 samples are taken as 75 ms
        // though they span at most 70.
        Assert.True(
            lmg.Length * 0.005f < 0.09f,
            "the machine gun's kick outlasts its rate of fire"
        );
        Assert.Equal(3, Peaks(burst));
        Assert.Equal(1, Peaks(marksman));
        // The shudder rocks the machine gun's muzzle sideways as it settles.
        var rig = Rig(Gun("lmg"));
        // MuzzleRise records height only, so the sideways travel is sampled separately from the
        // muzzle's X.
        var muzzle = rig.Find(GunRig.Muzzle)!.Transform;
        var clip = Gun("lmg").Clips.Shoot;
        var sideways = new List<float>();
        for (var t = 0f; t <= clip.Length; t += 0.005f)
        {
            clip.PoseAt(rig, t);
            sideways.Add(muzzle.Position.X);
        }
        Assert.True(sideways.Max() - sideways.Min() > 0.003f, "no shudder");
    }

    [Theory]
    [MemberData(nameof(Shop))]
    public void A_reload_drops_the_magazine_out_of_view_seats_another_and_charges_in_order(
        string key
    )
    {
        var gun = Gun(key);
        var clip = gun.Clips.ReloadClip;
        Assert.Equal(["MagOut", "MagIn", "Charge"], clip.Events.Select(e => e.Function));
        Assert.True(clip.Events[2].Time < clip.Length);
        var rig = Rig(gun);
        // The view test needs a camera with the rig's own field of view, placed on the object the
        // rig hangs from.
        var camera = rig.Transform.Parent!.Object.AddComponent(
            new Camera { FieldOfView = GunRig.FieldOfView }
        );
        var magazine = rig.Find(GunRig.Magazine)!.Transform;
        // Halfway between MagOut and MagIn the old magazine has gone and the new one is not yet
        // seated.
        clip.PoseAt(rig, (clip.Events[0].Time + clip.Events[1].Time) * 0.5f);
        Assert.True(
            camera.WorldToViewportPoint(magazine.Position).Y < 0f,
            "the magazine stays in view"
        );
        clip.PoseAtEnd(rig);
        Assert.True(Vector3.Distance(magazine.LocalPosition, gun.MagazineWell) < 1e-4f);
    }

    [Fact]
    public void The_arsenal_lays_every_gun_on_the_table_in_view()
    {
        m_App.Scenes.Load("arsenal");
        m_App.Frame(1f / 60f);
        var camera = Camera.Main!;
        var scene = m_App.Scenes.Active;
        var rows = new List<float>();
        foreach (var (key, _) in Arsenal.Guns)
        {
            var gun = scene.Find(key);
            Assert.NotNull(gun);
            var p = camera.WorldToViewportPoint(gun.Transform.Position);
            Assert.InRange(p.X, 0.05f, 0.95f);
            Assert.InRange(p.Y, 0.05f, 0.95f);
            Assert.InRange(gun.Transform.Position.Y, 0.8f, 1f);
            rows.Add(gun.Transform.Position.Z);
        }
        // Sorted order together with distinct values means that each gun lies at a strictly
        // smaller Z than the one listed before it.
        Assert.Equal(rows.OrderDescending(), rows);
        Assert.Equal(rows.Count, rows.Distinct().Count());
    }
}

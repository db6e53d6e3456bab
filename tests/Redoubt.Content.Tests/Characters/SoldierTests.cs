/*
 * Checks the soldier figure's size, parts, poses and animator behaviour, and that its accent
 * colour stands out from the scenery. Tests of shape and pose build a soldier directly and pose it
 * with one clip. Tests of states and events go through Spawn, which loads a small scene registered
 * by the constructor, and then through Step, which runs frames. Heights are measured from a ground
 * at zero, where a newly built soldier stands.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Content.Tests.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Characters;

[Collection("App")]
public sealed class SoldierTests : IDisposable
{
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;
    /// <summary>
    /// The scene's build callback fills this in, so it is null until Spawn has loaded the scene.
    /// </summary>
    SceneObject? m_Soldier;

    public SoldierTests()
    {
        // The assignment inside Add keeps a reference to the very soldier that the scene holds,
        // which saves a search for it.
        m_App.Scenes.Register(
            SceneDefinition.Of("one soldier", s => s.Add(m_Soldier = Soldier.Build()))
        );
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// One frame is run after loading, so the soldier has been through an update before a test
    /// touches its animator.
    /// </summary>
    SceneObject Spawn()
    {
        m_App.Scenes.Load("one soldier");
        m_App.Frame(1f / 60f);
        return m_Soldier!;
    }

    /// <summary>
    /// The boxes of the parts are merged into one. Aggregate throws on an empty sequence, so a
    /// soldier without renderers fails here.
    /// </summary>
    static Bounds WorldBounds(SceneObject soldier) =>
        soldier
            .GetComponentsInChildren<MeshRenderer>()
            .Select(r => r.WorldBounds)
            .Aggregate((a, b) => a.Encapsulate(b));

    [Fact]
    public void A_soldier_is_a_man_sized_figure_of_sound_faceted_parts_within_budget()
    {
        var soldier = Soldier.Build();
        var renderers = soldier.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers)
            MeshChecks.AssertSoundAndFlat(r.Mesh!);
        // The budget covers the whole figure, so detail added to one part may have to be saved on
        // another.
        Assert.InRange(renderers.Sum(r => r.Mesh!.TriangleCount), 1000, 2000);
        var bounds = WorldBounds(soldier);
        Assert.InRange(bounds.Size.Y, 1.75f, 2.0f);
        Assert.InRange(bounds.Min.Y, -0.03f, 0.03f);
        Assert.InRange(bounds.Size.X, 0.4f, 1.2f);
        Assert.NotNull(soldier.GetComponent<Animator>());
    }

    [Fact]
    public void Every_joint_and_hit_zone_is_a_named_part_that_draws()
    {
        var soldier = Soldier.Build();
        // The null-conditional call makes a missing part and a part without a renderer fail in the
        // same way.
        foreach (var path in Soldier.Paths)
            Assert.NotNull(soldier.Find(path)?.GetComponent<MeshRenderer>());
        // These are bare names, found at any depth, whereas the paths above must match the
        // hierarchy step by step.
        foreach (var part in Soldier.BodyParts.Append(Soldier.Head))
            Assert.NotNull(soldier.FindDeep(part));
    }

    [Fact]
    public void Every_clip_poses_parts_the_soldier_has()
    {
        var soldier = Soldier.Build();
        foreach (var clip in SoldierClips.All)
        foreach (var track in clip.Tracks)
            Assert.True(
                soldier.Transform.Find(track.Path) is not null,
                $"{clip.Name}: no {track.Path}"
            );
        Assert.All(SoldierClips.Controller.States, s => Assert.NotNull(s.Clip));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Aim")]
    [InlineData("Fire")]
    [InlineData("Run")]
    public void Both_hands_stay_on_the_rifle_with_the_soles_on_the_ground(string clipName)
    {
        var clip = SoldierClips.All.Single(c => c.Name == clipName);
        var soldier = Soldier.Build();
        var rifle = soldier.Find(Soldier.PathOf(Soldier.Rifle))!.Transform;
        // The clip is sampled at every eighth of its length, which must be above zero for the loop
        // to advance.
        for (var t = 0f; t <= clip.Length; t += clip.Length / 8f)
        {
            clip.PoseAt(soldier, t);
            foreach (
                var (side, grip) in new[]
                {
                    (Side.Right, SoldierPose.GripR),
                    (Side.Left, SoldierPose.GripL),
                }
            )
            {
                var wrist = soldier.FindDeep(Soldier.Hand(side))!.Transform.Position;
                // The grips are points in the rifle's own space, so they are moved into the world
                // before being compared with the wrist.
                var distance = Vector3.Distance(wrist, rifle.TransformPoint(grip));
                Assert.True(
                    distance < 0.03f,
                    $"{clipName} at {t:0.00}: {side} hand {distance:0.000} m off the rifle"
                );
            }
            // Only the lower foot is measured, so the other may be lifted. Run is allowed 12 cm
            // where the other clips get 3, since a stride can have both feet off the ground.
            var soles = new[] { Side.Left, Side.Right }.Min(s =>
                soldier.FindDeep(Soldier.Foot(s))!.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y
            );
            Assert.InRange(soles, -0.06f, clipName == "Run" ? 0.12f : 0.03f);
        }
    }

    [Fact]
    public void The_rope_clip_holds_both_hands_above_the_head_and_death_ends_on_the_ground()
    {
        var soldier = Soldier.Build();
        SoldierClips.Slide.PoseAtStart(soldier);
        var head = soldier.FindDeep(Soldier.Head)!.Transform.Position.Y;
        foreach (var side in new[] { Side.Left, Side.Right })
            Assert.True(soldier.FindDeep(Soldier.Hand(side))!.Transform.Position.Y > head + 0.15f);
        // Lying down is judged by height: the highest point of a figure at least 1.75 m tall must
        // end between 0.2 and 0.7 m.
        SoldierClips.Death.PoseAtEnd(soldier);
        Assert.InRange(WorldBounds(soldier).Max.Y, 0.2f, 0.7f);
        Assert.InRange(WorldBounds(soldier).Min.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void The_run_steps_with_each_foot_and_each_shot_fires_once()
    {
        // Sorting the texts leaves the order of the steps open, while the comparison still demands
        // exactly one step for each foot.
        Assert.Equal(
            ["L", "R"],
            SoldierClips.Run.Events.Where(e => e.Function == "Step").Select(e => e.Text).Order()
        );
        Assert.Single(SoldierClips.Shoot.Events, e => e.Function == "Shoot");
        var animator = Spawn().GetComponent<Animator>()!;
        var shots = 0;
        animator.AddEventHandler("Shoot", () => shots++);
        // The flag stays set throughout, so after each shot the animator goes back to Aim and can
        // take the next trigger.
        animator.SetBool(SoldierClips.Aiming, true);
        Step(0.5f);
        Assert.Equal("Aim", animator.CurrentStateName);
        for (var i = 0; i < 3; i++)
        {
            animator.SetTrigger(SoldierClips.Fire);
            Step(0.4f);
        }
        Assert.Equal(3, shots);
        Assert.Equal("Aim", animator.CurrentStateName);
    }

    [Fact]
    public void A_soldier_runs_flinches_and_once_dead_stays_down()
    {
        var animator = Spawn().GetComponent<Animator>()!;
        // Running is driven by the speed value and not by a trigger, so it lasts until the value
        // changes or another state takes over.
        animator.SetFloat(SoldierClips.Speed, SoldierClips.RunSpeed);
        Step(0.5f);
        Assert.Equal("Run", animator.CurrentStateName);
        animator.SetTrigger(SoldierClips.Hit);
        Step(0.1f);
        Assert.Equal("Flinch", animator.CurrentStateName);
        animator.SetTrigger(SoldierClips.Die);
        Step(0.2f);
        Assert.Equal("Death", animator.CurrentStateName);
        // A hit and the rope flag are both tried on the dead soldier. Two seconds later neither
        // may have moved it out of Death.
        animator.SetTrigger(SoldierClips.Hit);
        animator.SetBool(SoldierClips.Rope, true);
        Step(2f);
        Assert.Equal("Death", animator.CurrentStateName);
    }

    [Fact]
    public void The_enemy_accent_is_a_colour_no_scenery_is_painted_with()
    {
        var palette = Palette.Desert;
        // Reflection picks up every public property of type Color, so a colour added to the
        // palette is checked without a change here.
        var colours = typeof(Palette)
            .GetProperties()
            .Where(p => p.PropertyType == typeof(Color))
            .Select(p => (p.Name, Colour: (Color)p.GetValue(palette)!));
        var accent = Soldier.Accent;
        foreach (var (name, c) in colours)
        {
            // The distance is measured across red, green and blue. A difference of 0.1 in each
            // gives about 0.17 and passes; 0.08 in each gives about 0.14 and fails.
            var distance = new Vector3(c.R - accent.R, c.G - accent.G, c.B - accent.B).Length();
            Assert.True(distance > 0.15f, $"the accent is close to the scenery's {name}");
        }
    }

    void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            m_App.Frame(1f / 60f);
    }
}

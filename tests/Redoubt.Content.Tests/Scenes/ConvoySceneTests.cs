/*
 * Plays the convoy's scenes and checks how the vehicles unload, turn, fire, crash and leave
 * wrecks. Load opens a scene, runs two frames and returns its ConvoyShot, whose Sent list gives
 * the tests their vehicles. Tests then step a fixed number of frames, or step until a state shows,
 * with a cap so that a vehicle that never gets there fails an assertion instead of hanging. The
 * template test at the end needs no scene and only builds each vehicle to check its parts.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The convoy's scenes played for a while: what each vehicle does in the real game.</summary>
[Collection("App")]
public sealed class ConvoySceneTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(5);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    ConvoyShot Load(string name)
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load(name);
        // The tests read the vehicles in Sent straight after Load, so the scene needs these frames
        // to start first.
        Frames(2);
        return m_App.FindObjectOfType<ConvoyShot>()!;
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    /// <summary>
    /// Searches the active scene anew and returns a fresh list, so a list kept from an earlier call
    /// does not gain the soldiers who step out later.
    /// </summary>
    List<StateManager> Soldiers()
    {
        var list = new List<StateManager>();
        m_App.Scenes.Active.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Takes the height from the level's own ground function and ignores the point's Y, so a
    /// soldier or wreck is measured against the terrain itself.
    /// </summary>
    static float Ground(Vector3 p) => FirstWatchGround.Height(p.X, p.Z);

    [Fact]
    public void A_truck_stops_drops_its_tailgate_and_its_soldiers_step_out_behind_it()
    {
        var show = Load("convoy-unload");
        Frames(90);
        var truck = show.Sent[0];
        var carrier = truck.GetComponent<CarrierStateManager>()!;
        Assert.True(carrier.StartSpawning);
        Assert.True(truck.GetComponent<Animator>()!.IsInState(Clips.VehicleClips.Dock));
        // Despite its name, EnemyToSpawn counts the soldiers already let out: it must match the
        // number found in the scene below. At 1.5 s at least two are out.
        Assert.InRange(carrier.EnemyToSpawn, 2, carrier.enemiesToSpawn);
        foreach (var soldier in Soldiers())
        {
            // In the truck's own space behind is negative Z, so the check holds whichever way the
            // truck has stopped.
            var local = truck.Transform.InverseTransformPoint(soldier.Transform.Position);
            Assert.True(local.Z < -4f, $"a soldier stepped out at {local}");
        }
        Assert.Equal(carrier.EnemyToSpawn, Soldiers().Count);
    }

    [Fact]
    public void A_transports_soldiers_slide_down_its_rope_land_and_run_and_die_on_it_if_it_is_shot_down()
    {
        var show = Load("convoy-rope");
        var heli = show.Sent[0].GetComponent<HelicopterStateManager>()!;
        var rope = show.Sent[0].GetComponent<RopeLine>()!;
        // One counter runs through all three waits, so the caps of 600, 900 and 1200 are totals:
        // 10, 15 and 20 s from the start.
        var frames = 0;
        while (Soldiers().Count == 0 && frames++ < 600)
            Frames(1);
        Assert.True(rope.Shown);
        var first = Soldiers()[0];
        Assert.True(first.IsRappling);
        while (first.IsRappling && frames++ < 900)
            Frames(1);
        Assert.False(first.IsRappling);
        Assert.False(first.IsDead);
        Assert.Equal(Ground(first.Transform.Position), first.Transform.Position.Y, 0.6f);
        Assert.True(first.SceneObject.GetComponent<NavAgent>()!.Enabled);

        // The shot has to come while one soldier hangs on the rope and the first has landed, so
        // that one test sees both fates: the hanging one dies and the landed one lives.
        while (!Soldiers().Any(s => s.IsRappling) && frames++ < 1200)
            Frames(1);
        var hanging = Soldiers().First(s => s.IsRappling);
        // The amount is taken as damage, so a large positive number brings the helicopter down.
        show.Sent[0].GetComponent<VehicleHealth>()!.ChangeVehicleHealth(100000);
        Frames(2);
        Assert.True(hanging.IsDead);
        Assert.False(first.IsDead);
        Assert.False(rope.Shown);
        Assert.False(heli.StartSpawning);
    }

    [Fact]
    public void Wrecks_are_left_on_the_ground_where_the_vehicles_burnt_out()
    {
        var show = Load("convoy-wreck");
        Frames(2);
        // Taken while the vehicles still exist. A second later they are destroyed, and their
        // wrecks are reached only through these kept references.
        var wrecks = show.Sent.Select(v => v.GetComponent<Wreckage>()!).ToList();
        Assert.Equal(3, wrecks.Count);
        Frames(60);
        Assert.All(show.Sent, v => Assert.True(v.IsDestroyed));
        Assert.All(
            wrecks,
            w => Assert.Equal(Ground(w.Left!.Transform.Position), w.Left.Transform.Position.Y, 0.3f)
        );
    }

    [Fact]
    public void A_gunship_swings_its_nose_onto_the_player_at_the_end_of_its_run_and_fires()
    {
        var show = Load("convoy-gunship");
        var heli = show.Sent[0].GetComponent<HelicopterStateManager>()!;
        var frames = 0;
        // Waits for the turn to begin and then for it to end. Waiting only for IsTurning to be
        // false would pass at once, before the run is over.
        while (!heli.IsTurning && frames++ < 600)
            Frames(1);
        while (heli.IsTurning && frames++ < 900)
            Frames(1);
        Assert.False(heli.IsTurning);
        var toPlayer = show.Target!.Position - heli.Transform.Position;
        // Height is dropped from both directions, so only the heading counts; a dot product over
        // 0.98 means within about 11.5 degrees.
        toPlayer.Y = 0f;
        var forward = heli.Transform.Forward with { Y = 0f };
        Assert.True(
            Vector3.Dot(Vector3.Normalize(toPlayer), Vector3.Normalize(forward)) > 0.98f,
            $"faces {forward}, the player is along {toPlayer}"
        );
        Assert.True(show.Sent[0].GetComponent<Animator>()!.GetBool("Fire"));
    }

    [Fact]
    public void A_shot_down_gunship_falls_crashes_and_leaves_its_wreck()
    {
        var show = Load("convoy-crash");
        var heli = show.Sent[0].GetComponent<HelicopterStateManager>()!;
        var wreck = show.Sent[0].GetComponent<Wreckage>()!;
        var frames = 0;
        // The fall may take up to 300 frames, or 5 s, and the wreck gets one more second to
        // appear.
        while (!heli.HasCrashed && frames++ < 300)
            Frames(1);
        Assert.True(heli.HasCrashed);
        Frames(60);
        Assert.NotNull(wreck.Left);
        // Being shot down and then crashing must count as a single kill, not two.
        Assert.Equal(1, GameManager.Instance!.enemiesKilled);
    }

    [Fact]
    public void The_convoy_plays_for_a_while_with_every_vehicle_doing_its_part()
    {
        var show = Load("convoy");
        // Eight seconds of play, by which time the barrels have gone off and the counter has moved
        // to one of two.
        Frames(8 * 60);
        var manager = GameManager.Instance!;
        Assert.Equal(2, manager.helicopters.Count);
        Assert.True(show.Barrels.All(b => b.GetComponent<BarrelExplosion>()!.Exploded));
        Assert.Equal("1/2", show.Counter!.Value);
        Assert.Contains(
            show.Sent,
            v => v.GetComponent<HelicopterStateManager>() is { } h && h.IsTransport
        );
    }

    [Fact]
    public void Every_vehicle_template_carries_a_tagged_hit_box_its_health_a_blast_and_a_wreck()
    {
        foreach (
            var (template, tag) in new[]
            {
                (VehicleTemplates.Truck, "Truck"),
                (VehicleTemplates.Humvee, "Humvee"),
                (VehicleTemplates.Tank, "Tank"),
                (VehicleTemplates.BossTank, "Tank"),
                (VehicleTemplates.AttackHelicopter, "HelicopterHelicopter"),
                (VehicleTemplates.TransportHelicopter, "HelicopterHelicopter"),
            }
        )
        {
            var o = template.Build();
            Assert.Equal(tag, o.Tag);
            // The tag must sit on a solid collider's own object as well as on the root; a tagged
            // trigger alone does not pass as a hit box.
            Assert.Contains(
                o.GetComponentsInChildren<Collider>(true),
                c => c.SceneObject.Tag == tag && !c.IsTrigger
            );
            var health = o.GetComponent<VehicleHealth>()!;
            Assert.NotNull(health.explosion);
            Assert.NotNull(health.healthBar);
            Assert.NotEmpty(health.objectsToApplyMaterialTo);
            Assert.NotNull(o.GetComponent<Wreckage>()!.wreck);
            Assert.NotNull(o.GetComponent<AudioSource>()!.Clip);
        }
    }
}

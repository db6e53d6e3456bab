/*
 * Covers what goes on around the vehicles: the advance from wave to wave, carriers that act as
 * spawners, exploding barrels, a delayed switch-off, camera shake and sprites that face the
 * camera. Wave tests build a Waves helper, which is ready with its first wave open when the
 * constructor returns. They then report spawns through CheckWaveCompletion, by hand or through a
 * spawner, and set the manager's land-enemy count themselves to play the survivors. The effect
 * tests each put the components they need into the scene and step frames, 60 to the second.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Battlefield;

[Collection("App")]
public sealed class WavesAndEffectsTests
{
    /// <summary>
    /// Builds one scene object per wave, the counter text and the WavesManager that joins them.
    /// Objects[i] belongs to the wave made from counts[i], so tests can check by index which wave
    /// is switched on.
    /// </summary>
    sealed class Waves
    {
        public readonly WavesManager Manager;
        public readonly SceneObject[] Objects;
        public readonly Text Counter = new();

        public Waves(BattlefieldFixture f, params (int Humvees, int Trucks, int Tanks)[] counts)
        {
            Objects = [.. counts.Select((_, i) => new SceneObject("Wave " + i))];
            foreach (var o in Objects)
            {
                // All wave objects start switched off, so one found active later was switched on
                // by the manager.
                o.SetActive(false);
                f.T.App.Scenes.Active.Add(o);
            }
            f.T.App.Scenes.Active.Add(new SceneObject("Counter").With(Counter));
            Manager = new WavesManager
            {
                wavesText = Counter,
                waves =
                [
                    .. counts.Select(
                        (c, i) =>
                            new Wave
                            {
                                waveGO = Objects[i],
                                humvees = c.Humvees,
                                trucks = c.Trucks,
                                tanks = c.Tanks,
                            }
                    ),
                ],
            };
            // The manager goes in last and then gets one frame, in which it opens the first wave
            // and writes the counter, so both must already be in the scene.
            f.T.App.Scenes.Active.Add(new SceneObject("Waves").With(Manager));
            f.T.Frames(1);
        }
    }

    [Fact]
    public void The_next_wave_starts_at_the_first_poll_after_the_last_spawn_with_fewer_than_two_land_enemies()
    {
        using var f = new BattlefieldFixture();
        // The first wave expects 1 + 1 + 0 = 2 spawn reports and the second 0 + 0 + 2 = 2.
        var w = new Waves(f, (1, 1, 0), (0, 0, 2));
        Assert.Equal("1/2", w.Counter.Value);
        Assert.True(w.Objects[0].ActiveSelf);
        Assert.False(w.Objects[1].ActiveSelf);
        f.Manager.totalLandEnemiesInScene = 0;
        w.Manager.CheckWaveCompletion();
        f.T.Frames(3 * 60);
        // Half the wave has come: nothing is watched yet, however empty the field.
        Assert.Equal(0, w.Manager.currentWaveIndex);
        // Two survivors are one too many, since the wave ends only with fewer than two. The second
        // report completes the spawning and starts the polling.
        f.Manager.totalLandEnemiesInScene = 2;
        w.Manager.CheckWaveCompletion();
        Assert.True(w.Manager.IsPolling);
        f.T.Frames(125);
        // The first look came with two alive; the next, two seconds on, finds one.
        f.Manager.totalLandEnemiesInScene = 1;
        // Looks come every 120 frames after the second report. This brings the count to 185,
        // before the second look, and the next 60 to 245, just after it at 240.
        f.T.Frames(60);
        Assert.Equal(0, w.Manager.currentWaveIndex);
        f.T.Frames(60);
        Assert.Equal(1, w.Manager.currentWaveIndex);
        Assert.False(w.Manager.IsPolling);
        Assert.False(w.Objects[0].ActiveSelf);
        Assert.True(w.Objects[1].ActiveSelf);
        Assert.Equal(2, w.Manager.totalEnemiesInWave);
        Assert.Equal("2/2", w.Counter.Value);

        // After the last wave the counter keeps its number and the last wave stays.
        w.Manager.CheckWaveCompletion();
        // The second wave also needs two reports. Its index then moves to 2, one past the last
        // wave, and the counter must not follow it to 3/2.
        w.Manager.CheckWaveCompletion();
        f.T.Frames(3 * 60);
        Assert.Equal(2, w.Manager.currentWaveIndex);
        Assert.Equal("2/2", w.Counter.Value);
        Assert.True(w.Objects[1].ActiveSelf);
    }

    [Fact]
    public void A_wave_of_nothing_is_over_at_its_first_report_and_a_spawner_sends_one_more_than_its_count()
    {
        using var f = new BattlefieldFixture();
        // The empty wave expects no reports, so a single one already satisfies it and starts the
        // two-second poll. The second wave expects three.
        var w = new Waves(f, (0, 0, 0), (0, 3, 0));
        f.Manager.totalLandEnemiesInScene = 0;
        w.Manager.CheckWaveCompletion();
        f.T.Frames(2 * 60 + 5);
        Assert.Equal(1, w.Manager.currentWaveIndex);

        // A count of 2 yields three soldiers, and each reports to wavesManager, which is exactly
        // the three the second wave waits for.
        var spawner = new CarrierStateManager
        {
            enemyPrefab = [BattlefieldFixture.Trooper],
            enemiesToSpawn = 2,
            spawnInterval = 0.5f,
            wavesManager = w.Manager,
        };
        var o = new SceneObject("Spawner").With(spawner);
        spawner.spawnPoints = [new SceneObject("Point", o, new Vector3(5, 0, 0)).Transform];
        // The spawner hangs under the second wave's object, which is active by now, so it runs.
        w.Objects[1].Add(o);
        f.T.Frames(1);
        spawner.OnEnemiesSpawned();
        // Four seconds cover three releases half a second apart and the two-second poll after the
        // last.
        f.T.Frames(4 * 60);
        // The level's total does not stop a spawner; three reports end the wave's spawning.
        Assert.Equal(3, f.Troopers().Count);
        Assert.Equal(0, w.Manager.totalEnemiesSpawnedInWave);
        Assert.Equal(2, w.Manager.currentWaveIndex);
        Assert.Equal("2/2", w.Counter.Value);
    }

    /// <summary>
    /// Returns the object it was given so that a position can be set inside a With chain.
    /// </summary>
    static SceneObject At(SceneObject o, Vector3 p)
    {
        o.Transform.Position = p;
        return o;
    }

    /// <summary>
    /// Makes a barrel with its Explosion on a child object. The BarrelExplosion is added last
    /// because it needs a reference to that Explosion.
    /// </summary>
    static BarrelExplosion Barrel(BattlefieldFixture f, Vector3 at)
    {
        var barrel = new SceneObject("Barrel") { Tag = "ExplodingBarrel" }.With(
            new SphereCollider { Radius = 0.3f },
            new MeshRenderer()
        );
        barrel.Transform.Position = at;
        var blast = new SceneObject("Blast", barrel, Vector3.Zero).With(
            new Explosion { m_Radius = 5f, m_Damage = 100f }
        );
        var component = barrel.AddComponent(
            new BarrelExplosion { explosion = blast.GetComponent<Explosion>() }
        );
        f.T.App.Scenes.Active.Add(barrel);
        return component;
    }

    [Fact]
    public void Barrels_in_a_chain_each_explode_once_even_when_the_first_blast_reaches_one_already_gone()
    {
        using var f = new BattlefieldFixture();
        var a = Barrel(f, new Vector3(0, 1, 0));
        var b = Barrel(f, new Vector3(1, 1, 0));
        var c = Barrel(f, new Vector3(2, 1, 0));
        f.T.Frames(1);
        // One point is enough because a barrel starts with health 1. The whole chain goes off
        // inside this call, with no frame run between the blasts.
        a.DealDamage(1);
        Assert.All(new[] { a, b, c }, barrel => Assert.True(barrel.Exploded));
        Assert.Equal(0f, a.health);
        // The first blast gives the far barrel 84 and the middle one's gives it 96: one, not both.
        Assert.InRange(b.health, -99f, -80f);
        // From a health of 1 the far barrel ends at 1 - 84 = -83 or 1 - 96 = -95, depending on
        // which blast comes first. Taking both would leave -179, outside the range.
        Assert.InRange(c.health, -99f, -80f);
        Assert.False(c.bCollider!.Enabled);
        Assert.False(c.meshRenderer!.Enabled);
        var left = c.health;
        c.DealDamage(50);
        Assert.Equal(left, c.health);

        // The exploded barrel stays active for three seconds: still there after 170 frames, gone
        // after 185. Its renderer is on again by then, but its collider stays off.
        f.T.Frames(170);
        Assert.True(c.SceneObject.ActiveSelf);
        f.T.Frames(15);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.True(c.meshRenderer.Enabled);
        Assert.False(c.bCollider.Enabled);
    }

    [Fact]
    public void A_delayed_switch_off_counts_real_time_and_works_while_the_game_is_paused()
    {
        using var f = new BattlefieldFixture();
        var o = new SceneObject("Flash").With(new EnableDisableAfterDelay { delay = 1f });
        f.T.App.Scenes.Active.Add(o);
        // Scaled time now stands still, so only real time can end the delay, between the 50th and
        // the 65th frame.
        f.T.App.Clock.TimeScale = 0f;
        f.T.Frames(50);
        Assert.True(o.ActiveSelf);
        f.T.Frames(15);
        Assert.False(o.ActiveSelf);
        f.T.App.Clock.TimeScale = 1f;
    }

    [Fact]
    public void A_camera_shake_jitters_within_its_radius_and_settles_back_and_a_shake_of_no_time_ends_at_once()
    {
        using var f = new BattlefieldFixture();
        var shake = new CameraShake { shakeDuration = 0.5f, shakeAmount = 0.3f };
        var cam = At(new SceneObject("Cam"), new Vector3(1, 2, 3)).With(shake);
        var still = new CameraShake { shakeDuration = 0f };
        var other = At(new SceneObject("Still"), new Vector3(4, 5, 6)).With(still);
        f.T.App.Scenes.Active.Add(cam);
        f.T.App.Scenes.Active.Add(other);
        f.T.Frames(1);
        shake.ShakeCam();
        still.ShakeCam();
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            f.T.Frames(1);
            var offset = Vector3.Distance(cam.Transform.LocalPosition, new Vector3(1, 2, 3));
            // The small allowance covers floating-point rounding in the distance.
            Assert.True(offset <= 0.3f + 1e-4f);
            // A single random offset may be close to nothing, so one visible move in the 20 frames
            // is enough.
            moved |= offset > 0f;
        }
        Assert.True(moved);
        Assert.False(still.IsShaking);
        Assert.Equal(new Vector3(4, 5, 6), other.Transform.LocalPosition);
        // Together with the loop this makes 40 frames, past the 30 that the half-second shake
        // lasts, and the camera must be back exactly where it stood.
        f.T.Frames(20);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
    }

    [Fact]
    public void A_sprite_explosion_faces_the_camera_of_the_station_the_player_mans()
    {
        using var f = new BattlefieldFixture();
        // The order matters, since the manager picks by station: the foot camera is at index 0 and
        // the minigun camera at 2.
        var cams = new[]
        {
            At(new SceneObject("Foot Cam"), new Vector3(0, 0, -10)),
            At(new SceneObject("Turret Cam"), new Vector3(10, 0, 0)),
            At(new SceneObject("Minigun Cam"), new Vector3(-10, 0, 0)),
        };
        foreach (var c in cams)
            f.T.App.Scenes.Active.Add(c);
        f.Manager.playerCams = cams;
        var sprite = new SpriteExplosionLookAt();
        f.T.App.Scenes.Active.Add(new SceneObject("Sprite").With(sprite));
        f.T.Frames(1);
        Assert.Equal(cams[0].Transform, sprite.ActivePlayerCam);
        f.Manager.SetPlayerCam(GameManager.ActivePlayer.minigunPlayer);
        f.T.Frames(1);
        Assert.Equal(cams[2].Transform, sprite.ActivePlayerCam);
        // The sprite stands at the origin and the minigun camera at X -10, so facing it means a
        // forward of (-1, 0, 0).
        Assert.Equal(-1f, sprite.Transform.Forward.X, 3);
        // Manning the helicopter leaves the sprite on the camera it had. Both this and the return
        // to foot take effect inside the call, without a frame.
        f.Manager.SetPlayerCam(GameManager.ActivePlayer.HeliPlayer);
        Assert.Equal(cams[2].Transform, sprite.ActivePlayerCam);
        f.Manager.SetPlayerCam(GameManager.ActivePlayer.fpsPlayer);
        Assert.Equal(cams[0].Transform, sprite.ActivePlayerCam);
    }
}

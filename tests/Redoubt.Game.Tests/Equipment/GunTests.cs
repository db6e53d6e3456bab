/*
 * Tests the gun from trigger to hit: firing rhythm, rays and damage, pooled effects, ammunition,
 * reloads and fire modes. WeaponRig.Build sets up the player, gun and target, with a callback to
 * change the gun's info, and Armed makes the gun ready. Hold then keeps the trigger down for a
 * number of frames and returns the times of the shots. Ammunition lives in the item's "Ammo"
 * property, which tests set directly, and effects are looked up in the shared
 * PoolingManager.Instance, so the tests must not run in parallel.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Pooling;

namespace Redoubt.Game.Tests.Equipment;

[Collection("App")]
public sealed class GunTests
{
    /// <summary>
    /// Mode 2 is semi-automatic with a fixed 0.22 seconds between shots. Mode 8 is fully automatic
    /// at 450 rounds a minute, which makes 60 / 450 = 0.133 seconds.
    /// </summary>
    [Theory]
    [InlineData(2, 0.22f)]
    [InlineData(8, 60f / 450f)]
    public void A_held_trigger_repeats_at_the_modes_time_between_shots(int mode, float interval)
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, fireMode: mode).Armed();
        var shots = rig.Hold(70);
        Assert.True(shots.Count > 3);
        for (var i = 1; i < shots.Count; i++)
        {
            var gap = shots[i] - shots[i - 1];
            // A shot can only fall on a frame, so a gap may run up to one frame over the interval
            // but never under it. The last term absorbs float rounding.
            Assert.InRange(gap, interval, interval + 1f / 60f + 1e-4f);
        }
        Assert.Equal(30 - shots.Count, rig.Magazine);
    }

    [Fact]
    public void A_burst_fires_three_shots_and_the_next_burst_starts_after_its_pause()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, fireMode: 4).Armed();
        var shots = rig.Hold(80);
        Assert.Equal(6, shots.Count);
        Assert.InRange(shots[1] - shots[0], 0.09f, 0.12f);
        // Index 3 is the first shot of the second burst, so the pause is measured from the start
        // of one burst to the start of the next.
        Assert.InRange(shots[3] - shots[0], 0.65f, 0.67f + 1e-4f);
    }

    [Fact]
    public void Shots_hit_the_target_with_damage_scaled_by_distance_and_a_miss_reports_ten_metres_ahead()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t).Armed();
        var points = new List<Vector3[]>();
        rig.Gun.FireHitPoints.AddListener(points.Add);
        rig.Hold(1);
        var hit = Assert.Single(rig.Target.Hits);
        // 19.75 m of 150 along the curve (0, 1) to (0.8, 0.5).
        var expected = 15f * (1f - 0.5f * (19.75f / 150f) / 0.8f);
        // The distance is 0.132 of the range, where the curve gives about 0.918, so 15 damage
        // becomes about 13.77.
        Assert.Equal(-expected, hit.Delta, 3);
        Assert.Equal(DamageType.Bullet, hit.DamageType);
        Assert.Same(rig.Player, hit.Source);
        Assert.Equal(19.75f, Assert.Single(points[0]).Z, 2);

        // With the target switched off the ray meets nothing, and the listeners still get a point,
        // 10 metres ahead of the use transform.
        rig.Target.SceneObject.SetActive(false);
        rig.Hold(30);
        var miss = points[^1][0];
        // The view settles by a hair between the shot and this read.
        Assert.InRange(
            Vector3.Distance(rig.Handler.ItemUseTransform!.Position + new Vector3(0, 0, 10f), miss),
            0f,
            0.01f
        );
        Assert.Single(rig.Target.Hits);
    }

    [Fact]
    public void Every_shot_takes_its_tracer_flash_and_casing_from_the_pools()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t).Armed();
        var pools = PoolingManager.Instance!;
        // Pools are keyed by the template's id written as culture-invariant text, so a lookup must
        // format it the same way to find the pool.
        ObjectPool Pool(Template x) =>
            pools.GetPool(x.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal(60, Pool(WeaponRig.Tracer).AvailableCount);
        rig.Hold(1);
        t.Frames(2);
        Assert.Equal(1, Pool(WeaponRig.Tracer).InUseCount);
        Assert.Equal(1, Pool(WeaponRig.Flash).InUseCount);
        Assert.Equal(1, Pool(WeaponRig.Casing).InUseCount);
        // No reload has taken place, so the magazine pool stays untouched by firing.
        Assert.Equal(0, Pool(WeaponRig.Mag).InUseCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 0)]
    public void Only_a_reload_from_an_empty_magazine_ejects_a_magazine(int loaded, int ejected)
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t);
        rig.Carbine.GetProperty("Ammo")!.Integer = loaded;
        rig.Armed();
        Assert.True(rig.Player.Reload.TryStart());
        // The magazine is ejected near the start of the reload, long before the new rounds arrive.
        t.Frames(2);
        var pool = PoolingManager.Instance!.GetPool(
            WeaponRig.Mag.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)
        )!;
        Assert.Equal(ejected, pool.InUseCount);
    }

    // The factor on the time between shots is the inverse of the curve, kept within 0.1 and 10.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 10f)]
    [InlineData(20f, 0.1f)]
    public void The_fire_rate_curve_stretches_the_time_between_shots_within_bounds(
        float curve,
        float factor
    )
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(
            t,
            g => g.Shooting.FireRateOverTime = AnimationCurve.Constant(0, 1, curve),
            fireMode: 2
        );
        rig.Armed();
        // A curve of 0 has no finite inverse and is held at 10, giving 2.2 seconds. A curve of 20
        // gives 0.05, which is raised to 0.1, or 0.022 seconds.
        Assert.Equal(0.22f * factor, rig.Gun.GetTimeBetweenUses(), 4);
    }

    [Fact]
    public void Equipping_an_overfull_magazine_moves_the_extra_rounds_into_storage()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, reserve: 0);
        // The magazine holds 30, so of the 45 rounds 15 must move. The reserve starts at zero,
        // which makes it show exactly what was moved.
        rig.Carbine.GetProperty("Ammo")!.Integer = 45;
        rig.Armed();
        Assert.Equal(30, rig.Magazine);
        Assert.Equal(15, rig.Reserve);
        Assert.Equal(new ProjectileWeapon.AmmoInfo(30, 15), rig.Gun.CurrentAmmoInfo.Val);
    }

    /// <summary>
    /// In the first case 2 rounds are missing but only 1 is left, so the magazine ends at 29. In
    /// the second 25 are missing, so 5 becomes 30 and 90 becomes 65.
    /// </summary>
    [Theory]
    [InlineData(28, 1, 29, 0)]
    [InlineData(5, 90, 30, 65)]
    public void A_reload_takes_what_the_magazine_lacks_from_storage(
        int before,
        int reserve,
        int after,
        int left
    )
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, reserve: reserve);
        rig.Carbine.GetProperty("Ammo")!.Integer = before;
        rig.Armed();
        Assert.True(rig.Player.Reload.TryStart());
        t.Frames(60 * 2);
        // The rounds change hands only when the reload ends; at 120 frames it is still running and
        // the count has not moved.
        Assert.Equal(before, rig.Magazine);
        t.Frames(60);
        Assert.False(rig.Player.Reload.Active);
        Assert.Equal(after, rig.Magazine);
        Assert.Equal(left, rig.Reserve);
        Assert.Equal(new ProjectileWeapon.AmmoInfo(after, left), rig.Gun.CurrentAmmoInfo.Val);
    }

    [Fact]
    public void A_reload_plays_its_sounds_and_camera_forces_once_and_ends_its_duration_after_the_request()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(
            t,
            g =>
            {
                g.Reloading.ReloadDuration = 1f;
                g.Reloading.ReloadSounds =
                [
                    new DelayedSound { Delay = 0.3f },
                    new DelayedSound { Delay = 0.6f },
                ];
            }
        );
        rig.Carbine.GetProperty("Ammo")!.Integer = 10;
        rig.Armed();
        var start = t.App.Clock.Time;
        Assert.True(rig.Player.Reload.TryStart());
        t.Frames(3);
        // Three frames in, neither delay has passed, so both sounds must still be waiting. A count
        // of 4 would mean the reload had queued them twice.
        Assert.Equal(2, rig.Handler.QueuedSoundCount);
        while (rig.Player.Reload.Active)
            t.Frames(1);
        // The second is counted from the request itself. The reload ends on the first frame past
        // it, hence the allowance of a frame and a half.
        Assert.InRange(t.App.Clock.Time - start, 1f, 1f + 1.5f / 60f);
        Assert.Equal(30, rig.Magazine);
    }

    [Fact]
    public void A_reload_is_refused_with_a_full_magazine_or_an_empty_reserve()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, reserve: 0).Armed();
        Assert.False(rig.Player.Reload.TryStart());
        // The magazine now has room, so only the empty reserve can be the reason for refusal.
        rig.Carbine.GetProperty("Ammo")!.Integer = 10;
        Assert.False(rig.Player.Reload.TryStart());
    }

    [Fact]
    public void Pulling_on_empty_dry_fires_and_reloads_only_from_a_third_of_a_second_after_the_last_shot()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, fireMode: 8).Armed();
        rig.Carbine.GetProperty("Ammo")!.Integer = 1;
        var dry = 0;
        rig.Gun.DryFire.AddListener(() => dry++);
        // The single round goes off first and the trigger then pulls on empty. Twelve frames are
        // 0.2 seconds, still under a third of a second, so there are dry fires but no reload.
        rig.Hold(12);
        Assert.Equal(0, rig.Magazine);
        Assert.True(dry > 0);
        Assert.False(rig.Player.Reload.Active);
        // Another twelve frames bring the time since the shot to about 0.4 seconds, and the same
        // held trigger now starts the reload.
        rig.Hold(12);
        Assert.True(rig.Player.Reload.Active);
        var pools = PoolingManager.Instance!;
        t.Frames(5);
        Assert.Equal(
            1,
            pools
                .GetPool(
                    WeaponRig.Mag.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )!
                .InUseCount
        );
    }

    [Fact]
    public void The_fire_mode_cycles_through_the_offered_modes_and_travels_with_the_item()
    {
        using var t = new TestApp();
        var rig = WeaponRig
            .Build(
                t,
                g =>
                    g.Shooting.Modes =
                        ProjectileWeaponInfo.FireMode.SemiAuto
                        | ProjectileWeaponInfo.FireMode.FullAuto,
                fireMode: 2
            )
            .Armed();
        Assert.True(rig.Player.ChangeUseMode.Try());
        // From 2 the next mode is 8, because burst, 4, is not among those offered. The choice is
        // written to the item's property, and the change after it wraps round to 2.
        Assert.Equal(8, rig.Carbine.GetProperty("Fire Mode")!.Integer);
        // A change blocks both another change and firing for a while, so holding the trigger for
        // ten frames gives no shots.
        Assert.False(rig.Player.ChangeUseMode.Try());
        Assert.Empty(rig.Hold(10));
        t.Frames(10);
        Assert.True(rig.Player.ChangeUseMode.Try());
        Assert.Equal(2, rig.Gun.SelectedFireMode);
    }

    [Fact]
    public void In_safety_the_trigger_only_dry_fires()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, fireMode: 1).Armed();
        var dry = 0;
        rig.Gun.DryFire.AddListener(() => dry++);
        Assert.Empty(rig.Hold(30));
        // Dry fires keep a rhythm of their own: 30 frames of holding give 4 or 5, not one for each
        // frame.
        Assert.InRange(dry, 4, 5);
        Assert.Empty(rig.Target.Hits);
    }

    [Fact]
    public void A_shotgun_casts_every_pellet_for_one_round_and_reports_the_pellet_count_in_the_impulse()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, g => g.Projectile.RayCount = 8).Armed();
        var points = new List<Vector3[]>();
        rig.Gun.FireHitPoints.AddListener(points.Add);
        rig.Hold(1);
        Assert.Equal(29, rig.Magazine);
        Assert.Equal(8, points[0].Length);
        // All eight pellets strike and each counts as a hit of its own, while the magazine goes
        // down by only one round.
        Assert.Equal(8, rig.Target.Hits.Count);
        var single = rig.GunInfo.Projectile.RayImpact.GetImpulseAtDistance(19.75f);
        // The impulse of one hit is already multiplied by the pellet count, so it is eight times
        // that of a single ray at this distance.
        Assert.Equal(single * 8, rig.Target.Hits[0].HitImpulse, 3);
    }

    [Fact]
    public void Spread_turns_the_rays_away_from_straight_ahead_only_when_it_is_not_zero()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t);
        var anchor = rig.Handler.ItemUseTransform!;
        Assert.All(
            rig.Handler.GenerateItemUseRays(rig.Player, anchor, 5, 0f),
            r => Assert.Equal(Vector3.UnitZ, r.Direction)
        );
        var spread = rig.Handler.GenerateItemUseRays(null, anchor, 5, 3f);
        Assert.All(
            spread,
            r => Assert.InRange(MathX.Angle(Vector3.UnitZ, r.Direction), 0.01f, 4.3f)
        );
    }
}

/*
 * Tests the carbine on the firing range: having it in hand, firing, reloading, aiming and its
 * movement while the player walks or turns. The base class constructor loads the scene and clicks
 * once before each test, and its helpers queue mouse buttons, run frames and turn the view.
 * Outcomes are read from the player's values, the hits counted by the targets, the camera and the
 * gun's transforms. Input is only queued, so a test must run frames before it reads a result.
 */
using System.Numerics;
using Redoubt.Content.Templates;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Pooling;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The firing range driven as a person would: mouse buttons and keys only.</summary>
[Collection("App")]
public sealed class RangeSceneTests() : FiringRangeTest(seed: 5)
{
    Gun Carbine => m_App.FindObjectOfType<Gun>(includeInactive: true)!;

    int Reserve =>
        Hub.Inventory!.GetItemCount(Redoubt.Content.Catalogues.ItemCatalogue.RifleRounds);

    List<RangeTarget> Targets()
    {
        var list = new List<RangeTarget>();
        m_App.Scenes.Active.FindObjectsOfType(list);
        return list;
    }

    void Tap(Key key)
    {
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        Frames(1);
    }

    [Fact]
    public void The_player_takes_the_carbine_out_at_the_position_with_a_full_magazine()
    {
        Assert.Same(Carbine, Hub.ActiveEquipmentItem.Val);
        Assert.True(Carbine.SceneObject.ActiveInHierarchy);
        // This also shows that no round is missing after the click made on entering the range.
        Assert.Equal(CarbineEquipment.MagazineSize, Magazine);
        Assert.Equal(PlayerTemplate.ReserveRounds, Reserve);
        Assert.True(m_App.Input.CursorLocked);
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void Holding_the_trigger_fires_about_ten_rounds_a_second_into_the_post_under_the_sights()
    {
        // Sorting by distance from the camera picks the nearest target; the aiming test sorts the
        // other way and takes the farthest.
        var post = Targets()
            .OrderBy(t => Vector3.Distance(t.Transform.Position, View.Transform.Position))
            .First();
        LookAt(RangeScene.Bullseye(post.Transform));
        Frames(30);
        var spent = Fire(60);
        // 60 frames are one second of fire. Of the rounds spent at least six must land, and there
        // cannot be more hits than rounds.
        Assert.InRange(spent, 8, 11);
        Assert.InRange(post.Hits, 6, spent);
        Assert.True(post.Damage >= 100f, $"{post.Damage} damage from {post.Hits} hits");
        var pools = PoolingManager.Instance!;
        foreach (
            var template in new[]
            {
                WeaponEffects.MuzzleFlash,
                WeaponEffects.Tracer,
                WeaponEffects.Casing,
            }
        )
        {
            // The pool is looked up by the template's Id as culture-invariant text, so the key has
            // to be built in this form.
            var pool = pools.GetPool(
                template.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)
            )!;
            Assert.True(pool.InUseCount > 0, template.Name + " came from no pool");
        }
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void R_reloads_from_the_backpack_in_one_clip_with_each_sound_once()
    {
        Fire(30);
        var left = Magazine;
        // Half a second of fire has to leave a partly empty magazine, or the reload would have
        // nothing to fill.
        Assert.InRange(left, 20, 27);
        Tap(Key.R);
        Assert.True(Hub.Reload.Active);
        Frames(2);
        var handler = Hub.SceneObject.GetComponentInChildren<EquipmentHandler>()!;
        Assert.Equal(3, handler.QueuedSoundCount);
        var animator = Carbine.Animator!;
        var reloads = 0;
        var wasReloading = false;
        // Runs 1.5 seconds past the reload time, so a second reload starting in that time would be
        // counted.
        for (var i = 0; i < (int)((CarbineEquipment.ReloadSeconds + 1.5f) / Dt); i++)
        {
            Frames(1);
            var reloading = animator.IsInState("Reload");
            // Only the step from not reloading to reloading counts: false, true, true, false gives
            // 1.
            if (reloading && !wasReloading)
                reloads++;
            wasReloading = reloading;
        }
        Assert.False(Hub.Reload.Active);
        Assert.Equal(CarbineEquipment.MagazineSize, Magazine);
        // The reserve loses just what the magazine lacked: with 6 rounds missing it falls by 6.
        Assert.Equal(
            PlayerTemplate.ReserveRounds - (CarbineEquipment.MagazineSize - left),
            Reserve
        );
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void Aiming_narrows_the_view_and_puts_the_sights_and_the_shot_on_the_screen_centre()
    {
        var post = Targets()
            .OrderByDescending(t => Vector3.Distance(t.Transform.Position, View.Transform.Position))
            .First();
        var hip = View.FieldOfView;
        // The aim is about 0.18 m off the bullseye, so the shot is later compared with the point
        // the ray hits, not with the target's centre.
        LookAt(RangeScene.Bullseye(post.Transform) + new Vector3(0.15f, 0.1f, 0f));
        Down(MouseButton.Right);
        Frames(60);
        Assert.True(Hub.Aim.Active);
        Assert.True(View.FieldOfView < hip * 0.75f, $"{View.FieldOfView} against {hip} at the hip");
        var rig = Carbine.Transform;
        var eye = View.Transform;
        foreach (var sight in new[] { CarbineRig.RearSight, CarbineRig.FrontSight })
        {
            var local = eye.InverseTransformPoint(rig.Find(sight)!.Position);
            // The angle at the eye between the view axis and the sight; 0.3 degrees is about 2.6
            // mm at half a metre.
            var off =
                MathF.Atan2(MathF.Sqrt(local.X * local.X + local.Y * local.Y), local.Z)
                * MathX.Rad2Deg;
            Assert.True(off < 0.3f, $"{sight} is {off} degrees off the centre");
        }
        Physics.Raycast(
            eye.Position,
            eye.Forward,
            out var centre,
            300f,
            Physics.DefaultRaycastLayers
        );
        Assert.Same(post.SceneObject, centre.Collider?.SceneObject);
        var before = post.Hits;
        Down(MouseButton.Left);
        Frames(1);
        Up(MouseButton.Left);
        Frames(2);
        Assert.Equal(before + 1, post.Hits);
        Assert.True(
            Vector3.Distance(centre.Point, post.LastHitPoint) < 0.02f,
            $"{centre.Point} against {post.LastHitPoint}"
        );
        Up(MouseButton.Right);
        Frames(60);
        Assert.False(Hub.Aim.Active);
        Assert.Equal(hip, View.FieldOfView, 0.5f);
    }

    [Fact]
    public void Walking_bobs_the_gun_and_turning_sways_it()
    {
        var pivot = Carbine.Transform.Parent!;
        // Runs 90 frames with the given action before each and returns the diagonal of the box
        // around all positions seen, so movement on any axis counts.
        float Spread(Action each)
        {
            var seen = new List<Vector3>();
            for (var i = 0; i < 90; i++)
            {
                each();
                Frames(1);
                seen.Add(pivot.LocalPosition);
            }
            var min = seen.Aggregate(Vector3.Min);
            var max = seen.Aggregate(Vector3.Max);
            return (max - min).Length();
        }
        // The gun gets a second to settle before its movement at rest is taken as the baseline.
        Frames(60);
        var still = Spread(() => { });
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.A));
        var walking = Spread(() => { });
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.A));
        Assert.True(walking > 0.01f, $"the gun moved {walking} m walking");
        Assert.True(walking > still * 4f, $"{walking} m walking against {still} m standing");
        Frames(60);
        var angle = pivot.LocalEulerAngles;
        var turned = 0f;
        for (var i = 0; i < 20; i++)
        {
            m_App.Input.Enqueue(
                new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(40, 0))
            );
            Frames(1);
            // Keeps the largest change seen, adding the Y and Z angles, so sway that has already
            // swung back still counts.
            turned = MathF.Max(
                turned,
                MathF.Abs(MathX.DeltaAngle(angle.Y, pivot.LocalEulerAngles.Y))
                    + MathF.Abs(MathX.DeltaAngle(angle.Z, pivot.LocalEulerAngles.Z))
            );
        }
        Assert.True(turned > 0.5f, $"the gun swayed {turned} degrees turning");
    }
}

/*
 * Plays the example range through key and mouse input and compares what the held item shows with
 * what it holds. ExampleRange opens the scene and starts with the revolver in hand; other items
 * come from a number key or from a pickup. Input is only queued until frames run, so tests
 * alternate input with waits long enough for drawing, firing or reloading to finish. Round counts
 * come from the item, while seats, cylinder and slide come from the weapon's corrector component,
 * and the two must agree.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Weapons.Example;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Examples;

namespace Redoubt.Content.Tests.Example;

/// <summary>The example range's held things at work: the revolver's seats and cylinder, the pistol's slide, the shotgun's shells, the crossbow's bolts, the compass, the flashlight.</summary>
[Collection("App")]
public sealed class EquipmentTests : IDisposable
{
    /// <summary>
    /// Built anew for each test; its constructor opens the scene and runs 46 frames before the test
    /// body starts.
    /// </summary>
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// The wait must be long enough for the gun to be ready again, or a click would not count as a
    /// shot: callers use 0.5 for the revolver, 0.2 for the pistol and 1 for the shotgun.
    /// </summary>
    void Fire(int shots, float between)
    {
        for (var i = 0; i < shots; i++)
        {
            m_Range.Click();
            m_Range.Seconds(between);
        }
    }

    static bool[] Seats(WeaponCorrector corrector) =>
        [.. corrector.Cartridges.Select(c => c.IsLoaded)];

    [Fact]
    public void Firing_the_revolver_spends_the_rounds_seat_by_seat_and_turns_the_cylinder_a_chamber_a_shot()
    {
        var r = m_Range;
        r.Seconds(1f);
        var corrector = r.Find<RevolverCyllinderCorrector>();
        Assert.All(Seats(corrector), Assert.True);
        // Four of six rounds are spent, and the seats empty from the end of the list, so the two
        // left show in the first two seats.
        Fire(4, 0.5f);
        Assert.Equal(2, r.Rounds(r.Held!));
        Assert.Equal([true, true, false, false, false, false], Seats(corrector));
        // Each turn is aimed a chamber on from where the cylinder is, so the turns add up to four chambers.
        Assert.InRange(corrector.TargetCyllinderRotation.Z, 4 * 60f - 0.5f, 4 * 60f + 0.5f);
        // The target is checked at once, but the cylinder turns towards it over time and gets a
        // second to arrive. The angle adds up: four chambers of 60 make 240.
        r.Seconds(1f);
        Assert.InRange(corrector.CyllinderRotation.Z, 4 * 60f - 0.5f, 4 * 60f + 0.5f);
    }

    [Fact]
    public void After_a_full_reload_every_seat_shows_a_loaded_round_and_the_cylinder_is_back_at_rest()
    {
        var r = m_Range;
        r.Seconds(1f);
        var corrector = r.Find<RevolverCyllinderCorrector>();
        Fire(4, 0.5f);
        r.Tap(Key.R);
        r.Seconds(4f);
        Assert.Equal(ExampleItems.RevolverChambers, r.Rounds(r.Held!));
        Assert.All(Seats(corrector), Assert.True);
        // Exactly zero is expected, so the reload has to reset the angle and not merely turn it on
        // to a full circle.
        Assert.Equal(Vector3.Zero, corrector.CyllinderRotation);
    }

    [Fact]
    public void A_reload_that_the_pack_cannot_fill_shows_loaded_only_the_rounds_it_leaves_in_the_cylinder()
    {
        var r = m_Range;
        r.Seconds(1f);
        var corrector = r.Find<RevolverCyllinderCorrector>();
        Fire(5, 0.5f);
        // Keep two rounds in the pack: the reload brings the cylinder to three of six.
        var pack = r.Player.Inventory!;
        // Five shots leave one round in the cylinder; with two in the pack the reload can only
        // reach 1 + 2 = 3.
        pack.RemoveItemsWithName(
            ExampleItems.HandgunRounds,
            pack.GetItemCount(ExampleItems.HandgunRounds) - 2,
            Tessark.Items.ItemContainerFlags.Storage
        );
        r.Tap(Key.R);
        r.Seconds(4f);
        Assert.Equal(3, r.Rounds(r.Held!));
        Assert.Equal([true, true, true, false, false, false], Seats(corrector));
    }

    [Fact]
    public void The_pistol_slide_stays_back_after_the_last_round_until_the_reload()
    {
        var r = m_Range;
        r.Choose(2);
        // The revolver's corrector derives from WeaponCorrector, so it is filtered out by type;
        // Single then fails unless exactly one other is found.
        var corrector = r.All<WeaponCorrector>().Single(c => c is not RevolverCyllinderCorrector);
        var slide = corrector.m_MovingPartsCorrector.MovingParts[0].MovingPartTransform!;
        // The cap of 30 clicks ends the loop if the pistol stops firing, and the check below then
        // fails instead of the test hanging.
        for (var i = 0; i < 30 && r.Rounds(r.Held!) > 0; i++)
            Fire(1, 0.2f);
        Assert.Equal(0, r.Rounds(r.Held!));
        r.Seconds(0.3f);
        Assert.True(corrector.HoldsPartsOpen);
        var open = slide.LocalPosition.Z;
        r.Seconds(0.5f);
        Assert.Equal(open, slide.LocalPosition.Z, 4);
        r.Tap(Key.R);
        // The slide must be released as the reload begins, not when it ends. Only afterwards is it
        // checked to have moved forward along local Z.
        r.Frames(1);
        Assert.False(corrector.HoldsPartsOpen);
        r.Seconds(3f);
        Assert.True(slide.LocalPosition.Z > open + 0.02f);
    }

    [Fact]
    public void The_shotgun_takes_its_shells_one_at_a_time()
    {
        var r = m_Range;
        r.PressOn(r.Pickup<EquipmentPickup>(ExampleItems.Shotgun), 0.2f);
        r.Seconds(1f);
        Assert.Equal(ExampleItems.Shotgun, r.Held?.Name);
        Fire(3, 1f);
        Assert.Equal(ExampleItems.ShotgunTube - 3, r.Rounds(r.Held!));
        r.Tap(Key.R);
        var counts = new List<int>();
        // Samples every frame for 2.5 seconds and notes a count only when it changes. Two shells
        // loaded in one frame would skip a number and fail.
        for (var i = 0; i < 150; i++)
        {
            r.Frames(1);
            var n = r.Rounds(r.Held!);
            if (counts.Count == 0 || counts[^1] != n)
                counts.Add(n);
        }
        Assert.Equal([3, 4, 5, 6], counts);
    }

    [Fact]
    public void A_crossbow_bolt_sticks_in_the_dummy_and_quivers()
    {
        var r = m_Range;
        r.PressOn(r.Pickup<EquipmentPickup>(ExampleItems.Crossbow), 0.2f);
        r.PlaceAt(ExampleRange.On(Vector2.Zero));
        r.Seconds(1f);
        var dummy = r.Find<DummyRespawn>().Current!;
        r.LookAt(dummy.Transform.TransformPoint(new Vector3(0f, 1.2f, 0f)));
        r.Click();
        r.Seconds(0.3f);
        var bolt = r.All<ShaftedProjectile>().Single();
        Assert.True(bolt.Done);
        // The bolt must hang below the dummy in the hierarchy, so that it moves with it.
        Assert.True(bolt.Transform.IsChildOf(dummy.Transform));
        Assert.True(dummy.GetComponent<Entity>()!.Health.Val < 100f);
    }

    [Fact]
    public void The_compass_rose_points_north_and_holds_still()
    {
        var r = m_Range;
        r.Choose(5);
        var compass = r.Find<Compass>();
        var rose = compass.m_CompassSettings.CompassRose!;
        // Drops the vertical part, so a tilt of the compass in the hand does not count as a change
        // of heading.
        Vector3 Needle()
        {
            var f = rose.Forward;
            return Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        }
        // The turns add up, to 0, 300 and then -400. A dot product of 0.97 allows about 14 degrees
        // off north, and 0.999 about 2.6 degrees of drift.
        foreach (var turn in new[] { 0f, 300f, -700f })
        {
            r.Mouse(new Vector2(turn, 0f));
            r.Seconds(0.5f);
            var first = Needle();
            Assert.True(
                Vector3.Dot(first, Vector3.UnitZ) > 0.97f,
                $"needle {first} after a turn of {turn}"
            );
            r.Seconds(0.5f);
            Assert.True(Vector3.Dot(first, Needle()) > 0.999f);
        }
    }

    [Fact]
    public void The_flashlight_lights_its_beam_on_one_press_and_puts_it_out_on_the_next()
    {
        var r = m_Range;
        r.Choose(4);
        var light = r.Find<Flashlight>();
        var beam = light.m_FlashlightSettings.Light!;
        // The same click switches both ways; the half second lets the light reach its brightness
        // or go out.
        r.Click();
        r.Seconds(0.5f);
        Assert.True(beam.IsPlaying);
        Assert.True(beam.SceneObject.GetComponent<Light>()!.Intensity > 1f);
        r.Click();
        r.Seconds(0.5f);
        Assert.False(beam.IsPlaying);
    }
}

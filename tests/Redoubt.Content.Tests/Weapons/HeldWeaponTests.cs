/*
 * Plays through the player's weapons in a running range scene: guns, grenade, syringe and flare
 * gun. The tests act through the player's Hub, its input component or queued mouse events, step
 * the game with Frames, and then read magazines, inventory counts and the hits and damage gathered
 * by a RangeTarget. Draw has to come before firing in the tests that use it, because it waits
 * until the weapon is in hand. Waits are counted in frames of 1/60 s, so 42 frames stand for 0.7
 * s. The gun and consumable tests end by checking that no error was logged.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Content.Tests.Scenes;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Content.Tests.Weapons;

/// <summary>Every weapon the player carries, taken out of its slot and used on the firing range.</summary>
[Collection("App")]
public sealed class HeldWeaponTests() : FiringRangeTest(seed: 7)
{
    ItemContainer Holster => Hub.Inventory!.GetContainerWithName(PlayerTemplate.Holster)!;

    /// <summary>Takes the item of a "Holster" slot in hand, as the level's loadout does, and waits until it is ready.</summary>
    EquipmentItem Draw(int slot, string expected)
    {
        // The slot's content is checked before anything is equipped, so a reordered holster fails
        // here and not as a puzzling shot count later.
        var item = Holster[slot].Item;
        Assert.Equal(expected, item?.Name);
        // An item already in hand is not requested again; the wait below still runs for it.
        if (Hub.EquippedItem.Val != item)
            Assert.True(Hub.EquipItem.Try(item!, false));
        Frames(75);
        // EquippedItem is the inventory item, ActiveEquipmentItem the object in the player's
        // hands. They are matched by name, and the object must also be active in the scene.
        var held = Hub.ActiveEquipmentItem.Val!;
        Assert.Equal(expected, held.CorrespondingItemName);
        Assert.True(held.SceneObject.ActiveInHierarchy);
        return held;
    }

    /// <summary>
    /// Picks the target closest to the view at the time of the call, and throws if the scene has
    /// none.
    /// </summary>
    RangeTarget NearestPost()
    {
        var list = new List<RangeTarget>();
        m_App.Scenes.Active.FindObjectsOfType(list);
        return list.OrderBy(t => Vector3.Distance(t.Transform.Position, View.Transform.Position))
            .First();
    }

    public static TheoryData<int, string, int, string, int, int> Guns =>
        new()
        {
            // slot, item, magazine, how the trigger is held, frames held, rounds it spends:
            // a burst is whole from a tap, a single shot waits out its cycle, automatic fire
            // runs at the gun's rate.
            { 0, ItemCatalogue.Carbine, 30, "automatic", 60, 8 },
            { 1, ItemCatalogue.BurstRifle, 30, "burst", 2, 3 },
            { 2, ItemCatalogue.MarksmanRifle, 12, "semi-automatic", 24, 1 },
            { 3, ItemCatalogue.AssaultRifle, 30, "automatic", 60, 9 },
            { 4, ItemCatalogue.LightMachineGun, 60, "automatic", 60, 10 },
        };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_gun_comes_from_its_slot_full_and_fires_its_mode_into_the_post(
        int slot,
        string item,
        int magazine,
        string mode,
        int frames,
        int rounds
    )
    {
        var gun = Assert.IsType<Gun>(Draw(slot, item));
        Assert.Equal(magazine, Magazine);
        Assert.Equal(magazine, gun.MagazineSize);
        // The post is chosen and aimed at after the draw, and half a second passes before the
        // trigger is pulled.
        var post = NearestPost();
        LookAt(RangeScene.Bullseye(post.Transform));
        Frames(30);
        var spent = Fire(frames);
        Frames(30);
        // Counted again from the magazine once the trigger has been up for half a second, so
        // rounds that leave after the release are included, such as the rest of a burst started by
        // a two-frame tap.
        spent = magazine - Magazine;
        // A held trigger spends one round a pull, one burst a pull, or rounds at the gun's rate.
        if (mode == "automatic")
            Assert.InRange(spent, rounds, rounds + 3);
        else
            Assert.Equal(rounds, spent);
        // About a third of the rounds may miss, and at least one must hit. With integer division 8
        // rounds need 5 hits, 3 need 2, and a single round needs 1.
        Assert.InRange(post.Hits, Math.Max(1, spent * 2 / 3), spent);
        Assert.Equal(0, m_App.Log.Errors);
    }

    /// <summary>Aimed single rounds into the post; the damage of one hit.</summary>
    float DamagePerHit(int slot, string item)
    {
        Draw(slot, item);
        var post = NearestPost();
        // The totals so far are subtracted at the end, because one test calls this for four guns
        // in a row and may meet the same post again.
        var (hits, damage) = (post.Hits, post.Damage);
        LookAt(RangeScene.Bullseye(post.Transform));
        // The right button stays down around the shot and is released before returning, so the
        // next gun does not start out aimed.
        m_App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Right));
        Frames(40);
        Click();
        Frames(40);
        m_App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Right));
        Frames(20);
        // Must come before the division, which would otherwise have no hits to divide by.
        Assert.True(post.Hits > hits, item + " missed the post");
        return (post.Damage - damage) / (post.Hits - hits);
    }

    [Fact]
    public void Each_purchase_hits_harder_a_round_and_the_marksman_round_nearly_drops_a_soldier()
    {
        var carbine = DamagePerHit(0, ItemCatalogue.Carbine);
        var burst = DamagePerHit(1, ItemCatalogue.BurstRifle);
        var marksman = DamagePerHit(2, ItemCatalogue.MarksmanRifle);
        var assault = DamagePerHit(3, ItemCatalogue.AssaultRifle);
        // The three comparisons form a chain from carbine through burst and assault to marksman,
        // so the marksman rifle ends up the strongest although it sits in slot 2.
        Assert.True(burst > carbine, $"burst {burst} against carbine {carbine}");
        Assert.True(assault > burst, $"assault {assault} against burst {burst}");
        Assert.True(marksman > assault, $"marksman {marksman} against assault {assault}");
        // A soldier has 100 health: one body round leaves it on its knees, not dead.
        Assert.InRange(marksman, 75f, 99f);
    }

    [Fact]
    public void A_thrown_grenade_bursts_a_second_and_a_half_after_leaving_the_hand_and_hurts_the_post()
    {
        var slots = Enumerable
            .Range(0, Holster.Count)
            .Where(i => Holster[i].Item?.Name == ItemCatalogue.FragGrenade)
            .ToArray();
        // The first slot and the number of slots are both checked, since the loadout addresses
        // grenades as a run from FirstFragSlot to the end of the holster.
        Assert.Equal(PlayerTemplate.FirstFragSlot, slots[0]);
        Assert.Equal(PlayerTemplate.HolsterSlots - PlayerTemplate.FirstFragSlot, slots.Length);
        var post = NearestPost();
        var grenade = Assert.IsType<ThrowingWeapon>(
            Draw(PlayerTemplate.FirstFragSlot, ItemCatalogue.FragGrenade)
        );
        // The aim point rises 0.35 m for each metre of distance, so a post 10 m away is aimed at
        // 3.5 m above its position.
        var distance = Vector3.Distance(post.Transform.Position, View.Transform.Position);
        // Aim above the post, so that the arc comes down on it.
        LookAt(post.Transform.Position + new Vector3(0, distance * 0.35f, 0));
        Frames(10);
        var damage = post.Damage;
        Click();
        var useTime = m_App.Clock.Time;
        Explosive? live = null;
        Explosion? blast = null;
        float thrown = 0f,
            burst = 0f;
        // Steps one frame at a time, so both moments are known to within a frame. A burst of 0
        // means not yet; if nothing explodes within 6 s the loop ends and the timing check below
        // fails.
        for (var i = 0; i < 6 * 60 && burst == 0f; i++)
        {
            Frames(1);
            // Only the first sighting counts, which keeps the throw time from moving on later
            // frames.
            if (live is null && m_App.FindObjectOfType<Explosive>() is { } e)
            {
                (live, thrown) = (e, m_App.Clock.Time);
                // The grenade in the hand must be hidden by the frame in which the live one is
                // seen, or the player would see two.
                Assert.False(grenade.m_ThrowingWeaponSettings.FPObject!.ActiveSelf);
                // Inactive children are searched too, so the explosion can be held before it goes
                // off.
                blast = e.SceneObject.GetComponentInChildren<Explosion>(includeInactive: true);
            }
            if (blast is { Exploded: true })
                burst = m_App.Clock.Time;
        }
        Assert.NotNull(live);
        Assert.InRange(thrown - useTime, 0.5f, 0.99f);
        Assert.InRange(burst - thrown, 1.4f, 1.6f);
        // Read right after the loop stops on the burst, so it is the place of the blast.
        var landed = blast!.Transform.Position;
        Assert.True(
            Vector3.Distance(landed, post.Transform.Position) < FragGrenadeEquipment.BlastRadius,
            $"burst {Vector3.Distance(landed, post.Transform.Position)} m from the post"
        );
        Assert.True(post.Damage > damage, "the post took no harm from the blast");
        Frames(30);
        Assert.Equal(slots.Length - 1, Hub.Inventory!.GetItemCount(ItemCatalogue.FragGrenade));
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void On_the_loadout_s_timing_the_grenade_is_thrown_and_the_gun_comes_back_unharmed()
    {
        // The item itself is kept, so that the end of the test can demand the same instance back
        // and not just another gun of that name.
        var gun = Hub.EquippedItem.Val!;
        var input = Hub.SceneObject.GetComponent<PlayerInput_PC>()!;
        var grenades = Hub.Inventory!.GetItemCount(ItemCatalogue.FragGrenade);
        // The loadout takes the grenade out at once, fires 0.7 s later and asks for the gun 1 s after that.
        Assert.True(Hub.EquipItem.Try(Holster[PlayerTemplate.FirstFragSlot].Item!, true));
        Frames(42);
        Assert.True(Hub.ActiveEquipmentItem.Val is ThrowingWeapon);
        input.Fire();
        // A grenade leaves the hand 0.5 to 0.99 s after use and bursts about 1.5 s later, so after
        // one second it must be out and still live.
        Frames(60);
        Assert.NotNull(m_App.FindObjectOfType<Explosive>());
        Assert.True(Hub.EquipItem.Try(gun, false));
        Frames(120);
        Assert.Same(gun, Hub.EquippedItem.Val);
        Assert.IsType<Gun>(Hub.ActiveEquipmentItem.Val);
        Assert.Equal(ItemCatalogue.Carbine, Holster[0].Item?.Name);
        Assert.Equal(grenades - 1, Hub.Inventory.GetItemCount(ItemCatalogue.FragGrenade));
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void A_syringe_gives_back_40_to_50_health_and_is_spent_once()
    {
        Frames(60);
        var pouch = Hub.Inventory!.GetContainerWithName(PlayerTemplate.HealsPouch)!;
        Assert.Equal(PlayerTemplate.PouchSyringes, pouch.GetItemCount(ItemCatalogue.Syringe));
        // Remembered after a second of play, to compare with what is in hand once the syringe is
        // gone.
        var gun = Hub.ActiveEquipmentItem.Val;
        // A negative amount takes health away. The new health is read afterwards, so the gain is
        // measured from what was really left.
        Assert.True(Hub.ChangeHealth.Try(new DamageInfo(-70f, null, null)));
        var hurt = Hub.Health.Val;
        Hub.SceneObject.GetComponent<PlayerInput_PC>()!.Heal();
        Assert.True(Hub.Healing.Active);
        var frames = 0;
        // Waits for the syringe to appear in hand, for a second at most; the type check after the
        // loop catches a swap that never came.
        for (; frames < 60 && Hub.ActiveEquipmentItem.Val is not HealingItem; frames++)
            Frames(1);
        Assert.IsType<HealingItem>(Hub.ActiveEquipmentItem.Val);
        Frames(90);
        Assert.False(Hub.Healing.Active);
        var healed = Hub.Health.Val - hurt;
        // Regeneration adds a little over the two seconds.
        Assert.InRange(healed, 40f, 52f);
        Assert.Equal(PlayerTemplate.PouchSyringes - 1, pouch.GetItemCount(ItemCatalogue.Syringe));
        Frames(60);
        Assert.Same(gun, Hub.ActiveEquipmentItem.Val);
        // The count is checked a second time once the gun is back, so that putting the syringe
        // away cannot spend another.
        Assert.Equal(PlayerTemplate.PouchSyringes - 1, pouch.GetItemCount(ItemCatalogue.Syringe));
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void The_flare_gun_lobs_a_flare_that_sets_the_ground_alight_where_it_lands()
    {
        var eye = View.Transform.Position;
        // The aim falls 6 m over 20 m, and the ray below runs on for up to 100 m to find where
        // that line meets something. That point is where the flare is expected.
        var aim = eye + new Vector3(0f, -6f, -20f);
        LookAt(aim);
        Physics.Raycast(
            eye,
            Vector3.Normalize(aim - eye),
            out var ground,
            100f,
            Physics.DefaultRaycastLayers
        );
        Assert.NotNull(ground.Collider);
        // The loadout asks for the flare gun and fires it 1.5 s later.
        var flareGun = Holster[5].Item!;
        Assert.Equal(ItemCatalogue.FlareGun, flareGun.Name);
        Assert.True(Hub.EquipItem.Try(flareGun, false));
        Frames(90);
        Assert.IsType<LauncherWeapon>(Hub.ActiveEquipmentItem.Val);
        Assert.Equal(1, Magazine);
        Hub.SceneObject.GetComponent<PlayerInput_PC>()!.Fire();
        FlareIgnition? flare = null;
        // Runs until a fire is lit, for 4 s at most. The condition also holds while no flare has
        // been found, because the null-conditional access then gives null.
        for (var i = 0; i < 4 * 60 && flare?.LitFire is null; i++)
        {
            Frames(1);
            flare ??= m_App.FindObjectOfType<FlareIgnition>();
        }
        Assert.Equal(0, Magazine);
        var fire = flare?.LitFire?.GetComponent<Fire>();
        Assert.NotNull(fire);
        Frames(30);
        Assert.True(fire.CanDamage);
        Assert.True(fire.m_FireParticles!.IsPlaying);
        var at = fire.Transform.Position;
        // The flare flies in an arc while the ray is straight, so the fire may lie up to 3 m from
        // the point aimed at.
        Assert.True(
            Vector3.Distance(at, ground.Point) < 3f,
            $"fire at {at}, aimed at {ground.Point}"
        );
        // It sits on the ground, not hanging in the air over the strike.
        Physics.Raycast(
            at + Vector3.UnitY * 2f,
            -Vector3.UnitY,
            out var under,
            10f,
            Physics.DefaultRaycastLayers,
            QueryTriggers.Ignore
        );
        // The ray came down from 2 m above the fire and ignored triggers, so only solid colliders
        // count as ground. The fire may be 5 cm off it.
        Assert.InRange(at.Y - under.Point.Y, -0.05f, 0.05f);
        // What stands in the flames burns, a tick at a time.
        var victim = new SceneObject("Crate").With(
            new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) },
            new RangeTarget()
        );
        // The crate is half a metre tall, so raising its centre by 0.25 m sets its base level with
        // the fire. It stands half a metre to the side.
        victim.Transform.Position = at + new Vector3(0.5f, 0.25f, 0f);
        m_App.Scenes.Active.Add(victim);
        Frames(60);
        var burnt = victim.GetComponent<RangeTarget>()!;
        // One second in the flames must bring 2 to 6 separate hits, which rules out both a single
        // strike and damage on each frame.
        Assert.InRange(burnt.Hits, 2, 6);
        Assert.True(burnt.Damage > 0f);
        // Waits the fire's full duration and two seconds more, on top of the time already passed,
        // before it must have stopped doing damage.
        Frames((int)((FlareGunEquipment.FireSeconds + 2f) / Dt));
        Assert.False(fire.CanDamage);
        Assert.Equal(0, m_App.Log.Errors);
    }
}

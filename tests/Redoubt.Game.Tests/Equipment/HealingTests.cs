/*
 * Exercises the player's healing action on a WeaponRig with syringes in a backpack. A test calls
 * Build, which leaves the carbine in hand, sets health directly, starts Healing and steps frames
 * through StepUntil or FinishHeal before it checks health, syringe count and held item. During a
 * heal the syringe becomes the active equipment, the health lands a second after it shows, and the
 * gun comes back at the end. Both stepping helpers are capped, so a heal that stalls fails an
 * assertion instead of hanging the run.
 */
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Game.Tests.Equipment;

[Collection("App")]
public sealed class HealingTests
{
    const int SyringeId = 50;

    /// <summary>The weapon rig holding its carbine, with vitals and a heals manager over a backpack of syringes.</summary>
    sealed class Setup
    {
        public required WeaponRig Rig { get; init; }
        public required HealingItem Syringe { get; init; }

        public Player Player => Rig.Player;

        public int Syringes => Rig.Inventory.GetItemCount(SyringeId);

        /// <summary>
        /// Gives the condition up to 180 frames, 3 s of game time, and asserts it once more so that
        /// running out of frames fails the test.
        /// </summary>
        public void StepUntil(Func<bool> condition)
        {
            for (var i = 0; i < 3 * 60 && !condition(); i++)
                Rig.T.Frames(1);
            Assert.True(condition());
        }

        /// <summary>Steps until the heal has ended and the hands have settled.</summary>
        public void FinishHeal()
        {
            for (var i = 0; i < 5 * 60 && Player.Healing.Active; i++)
                Rig.T.Frames(1);
            Assert.False(Player.Healing.Active);
            // Healing can end before the gun is back in hand, so another second passes; Armed
            // allows 50 frames for an equip.
            Rig.T.Frames(60);
        }
    }

    static Setup Build(TestApp t, int syringes = 3, Action<WeaponRig>? before = null)
    {
        var syringe = new HealingItem
        {
            m_GeneralInfo =
            {
                CorrespondingItem = "Syringe",
                EquipmentInfo = new HealingItemInfo(),
            },
        };
        var rig = WeaponRig.Build(
            t,
            g => g.Aiming.Enabled = true,
            extraItems:
            [
                new ItemInfo
                {
                    m_Name = "Syringe",
                    m_Id = SyringeId,
                    m_StackSize = 10,
                },
            ],
            addEquipment: r => r.Add(new SceneObject("Syringe").With(syringe)),
            extraContainers:
            [
                new ContainerGenerator
                {
                    m_Name = "Backpack",
                    m_Flag = ItemContainerFlags.Storage,
                    m_Size = 2,
                },
            ]
        );
        // Regeneration is off so that a rise in health can be put down to the heal alone. The
        // container name must match the Backpack generator above, since the heals manager finds
        // its syringes by it.
        rig.Player.SceneObject.With(
            new GenericVitals { m_HealthStat = { m_RegenEnabled = false } },
            new HealsManager { m_HealsContainerName = "Backpack" }
        );
        // Zero leaves the backpack empty for the refusal case. Otherwise AddItem must report the
        // full amount as stored; two slots of ten hold at most 20.
        if (syringes > 0)
            Assert.Equal(
                syringes,
                rig.Inventory.GetContainerWithName("Backpack")!.AddItem(SyringeId, syringes)
            );
        before?.Invoke(rig);
        rig.Armed();
        return new Setup { Rig = rig, Syringe = syringe };
    }

    [Theory]
    [InlineData("full", 3)]
    [InlineData("running", 3)]
    [InlineData("empty", 0)]
    public void A_refused_heal_equips_nothing_and_spends_nothing(string why, int syringes)
    {
        using var t = new TestApp();
        var s = Build(t, syringes);
        // The running and empty cases start at 60, where a heal would be useful, so full health
        // cannot be what refuses them.
        s.Player.Health.Set(why == "full" ? 100f : 60f);
        if (why == "running")
            s.Player.Run.ForceStart();
        Assert.False(s.Player.Healing.TryStart());
        // Three seconds is well past the moment a started heal would land, so a heal that began
        // despite the refusal would show up below.
        t.Frames(180);
        Assert.False(s.Player.Healing.Active);
        Assert.Same(s.Rig.Gun, s.Player.ActiveEquipmentItem.Val);
        Assert.Equal(syringes, s.Syringes);
        Assert.Equal(why == "full" ? 100f : 60f, s.Player.Health.Val);
    }

    [Fact]
    public void A_heal_at_ninety_nine_and_a_half_ends_at_full_health()
    {
        using var t = new TestApp();
        var s = Build(t);
        // A heal adds at least 40, so 99.5 would pass 139 without a cap; the exact comparison with
        // 100 proves the clamp.
        s.Player.Health.Set(99.5f);
        Assert.True(s.Player.Healing.TryStart());
        s.FinishHeal();
        Assert.Equal(100f, s.Player.Health.Val);
        Assert.Equal(2, s.Syringes);
    }

    [Fact]
    public void Each_completed_heal_adds_forty_to_fifty_spends_one_syringe_and_brings_the_gun_back()
    {
        using var t = new TestApp();
        var s = Build(t);
        s.Player.Health.Set(20f);
        Assert.True(s.Player.Healing.TryStart());
        // A second start is refused while the first is active, and the count of 2 further down
        // confirms that one syringe was spent.
        Assert.False(s.Player.Healing.TryStart());
        s.StepUntil(() => s.Player.ActiveEquipmentItem.Val == s.Syringe);
        var shown = t.App.Clock.Time;
        s.StepUntil(() => s.Player.Health.Val > 20f);
        // The second runs from the frame that showed the syringe, and the effect may land up to
        // one 1/60 s frame late; 1e-4 absorbs float error.
        Assert.InRange(t.App.Clock.Time - shown, 1f, 1f + 1f / 60f + 1e-4f);
        Assert.InRange(s.Player.Health.Val, 60f, 70f);
        s.FinishHeal();
        Assert.Equal(2, s.Syringes);
        Assert.Same(s.Rig.Carbine, s.Player.EquippedItem.Val);
        Assert.Same(s.Rig.Gun, s.Player.ActiveEquipmentItem.Val);
        Assert.Equal(1, s.Rig.Inventory.GetItemCount(WeaponRig.CarbineId));

        // Health is now 60 to 70, so another 40 or more reaches the cap of 100. The gain is
        // therefore cut short, and the test asks just for a rise.
        var before = s.Player.Health.Val;
        Assert.True(s.Player.Healing.TryStart());
        s.FinishHeal();
        Assert.Equal(1, s.Syringes);
        Assert.True(s.Player.Health.Val > before);
    }

    [Fact]
    public void A_heal_that_finds_health_already_full_when_it_lands_keeps_its_syringe()
    {
        using var t = new TestApp();
        var s = Build(t);
        s.Player.Health.Set(50f);
        Assert.True(s.Player.Healing.TryStart());
        s.StepUntil(() => s.Player.ActiveEquipmentItem.Val == s.Syringe);
        // Filling health after the syringe shows but before its one-second delay is over leaves
        // the heal nothing to add when it lands.
        s.Player.Health.Set(100f);
        s.FinishHeal();
        Assert.Equal(3, s.Syringes);
        Assert.Same(s.Rig.Gun, s.Player.ActiveEquipmentItem.Val);
    }

    [Theory]
    [InlineData("reload")]
    [InlineData("aim")]
    public void A_heal_stops_a_reload_or_the_aim_first(string activity)
    {
        using var t = new TestApp();
        var s = Build(t);
        // Ten of 30 rounds leaves room for a reload to start, and the same ten at the end shows
        // that the stopped reload loaded nothing.
        s.Rig.Carbine.GetProperty("Ammo")!.Integer = 10;
        var running = activity == "reload" ? s.Player.Reload : s.Player.Aim;
        Assert.True(running.TryStart());
        s.Player.Health.Set(50f);
        Assert.True(s.Player.Healing.TryStart());
        // No frame is stepped in between, so the other activity has to be stopped inside TryStart
        // itself.
        Assert.False(running.Active);
        s.FinishHeal();
        Assert.Equal(10, s.Rig.Magazine);
    }

    [Fact]
    public void A_heal_cut_short_by_another_item_ends_spends_nothing_and_leaves_the_next_heal_free()
    {
        using var t = new TestApp();
        var s = Build(t);
        s.Player.Health.Set(50f);
        Assert.True(s.Player.Healing.TryStart());
        s.StepUntil(() => s.Player.ActiveEquipmentItem.Val == s.Syringe);
        Assert.True(s.Player.EquipItem.Try(s.Rig.Carbine, true));
        Assert.False(s.Player.Healing.Active);
        // Two seconds covers the time at which the cancelled heal would have landed.
        t.Frames(120);
        Assert.Equal(50f, s.Player.Health.Val);
        Assert.Equal(3, s.Syringes);
        Assert.Equal(1, s.Rig.Inventory.GetItemCount(WeaponRig.CarbineId));
        Assert.Same(s.Rig.Gun, s.Player.ActiveEquipmentItem.Val);

        Assert.True(s.Player.Healing.TryStart());
        s.FinishHeal();
        // 50 plus the smallest heal of 40 gives 90, so a full heal is proven without knowing the
        // random amount.
        Assert.True(s.Player.Health.Val >= 90f);
        Assert.Equal(2, s.Syringes);
    }
}

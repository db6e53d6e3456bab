/*
 * Tests a grenade throw from use to empty hands. Build puts a throwing weapon and two grenades on
 * a WeaponRig, with an optional change to the throw settings, and Holding equips the first
 * grenade. A use then hides the held model, spawns the projectile a little later and removes the
 * used item. Tests follow this by stepping single frames and watching the model's active flag and
 * the Thrown list, which the projectile template fills.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Game.Tests.Equipment;

[Collection("App")]
public sealed class ThrowingWeaponTests
{
    const int GrenadeId = 30;
    const float Frame = 1f / 60f;

    /// <summary>The weapon rig with two frag grenades in the holster and bare hands held.</summary>
    sealed class Setup
    {
        public required WeaponRig Rig { get; init; }
        public required ThrowingWeapon Weapon { get; init; }
        public required SceneObject Model { get; init; }
        public required Item Grenade { get; init; }
        public required List<SceneObject> Thrown { get; init; }

        public Player Player => Rig.Player;

        public int Grenades => Rig.Inventory.GetItemCount(GrenadeId);

        public Setup Holding()
        {
            Rig.T.Frames(1);
            Assert.True(Player.EquipItem.Try(Grenade, true));
            Rig.T.Frames(50);
            Assert.Same(Weapon, Player.ActiveEquipmentItem.Val);
            return this;
        }

        /// <summary>Steps single frames until the condition holds; returns the game time then.</summary>
        public float StepUntil(Func<bool> condition, float seconds = 3f)
        {
            for (var i = 0; i < seconds * 60f && !condition(); i++)
                Rig.T.Frames(1);
            Assert.True(condition());
            return Rig.T.App.Clock.Time;
        }
    }

    static Setup Build(TestApp t, Action<ThrowingWeaponInfo>? tune = null)
    {
        var thrown = new List<SceneObject>();
        var template = new Template(
            "Test Grenade",
            () =>
            {
                // Gravity is off to keep the launch velocity readable, and the 100 s fuse outlasts
                // every test here, so no explosion interferes.
                var o = new SceneObject("Test Grenade").With(
                    new Rigidbody { UseGravity = false },
                    new Explosive { m_DetonationDelay = 100f }
                );
                thrown.Add(o);
                return o;
            }
        );
        // The tune callback runs after these values are set and can therefore override them.
        var info = new ThrowingWeaponInfo
        {
            Throwing = { Projectile = template, AngularSpeed = 3f },
        };
        tune?.Invoke(info);
        var model = new SceneObject("Grenade Model");
        var weapon = new ThrowingWeapon
        {
            m_GeneralInfo = { CorrespondingItem = "Frag Grenade", EquipmentInfo = info },
            m_ThrowingWeaponSettings = { FPObject = model },
        };
        // Four holster slots are needed because the carbine and two separate grenades go into the
        // same container.
        var rig = WeaponRig.Build(
            t,
            extraItems: [new ItemInfo { m_Name = "Frag Grenade", m_Id = GrenadeId }],
            addEquipment: r => r.Add(new SceneObject("Grenade").With(weapon).Add(model)),
            holsterSize: 4
        );
        var grenade = new Item(ItemDatabase.GetItemByName("Frag Grenade")!);
        Assert.True(rig.Inventory.Containers[0].AddItem(grenade));
        // The second grenade is an item of its own, so a test can tell that the one in hand was
        // spent and not merely that the count fell.
        Assert.True(
            rig.Inventory.Containers[0]
                .AddItem(new Item(ItemDatabase.GetItemByName("Frag Grenade")!))
        );
        return new Setup
        {
            Rig = rig,
            Weapon = weapon,
            Model = model,
            Grenade = grenade,
            Thrown = thrown,
        };
    }

    /// <summary>
    /// The model hides at 0.9 s and the grenade leaves at 1 s at normal speed. Double speed halves
    /// both, giving 0.45 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1f)]
    [InlineData(2f, 0.45f, 0.5f)]
    public void The_model_hides_and_the_grenade_leaves_at_the_throws_times_divided_by_its_speed(
        float speed,
        float hide,
        float spawn
    )
    {
        using var t = new TestApp();
        var s = Build(t, i => i.Throwing.AnimThrowSpeed = speed).Holding();
        var used = t.App.Clock.Time;
        Assert.True(s.Player.UseItem.Try(false, 1));
        Assert.True(s.Model.ActiveSelf);
        var hidden = s.StepUntil(() => !s.Model.ActiveSelf);
        // At the frame that hides the model nothing has been thrown yet, which fixes the order of
        // the two events.
        Assert.Empty(s.Thrown);
        var left = s.StepUntil(() => s.Thrown.Count > 0);
        Assert.InRange(hidden - used, hide, hide + Frame + 1e-4f);
        // The second wait counts from the frame that ended the first, so it may run a frame late.
        Assert.InRange(left - used, spawn, spawn + 2f * Frame + 1e-4f);
        // The fuse must already be running when the grenade leaves the hand.
        Assert.True(Assert.Single(s.Thrown).GetComponent<Explosive>()!.IsDetonating);
    }

    [Fact]
    public void The_grenade_flies_at_the_throw_speed_plus_the_players_own_velocity_and_spins()
    {
        using var t = new TestApp();
        var s = Build(t).Holding();
        var running = new Vector3(4f, 0f, 2f);
        s.Player.Velocity.Set(running);
        Assert.True(s.Player.UseItem.Try(false, 1));
        s.StepUntil(() => s.Thrown.Count > 0);
        var body = s.Thrown[0].GetComponent<Rigidbody>()!;
        // Taking the player's velocity away leaves the throw's own part, which should be 15 long.
        // Without this, (4, 0, 2) would alter both length and direction.
        var own = body.Velocity - running;
        Assert.Equal(15f, own.Length(), 3);
        // The aim ray carries at most the standing spread of about a degree.
        Assert.InRange(MathX.Angle(Vector3.UnitZ, own), 0f, 2f);
        Assert.Equal(3f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void A_second_use_during_the_throw_is_refused_and_afterwards_one_grenade_is_gone_and_the_hands_are_empty()
    {
        using var t = new TestApp();
        var s = Build(t).Holding();
        Assert.True(s.Player.UseItem.Try(false, 1));
        // 20 frames is about 0.33 s, well inside the one-second throw.
        t.Frames(20);
        Assert.False(s.Player.UseItem.Try(false, 1));
        s.StepUntil(() => s.Thrown.Count > 0);
        // Half a second more lets the hands change to bare ones and would reveal a second grenade.
        t.Frames(30);
        Assert.Single(s.Thrown);
        Assert.Equal(1, s.Grenades);
        // The very item that was thrown is gone while the count of 1 shows that the other grenade
        // stayed.
        Assert.False(s.Rig.Inventory.Containers[0].ContainsItem(s.Grenade));
        Assert.Null(s.Player.EquippedItem.Val);
        Assert.Same(s.Rig.Unarmed, s.Player.ActiveEquipmentItem.Val);
        Assert.Equal(1, s.Rig.Inventory.GetItemCount(WeaponRig.CarbineId));
    }

    [Fact]
    public void A_throw_refused_while_running_spends_nothing()
    {
        using var t = new TestApp();
        var s = Build(t).Holding();
        s.Player.Run.ForceStart();
        Assert.False(s.Player.UseItem.Try(false, 1));
        // Two seconds is twice the normal time to the throw, so a refused use that still threw
        // would be noticed.
        t.Frames(120);
        Assert.Empty(s.Thrown);
        Assert.Equal(2, s.Grenades);
        Assert.Same(s.Grenade, s.Player.EquippedItem.Val);
        Assert.True(s.Model.ActiveSelf);
    }

    [Fact]
    public void A_gun_asked_for_before_a_late_throw_survives_it_and_the_thrown_grenade_is_spent()
    {
        using var t = new TestApp();
        // The grenade leaves 1.2 s after the use; the gun is asked for at 1 s and shows 0.6 s later.
        var s = Build(t, i => i.Throwing.SpawnDelay = 1.2f).Holding();
        Assert.True(s.Player.UseItem.Try(false, 1));
        t.Frames(60);
        Assert.Empty(s.Thrown);
        // Passing false asks for an ordinary change that takes time, unlike the true used in
        // Holding. The throw at 1.2 s therefore falls in the middle of the change, which ends near
        // 1.6 s.
        Assert.True(s.Player.EquipItem.Try(s.Rig.Carbine, false));
        s.StepUntil(() => s.Thrown.Count > 0);
        s.StepUntil(() => s.Player.ActiveEquipmentItem.Val == s.Rig.Gun);
        t.Frames(30);
        Assert.Equal(1, s.Grenades);
        // Spending the grenade must remove that item and not whatever is being equipped, so the
        // carbine is checked for right after.
        Assert.False(s.Rig.Inventory.Containers[0].ContainsItem(s.Grenade));
        Assert.Equal(1, s.Rig.Inventory.GetItemCount(WeaponRig.CarbineId));
        Assert.Same(s.Rig.Carbine, s.Player.EquippedItem.Val);
        Assert.Same(s.Rig.Gun, s.Player.ActiveEquipmentItem.Val);
    }

    [Fact]
    public void A_spawn_delay_shorter_than_the_hiding_throws_in_the_frame_after_the_model_hides()
    {
        using var t = new TestApp();
        // The spawn delay of 0.5 s is already over when the model hides at 0.9 s, so there is no
        // wait left and the throw follows one frame later, not at 0.5 s.
        var s = Build(t, i => i.Throwing.SpawnDelay = 0.5f).Holding();
        Assert.True(s.Player.UseItem.Try(false, 1));
        var hidden = s.StepUntil(() => !s.Model.ActiveSelf);
        Assert.Empty(s.Thrown);
        var left = s.StepUntil(() => s.Thrown.Count > 0);
        Assert.Equal(hidden + Frame, left, 3);
    }
}

/*
 * Tests a launcher that spends its round at the pull and releases the projectile later. Build puts
 * a flare gun on a WeaponRig, Holding equips it, and the test then pulls or reloads and steps
 * frames. The projectile template adds every object it makes to the Launched list, which is how a
 * test sees that a launch took place. The model on the weapon stands for the loaded round, and its
 * active flag is checked against launch, equip and reload.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Game.Tests.Equipment;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because items are
/// looked up through static ItemDatabase calls.
/// </summary>
[Collection("App")]
public sealed class LauncherWeaponTests
{
    const int FlareGunId = 40;
    const int FlareId = 41;
    const float Frame = 1f / 60f;

    sealed class Setup
    {
        public required WeaponRig Rig { get; init; }
        public required LauncherWeapon Weapon { get; init; }
        public required SceneObject Loaded { get; init; }
        public required Item FlareGun { get; init; }
        public required List<SceneObject> Launched { get; init; }

        public Player Player => Rig.Player;

        /// <summary>
        /// Reads the flare gun's own Ammo property; the rig's Magazine reads the carbine's and
        /// would not change here.
        /// </summary>
        public int Magazine => FlareGun.GetProperty("Ammo")!.Integer;

        /// <summary>
        /// The first frame lets the new objects set up before the equip, and 50 frames wait out the
        /// equip time. Returns itself so that it can be chained after Build.
        /// </summary>
        public Setup Holding()
        {
            Rig.T.Frames(1);
            Assert.True(Player.EquipItem.Try(FlareGun, true));
            Rig.T.Frames(50);
            Assert.Same(Weapon, Player.ActiveEquipmentItem.Val);
            return this;
        }
    }

    static Template Shaft(List<SceneObject> made) =>
        new(
            "Test Flare",
            () =>
            {
                // Gravity is off so that the speed read after the launch is still the launch
                // speed, with no fall added.
                var o = new SceneObject("Test Flare").With(
                    new Rigidbody { UseGravity = false },
                    new SphereCollider { Radius = 0.05f },
                    new ShaftedProjectile()
                );
                made.Add(o);
                return o;
            }
        );

    static Setup Build(TestApp t, int loaded = 1, int reserve = 3)
    {
        var launched = new List<SceneObject>();
        var model = new SceneObject("Loaded Flare");
        var weapon = new LauncherWeapon
        {
            m_GeneralInfo =
            {
                CorrespondingItem = "Flare Gun",
                EquipmentInfo = new LauncherInfo
                {
                    Shooting = { MagazineSize = 1 },
                    Launching = { Prefab = Shaft(launched) },
                },
            },
            m_LauncherSettings = { FPProjectile = model },
        };
        // The Ammo Type property holds the id of the Flares item, which ties the gun to its
        // ammunition, while loaded becomes the starting value of Ammo.
        ItemInfo[] items =
        [
            new()
            {
                m_Name = "Flare Gun",
                m_Id = FlareGunId,
                m_Properties =
                [
                    new()
                    {
                        m_Name = "Ammo",
                        m_Type = ItemPropertyType.Integer,
                        m_FixedValue = loaded,
                    },
                    new()
                    {
                        m_Name = "Ammo Type",
                        m_Type = ItemPropertyType.ItemId,
                        m_FixedValue = FlareId,
                    },
                ],
            },
            new()
            {
                m_Name = "Flares",
                m_Id = FlareId,
                m_StackSize = 10,
            },
        ];
        var rig = WeaponRig.Build(
            t,
            extraItems: items,
            addEquipment: r => r.Add(new SceneObject("Flare Gun").With(weapon).Add(model))
        );
        // The item can be made only after WeaponRig.Build has registered the database. It takes
        // the second of the two holster slots, next to the carbine.
        var gun = new Item(ItemDatabase.GetItemByName("Flare Gun")!);
        Assert.True(rig.Inventory.Containers[0].AddItem(gun));
        if (reserve > 0)
            rig.Inventory.AddItem(FlareId, reserve, ItemContainerFlags.Storage);
        return new Setup
        {
            Rig = rig,
            Weapon = weapon,
            Loaded = model,
            FlareGun = gun,
            Launched = launched,
        };
    }

    [Fact]
    public void The_round_goes_at_the_pull_and_the_projectile_leaves_after_the_launch_delay_at_the_launch_speed()
    {
        using var t = new TestApp();
        var s = Build(t).Holding();
        var points = new List<Vector3[]>();
        // Listening starts before the pull so that a report sent at any point up to the launch is
        // caught.
        s.Weapon.FireHitPoints.AddListener(points.Add);
        var pulled = t.App.Clock.Time;
        Assert.True(s.Player.UseItem.Try(false, 1));
        Assert.Equal(0, s.Magazine);
        // The magazine is already empty but the flare stays visible, since it has not left yet.
        Assert.True(s.Loaded.ActiveSelf);
        // The limit of one second keeps a launch that never comes from looping forever; the time
        // check below then fails.
        while (s.Launched.Count == 0 && t.App.Clock.Time < pulled + 1f)
            t.Frames(1);
        // The delay is 0.3 s, and the launch can be noticed up to one frame later.
        Assert.InRange(t.App.Clock.Time - pulled, 0.3f, 0.3f + Frame + 1e-4f);
        var flare = Assert.Single(s.Launched);
        var velocity = flare.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(15f, velocity.Length(), 3);
        Assert.InRange(MathX.Angle(Vector3.UnitZ, velocity), 0f, 2f);
        // One report with one point is expected, and that point is the zero vector.
        Assert.Equal(Vector3.Zero, Assert.Single(Assert.Single(points)));
        Assert.False(s.Loaded.ActiveSelf);
        // The launch turns the projectile's own collider off for the flight.
        Assert.False(flare.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void The_projectile_leaves_along_the_aim_of_the_pull_though_the_view_turns_with_the_trigger_held()
    {
        using var t = new TestApp();
        var s = Build(t).Holding();
        var pulled = t.App.Clock.Time;
        Assert.True(s.Player.UseItem.Try(false, 1));
        // The trigger stays down while the view turns: every held frame refills the handler's
        // rays along the new view.
        while (s.Launched.Count == 0 && t.App.Clock.Time < pulled + 1f)
        {
            // Look input and held use come before the frame, so each step turns the view and keeps
            // the trigger down.
            s.Player.LookInput.Set(new Vector2(40f, 0f));
            s.Player.UseItem.Try(true, 1);
            t.Frames(1);
        }
        // The view must have turned by at least 45 degrees; otherwise a flare flying within 2
        // degrees of forward would not show that the aim was kept from the pull.
        Assert.InRange(MathX.Angle(Vector3.UnitZ, s.Player.LookDirection.Val), 45f, 180f);
        var flare = Assert.Single(s.Launched);
        Assert.InRange(
            MathX.Angle(Vector3.UnitZ, flare.GetComponent<Rigidbody>()!.Velocity),
            0f,
            2f
        );
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Equipping_shows_the_loaded_projectile_only_with_a_round_in(int loaded, bool shown)
    {
        using var t = new TestApp();
        var s = Build(t, loaded).Holding();
        Assert.Equal(shown, s.Loaded.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_reload_shows_the_projectile_after_a_second_unless_it_was_stopped_before(
        bool interrupted,
        bool shown
    )
    {
        using var t = new TestApp();
        // An empty magazine hides the model at first, so its reappearance must come from the
        // reload.
        var s = Build(t, loaded: 0).Holding();
        Assert.True(s.Player.Reload.TryStart());
        t.Frames(30);
        if (interrupted)
            s.Player.Reload.ForceStop();
        // 30 + 32 = 62 frames is about 1.03 s, just past the second at which the model shows. The
        // interruption comes at 0.5 s, before it.
        t.Frames(32);
        Assert.Equal(shown, s.Loaded.ActiveSelf);
    }
}

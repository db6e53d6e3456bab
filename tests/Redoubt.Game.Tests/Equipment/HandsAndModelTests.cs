/*
 * Tests bare-handed punches, the handler's rules for using an item, skins and field of view on the
 * view model, and the motion states behind it. Most tests go through WeaponRig and the player's
 * activities, stepping frames to let equip times and cooldowns pass. The model handler tests build
 * an EquipmentModelHandler by hand and need no player.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Game.Tests.Equipment;

[Collection("App")]
public sealed class HandsAndModelTests
{
    [Fact]
    public void The_first_punch_only_raises_the_arms_and_the_next_hits_after_the_cooldown()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t);
        t.Frames(1);
        // Equipping null selects the unarmed item. The 40 frames after it let the equip time pass,
        // so that time cannot be what refuses the first punch.
        Assert.True(rig.Player.EquipItem.Try(null!, true));
        t.Frames(40);
        Assert.Same(rig.Unarmed, rig.Player.ActiveEquipmentItem.Val);
        // The first use returns false although it has an effect: it raises the arms. Only with the
        // arms up does the next use count as a punch.
        Assert.False(rig.Player.UseItem.Try(false, 1));
        Assert.True(rig.Unarmed.ArmsAreVisible);
        t.Frames(1);
        Assert.True(rig.Player.UseItem.Try(false, 1));
        // The hit lands some frames after the punch is accepted, so it is read only after a short
        // wait.
        t.Frames(10);
        var hit = Assert.Single(rig.Target.Hits);
        Assert.Equal(-15f, hit.Delta);
        Assert.Equal(DamageType.Hit, hit.DamageType);
        // The cooldown of the punch is still running here. About four seconds without another
        // punch then lower the arms again.
        Assert.False(rig.Player.UseItem.Try(false, 1));
        t.Frames(60 * 4);
        Assert.False(rig.Unarmed.ArmsAreVisible);
    }

    [Fact]
    public void A_punch_is_refused_in_the_air()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t);
        t.Frames(1);
        rig.Player.EquipItem.Try(null!, true);
        t.Frames(40);
        rig.Player.IsGrounded.Set(false);
        Assert.False(rig.Player.UseItem.Try(false, 1));
        // On the ground even a refused first punch raises the arms; in the air that must not
        // happen either.
        Assert.False(rig.Unarmed.ArmsAreVisible);
    }

    [Fact]
    public void Uses_wait_strictly_for_the_equip_time_and_a_pause_ends_the_run_of_uses()
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, fireMode: 8);
        t.Frames(1);
        rig.Player.EquipItem.Try(rig.Carbine, true);
        t.Frames(2);
        // The gun is already the handler's current item while its equip time still refuses use, so
        // being equipped does not mean being ready.
        Assert.Same(rig.Gun, rig.Handler.EquipmentItem);
        Assert.False(rig.Player.UseItem.Try(false, 1));
        t.Frames(40);
        Assert.Equal(3, rig.Hold(25).Count);
        Assert.True(rig.Handler.UsingItem.Active);
        // The counter matches the shots of the unbroken run. Twenty frames without a use end the
        // activity and set the counter back to zero.
        Assert.Equal(3, rig.Handler.ContinuouslyUsedTimes);
        t.Frames(20);
        Assert.False(rig.Handler.UsingItem.Active);
        Assert.Equal(0, rig.Handler.ContinuouslyUsedTimes);
    }

    /// <summary>
    /// Stamina must be greater than the cost of 10. Exactly 10 is refused and stays untouched,
    /// while 10.5 allows the shot and leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 10f)]
    [InlineData(10.5f, true, 0.5f)]
    public void A_use_costs_stamina_and_needs_more_than_its_cost(
        float stamina,
        bool used,
        float left
    )
    {
        using var t = new TestApp();
        var rig = WeaponRig.Build(t, g => g.General.StaminaTakePerUse = 10f).Armed();
        rig.Player.Stamina.Set(stamina);
        Assert.Equal(used, rig.Hold(1).Count == 1);
        Assert.Equal(left, rig.Player.Stamina.Val, 4);
    }

    static MeshRenderer Model(params Material[] materials) =>
        new SceneObject("Model")
            .With(new MeshRenderer { Materials = materials })
            .GetComponent<MeshRenderer>()!;

    [Fact]
    public void A_skin_index_past_the_list_is_clamped_and_the_next_skin_is_written_back()
    {
        using var t = new TestApp();
        var shared = new Material("shared");
        Material a = new("a"),
            b = new("b");
        var handler = new EquipmentModelHandler
        {
            m_EquipmentModel = Model(a),
            m_FPModelSettings = new EquipmentModelInfo
            {
                TargetFOV = 50f,
                Skins =
                [
                    new("A", null, [a, shared]),
                    new("B", null, [b, shared]),
                    new("C", null, [shared]),
                ],
            },
        };
        var skin = new ItemProperty(
            new ItemPropertyInfo
            {
                m_Name = "Skin ID",
                m_Type = ItemPropertyType.Integer,
                m_FixedValue = 7,
            }
        );
        var item = new Item(new ItemInfo { m_Name = "Carbine", m_Id = 1 }, 1, [skin]);
        handler.UpdateSkinIDProperty(item);
        // With three skins the stored 7 is held to index 2. Reading it leaves the item alone, so
        // the property still says 7.
        Assert.Equal(2, handler.CurrentSkinIndex);
        Assert.Equal(7, item.GetProperty("Skin ID")!.Integer);
        // Moves on from index 2, the last skin, and so wraps to 0. This time the new index is
        // written to the item and the model takes that skin's materials.
        handler.UpdateSkin();
        Assert.Equal(0, item.GetProperty("Skin ID")!.Integer);
        Assert.Equal([a, shared], handler.m_EquipmentModel.Materials);
        handler.UpdateMaterialsFov();
        // The field of view reaches the materials of all skins, not just the one shown, so b is
        // set although the model wears a.
        Assert.All(new[] { a, b, shared }, m => Assert.Equal(50f, m.GetFloat("_FOV")));
    }

    [Fact]
    public void Without_skins_the_field_of_view_goes_to_the_models_own_materials()
    {
        using var t = new TestApp();
        var own = new Material("own");
        var handler = new EquipmentModelHandler
        {
            m_EquipmentModel = Model(own),
            m_FPModelSettings = new EquipmentModelInfo { TargetFOV = 40f },
        };
        // With no skins to choose from, this call must leave the model's own material in place for
        // the next one to set.
        handler.UpdateSkin();
        handler.UpdateMaterialsFov();
        Assert.Equal(40f, own.GetFloat("_FOV"));
        Assert.Equal(40f, handler.GetMaterialFOV());
    }

    [Fact]
    public void Sprinting_picks_the_run_pose_only_once_the_last_use_is_a_third_of_a_second_old()
    {
        using var t = new TestApp();
        var physics = new EquipmentPhysicsInfo();
        var rig = WeaponRig.Build(t, fireMode: 2);
        // The info is swapped before the gun is armed, so the motion handler works with this very
        // instance and its states can be compared by reference.
        rig.Gun.m_GeneralInfo.EquipmentPhysicsInfo = physics;
        rig.Armed();
        var motion = rig.Handler.EPhysicsHandler!;
        rig.Player.Run.ForceStart();
        rig.Player.Velocity.Set(new Vector3(0, 0, 5));
        t.Frames(5);
        Assert.Same(physics.RunState, motion.CurrentState);
        rig.Player.Run.ForceStop();
        // One shot restarts the wait. After 12 frames, about 0.2 seconds, running still shows the
        // idle pose; 10 more pass a third of a second and the run pose takes over.
        rig.Hold(1);
        rig.Player.Run.ForceStart();
        t.Frames(12);
        Assert.Same(physics.IdleState, motion.CurrentState);
        t.Frames(10);
        Assert.Same(physics.RunState, motion.CurrentState);
    }

    [Fact]
    public void An_entered_state_kicks_the_view_model_and_the_item_change_keeps_models_under_the_pivot()
    {
        using var t = new TestApp();
        var physics = new EquipmentPhysicsInfo
        {
            AimState = { EnterForce = new SpringForce(new Vector3(5, 0, 0), 1) },
        };
        var rig = WeaponRig.Build(t, g => g.Aiming.Enabled = true);
        rig.Gun.m_GeneralInfo.EquipmentPhysicsInfo = physics;
        rig.Armed();
        var motion = rig.Handler.EPhysicsHandler!;
        Assert.Same(motion.Pivot, rig.Gun.Transform.Parent);
        Assert.True(rig.Player.Aim.TryStart());
        t.Frames(3);
        Assert.Same(physics.AimState, motion.CurrentState);
        // Euler angles wrap, so a tilt the wrong way would read just below 360. Staying under 180
        // therefore checks the direction as well as the size.
        Assert.True(motion.Pivot!.LocalEulerAngles.X is > 0.5f and < 180f);
    }
}

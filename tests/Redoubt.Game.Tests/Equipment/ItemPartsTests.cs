/*
 * Checks how extra components on equipment get wired up and how equipping changes animation clips.
 * Both tests use the addEquipment callback of WeaponRig.Build, which runs after the carbine and
 * bare hands are on the rig but before the player enters the scene, so the parts are present when
 * set-up happens. One frame is then enough for set-up, while the arms' clips also need the gun to
 * be equipped through Armed.
 */
using Redoubt.Engine;
using Tessark.Equipment;

namespace Redoubt.Game.Tests.Equipment;

[Collection("App")]
public sealed class ItemPartsTests
{
    /// <summary>
    /// Makes a controller with a single state playing a single clip. The state and clip are
    /// returned too, because overrides are keyed by the original clip and ClipOf is asked by state.
    /// </summary>
    static (AnimatorController Controller, AnimatorState State, AnimationClip Clip) Controller(
        string name
    )
    {
        var clip = new AnimationClip(name);
        var state = new AnimatorState { Name = name, Clip = clip };
        return (new AnimatorController { Name = name, States = [state] }, state, clip);
    }

    /// <summary>
    /// Replaces the clip with a new one named after it, so "Carbine Fire" becomes "Carbine Fire
    /// override" and an assertion can tell by name which clip is playing.
    /// </summary>
    static AnimationOverrideClips Overrides(
        AnimatorController controller,
        AnimationClip original
    ) =>
        new()
        {
            m_Controller = controller,
            m_Clips = [new(original, new AnimationClip(original.Name + " override"))],
        };

    [Fact]
    public void The_handlers_set_up_hands_every_extra_part_its_item()
    {
        using var t = new TestApp();
        ProjectileWeaponRecoil? recoil = null;
        EquipmentPhysics? own = null,
            made = null;
        Transform? authoredPivot = null;
        var rig = WeaponRig.Build(
            t,
            addEquipment: fpRig =>
            {
                var carbine = fpRig.Transform.Find("Carbine")!.Object;
                carbine.AddComponent(recoil = new ProjectileWeaponRecoil());
                carbine.AddComponent(made = new EquipmentPhysics());
                var unarmed = fpRig.Transform.Find("Unarmed")!.Object;
                // Bare hands get a pivot of their own and the carbine gets none, which covers both
                // ways a physics part can obtain its pivot.
                authoredPivot = new SceneObject("Pivot", unarmed).Transform;
                unarmed.AddComponent(own = new EquipmentPhysics());
            }
        );
        t.Frames(1);
        Assert.Same(rig.Gun, recoil!.Weapon);
        Assert.Same(rig.Handler.EPhysicsHandler, made!.EPhysicsHandler);
        // Without this check the comparison above would also pass if both sides were null.
        Assert.NotNull(rig.Handler.EPhysicsHandler);
        // The carbine had no such child, so this pivot was created during set-up and parented to
        // the gun; the authored one on the bare hands must be kept.
        Assert.Equal("Pivot", made.BaseSettings.Pivot!.Object.Name);
        Assert.Same(rig.Gun.Transform, made.BaseSettings.Pivot.Parent);
        Assert.Same(authoredPivot, own!.BaseSettings.Pivot);
    }

    [Fact]
    public void Equipping_puts_the_items_clips_on_its_own_animator_and_the_arms()
    {
        using var t = new TestApp();
        var (itemController, itemState, itemClip) = Controller("Carbine Fire");
        var (handlerArms, _, handlerArmsClip) = Controller("Arms From Part");
        // The arms are offered two different controllers, one by the part and one by the gun's
        // settings, so the final controller reveals which was applied last.
        var (infoArms, infoArmsState, infoArmsClip) = Controller("Arms From Settings");
        var itemAnimator = new Animator();
        var armsAnimator = new Animator();
        var parts = new EquipmentAnimationHandler
        {
            m_EquipmentClips = Overrides(itemController, itemClip),
            m_FPArmsClips = Overrides(handlerArms, handlerArmsClip),
        };
        var rig = WeaponRig.Build(
            t,
            addEquipment: fpRig =>
            {
                var carbine = fpRig.Transform.Find("Carbine")!.Object;
                carbine.With(itemAnimator, parts);
                var gun = carbine.GetComponent<Gun>()!;
                gun.m_GeneralInfo.Animator = itemAnimator;
                gun.m_GeneralInfo.EquipmentAnimationInfo = new EquipmentAnimationInfo
                {
                    m_FPArmsClips = Overrides(infoArms, infoArmsClip),
                };
                var handler = fpRig.GetComponent<EquipmentHandler>()!;
                var arms = new FPArmsHandler
                {
                    m_Animator = armsAnimator,
                    m_EquipmentHandler = handler,
                };
                fpRig.Add(new SceneObject("Arms").With(armsAnimator, arms));
                handler.m_FPArmsHandler = arms;
            }
        );
        // The item's own animator takes its controller at set-up, before the gun is equipped.
        t.Frames(1);
        Assert.Same(itemController, itemAnimator.Controller);
        Assert.Equal("Carbine Fire override", itemAnimator.ClipOf(itemState)!.Name);

        rig.Armed();
        // The item's own settings are applied after its parts are told it was selected.
        Assert.Same(infoArms, armsAnimator.Controller);
        Assert.Equal("Arms From Settings override", armsAnimator.ClipOf(infoArmsState)!.Name);
    }
}

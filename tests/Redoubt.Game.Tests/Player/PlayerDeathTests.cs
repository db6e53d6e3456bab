/*
 * Covers what happens when health reaches 0, for the player through PlayerDeath and for other
 * characters through EntityDeathHandler. Each test wires the handler to objects, behaviours and
 * colliders to switch off, sets the health to 0 and checks the state before and after the next
 * frames. The two differ in timing: the player drops the gun at once and loses the controls a
 * frame later, while another character is switched off within the same call and destroyed after a
 * timer.
 */
using Redoubt.Engine;
using Redoubt.Game.Tests.Items;
using Tessark;
using Tessark.Items;

namespace Redoubt.Game.Tests.Players;

[Collection("App")]
public sealed class PlayerDeathTests
{
    /// <summary>
    /// An empty component; the tests look only at its Enabled flag.
    /// </summary>
    sealed class Controls : Component;

    [Fact]
    public void Death_drops_the_gun_at_once_switches_the_controls_off_a_frame_later_and_frees_the_head()
    {
        using var t = new TestApp();
        var hub = new Tessark.Player();
        var dropped = new List<Item>();
        // Records each item the hub is asked to drop and accepts it, so the test needs no
        // inventory.
        hub.DropItem.SetTryer(item =>
        {
            dropped.Add(item);
            return true;
        });
        var head = new SceneObject("Head").With(
            new Rigidbody { UseGravity = false },
            new SphereCollider { Radius = 0.1f }
        );
        var controls = new Controls();
        var fence = new BoxCollider();
        var hud = new SceneObject("Hud");
        var death = new PlayerDeath
        {
            m_Head = head.GetComponent<Rigidbody>()!,
            m_ObjectsToDisable = [hud, null],
            m_BehavioursToDisable = [controls],
            m_CollidersToDisable = [fence],
        };
        var root = new SceneObject("Player").With(hub, controls, fence, death).Add(head);
        t.App.Scenes.Active.Add(root);
        t.App.Scenes.Active.Add(hud);
        t.Frames(1);
        // The first frame has already hidden the head and made it kinematic; death reverses both,
        // which hands the head over to physics.
        Assert.False(head.ActiveSelf);
        Assert.True(head.GetComponent<Rigidbody>()!.IsKinematic);

        var order = new List<string>();
        hub.Death.AddListener(() => order.Add("death"));
        // Log messages and the death event go into one list, so their relative order can be
        // asserted. It is attached after the first frame, which keeps start-up messages out.
        t.App.Log.AddListener((_, message) => order.Add(message));
        var rifle = new Item(ItemFixtures.Rifle);
        hub.EquippedItem.Set(rifle);
        hub.Health.Set(0f);
        // No frame has run since the health was set, so the drop happens inside that call.
        Assert.Same(rifle, Assert.Single(dropped));
        Assert.True(controls.Enabled, "the controls went off in the frame of the death");

        t.Frames(1);
        Assert.False(hud.ActiveSelf);
        Assert.False(controls.Enabled);
        Assert.False(fence.Enabled);
        Assert.True(head.ActiveSelf);
        Assert.False(head.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(
            [
                "Check out PlayerDeath for missing references, an object reference was found null!",
                "death",
                "Damn, player down",
            ],
            order
        );

        // The dead stay dead: a further change to 0 is no change and starts nothing.
        hub.Health.Set(0f);
        t.Frames(2);
        Assert.Single(dropped);
        // Counts the entries equal to "death" and ignores the log messages in the same list.
        Assert.Single(order, "death");
    }

    [Fact]
    public void Another_character_switches_its_parts_off_destroys_its_animator_and_goes_after_its_timer()
    {
        using var t = new TestApp();
        var hub = new Entity();
        var animator = new Animator();
        var brain = new Controls();
        var body = new BoxCollider();
        var badge = new SceneObject("Badge");
        var handler = new EntityDeathHandler
        {
            m_ObjectsToDisable = [badge, null],
            m_BehavioursToDisable = [animator, brain, null],
            m_CollidersToDisable = [body],
            m_DestroyTimer = 1f,
        };
        var dummy = new SceneObject("Dummy").With(hub, animator, brain, body, handler).Add(badge);
        t.App.Scenes.Active.Add(dummy);
        var deaths = 0;
        hub.Death.AddListener(() => deaths++);
        t.Frames(1);
        hub.Health.Set(0f);
        Assert.Equal(1, deaths);
        Assert.False(badge.ActiveSelf);
        Assert.False(brain.Enabled);
        Assert.False(body.Enabled);
        t.Frames(1);
        Assert.True(animator.IsDestroyed);
        Assert.False(dummy.IsDestroyed);
        // With the frame above this makes 61, just past the one second of m_DestroyTimer; after
        // the first frame the character still had to exist.
        t.Frames(60);
        Assert.True(dummy.IsDestroyed);
    }
}

/*
 * Checks how shared objects are found: which hit zones an Entity collects below itself when it
 * first runs, and how a Singleton looks up its instance again after the old one is destroyed.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Core;

[Collection("App")]
public sealed class HubTests
{
    [Fact]
    public void A_hub_gathers_only_the_hit_zones_that_are_active_on_its_first_frame()
    {
        using var t = new TestApp();
        var hub = new Entity();
        var arm = new Hitbox();
        var hidden = new SceneObject("Spare").With(new SphereCollider(), new Hitbox());
        hidden.SetActive(false);
        var root = new SceneObject("Soldier")
            .With(hub)
            .Add(new SceneObject("Arm").With(new SphereCollider(), arm))
            .Add(hidden);
        t.App.Scenes.Active.Add(root);
        // Being in the scene is not enough: the list fills on the first frame, and the zone
        // switched off by then is left out.
        Assert.Empty(hub.Hitboxes);
        t.Frames(1);
        Assert.Same(arm, Assert.Single(hub.Hitboxes));
    }

    sealed class Service : Singleton<Service>;

    [Fact]
    public void A_singleton_is_searched_again_once_its_object_is_destroyed()
    {
        using var t = new TestApp();
        Assert.Null(Service.Instance);
        var first = new Service();
        t.App.Scenes.Active.Add(new SceneObject("First").With(first));
        Assert.Same(first, Service.Instance);
        // DestroyNow takes effect without a frame, so the next lookup must already give null, not
        // the destroyed component.
        t.App.DestroyNow(first.SceneObject);
        Assert.Null(Service.Instance);
        var second = new Service();
        t.App.Scenes.Active.Add(new SceneObject("Second").With(second));
        Assert.Same(second, Service.Instance);
    }
}

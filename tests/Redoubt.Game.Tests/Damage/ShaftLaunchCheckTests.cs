/*
 * Checks the surface test a shaft can be given along an aim ray, apart from the one it makes in
 * flight. The shaft starts beyond the wall, so only a hit found along the aim can explain the
 * result. The check is called before launch, after launch and after the hit, and it may act only
 * on the second call.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Damage;

[Collection("App")]
public sealed class ShaftLaunchCheckTests
{
    [Fact]
    public void The_launch_check_along_the_aim_hits_what_stands_behind_the_shafts_start_once_launched()
    {
        using var t = new TestApp();
        var launcher = new Entity();
        var hits = new List<DamageInfo>();
        launcher.DealDamage.SetTryer(
            (info, _) =>
            {
                hits.Add(info);
                return true;
            }
        );
        t.App.Scenes.Active.Add(new SceneObject("Launcher").With(launcher));
        var wall = new SceneObject("Wall").With(new SphereCollider { Radius = 0.3f });
        wall.Transform.Position = new Vector3(0, 0, 1.5f);
        t.App.Scenes.Active.Add(wall);
        var shaft = new ShaftedProjectile();
        // Spawned past the target, so its own forward ray finds nothing.
        var o = new SceneObject("Shaft").With(
            new Rigidbody { UseGravity = false, Velocity = new Vector3(0, 0, 50f) },
            shaft
        );
        o.Transform.Position = new Vector3(0, 0, 3f);
        t.App.Scenes.Active.Add(o);
        t.Frames(1);
        var aim = new Ray(Vector3.Zero, new Vector3(0, 0, 2f));

        // Before Launch the check must do nothing, even though the wall stands on the ray.
        shaft.CheckForSurfaces(aim);
        Assert.Empty(hits);

        shaft.Launch(launcher);
        shaft.CheckForSurfaces(aim);
        var hit = Assert.Single(hits);
        // At 50 units a second the shaft already deals its full 100.
        Assert.Equal(-100f, hit.Delta, 2);
        Assert.Equal(DamageType.Stab, hit.DamageType);
        // The wall's centre is at 1.5 with radius 0.3, so the ray meets it at 1.2. The shaft is
        // brought back from beyond z = 3 and ends 0.2 past that point.
        Assert.Equal(1.2f, hit.HitPoint.Z, 3);
        Assert.Equal(1.4f, o.Transform.Position.Z, 3);
        Assert.True(shaft.Done);

        // Once Done is set, neither another check nor further frames may deal damage again.
        shaft.CheckForSurfaces(aim);
        t.Frames(3);
        Assert.Single(hits);
    }
}

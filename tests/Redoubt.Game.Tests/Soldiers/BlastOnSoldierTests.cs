/*
 * Sets off an explosion beside a spawned soldier and reads the health lost, which adds up separate
 * hits on its chest and head colliders.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Soldiers;

[Collection("App")]
public sealed class BlastOnSoldierTests
{
    [Fact]
    public void A_blast_hurts_a_soldier_through_each_of_its_colliders_by_distance()
    {
        using var f = new SoldierFixture(health: 500);
        var soldier = f.Spawn(new Vector3(20, 0, 0), agent: false);
        f.T.Frames(2);
        var blast = new Explosion { m_Radius = 15f, m_Damage = 100f };
        var o = new SceneObject("Blast").With(blast);
        // Level with the chest's centre and 7.5 away, which is half the radius of 15.
        o.Transform.Position = new Vector3(20, 1.2f, -7.5f);
        f.T.App.Scenes.Active.Add(o);
        blast.ActivateDamage(null, false);
        f.T.Frames(1);
        // The chest takes 75; the head, a little farther off, a little less; no head multiplier.
        var lost = soldier.MaxHealth - soldier.health;
        Assert.InRange(lost, 75 + 70, 75 + 75);
    }
}

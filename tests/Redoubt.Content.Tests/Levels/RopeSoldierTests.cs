/*
 * Plays one level frame by frame until soldiers hang from a rope, then shoots down two helicopters
 * in turn and checks who dies. A soldier counts as hanging while he is alive and his animator's
 * "Rapple" flag is set, so the test reads game state instead of tracking spawns. One application
 * serves the whole test and is disposed with the class.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>Soldiers on a transport's rope in the real fourth level, where transports come beside attack helicopters.</summary>
[Collection("App")]
public sealed class RopeSoldierTests : IDisposable
{
    readonly TestApp m_Host = new(21);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Builds a new list from the scene on each call, so a list kept by the caller still holds
    /// soldiers who have since died or let go.
    /// </summary>
    List<StateManager> OnTheRope() =>
        [
            .. m_App
                .FindObjectsOfType<StateManager>()
                .Where(s =>
                    !s.IsDead && s.SceneObject.GetComponent<Animator>()?.GetBool("Rapple") == true
                ),
        ];

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(1f / 30f);
    }

    static void ShootDown(HelicopterStateManager heli) =>
        heli.SceneObject.GetComponent<VehicleHealth>()!.ChangeVehicleHealth(100000);

    [Fact]
    public void Another_helicopter_shot_down_spares_the_soldiers_on_a_rope_and_their_own_takes_them_down()
    {
        var gm = LevelWiring.Open(m_App, 4);
        gm.SceneObject.GetComponent<PlayerDamage>()!.damageMultiplier = 0f;
        // Waits at most 4500 frames, 150 seconds of play, and stops at the first frame with
        // someone on a rope.
        for (var i = 0; i < 30 * 150 && OnTheRope().Count == 0; i++)
            m_App.Frame(1f / 30f);
        var hanging = OnTheRope();
        Assert.NotEmpty(hanging);
        var helis = m_App.FindObjectsOfType<HelicopterStateManager>();
        // Single demands exactly one transport at this moment.
        var transport = helis.Single(h => h.SceneObject.Name.StartsWith("Transport"));
        var other = helis.First(h => h != transport);

        var kills = gm.enemiesKilled;
        ShootDown(other);
        Frames(3);
        Assert.All(
            hanging,
            s => Assert.False(s.IsDead, $"{s.SceneObject.Name} fell with another helicopter.")
        );
        // The downed helicopter counts itself and nobody else.
        Assert.Equal(kills + 1, gm.enemiesKilled);

        // Read again because soldiers may have left or joined the rope during the three frames.
        hanging = OnTheRope();
        Assert.NotEmpty(hanging);
        ShootDown(transport);
        Frames(3);
        Assert.All(
            hanging,
            s => Assert.True(s.IsDead, $"{s.SceneObject.Name} outlived his helicopter.")
        );
    }
}

/*
 * Flies the air strike in its range scene for twelve seconds of game time and checks where and
 * when the bombs and missiles end. The constructor loads the scene but runs no frame, so the test
 * can subscribe to the static event before the strike is called. It then steps one frame at a time
 * and notes each end as it happens, because the strike resets itself afterwards and its shells no
 * longer show that they landed. Only after the run are the notes compared with the template's aim
 * points.
 */
using System.Numerics;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The air strike flown over the first level's field, as the range scene calls it.</summary>
[Collection("App")]
public sealed class AirStrikeRangeTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(5);
    Application m_App => m_Host.App;

    public AirStrikeRangeTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load("airstrike");
    }

    public void Dispose() => m_Host.Dispose();

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    [Fact]
    public void The_bombs_land_in_two_lines_across_the_vehicles_and_every_gunship_is_struck()
    {
        var strike = m_App.FindObjectOfType<AirStrike>(includeInactive: true)!;
        var gunships = m_App.FindObjectOfType<GameManager>()!.helicopters;
        var landed = new Dictionary<ShellIdentifier, (Vector3 At, float Time)>();
        var struck = new HashSet<Missile>();
        var missileEnds = new List<Vector3>();
        var calls = 0;
        EventHandler count = (_, _) => calls++;
        // The event is static and outlives this app, so the handler comes off in the finally even
        // when a frame throws; otherwise it would stay attached during later tests.
        AirStrike.OnAirStrikeCalled += count;
        try
        {
            while (m_App.Clock.Time < 12f)
            {
                Frames(1);
                // ContainsKey keeps the first sighting, so the place and time are those of the
                // frame in which the shell landed.
                foreach (var s in strike.mortars)
                    if (s.isDestroyed && !landed.ContainsKey(s))
                        landed[s] = (s.Transform.Position, m_App.Clock.Time);
                // A launched missile whose object is switched off has ended. The Add comes last,
                // so a missile still flying is not marked as seen, and one already seen adds no
                // second end point.
                foreach (var m in m_App.FindObjectsOfType<Missile>(includeInactive: true))
                    if (m.IsLaunched && !m.SceneObject.ActiveSelf && struck.Add(m))
                        missileEnds.Add(m.Transform.Position);
            }
        }
        finally
        {
            AirStrike.OnAirStrikeCalled -= count;
        }

        Assert.Equal(1, calls);
        Assert.Equal(6, landed.Count);
        var centre = new Vector3(0f, 0f, -150f + AirStrikeRange.StrikeAhead);
        var impacts = AirStrikeTemplate.SeniorImpacts.Concat(AirStrikeTemplate.JuniorImpacts);
        // The first three impacts stay on the centre line and the last three move sideways by
        // WingmanSide. Zip pairs impacts with shells by position, so the order of strike.mortars
        // matters.
        var across = new float[] { 0, 0, 0, 1, 1, 1 };
        var k = 0;
        foreach (var (along, shell) in impacts.Zip(strike.mortars))
        {
            var (at, time) = landed[shell];
            var aim = centre + new Vector3(across[k++] * AirStrikeTemplate.WingmanSide, 0, along);
            // Distance is taken flat, without height, and may be up to 6 m.
            Assert.InRange(Vector2.Distance(new(at.X, at.Z), new(aim.X, aim.Z)), 0f, 6f);
            // Called a second in, the bombs fall while the cameras are still on the field.
            Assert.InRange(time, 3f, 4.5f);
        }
        Assert.Equal(gunships.Count, missileEnds.Count);
        // The gunship's position is read after the run, not at the moment of the hit, so the 9 m
        // also has to cover any movement since.
        foreach (var gunship in gunships)
            Assert.Contains(
                missileEnds,
                end => Vector3.Distance(end, gunship.Transform.Position) < 9f
            );
        // The strike has put itself away, ready for the next call.
        Assert.False(strike.SceneObject.ActiveSelf);
        Assert.All(strike.mortars, s => Assert.False(s.SceneObject.ActiveSelf || s.isDestroyed));
    }
}

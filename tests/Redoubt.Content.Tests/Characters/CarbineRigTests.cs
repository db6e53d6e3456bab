using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Tests.Models;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Characters;

[Collection("App")]
public sealed class CarbineRigTests : IDisposable
{
    readonly Application m_App = new(7);

    public CarbineRigTests()
    {
        m_App.Log.ThrowOnError = true;
        SceneCatalogue.RegisterAll(m_App);
    }

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Aimed_the_sights_sit_on_the_centre_of_the_view()
    {
        m_App.Scenes.Load("rig-aim");
        for (var f = 0; f < 60; f++)
            m_App.Frame(1f / 60f);
        var camera = Camera.Main!;
        var rig = camera.Transform.Find("Carbine")!;
        var pose = rig.Find(CarbineRig.Pose)!;
        Console.WriteLine(
            $"pose {pose.LocalPosition} state {rig.Object.GetComponent<Animator>()!.CurrentStateName}"
        );
        foreach (var path in new[] { CarbineRig.RearSight, CarbineRig.FrontSight })
        {
            var p = camera.WorldToViewportPoint(rig.Find(path)!.Position);
            Assert.Equal(0.5f, p.X, 0.002f);
            Assert.Equal(0.5f, p.Y, 0.002f);
        }
    }
}

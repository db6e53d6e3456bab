using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Xunit.Abstractions;

namespace Redoubt.Content.Tests.Scenes;

[Collection("App")]
public sealed class ConvoySceneTests(ITestOutputHelper output) : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Application m_App = new(5);

    public void Dispose() => m_App.Dispose();

    ConvoyShot Load(string name)
    {
        m_App.Log.ThrowOnError = true;
        SceneCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load(name);
        Frames(2);
        return m_App.FindObjectOfType<ConvoyShot>()!;
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    [Fact]
    public void Probe()
    {
        var show = Load(Environment.GetEnvironmentVariable("PROBE") ?? "convoy-crash");
        for (var i = 0; i < 16; i++)
        {
            Frames(10);
            foreach (var s in show.Sent)
                output.WriteLine(
                    $"{i} {s.Name} {s.Transform.Position} {MathX.ToEuler(s.Transform.Rotation)} destroyed={s.IsDestroyed} hp={s.GetComponent<VehicleHealth>()?.vehicleHealth} kin={s.GetComponent<Rigidbody>()?.IsKinematic} v={s.GetComponent<Rigidbody>()?.Velocity} sp={s.GetComponent<HelicopterStateManager>()?.StartSpawning} n={s.GetComponent<HelicopterStateManager>()?.EnemyToSpawn}/{s.GetComponent<HelicopterStateManager>()?.enemiesToSpawn}"
                );
        }
    }
}

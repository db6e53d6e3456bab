using Redoubt.Engine;

namespace Redoubt.Testing;

/// <summary>
/// A fresh application for one test, whose clock the test moves on; errors fail the test instead
/// of being counted.
/// </summary>
public sealed class TestApp : IDisposable
{
    public TestApp(int seed = 1)
    {
        App = new Application(seed);
        App.Log.ThrowOnError = true;
    }

    public Application App { get; }

    public Scene Scene => App.Scenes.Active;

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
            App.Frame(dt);
    }

    public void Dispose() => App.Dispose();
}

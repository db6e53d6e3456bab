using Redoubt.Engine;

namespace Redoubt.Engine.Tests;

/// <summary>A fresh application for one test; errors fail the test instead of being counted.</summary>
sealed class TestApp : IDisposable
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

/// <summary>Every test that starts an application runs in this one collection, in series.</summary>
[CollectionDefinition("App", DisableParallelization = true)]
public sealed class AppCollection;

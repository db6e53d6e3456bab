using Redoubt.Engine;

namespace Redoubt.Game.Tests;

/// <summary>A fresh application whose clock a test moves on; errors fail the test.</summary>
sealed class GameTestApp : IDisposable
{
    public GameTestApp(int seed = 1)
    {
        App = new Application(seed);
        App.Log.ThrowOnError = true;
    }

    public Application App { get; }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
            App.Frame(dt);
    }

    public void Dispose() => App.Dispose();
}

[CollectionDefinition("App", DisableParallelization = true)]
public sealed class AppCollection;

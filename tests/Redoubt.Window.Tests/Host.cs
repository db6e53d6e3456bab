using Redoubt.Playtest;

namespace Redoubt.Window.Tests;

/// <summary>Run directly, this assembly is the game's program with the probe scenes in place of the game's.</summary>
static class Host
{
    static int Main(string[] args) =>
        Desktop.Program.Run(
            args,
            app =>
            {
                ProbeScenes.Register(app);
                ProfileChurn.Register(app);
            },
            (app, name) =>
            {
                var start = Environment.GetEnvironmentVariable(ProfileChurn.StartVariable);
                if (name is not null)
                    app.Scenes.Load(name);
                else if (!string.IsNullOrEmpty(start))
                    app.Scenes.Load(start);
                else
                    app.Scenes.Load(0);
            }
        );
}

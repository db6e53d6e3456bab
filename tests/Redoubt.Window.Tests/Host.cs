using Redoubt.Playtest;

namespace Redoubt.Window.Tests;

/// <summary>Run directly, this assembly is the game's program with the probe scenes in place of the game's.</summary>
static class Host
{
    static int Main(string[] args) => Desktop.Program.Run(args, ProbeScenes.Register);
}

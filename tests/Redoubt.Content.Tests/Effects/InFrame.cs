using Redoubt.Engine;

namespace Redoubt.Content.Tests.Effects;

/// <summary>Runs an action in its next frame, where the game's shots land.</summary>
sealed class InFrame : Component
{
    public Action? Do;

    protected override void OnFrame()
    {
        Do?.Invoke();
        Do = null;
    }
}

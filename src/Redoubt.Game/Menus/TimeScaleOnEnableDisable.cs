/*
 * Stops scaled time, the minigun's sound and the player's look input when enabled; disabling sets
 * the time scale to 1, whatever it was before the panel opened.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>A level panel that stands play still while it is shown.</summary>
public sealed class TimeScaleOnEnableDisable : Component
{
    public AudioSource? minigunAudioSource;
    public Player? player;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        if (minigunAudioSource is { SceneObject.ActiveInHierarchy: true })
            minigunAudioSource.Stop();
        App.Guard(() => player?.LookInput.Set(Vector2.Zero), "look input reset");
    }

    protected override void OnDisable() => Time.TimeScale = 1f;
}

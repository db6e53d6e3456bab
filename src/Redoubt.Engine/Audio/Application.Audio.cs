namespace Redoubt.Engine;

public sealed partial class Application
{
    /// <summary>The sound of the game, mixed every frame whether or not a device plays it.</summary>
    public AudioMixer Audio { get; } = new();

    partial void MixAudio() =>
        Audio.Mix(Clock.RealDeltaTime, Clock.TimeScale <= 0f || Clock.IsHeld);
}

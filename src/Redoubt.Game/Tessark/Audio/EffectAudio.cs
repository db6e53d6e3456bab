/*
 * Keeps a static table of sound players by effect name, filled on creation and looked up at each
 * play, so components with the same name share one player and its last-clip index.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>Registers a named sound player that animation events play by name.</summary>
public sealed class EffectAudio : Component
{
    static readonly Dictionary<string, SoundPlayer> SOUND_PLAYERS = [];

    static EffectAudio() => Statics.OnReset(SOUND_PLAYERS.Clear);

    public string m_EffectName = "";
    public SoundPlayer m_SoundPlayer = new();

    /// <summary>
    /// The first registration of a name wins; a later duplicate's own player is ignored.
    /// </summary>
    protected override void OnCreate() => SOUND_PLAYERS.TryAdd(m_EffectName, m_SoundPlayer);

    public void PlayAudio3D(float volume) =>
        SOUND_PLAYERS
            .GetValueOrDefault(m_EffectName)
            ?.PlayAtPosition(
                ItemSelection.Method.RandomExcludeLast,
                Transform.Position,
                AudioUtils.EffectsOff ? 0f : volume
            );

    public void PlayAudio2D(float volume) =>
        SOUND_PLAYERS
            .GetValueOrDefault(m_EffectName)
            ?.Play2D(ItemSelection.Method.RandomExcludeLast, AudioUtils.EffectsOff ? 0f : volume);
}

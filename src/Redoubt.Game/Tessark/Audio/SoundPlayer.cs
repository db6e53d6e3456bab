/*
 * Picks a clip from the list, then plays it on a given source, the shared flat source or at a
 * world point. Each route selects before checking the effects switch, so the last-clip index is
 * handed to the selection even when muted. An empty list ends the call before any selection.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// An authored list of clips with volume and pitch ranges, played through a selection method.
/// Silent while the player has switched sound effects off.
/// </summary>
public sealed class SoundPlayer
{
    public AudioClipList m_Clips = [];
    public (float Min, float Max) m_VolumeRange = (0.5f, 0.75f);
    public (float Min, float Max) m_PitchRange = (0.9f, 1.1f);
    public float m_VolumeMultiplier = 1f;
    public int m_LastClipPlayed = -1;

    public int ClipCount => m_Clips.Count;

    static float Between((float Min, float Max) range) =>
        Application.Current.Looks.Range(range.Min, range.Max);

    public float GetVolume() => Between(m_VolumeRange) * m_VolumeMultiplier;

    public void Play(AudioSource? audioSource, float volume = 1f) =>
        Play(ItemSelection.Method.RandomExcludeLast, audioSource, volume);

    public void Play(
        ItemSelection.Method selectionMethod,
        AudioSource? audioSource,
        float volume = 1f
    )
    {
        if (audioSource is null || audioSource.IsDestroyed || m_Clips.Count == 0)
            return;
        // An index outside the list, such as the initial -1 or one left after the list shrank,
        // becomes the last clip: with three clips, -1 becomes 2.
        if (m_LastClipPlayed < 0 || m_LastClipPlayed >= m_Clips.Count)
            m_LastClipPlayed = m_Clips.Count - 1;
        var clip = ItemSelection.Select(m_Clips, ref m_LastClipPlayed, selectionMethod);
        var factor = Between(m_VolumeRange);
        // Pitch is set on the source itself, so it stays changed after this call, even when
        // effects are off and no clip plays.
        audioSource.Pitch = Between(m_PitchRange);
        if (AudioUtils.EffectsOff)
            return;
        // The three factors multiply: a draw of 0.6, a multiplier of 1 and a volume of 0.5 give
        // 0.3.
        audioSource.PlayOneShot(clip, factor * m_VolumeMultiplier * volume);
    }

    /// <summary>Through the scene's shared flat source; the pitch is left alone.</summary>
    public void Play2D(ItemSelection.Method selectionMethod, float volume = 1f)
    {
        if (m_Clips.Count == 0)
            return;
        var clip = ItemSelection.Select(m_Clips, ref m_LastClipPlayed, selectionMethod);
        if (AudioUtils.EffectsOff)
            return;
        AudioUtils.Instance?.Play2D(clip, GetVolume() * volume);
    }

    /// <summary>A one-shot at a world position.</summary>
    public void PlayAtPosition(
        ItemSelection.Method selectionMethod,
        Vector3 position,
        float volume = 1f
    )
    {
        if (m_Clips.Count == 0)
            return;
        var clip = ItemSelection.Select(m_Clips, ref m_LastClipPlayed, selectionMethod);
        if (AudioUtils.EffectsOff)
            return;
        AudioSource.PlayClipAtPoint(clip, position, GetVolume() * volume);
    }

    /// <summary>
    /// The copy gets its own list object holding the same clips, and its own last-clip index, so
    /// playing one does not move the other's selection.
    /// </summary>
    public SoundPlayer Clone() =>
        new()
        {
            m_Clips = new AudioClipList(m_Clips),
            m_VolumeRange = m_VolumeRange,
            m_PitchRange = m_PitchRange,
            m_VolumeMultiplier = m_VolumeMultiplier,
            m_LastClipPlayed = m_LastClipPlayed,
        };
}

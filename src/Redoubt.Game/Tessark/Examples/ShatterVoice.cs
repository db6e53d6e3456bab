/*
 * Plays one random clip on the first enable that finds a source and at least one clip.
 */
using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>Plays a breaking sound once, as its object comes alive.</summary>
public sealed class ShatterVoice : Component
{
    public AudioSource? m_Source;
    public AudioClip[] m_Clips = [];
    bool m_Played;

    protected override void OnEnable()
    {
        if (m_Played || m_Source is null || m_Clips.Length == 0)
            return;
        // Set before the sound setting is read, so a muted first enable also uses up the single
        // play.
        m_Played = true;
        if (App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) == 0)
            m_Source.PlayOneShot(m_Clips[App.Looks.Range(0, m_Clips.Length)], 1f);
    }
}

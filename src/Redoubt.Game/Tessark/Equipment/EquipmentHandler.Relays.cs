/*
 * Passes sound and animator requests from items on to the handler's audio sources and to the two
 * animators that move together, the item's and the arms'. Delayed sounds are only queued here; the
 * handler's OnFrame plays them once their time has come.
 */
using Redoubt.Engine;

namespace Tessark.Equipment;

// What items play and set through their handler: sounds now, later and on the persistent source,
// and the animator parameters of the item and the arms.
public partial class EquipmentHandler
{
    public void PlaySound(SoundPlayer? player, float volume, ItemSelection.Method method) =>
        player?.Play(method, m_AudioSource, volume);

    /// <summary>
    /// With effects off the player still runs, but at zero volume; the clip overload skips the call
    /// instead.
    /// </summary>
    public void PlayPersistentAudio(
        SoundPlayer? player,
        float volume,
        ItemSelection.Method method
    ) => player?.Play(method, m_PersistentAudioSource, EffectsOff ? 0f : volume);

    public void PlayPersistentAudio(AudioClip? clip, float volume)
    {
        if (!EffectsOff)
            m_PersistentAudioSource?.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// Read from the profile on each call, so a changed setting counts from the next sound.
    /// </summary>
    static bool EffectsOff => App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0;

    public void PlayDelayedSound(DelayedSound? delayedSound)
    {
        // Stores the absolute game time: a delay of 0.4 queued at 10 s is due at 10.4.
        if (delayedSound is not null)
            m_QueuedSounds.Add(new QueuedSound(delayedSound, Time.Time + delayedSound.Delay));
    }

    public void PlayDelayedSounds(DelayedSound[]? delayedSounds)
    {
        if (delayedSounds is null)
            return;
        foreach (var s in delayedSounds)
            PlayDelayedSound(s);
    }

    /// <summary>
    /// Equipping and resetting call this so that a sound queued by the old item is not heard over
    /// the next one.
    /// </summary>
    public void ClearDelayedSounds() => m_QueuedSounds.Clear();

    /// <summary>Sounds waiting for their time.</summary>
    public int QueuedSoundCount => m_QueuedSounds.Count;

    /// <summary>
    /// The name overloads hash and forward to the id overloads, so overriding the id version
    /// catches both. The same holds for the bool, integer and float setters below.
    /// </summary>
    public virtual void Animator_SetTrigger(string name) =>
        Animator_SetTrigger(Animator.StringToHash(name));

    public virtual void Animator_SetTrigger(int id)
    {
        // Goes to the attached item only, without the unarmed fallback of EquipmentItem.
        m_AttachedEquipmentItem?.Animator?.SetTrigger(id);
        m_FPArmsHandler?.Animator?.SetTrigger(id);
    }

    public virtual void Animator_SetBool(string name, bool value) =>
        Animator_SetBool(Animator.StringToHash(name), value);

    public virtual void Animator_SetBool(int id, bool value)
    {
        m_AttachedEquipmentItem?.Animator?.SetBool(id, value);
        m_FPArmsHandler?.Animator?.SetBool(id, value);
    }

    public virtual void Animator_SetInteger(string name, int value) =>
        Animator_SetInteger(Animator.StringToHash(name), value);

    public virtual void Animator_SetInteger(int id, int value)
    {
        m_AttachedEquipmentItem?.Animator?.SetInteger(id, value);
        m_FPArmsHandler?.Animator?.SetInteger(id, value);
    }

    public virtual void Animator_SetFloat(string name, float value) =>
        Animator_SetFloat(Animator.StringToHash(name), value);

    public virtual void Animator_SetFloat(int id, float value)
    {
        m_AttachedEquipmentItem?.Animator?.SetFloat(id, value);
        m_FPArmsHandler?.Animator?.SetFloat(id, value);
    }
}

/*
 * Plays a sound and raises an event when a prop hits something hard enough. Each contact has to
 * pass the count limit, the pause since the last accepted hit, the layer mask and the speed
 * threshold, in that order.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>Collision sounds for loose physics props.</summary>
public sealed class OnCollisionBehaviour : Component
{
    public int m_LayerMask = Layers.All;
    public AudioSource? m_AudioSource;
    public int m_MaxCollisionsAmount;
    public float m_CollisionTimeThreshold = 0.5f;
    public float m_CollisionVelocityThreshold = 2f;
    public Action? m_OnCollisionEvent;
    public SoundPlayer m_OnCollisionAudio = new();

    int m_CurrentCollisionsAmount;
    float m_NextTimeStartCollisionEvent;

    public int Collisions => m_CurrentCollisionsAmount;

    /// <summary>Takes the audio source on the same object.</summary>
    public void TryAutoFillObjectReferences() =>
        m_AudioSource = SceneObject.GetComponent<AudioSource>();

    protected override void OnContactEnter(Contact contact)
    {
        // A maximum below 1 means no limit.
        if (m_MaxCollisionsAmount >= 1 && m_CurrentCollisionsAmount > m_MaxCollisionsAmount)
            return;
        if (
            Time.Time < m_NextTimeStartCollisionEvent
            || !Layers.Contains(m_LayerMask, contact.Other.Layer)
        )
            return;
        var speed = contact.RelativeVelocity.Length();
        if (speed < m_CollisionVelocityThreshold)
            return;
        // Loudness grows with the square of the speed. With a threshold of 2, a speed of 2 gives
        // 0.2 and a speed of 4 gives 0.8; anything from about 4.5 up is capped at 1.
        var volume = AudioUtils.EffectsOff
            ? 0f
            : Math.Clamp(speed * speed / m_CollisionVelocityThreshold / 10f, 0.2f, 1f);
        if (m_AudioSource is not null)
            m_OnCollisionAudio.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, volume);
        else
            m_OnCollisionAudio.PlayAtPosition(
                ItemSelection.Method.RandomExcludeLast,
                Transform.Position,
                volume
            );
        // Reached with effects off too, since that only sets the volume to 0. Rejected contacts
        // never get here, so light touches do not prolong the pause.
        m_OnCollisionEvent?.Invoke();
        m_NextTimeStartCollisionEvent = Time.Time + m_CollisionTimeThreshold;
        m_CurrentCollisionsAmount++;
    }
}

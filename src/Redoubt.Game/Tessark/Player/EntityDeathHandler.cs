using Redoubt.Engine;

namespace Tessark;

/// <summary>The death of a character other than the player: a sound, a fall, and away.</summary>
public sealed class EntityDeathHandler : EntityComponent
{
    public AudioSource? m_AudioSource;
    public SoundPlayer m_DeathAudio = new();
    public SceneObject?[] m_ObjectsToDisable = [];

    /// <summary>Animators among these are destroyed, the rest disabled.</summary>
    public Component?[] m_BehavioursToDisable = [];
    public Collider?[] m_CollidersToDisable = [];
    public bool m_EnableDeathAnim;
    public Animator? m_Animator;

    /// <summary>Seconds from the death to the object's removal.</summary>
    public float m_DestroyTimer;

    protected override void OnCreate() => Entity?.Health.AddChangeListener(OnHealthChanged);

    void OnHealthChanged(float health)
    {
        if (health != 0f)
            return;
        m_DeathAudio.Play(ItemSelection.Method.Random, m_AudioSource);
        if (m_EnableDeathAnim && m_Animator is not null)
            m_Animator.SetTrigger("Die");
        foreach (var o in m_ObjectsToDisable)
            o?.SetActive(false);
        foreach (var b in m_BehavioursToDisable)
            if (b is Animator animator)
                Destroy(animator);
            else if (b is not null)
                b.Enabled = false;
        foreach (var c in m_CollidersToDisable)
            if (c is not null)
                c.Enabled = false;
        Destroy(SceneObject, m_DestroyTimer);
        Entity?.Death.Send();
    }
}

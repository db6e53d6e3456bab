/*
 * Shows and hides a part of the interface by firing animator triggers, while tracking visibility
 * and whether it takes the pointer. TryShow is the route for real changes, with a message and
 * sounds; TryEnableDefaultMode sets the hidden state silently. OnCreate passes the speeds to the
 * animator first, then uses one of the two to set the starting state.
 */
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>A part of the interface that shows and hides through its animator, with sounds.</summary>
public sealed class Panel : Component
{
    static readonly int s_Show = Animator.StringToHash("Show");
    /// <summary>
    /// Used both as a trigger in TryShow and as the state to play in TryEnableDefaultMode, so the
    /// animator needs both under this name.
    /// </summary>
    static readonly int s_Hide = Animator.StringToHash("Hide");
    static readonly int s_Refresh = Animator.StringToHash("Refresh");

    public Message<bool> VisibilityChanged { get; } = new();

    public bool IsVisible { get; private set; }

    public bool IsInteractable { get; private set; }

    public bool m_ShowOnAwake;
    public CanvasGroup? m_CanvasGroup;
    public Animator? m_Animator;
    public float m_DefaultSpeed = 1f;
    public float m_ShowSpeed = 1f;
    public float m_HideSpeed = 1f;
    public float m_RefreshSpeed = 1f;

    /// <summary>Played flat when showing only.</summary>
    public AudioClip? m_ShowSound;

    /// <summary>Played flat when showing and when hiding.</summary>
    public SoundPlayer m_ShowAudio = new();
    public float m_ShowSoundVolume = 0.5f;

    protected override void OnCreate()
    {
        if (m_Animator is not null)
        {
            m_Animator.SetFloat("Default Speed", m_DefaultSpeed);
            m_Animator.SetFloat("Show Speed", m_ShowSpeed);
            m_Animator.SetFloat("Hide Speed", m_HideSpeed);
            m_Animator.SetFloat("Refresh Speed", m_RefreshSpeed);
        }
        if (m_ShowOnAwake)
            TryShow(true);
        else
            TryEnableDefaultMode();
    }

    /// <summary>
    /// Does nothing when the panel is already in the requested state, so repeated calls replay
    /// neither animation nor sound. Without an animator, the state, message and sounds still go
    /// ahead.
    /// </summary>
    public void TryShow(bool show)
    {
        if (IsVisible == show)
            return;
        m_Animator?.SetTrigger(show ? s_Show : s_Hide);
        SetIsInteractable(show);
        // Set before the message goes out, so listeners that read IsVisible see the new value.
        IsVisible = show;
        VisibilityChanged.Send(show);
        m_ShowAudio.Play2D(ItemSelection.Method.RandomExcludeLast, 1f);
        if (show && m_ShowSound is not null)
            AudioUtils.Instance?.Play2D(m_ShowSound, m_ShowSoundVolume);
    }

    /// <summary>Replays the panel's refresh animation; false without an animator.</summary>
    public bool TryRefresh()
    {
        if (m_Animator is null)
            return false;
        m_Animator.SetTrigger(s_Refresh);
        return true;
    }

    /// <summary>Hidden at once, as at the end of the hide animation.</summary>
    public bool TryEnableDefaultMode()
    {
        m_Animator?.Play(s_Hide, 1f);
        SetIsInteractable(false);
        IsVisible = false;
        return true;
    }

    /// <summary>
    /// The flag is recorded even without a canvas group, though then nothing changes how the
    /// pointer is handled.
    /// </summary>
    public void SetIsInteractable(bool isInteractable)
    {
        if (m_CanvasGroup is not null)
            m_CanvasGroup.BlocksPointer = isInteractable;
        IsInteractable = isInteractable;
    }
}

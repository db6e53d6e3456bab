using Redoubt.Engine;

namespace Tessark;

/// <summary>The base of everything the player can look at and interact with.</summary>
public class InteractiveObject : Component
{
    /// <summary>Seconds the interaction button has been held.</summary>
    public Value<float> InteractionProgress { get; } = new(0f);

    public Value<string> InteractionText { get; } = new("");

    public bool m_InteractionEnabled = true;
    public string m_InteractionText = "";
    public InteractionAudio m_InteractionAudio = new();

    /// <summary>Authored reaction to the start of an interaction.</summary>
    public Action? m_InteractionEvent;

    float m_InteractStart;

    public bool InteractionEnabled
    {
        get => m_InteractionEnabled;
        set => m_InteractionEnabled = value;
    }

    protected override void OnCreate() => SetUp();

    /// <summary>What runs when the object is created; pickups add their own.</summary>
    protected virtual void SetUp() => InteractionText.Set(m_InteractionText);

    public virtual void OnRaycastStart(Humanoid humanoid) =>
        m_InteractionAudio.RaycastStartAudio.Play2D(ItemSelection.Method.RandomExcludeLast);

    public virtual void OnRaycastUpdate(Humanoid humanoid) { }

    public virtual void OnRaycastEnd(Humanoid humanoid) =>
        m_InteractionAudio.RaycastEndAudio.Play2D(ItemSelection.Method.RandomExcludeLast);

    public virtual void OnInteractionStart(Humanoid humanoid)
    {
        m_InteractionEvent?.Invoke();
        m_InteractionAudio.InteractionStartAudio.Play2D(ItemSelection.Method.RandomExcludeLast);
        m_InteractStart = Time.Time;
    }

    public virtual void OnInteractionUpdate(Humanoid humanoid) =>
        InteractionProgress.Set(Time.Time - m_InteractStart);

    public virtual void OnInteractionEnd(Humanoid humanoid)
    {
        InteractionProgress.Set(0f);
        m_InteractionAudio.InteractionEndAudio.Play2D(ItemSelection.Method.RandomExcludeLast);
    }
}

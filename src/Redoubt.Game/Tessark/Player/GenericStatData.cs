namespace Tessark;

/// <summary>Start value and regeneration of a stat.</summary>
public sealed class GenericStatData
{
    public float m_InitialValue = 100f;
    public bool m_RegenEnabled = true;

    /// <summary>Seconds without damage before regeneration resumes.</summary>
    public float m_RegenPause = 2f;

    /// <summary>Points regained per second.</summary>
    public float m_RegenSpeed = 10f;

    /// <summary>Game time at which regeneration may run again.</summary>
    public float m_NextRegenTime;

    static float Now => Redoubt.Engine.Application.Current.Clock.Time;

    public float InitialValue => m_InitialValue;

    public bool CanRegenerate => m_RegenEnabled && Now >= m_NextRegenTime;

    public bool IsPaused => Now < m_NextRegenTime;

    public float RegenDelta => m_RegenSpeed * Redoubt.Engine.Application.Current.Clock.DeltaTime;

    public void Pause() => m_NextRegenTime = Now + m_RegenPause;
}

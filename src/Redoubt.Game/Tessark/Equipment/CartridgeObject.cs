using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>One visible round: a loaded cartridge, or the spent case left after it fired.</summary>
public sealed class CartridgeObject : Component
{
    public string m_FOVProperty = "_FOV";

    /// <summary>The loaded round.</summary>
    public MeshRenderer? m_ObjectToDisable;

    /// <summary>The spent case.</summary>
    public MeshRenderer? m_ObjectToEnable;

    /// <summary>Whether the seat shows a loaded round.</summary>
    public bool IsLoaded => m_ObjectToDisable?.Enabled ?? !(m_ObjectToEnable?.Enabled ?? false);

    /// <summary>True shows a loaded round, false a spent case.</summary>
    public void ChangeState(bool enable)
    {
        if (m_ObjectToDisable is not null)
            m_ObjectToDisable.Enabled = enable;
        if (m_ObjectToEnable is not null)
            m_ObjectToEnable.Enabled = !enable;
    }

    public void SetFOV(float fov)
    {
        foreach (var r in (ReadOnlySpan<MeshRenderer?>)[m_ObjectToDisable, m_ObjectToEnable])
            r?.Material?.SetFloat(m_FOVProperty, fov);
    }
}

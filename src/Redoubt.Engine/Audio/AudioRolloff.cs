namespace Redoubt.Engine;

/// <summary>How a positional source fades with distance between its minimum and maximum.</summary>
public enum AudioRolloff
{
    /// <summary>Gain min/d: natural, and still faintly heard at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full at the minimum distance, silent at the maximum.</summary>
    Linear,
}

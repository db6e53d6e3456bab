namespace Redoubt.Engine;

/// <summary>How a position along a dolly track is measured.</summary>
public enum TrackUnits
{
    /// <summary>Metres from the start.</summary>
    Distance,

    /// <summary>0 at the start, 1 at the end.</summary>
    Normalized,
}

namespace Redoubt.Engine;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The settings built into the game are not a flat object of values.</summary>
    UnavailableDefaults,

    /// <summary>The remote settings' source is neither a file nor an http or https address.</summary>
    UnavailableSource,
}

using Redoubt.Engine;

namespace Redoubt.Content.Templates;

/// <summary>The station interface: the station's health and the turret's heat.</summary>
public sealed record StationHudWidgets
{
    public required SceneObject Health { get; init; }
    public required Image HealthBar { get; init; }
    public required Text HealthText { get; init; }
    public required SceneObject Heat { get; init; }
    public required Image HeatBar { get; init; }
    public required HealthPercentage Display { get; init; }
}

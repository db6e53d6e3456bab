using Redoubt.Engine;

namespace Redoubt.Content.Templates;

/// <summary>What <see cref="AirStrikeTemplate.Build"/> makes: the strike, switched off, and its two paths.</summary>
public sealed record AirStrikeRig(
    SceneObject Root,
    AirStrike Strike,
    AirStrikeCamEffect CamEffect,
    JetMissileTargets Missiles,
    SceneObject SeniorPath,
    SceneObject JuniorPath
);

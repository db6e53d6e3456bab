/*
 * Holds the named base colours that the prop builders paint with, and one ready set of them,
 * Desert. Builders take a colour from a palette and then scale it or blend two, as HescoWall does
 * with Canvas * 1.15 and HouseModel with Plaster toward Sand, so a change to Canvas shifts both
 * the tent and the basket wall. Colour members are required and init-only: an object initializer
 * that leaves one out does not compile, and none can be reassigned after construction.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The few colours a level's scenery is painted from. Only the exploding barrel's hazard red is
/// saturated: bright accents are left for the enemies.
/// </summary>
public sealed record Palette
{
    public required string Name { get; init; }
    public required Color Sand { get; init; }
    public required Color SandDark { get; init; }
    public required Color SandLight { get; init; }
    public required Color Rock { get; init; }
    public required Color RockDark { get; init; }
    public required Color Sandbag { get; init; }
    public required Color Wood { get; init; }
    public required Color WoodDark { get; init; }
    public required Color Canvas { get; init; }
    public required Color Concrete { get; init; }
    public required Color Plaster { get; init; }
    public required Color Metal { get; init; }
    public required Color Rust { get; init; }
    public required Color Burnt { get; init; }
    public required Color Rubber { get; init; }
    public required Color Foliage { get; init; }
    public required Color FoliageDark { get; init; }
    public required Color DryGrass { get; init; }
    public required Color Olive { get; init; }
    public required Color Hazard { get; init; }
    /// <summary>
    /// Painted on thin boxes and panels laid over a surface to pass for openings, such as the house
    /// door and the barrier's lifting slots; no hole is cut.
    /// </summary>
    public required Color Shadow { get; init; }

    /// <summary>A desert outpost in the morning: warm sand, tan rock, olive kit.</summary>
    public static readonly Palette Desert = new()
    {
        Name = "Desert",
        Sand = Color.Hex("#CFA66F"),
        SandDark = Color.Hex("#B98F5C"),
        SandLight = Color.Hex("#E9CE9A"),
        Rock = Color.Hex("#9C806A"),
        RockDark = Color.Hex("#6E5748"),
        Sandbag = Color.Hex("#A89468"),
        Wood = Color.Hex("#8E6843"),
        WoodDark = Color.Hex("#5E442E"),
        Canvas = Color.Hex("#9C9469"),
        Concrete = Color.Hex("#BDB6A8"),
        Plaster = Color.Hex("#D9C39C"),
        Metal = Color.Hex("#6F7474"),
        Rust = Color.Hex("#8B5636"),
        Burnt = Color.Hex("#3B3431"),
        Rubber = Color.Hex("#262422"),
        Foliage = Color.Hex("#75833F"),
        FoliageDark = Color.Hex("#4F5F2D"),
        DryGrass = Color.Hex("#BCA664"),
        Olive = Color.Hex("#5D653A"),
        Hazard = Color.Hex("#B7301F"),
        Shadow = Color.Hex("#2B2420"),
    };
}

using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The colours of each battlefield after the first.</summary>
public static class PlacePalettes
{
    /// <summary>A red canyon at noon: rust sand, banded red rock, bleached scrub.</summary>
    public static readonly Palette Canyon = Palette.Desert with
    {
        Name = "Canyon",
        Sand = Color.Hex("#C27A4E"),
        SandDark = Color.Hex("#A5603C"),
        SandLight = Color.Hex("#DB9D6C"),
        Rock = Color.Hex("#A8573A"),
        RockDark = Color.Hex("#75392A"),
        Foliage = Color.Hex("#7C7F48"),
        FoliageDark = Color.Hex("#545834"),
        DryGrass = Color.Hex("#BE9A5E"),
        Plaster = Color.Hex("#CFA57C"),
    };

    /// <summary>An oasis airstrip: pale sand, green palms, grey concrete.</summary>
    public static readonly Palette Oasis = Palette.Desert with
    {
        Name = "Oasis",
        Sand = Color.Hex("#D8B983"),
        SandDark = Color.Hex("#C1A06C"),
        SandLight = Color.Hex("#EBD5A6"),
        Rock = Color.Hex("#A99078"),
        RockDark = Color.Hex("#7A6452"),
        Foliage = Color.Hex("#5E8A3C"),
        FoliageDark = Color.Hex("#3F6A2E"),
        DryGrass = Color.Hex("#A9A55E"),
        Concrete = Color.Hex("#A9A69C"),
    };

    /// <summary>A pine pass: grey granite, dark needles, cool meadow grass.</summary>
    public static readonly Palette Pines = Palette.Desert with
    {
        Name = "Pines",
        Sand = Color.Hex("#74804C"),
        SandDark = Color.Hex("#58663A"),
        SandLight = Color.Hex("#8A955C"),
        Rock = Color.Hex("#8C8B86"),
        RockDark = Color.Hex("#5E5F5C"),
        Foliage = Color.Hex("#3E5A36"),
        FoliageDark = Color.Hex("#2A4028"),
        DryGrass = Color.Hex("#8E9457"),
        Sandbag = Color.Hex("#8F876A"),
        Wood = Color.Hex("#6F5A44"),
        WoodDark = Color.Hex("#4A3A2C"),
    };

    /// <summary>An oil depot at sunset: oily earth, rusted steel, warm concrete.</summary>
    public static readonly Palette Depot = Palette.Desert with
    {
        Name = "Depot",
        Sand = Color.Hex("#9E8066"),
        SandDark = Color.Hex("#7C624E"),
        SandLight = Color.Hex("#B8987A"),
        Rock = Color.Hex("#8A7466"),
        RockDark = Color.Hex("#5C4A40"),
        Concrete = Color.Hex("#B2A596"),
        Metal = Color.Hex("#8A8A86"),
        Rust = Color.Hex("#8A4B2E"),
        Foliage = Color.Hex("#6B6A3C"),
        FoliageDark = Color.Hex("#4A4A2C"),
        DryGrass = Color.Hex("#A38E5E"),
    };

    /// <summary>A green river crossing: lush grass, dark trees, grey stone.</summary>
    public static readonly Palette River = Palette.Desert with
    {
        Name = "River",
        Sand = Color.Hex("#65893F"),
        SandDark = Color.Hex("#4C6E33"),
        SandLight = Color.Hex("#7C9A4E"),
        Rock = Color.Hex("#8E8C80"),
        RockDark = Color.Hex("#626158"),
        Foliage = Color.Hex("#4C7A34"),
        FoliageDark = Color.Hex("#2F5526"),
        DryGrass = Color.Hex("#93A856"),
        Sandbag = Color.Hex("#9A8E68"),
    };

    /// <summary>A ruined village in a dust storm: ochre dust, sun-baked mud brick, grey-brown rubble.</summary>
    public static readonly Palette Dust = Palette.Desert with
    {
        Name = "Dust",
        Sand = Color.Hex("#B48E62"),
        SandDark = Color.Hex("#9A7650"),
        SandLight = Color.Hex("#C9A676"),
        Rock = Color.Hex("#8E7A66"),
        RockDark = Color.Hex("#665646"),
        Plaster = Color.Hex("#C4A27A"),
        Foliage = Color.Hex("#6F7440"),
        FoliageDark = Color.Hex("#4E5530"),
        DryGrass = Color.Hex("#A99062"),
    };

    /// <summary>An airfield by moonlight: blue-grey grass, dark tarmac, cold concrete.</summary>
    public static readonly Palette Night = Palette.Desert with
    {
        Name = "Night",
        Sand = Color.Hex("#5E6A5A"),
        SandDark = Color.Hex("#4A5548"),
        SandLight = Color.Hex("#6E7A66"),
        Rock = Color.Hex("#6C6E70"),
        RockDark = Color.Hex("#4A4C50"),
        Concrete = Color.Hex("#8E9196"),
        Foliage = Color.Hex("#3F5440"),
        FoliageDark = Color.Hex("#2C3C30"),
        DryGrass = Color.Hex("#6E7658"),
        Sandbag = Color.Hex("#87806A"),
    };

    /// <summary>A snowfield: white drifts in blue shade, dark granite, black-green pines.</summary>
    public static readonly Palette Snow = Palette.Desert with
    {
        Name = "Snow",
        Sand = Color.Hex("#E2E8EE"),
        SandDark = Color.Hex("#C3CEDA"),
        SandLight = Color.Hex("#F3F6F9"),
        Rock = Color.Hex("#6F7277"),
        RockDark = Color.Hex("#4A4D54"),
        Foliage = Color.Hex("#355040"),
        FoliageDark = Color.Hex("#22372C"),
        DryGrass = Color.Hex("#A8A88A"),
        Sandbag = Color.Hex("#9C9684"),
        Wood = Color.Hex("#6A5646"),
        WoodDark = Color.Hex("#463830"),
        Canvas = Color.Hex("#C8CCC4"),
    };

    /// <summary>A fortress at a burning dusk: scorched earth, honey stone, soot.</summary>
    public static readonly Palette Fortress = Palette.Desert with
    {
        Name = "Fortress",
        Sand = Color.Hex("#7E6450"),
        SandDark = Color.Hex("#634C3C"),
        SandLight = Color.Hex("#94785E"),
        Rock = Color.Hex("#A48A6C"),
        RockDark = Color.Hex("#6A5646"),
        Plaster = Color.Hex("#B89C7C"),
        Foliage = Color.Hex("#5C5A34"),
        FoliageDark = Color.Hex("#3E3E26"),
        DryGrass = Color.Hex("#8C7650"),
    };
}

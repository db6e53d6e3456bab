using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The paint of a vehicle. Enemy liveries carry the soldiers' crimson as their markings, so that
/// a vehicle reads as hostile as far as a soldier does; the player's own machines never do.
/// </summary>
public sealed record Livery
{
    public required string Name { get; init; }
    public required Color Body { get; init; }
    public required Color Trim { get; init; }
    public required Color Canvas { get; init; }
    public required Color Glass { get; init; }
    public required Color Metal { get; init; }
    public required Color Rubber { get; init; }
    public required Color Marking { get; init; }
    public required Color Lamp { get; init; }

    /// <summary>True for a burnt-out wreck's paint.</summary>
    public bool Burnt { get; init; }

    /// <summary>Drab olive with crimson markings: the enemy's trucks, cars and armour.</summary>
    public static readonly Livery EnemyOlive = new()
    {
        Name = "Enemy Olive",
        Body = Color.Hex("#5F6338"),
        Trim = Color.Hex("#44472B"),
        Canvas = Color.Hex("#837D55"),
        Glass = Color.Hex("#27302F"),
        Metal = Color.Hex("#4E5150"),
        Rubber = Color.Hex("#232220"),
        Marking = Soldier.Accent,
        Lamp = Color.Hex("#E9E1BE"),
    };

    /// <summary>Dusty sand with crimson markings: the enemy's helicopters.</summary>
    public static readonly Livery EnemySand = EnemyOlive with
    {
        Name = "Enemy Sand",
        Body = Color.Hex("#A18C62"),
        Trim = Color.Hex("#7A6A4A"),
        Canvas = Color.Hex("#8E8160"),
    };

    /// <summary>Near-black armour with broad crimson stripes: the boss.</summary>
    public static readonly Livery EnemyBoss = EnemyOlive with
    {
        Name = "Enemy Boss",
        Body = Color.Hex("#35372C"),
        Trim = Color.Hex("#25271F"),
        Metal = Color.Hex("#3C3E3E"),
    };

    /// <summary>Cool grey with pale numbers: the player's own helicopter and the strike jets.</summary>
    public static readonly Livery Friendly = EnemyOlive with
    {
        Name = "Friendly",
        Body = Color.Hex("#6C7478"),
        Trim = Color.Hex("#4C5357"),
        Canvas = Color.Hex("#5A6064"),
        Metal = Color.Hex("#3E4345"),
        Marking = Color.Hex("#D9D6C8"),
    };

    /// <summary>The same vehicle burnt out: paint gone to soot and rust, glass and lamps dead.</summary>
    public Livery BurntOut()
    {
        var soot = Palette.Desert.Burnt;
        var rust = Palette.Desert.Rust;
        return this with
        {
            Name = Name + " Burnt",
            Body = Dim(Color.Lerp(soot, rust, 0.1f), 0.7f),
            Trim = Dim(soot, 0.7f),
            Canvas = Dim(soot, 0.55f),
            Glass = Dim(soot, 0.3f),
            Metal = Dim(soot, 0.8f),
            Rubber = Dim(soot, 0.4f),
            Marking = Dim(Color.Lerp(soot, Marking, 0.15f), 0.8f),
            Lamp = Dim(soot, 0.5f),
            Burnt = true,
        };
    }

    static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

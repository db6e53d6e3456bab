namespace Redoubt.Content.Levels;

/// <summary>The battlefield of each level.</summary>
public static class LevelPlaces
{
    /// <summary>
    /// The place of the level at 0-based <paramref name="levelIndex"/>, as "selected_level" holds
    /// it; a level without a place of its own yet fights on the first level's ground.
    /// </summary>
    public static LevelPlace For(int levelIndex) =>
        levelIndex switch
        {
            1 => new SupplyRoad(),
            _ => new FirstWatchPlace(),
        };

    /// <summary>The levels, from 1, that have a place of their own.</summary>
    public static IReadOnlyList<int> Built { get; } = [1, 2];
}

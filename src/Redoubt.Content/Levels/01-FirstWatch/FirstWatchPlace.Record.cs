using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class FirstWatchPlace
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "First Watch",
            Briefing = "Hold the desert outpost through the morning against the first patrols.",
            Cash = 2500,
            XP = 300,
            Kills = 15,
            MaxTime = 240f,
            SoldierHealth = 45,
            AtOnce = 5,
            // The patrols go to ground as soon as they top the far swells and fire from there:
            // at that range a rifleman who is dropped quickly seldom hits.
            MinShootingDistance = 95f,
            MaxShootingDistance = 125f,
        };
}

using System.Globalization;
using Redoubt.Engine;

/// <summary>The chosen level's briefing: title, description and coin reward.</summary>
public sealed class LevelDescription : Component
{
    public List<LevelsInfoMenu> levelInfo = [];
    public Text? levelTitle;
    public Text? levelDescription;
    public Text? levelCash;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the level that "selected_level" names.</summary>
    public void Refresh()
    {
        var wanted = App.Profile.GetInt(CustomPlayerProfile.selected_Level) + 1;
        // Every level of the campaign, however many the catalogue holds.
        foreach (var info in levelInfo)
        {
            if (info.levelNumber != wanted)
                continue;
            if (levelTitle is not null)
                levelTitle.Value = info.levelTitle.ToUpperInvariant();
            if (levelDescription is not null)
                levelDescription.Value = info.levelDescription.ToUpperInvariant();
            if (levelCash is not null)
                levelCash.Value = info.levelCash.ToString(CultureInfo.InvariantCulture);
        }
    }
}

using Redoubt.Engine;

/// <summary>A level button's marks: the level to play next, a level passed, or one still locked.</summary>
public sealed class CheckLevelProgression : Component
{
    public SceneObject? active;
    public SceneObject? complete;
    public SceneObject? locked;

    /// <summary>1-based.</summary>
    public int levelNumber;
    public Button? levelButton;

    protected override void OnEnable()
    {
        levelButton = Transform.GetChild(0)?.Object.GetComponent<Button>();
        var unlocked = App.Profile.GetInt(CustomPlayerProfile.unlocked_Levels);
        active?.SetActive(levelNumber == unlocked);
        complete?.SetActive(levelNumber < unlocked);
        locked?.SetActive(levelNumber > unlocked);
        if (levelNumber == unlocked)
            levelButton?.Click();
    }

    /// <summary>The level may be chosen: it is not locked.</summary>
    public bool Selectable =>
        levelNumber >= 1 && levelNumber <= App.Profile.GetInt(CustomPlayerProfile.unlocked_Levels);
}

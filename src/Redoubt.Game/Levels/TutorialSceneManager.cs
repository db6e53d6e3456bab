using Redoubt.Engine;
using Tessark;

/// <summary>
/// The tutorial's script: four waves one after the other, the heads-up buttons revealed one by
/// one with a hint page each, the final assault ended by the air strike, and the victory panel
/// once everything that came has fallen. The level controller forwards every spawn and kill.
/// </summary>
public partial class TutorialSceneManager
{
    /// <summary>Seconds after the start at which the welcome page opens.</summary>
    public const float WelcomeDelay = 2f;

    /// <summary>Seconds between the crouch page and the heal page.</summary>
    public const float HealDelay = 1f;

    /// <summary>Seconds between a cleared wave and the next one.</summary>
    public const float WaveGap = 1f;

    /// <summary>Seconds after the last wave's spawning time at which the final assault comes.</summary>
    public const float AssaultDelay = 10f;

    /// <summary>Seconds of the final assault before the air strike is offered.</summary>
    public const float AirstrikeDelay = 9f;

    /// <summary>Seconds after the air strike is offered from which the field is checked.</summary>
    public const float CompleteCheckDelay = 4f;

    /// <summary>Seconds between the cleared field and the victory panel.</summary>
    public const float VictoryDelay = 4f;

    public SceneObject? wave1;
    public SceneObject? wave2;
    public SceneObject? wave3;
    public SceneObject? wave4;

    public float spawningCompleteInTime1 = 30f;
    public float spawningCompleteInTime2 = 30f;
    public float spawningCompleteInTime3 = 30f;
    public float spawningCompleteInTime4 = 30f;

    public Text? waveNumberText;

    public SceneObject? crouch_UI;
    public SceneObject? Heal_UI;
    public SceneObject? Frag_UI;
    public SceneObject? Minigun_UI;
    public SceneObject? Turret_UI;
    public SceneObject? Airstrike_UI;

    public SceneObject? tutorialWindow;
    public SceneObject? welcome_TutUI;
    public SceneObject? crouch_TutUI;
    public SceneObject? Heal_TutUI;
    public SceneObject? Frag_TutUI;
    public SceneObject? Minigun_TutUI;
    public SceneObject? Turret_TutUI;
    public SceneObject? Airstrike_TutUI;

    /// <summary>The spawners of the final assault.</summary>
    public SceneObject?[] spawners = [];

    public SceneObject? victoryPanel;

    public int enemiesSpawned;
    public int enemiesKilled;

    public bool startCheckingWave1;
    public bool startCheckingWave2;
    public bool startCheckingWave3;
    public bool startCheckingWave4;
    public bool startCheckingLevelComplete;

    SceneObject?[] Buttons => [crouch_UI, Heal_UI, Frag_UI, Minigun_UI, Turret_UI, Airstrike_UI];

    protected override void OnEnable()
    {
        foreach (var button in Buttons)
            button?.SetActive(false);
        StartSequence(Welcome());
        StartSequence(Wave1Check());
    }

    public void EnemySpawned() => enemiesSpawned++;

    /// <summary>One kill per report, however many the report counted.</summary>
    public void EnemyKilled() => enemiesKilled++;

    public void Crouch()
    {
        Show(crouch_TutUI, crouch_UI);
        StartSequence(C_Heal());
    }

    IEnumerator<Wait> C_Heal()
    {
        yield return Wait.Seconds(HealDelay);
        Heal();
    }

    public void Heal() => Show(Heal_TutUI, Heal_UI);

    public void Frag() => Show(Frag_TutUI, Frag_UI);

    public void Minigun() => Show(Minigun_TutUI, Minigun_UI);

    public void Turret() => Show(Turret_TutUI, Turret_UI);

    void Show(SceneObject? page, SceneObject? button)
    {
        tutorialWindow?.SetActive(true);
        page?.SetActive(true);
        button?.SetActive(true);
    }

    IEnumerator<Wait> Welcome()
    {
        yield return Wait.Seconds(WelcomeDelay);
        tutorialWindow?.SetActive(true);
        welcome_TutUI?.SetActive(true);
    }

    IEnumerator<Wait> Wave1Check()
    {
        yield return Wait.Seconds(spawningCompleteInTime1);
        startCheckingWave1 = true;
    }

    IEnumerator<Wait> Wave2Check()
    {
        yield return Wait.Seconds(WaveGap);
        Minigun();
        yield return Wait.Seconds(spawningCompleteInTime2);
        startCheckingWave2 = true;
    }

    IEnumerator<Wait> Wave3Check()
    {
        yield return Wait.Seconds(WaveGap);
        Turret();
        yield return Wait.Seconds(spawningCompleteInTime3);
        startCheckingWave3 = true;
    }

    IEnumerator<Wait> Wave4Check()
    {
        yield return Wait.Seconds(spawningCompleteInTime4 + WaveGap);
        startCheckingWave4 = true;
    }

    static IEnumerator<Wait> StartWave(SceneObject? currentWave, SceneObject? nextWave)
    {
        yield return Wait.Seconds(WaveGap);
        currentWave?.SetActive(false);
        nextWave?.SetActive(true);
    }

    bool Cleared => enemiesKilled >= enemiesSpawned;

    protected override void OnFrame()
    {
        if (startCheckingWave1)
        {
            if (Cleared)
                NextWave(ref startCheckingWave1, wave1, wave2, "2/4", Wave2Check());
        }
        else if (startCheckingWave2)
        {
            if (Cleared)
                NextWave(ref startCheckingWave2, wave2, wave3, "3/4", Wave3Check());
        }
        else if (startCheckingWave3)
        {
            if (Cleared)
                NextWave(ref startCheckingWave3, wave3, wave4, "4/4", Wave4Check());
        }
        else if (startCheckingWave4)
        {
            // The last wave is not waited for: the final assault follows its spawning time.
            startCheckingWave4 = false;
            StartSequence(Airstrike());
        }
        else if (startCheckingLevelComplete && Cleared)
        {
            startCheckingLevelComplete = false;
            StartSequence(LevelComplete());
        }
    }

    void NextWave(
        ref bool flag,
        SceneObject? current,
        SceneObject? next,
        string number,
        IEnumerator<Wait> check
    )
    {
        flag = false;
        StartSequence(StartWave(current, next));
        if (waveNumberText is not null)
            waveNumberText.Value = number;
        StartSequence(check);
    }

    IEnumerator<Wait> Airstrike()
    {
        yield return Wait.Seconds(AssaultDelay);
        foreach (var spawner in spawners)
            spawner?.SetActive(true);
        yield return Wait.Seconds(AirstrikeDelay);
        RaiseAirstrikeCalled(this);
        Show(Airstrike_TutUI, Airstrike_UI);
        StartSequence(CheckLevelComplete());
    }

    IEnumerator<Wait> CheckLevelComplete()
    {
        yield return Wait.Seconds(CompleteCheckDelay);
        startCheckingLevelComplete = true;
    }

    IEnumerator<Wait> LevelComplete()
    {
        yield return Wait.Seconds(VictoryDelay);
        victoryPanel?.SetActive(true);
    }
}

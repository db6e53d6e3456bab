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

/// <summary>
/// The tutorial's hint window. It shows one page at a time: a hint that comes while another is
/// being read waits its turn and opens when the first is closed. Its close control lets play go
/// on once none is left; the window's pausing panel stands play still while it is open.
/// </summary>
public sealed class TutorialWindow : Component
{
    /// <summary>The hint pages the window can show; closing hides them all.</summary>
    public SceneObject?[] pages = [];

    readonly List<SceneObject> m_Waiting = [];
    SceneObject? m_Shown;

    protected override void OnEnable() => Settle();

    protected override void OnFrame() => Settle();

    // Before the frame is drawn, so that two pages are never seen over one another.
    protected override void OnLateFrame() => Settle();

    /// <summary>Hints that have come and wait behind the page on show.</summary>
    public IReadOnlyList<SceneObject> Waiting => m_Waiting;

    // Keeps the page on show and sends every other page that was switched on to the queue.
    void Settle()
    {
        if (m_Shown is { ActiveSelf: false })
            m_Shown = null;
        foreach (var page in pages)
        {
            if (page is not { ActiveSelf: true })
                continue;
            if (m_Shown is null)
            {
                m_Shown = page;
                m_Waiting.Remove(page);
                continue;
            }
            if (page == m_Shown)
                continue;
            page.SetActive(false);
            if (!m_Waiting.Contains(page))
                m_Waiting.Add(page);
        }
    }

    /// <summary>The window's close control: the next waiting page, or back to play.</summary>
    public void Close()
    {
        Settle();
        foreach (var page in pages)
            page?.SetActive(false);
        m_Shown = null;
        if (m_Waiting.Count > 0)
        {
            m_Shown = m_Waiting[0];
            m_Waiting.RemoveAt(0);
            m_Shown.SetActive(true);
            return;
        }
        SceneObject.SetActive(false);
    }

    /// <summary>The page on show, if any.</summary>
    public SceneObject? OpenPage
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy)
                return null;
            foreach (var page in pages)
                if (page is { ActiveSelf: true })
                    return page;
            return null;
        }
    }
}

/// <summary>
/// The tutorial's two station buttons. The tutorial has no level record to pick tracks by, so
/// they start the trips themselves: the minigun's from the position on foot, the turret's only
/// from the minigun, and each only once.
/// </summary>
public sealed class TutorialStations : Component
{
    public Transitions? transitions;
    public Button? minigun_Button;
    public Button? turret_Button;

    public bool minigunTaken;
    public bool turretTaken;

    /// <summary>The glow that marks a station button ready to press.</summary>
    public SceneObject? minigunGlow;
    public SceneObject? turretGlow;

    // Each button looks ready only where it leads somewhere: the minigun's on foot, the turret's
    // on the minigun, and neither once taken.
    protected override void OnFrame()
    {
        Mark(
            minigun_Button,
            minigunGlow,
            !minigunTaken && Mode == GameManager.ActivePlayer.fpsPlayer
        );
        Mark(
            turret_Button,
            turretGlow,
            !turretTaken && Mode == GameManager.ActivePlayer.minigunPlayer
        );
    }

    static void Mark(Button? button, SceneObject? glow, bool ready)
    {
        if (button is not null)
            button.Interactable = ready;
        glow?.SetActive(ready);
    }

    public void TransitionToMinigun()
    {
        if (minigunTaken || transitions is null || Mode != GameManager.ActivePlayer.fpsPlayer)
            return;
        minigunTaken = true;
        if (minigun_Button is not null)
            minigun_Button.Interactable = false;
        transitions.TransitionToMinigun();
    }

    public void TransitionToTurret()
    {
        if (turretTaken || transitions is null || Mode != GameManager.ActivePlayer.minigunPlayer)
            return;
        turretTaken = true;
        if (turret_Button is not null)
            turret_Button.Interactable = false;
        transitions.TransitionToTurret();
    }

    static GameManager.ActivePlayer? Mode => GameManager.Instance?.activePlayer;
}

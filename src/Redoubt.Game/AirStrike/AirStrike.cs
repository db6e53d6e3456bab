using System.Numerics;
using Redoubt.Engine;
using Wayline;

/// <summary>
/// The air strike: two jets fly their paths, drop their shells at the release events on them,
/// doom the enemy vehicles two seconds in and, at the end of the flight, put everything back so
/// that the strike can be called again. Enabling the object starts it; it switches itself off.
/// </summary>
public class AirStrike : Component
{
    static AirStrike() => Statics.OnReset(() => OnAirStrikeCalled = null);

    /// <summary>
    /// The enemy vehicles are doomed: raised once per strike, two seconds after it starts. It
    /// outlives scenes: every listener leaves it before its object goes.
    /// </summary>
    public static event EventHandler? OnAirStrikeCalled;

    /// <summary>Tells every listener, in the order they joined, that the strike has been called.</summary>
    public static void RaiseAirStrikeCalled(object sender) =>
        OnAirStrikeCalled?.Invoke(sender, EventArgs.Empty);

    /// <summary>Where the senior jet's shells are released, in order.</summary>
    public Transform[] spawnPositionsSenior = [];

    /// <summary>Where the junior jet's shells are released, in order.</summary>
    public Transform[] spawnPositionsJunior = [];

    public SceneObject? senior;
    public SceneObject? junior;

    /// <summary>Every shell: first the senior jet's, then the junior's.</summary>
    public List<ShellIdentifier> mortars = [];

    /// <summary>The interface, hidden while the strike opens.</summary>
    public SceneObject? uI;

    public splineMove? seniorSpline;
    public splineMove? juniorSpline;
    public int seniorMortarIndex;
    public int spawnPositionIndexSenior;
    public int juniorMortarIndex = 3;
    public int spawnPositionIndexJunior;
    public Vector3 seniorStartingPoint;
    public Vector3 juniorStartingPoint;

    /// <summary>True from the start until the interface is shown again.</summary>
    bool m_InterfaceHidden;

    /// <summary>Seconds from the start to the broadcast that dooms the vehicles.</summary>
    public const float CallDelay = 2f;

    /// <summary>Seconds from the broadcast to the interface coming back.</summary>
    public const float InterfaceDelay = 1f;

    /// <summary>Seconds between the jets' reset and the strike switching off.</summary>
    public const float DisableDelaySeconds = 2f;

    protected override void OnCreate()
    {
        seniorSpline = senior?.GetComponent<splineMove>();
        juniorSpline = junior?.GetComponent<splineMove>();
    }

    protected override void OnEnable()
    {
        if (senior is not null)
            seniorStartingPoint = senior.Transform.Position;
        if (junior is not null)
            juniorStartingPoint = junior.Transform.Position;
        seniorMortarIndex = 0;
        spawnPositionIndexSenior = 0;
        spawnPositionIndexJunior = 0;
        juniorMortarIndex = spawnPositionsSenior.Length;
        seniorSpline?.StartMove();
        juniorSpline?.StartMove();
        uI?.SetActive(false);
        m_InterfaceHidden = true;
        StartSequence(DelayStart());
    }

    IEnumerator<Wait> DelayStart()
    {
        yield return Wait.Seconds(CallDelay);
        RaiseAirStrikeCalled(this);
        yield return Wait.Seconds(InterfaceDelay);
        ShowInterface();
    }

    void ShowInterface()
    {
        m_InterfaceHidden = false;
        uI?.SetActive(true);
    }

    /// <summary>A release event on the senior jet's path: its next shell falls from its next release point.</summary>
    public void SeniorExplosion() =>
        Release(
            ref seniorMortarIndex,
            spawnPositionsSenior,
            ref spawnPositionIndexSenior,
            0,
            spawnPositionsSenior.Length
        );

    /// <summary>A release event on the junior jet's path.</summary>
    public void JuniorExplosion() =>
        Release(
            ref juniorMortarIndex,
            spawnPositionsJunior,
            ref spawnPositionIndexJunior,
            spawnPositionsSenior.Length,
            mortars.Count
        );

    /// <summary>
    /// Puts the next shell at the next release point and lets it go. A jet never takes another
    /// jet's shells: the senior's end where the junior's begin.
    /// </summary>
    void Release(ref int mortar, Transform[] points, ref int point, int firstShell, int endShell)
    {
        endShell = Math.Min(endShell, mortars.Count);
        if (mortar < firstShell || mortar >= endShell || point < 0 || point >= points.Length)
            return;
        var shell = mortars[mortar];
        shell.Transform.Position = points[point].Position;
        shell.SceneObject.SetActive(true);
        mortar++;
        point++;
    }

    /// <summary>The event at the end of the flight: the jets go home and hide, and the strike ends soon after.</summary>
    public void DisableAirStrikeComponents()
    {
        Park(senior, seniorSpline, seniorStartingPoint);
        Park(junior, juniorSpline, juniorStartingPoint);
        StartSequence(DisableDelay());
    }

    static void Park(SceneObject? jet, splineMove? mover, Vector3 start)
    {
        if (jet is null)
            return;
        jet.Transform.Position = start;
        mover?.ResetToStart();
        jet.SetActive(false);
    }

    IEnumerator<Wait> DisableDelay()
    {
        yield return Wait.Seconds(DisableDelaySeconds);
        senior?.SetActive(true);
        junior?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A strike switched off before its interface came back must not leave it hidden.
        if (m_InterfaceHidden)
            ShowInterface();
        foreach (var shell in mortars)
            App.Guard(shell.EnableRendererAndDisable, "air strike shell reset");
    }
}

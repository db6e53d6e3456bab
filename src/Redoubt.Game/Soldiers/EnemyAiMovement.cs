using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// Walks an enemy soldier or ground vehicle over the navigation grid toward the player's target
/// point and stops it at a random distance inside its shooting band, then hands over to the
/// enemy's state component. Every broadcast of the level controller gives an enemy still on its
/// way a new destination and distance. The boss roams between authored points instead.
/// </summary>
public class EnemyAiMovement : Component
{
    /// <summary>Upper end of the shooting band, in metres.</summary>
    public float maxShootingDistance = 4f;
    public float minShootingDistance = 2f;

    /// <summary>Added to both ends of the band at every re-aim while the player mans the turret.</summary>
    public float addedTurretDistance = 1f;

    /// <summary>Added to both ends of a vehicle's band at every re-aim.</summary>
    public float addedVehicleDistance = 2f;

    /// <summary>The part of a humvee or tank that faces the target: its gun mount or turret.</summary>
    public SceneObject? objectToRotateTowardsPlayer;

    /// <summary>Boss only: the points it roams between.</summary>
    public Transform[] randomDestinations = [];

    public bool isVehicle;
    public bool isBoss;

    public string truck_tag = "Truck";
    public string tank_tag = "Tank";
    public string humvee_tag = "Humvee";

    /// <summary>Seconds the boss stands at each stop before it roams on.</summary>
    const float BossStandSeconds = 4f;

    Transform? currentTargetTransform;
    bool stopAgentMovement;
    NavAgent? enemyAgent;
    NavObstacle? enemyAgentAsObstacle;
    StateManager? agentStateManager;
    Transform? target;
    float stoppingDistance;
    bool reachedShootingPosition;
    bool isTruck;
    bool isTank;
    bool isHumvee;
    GameManager? m_Joined;

    public Transform? CurrentTarget => currentTargetTransform;

    public float StoppingDistance => stoppingDistance;

    public bool HasArrived => stopAgentMovement;

    public bool ReachedShootingPosition => reachedShootingPosition;

    static bool InLevels =>
        Application.Current.Profile.GetInt(CustomPlayerProfile.played_Before) != 0;

    protected override void OnEnable() => EnableRoutine();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    void EnableRoutine()
    {
        var manager = GameManager.Instance;
        if (isBoss)
        {
            enemyAgent = SceneObject.GetComponent<NavAgent>();
            enemyAgentAsObstacle = SceneObject.GetComponent<NavObstacle>();
        }
        else
        {
            if (
                Application.Current.Profile.GetInt(CustomPlayerProfile.played_Before) == 1
                && manager?.currentLevel is { } level
            )
            {
                minShootingDistance = level.minShootingDistance;
                maxShootingDistance = level.maxShootingDistance;
            }
            Join(manager);
            var tag = SceneObject.Tag;
            isTruck = tag == truck_tag;
            isTank = !isTruck && tag == tank_tag;
            isHumvee = !isTruck && !isTank && tag == humvee_tag;
            enemyAgent = SceneObject.GetComponent<NavAgent>();
            enemyAgentAsObstacle = SceneObject.GetComponent<NavObstacle>();
            agentStateManager = SceneObject.GetComponent<StateManager>();
            CurrentTargetTransform();
        }
        target = manager?.playerTargetTransform;
    }

    /// <summary>Runs the enable routine again on the next frame: a soldier does so when it lands from its rope.</summary>
    public void InvokeOnEnableMethod() => StartSequence(EnableNextFrame());

    IEnumerator<Wait> EnableNextFrame()
    {
        yield return Wait.NextFrame;
        EnableRoutine();
    }

    /// <summary>Walks to the current target point and draws a new stopping distance from the band.</summary>
    public void CurrentTargetTransform()
    {
        var manager = GameManager.Instance;
        currentTargetTransform = manager?.playerTargetTransform;
        if (currentTargetTransform is { } goal && enemyAgent is { } agent)
            agent.SetDestination(goal.Position);
        if (manager?.activePlayer == GameManager.ActivePlayer.turretPlayer)
            WidenBand(addedTurretDistance);
        if (isVehicle)
            WidenBand(addedVehicleDistance);
        stoppingDistance = App.Play.Range(minShootingDistance, maxShootingDistance);
        if (enemyAgent is { } a)
            a.StoppingDistance = stoppingDistance;
    }

    // The band is never reset: every re-aim on the turret and every re-aim of a vehicle widens it again.
    void WidenBand(float by)
    {
        minShootingDistance += by;
        maxShootingDistance += by;
    }

    /// <summary>Boss only: walks to one of the authored points; with none it stays put.</summary>
    public void SetRandomDestination()
    {
        if (randomDestinations.Length == 0)
            return;
        currentTargetTransform = randomDestinations[App.Play.Range(0, randomDestinations.Length)];
        enemyAgent?.SetDestination(currentTargetTransform.Position);
    }

    void Instance_OnSwitchPlayerMode(object? sender, EventArgs e)
    {
        if (!isBoss && enemyAgent is { IsActiveAndEnabled: true })
            CurrentTargetTransform();
    }

    void Join(GameManager? manager)
    {
        Leave();
        if (manager is null)
            return;
        manager.OnSwitchPlayerMode += Instance_OnSwitchPlayerMode;
        m_Joined = manager;
    }

    void Leave()
    {
        if (m_Joined is { } manager)
            manager.OnSwitchPlayerMode -= Instance_OnSwitchPlayerMode;
        m_Joined = null;
    }

    protected override void OnFrame()
    {
        if (isBoss)
            BossFrame();
        else
            EnemyFrame();
    }

    void BossFrame()
    {
        if (enemyAgent is not { IsActiveAndEnabled: true } agent)
            return;
        // An agent that was never given a destination has arrived at once.
        var arrived =
            !agent.HasPath || (agent.RemainingDistance <= 1f && agent.Velocity == Vector3.Zero);
        if (arrived)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
            if (enemyAgentAsObstacle is { } obstacle)
                obstacle.Enabled = true;
            SceneObject.GetComponent<TankStateManager>()?.SetFireState();
            GameManager.Instance?.InvokeOnSwitchPlayerMode();
            StartSequence(AssignNewDestinationPoint());
        }
        FaceWithRotatingPart();
    }

    IEnumerator<Wait> AssignNewDestinationPoint()
    {
        yield return Wait.NextFrame;
        yield return Wait.Seconds(BossStandSeconds);
        if (enemyAgentAsObstacle is { } obstacle)
            obstacle.Enabled = false;
        if (enemyAgent is { } agent)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
        SetRandomDestination();
    }

    void EnemyFrame()
    {
        if (stopAgentMovement)
        {
            if (!isVehicle)
                Face(Transform, currentTargetTransform);
            return;
        }
        if (currentTargetTransform is not { } goal)
            return;
        var distance = Vector3.Distance(Transform.Position, goal.Position);
        bool arrived;
        if (InLevels)
            arrived = distance <= stoppingDistance;
        else if (
            enemyAgent is { } agent
            && !agent.PathPending
            && agent.RemainingDistance <= agent.StoppingDistance
        )
        {
            // An agent that reports arrival far short of the point has been stopped by the ground: aim again.
            arrived = distance - stoppingDistance <= 20f;
            if (!arrived)
                CurrentTargetTransform();
        }
        else
            arrived = false;
        if (arrived)
            Arrive();
        if (isHumvee || isTank)
            FaceWithRotatingPart();
    }

    void Arrive()
    {
        stopAgentMovement = true;
        reachedShootingPosition = true;
        if (!isVehicle)
        {
            if (InLevels && enemyAgent is { } agent)
            {
                agent.IsStopped = true;
                agent.Enabled = false;
            }
            agentStateManager?.SetFireState();
            Face(Transform, currentTargetTransform);
        }
        else
        {
            if (enemyAgent is { } agent)
            {
                agent.IsStopped = true;
                agent.Enabled = false;
            }
            if (enemyAgentAsObstacle is { } obstacle)
                obstacle.Enabled = true;
            if (isTruck)
                SceneObject.GetComponent<CarrierStateManager>()?.SetStopAndDeployTroops(true);
            else if (isTank)
                SceneObject.GetComponent<TankStateManager>()?.SetFireState();
            else if (isHumvee)
                SceneObject.GetComponent<HumveeStateManager>()?.SetFireState();
        }
        GameManager.Instance?.InvokeOnSwitchPlayerMode();
    }

    void FaceWithRotatingPart()
    {
        if (objectToRotateTowardsPlayer is { } part)
            Face(part.Transform, target);
    }

    /// <summary>Turns about the vertical only, so that a target on higher ground does not tip the enemy over.</summary>
    static void Face(Transform who, Transform? what)
    {
        if (what is null)
            return;
        var to = what.Position - who.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f)
            return;
        who.Rotation = MathX.LookRotation(Vector3.Normalize(to));
    }
}

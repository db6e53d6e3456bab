/*
 * Turns a path's points into one tween at a time and rebuilds that tween whenever the route
 * changes. StartMove copies the points and records the starting speed, Initialize lays them out in
 * wpPos, and CreateTween hands wpPos to the engine and subscribes the callbacks. With moveToPath
 * set, a first tween serves only as the approach, and Reached replaces it with one over the whole
 * path. From then on OnWaypointChange keeps currentPoint and fires events, while ReachedEnd picks
 * the next pass. Initialize must run before CreateTween, because wpPos is all the tween sees of
 * the route.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Wayline;

/// <summary>
/// Moves its object along a path by one path tween, fires an authored event at each waypoint
/// passed and decides at the end, by its loop type, what comes next.
/// </summary>
public sealed class splineMove : Component
{
    /// <summary>
    /// With none the points are world positions; with toPath they stay in the path's own space;
    /// with toObject they are path-space offsets added to the mover's position.
    /// </summary>
    public enum LocalType
    {
        none = 0,
        toPath = 1,
        toObject = 2,
    }

    public enum TimeValue
    {
        time = 0,
        speed = 1,
    }

    /// <summary>
    /// loop, pingPong and random build a new tween at each end, yoyo keeps a single endless tween
    /// that turns by itself, and none builds nothing more.
    /// </summary>
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
        random = 3,
        yoyo = 4,
    }

    public enum RotationType
    {
        none = 0,
        all = 1,
    }

    public PathManager? pathContainer;

    /// <summary>Start moving on the first frame.</summary>
    public bool onStart;

    /// <summary>First travel from where the mover stands to the start waypoint.</summary>
    public bool moveToPath;
    public bool reverse;
    public int startPoint;

    /// <summary>The waypoint passed last.</summary>
    public int currentPoint;
    public bool closeLoop;
    public LocalType localType;
    public float lookAhead;

    /// <summary>Metres added to every point's height.</summary>
    public float sizeToAdd;
    public TimeValue timeValue = TimeValue.speed;

    /// <summary>Seconds for the whole path, or metres a second, as <see cref="timeValue"/> says.</summary>
    public float speed = 5f;
    public AnimationCurve? animEaseType;
    public LoopType loopType;
    /// <summary>
    /// An array of its own, since GetPathPoints returns a new one, so reversing it in place leaves
    /// the path untouched.
    /// </summary>
    public Vector3[] waypoints = [];

    /// <summary>One event per waypoint; an empty entry fires nothing.</summary>
    public List<Action?> events = [];
    public PathType pathType = PathType.CatmullRom;
    public PathOrientation pathMode = PathOrientation.LookAhead;

    /// <summary>Null selects the curve <see cref="animEaseType"/>.</summary>
    public Ease? easeType = Ease.Linear;
    public AxisLock lockPosition;
    public AxisLock lockRotation;
    public RotationType waypointRotation;
    public Transform? rotationTarget;

    public PathTween? tween;
    public Vector3[] wpPos = [];
    public float originSpeed;
    public Quaternion originRot = Quaternion.Identity;
    public SeededRandom? rand;
    /// <summary>
    /// Entry i is the index in waypoints of the point at wpPos[i]; both arrays must be swapped
    /// together.
    /// </summary>
    public int[] rndArray = [];
    Sequence? waitRoutine;

    protected override void OnCreate() =>
        rand ??= new SeededRandom(App.Play.Range(0, int.MaxValue));

    protected override void OnFirstFrame()
    {
        if (onStart)
            StartMove();
    }

    protected override void OnDestroy() => tween?.Kill();

    public void StartMove()
    {
        if (pathContainer is null)
        {
            App.Log.Warning(SceneObject.Name + " has no path! Please set Path Container.");
            return;
        }
        waypoints = pathContainer.GetPathPoints(localType != LocalType.none);
        originSpeed = speed;
        originRot = Transform.Rotation;
        if (waypoints.Length == 0)
            return;
        startPoint = Math.Clamp(startPoint, 0, waypoints.Length - 1);
        var index = startPoint;
        if (reverse)
        {
            Array.Reverse(waypoints);
            // startPoint counts in forward order, so the same point sits elsewhere in the reversed
            // array: of 5 points, start 1 moves to index 3.
            index = waypoints.Length - 1 - startPoint;
        }
        Initialize(index);
        // Ends a timer left by Pause as well, which could otherwise resume the new tween.
        Stop();
        CreateTween();
    }

    void Initialize(int startAt)
    {
        if (!moveToPath)
            startAt = 0;
        var points = new List<Vector3>(waypoints.Length + 1);
        if (moveToPath)
            // The approach starts where the mover stands.
            points.Add(
                localType == LocalType.toPath ? Transform.LocalPosition : Transform.Position
            );
        var lift = new Vector3(0f, sizeToAdd, 0f);
        // Read afresh at each call, so toObject lays the path out from where the mover stands now.
        var offset = localType == LocalType.toObject ? Transform.Position : Vector3.Zero;
        for (var i = startAt; i < waypoints.Length; i++)
            points.Add(waypoints[i] + lift + offset);
        wpPos = [.. points];
        var count = pathContainer?.GetWaypointCount() ?? 0;
        while (events.Count < count)
            events.Add(null);
    }

    void CreateTween()
    {
        tween?.Kill();
        tween = null;
        if (wpPos.Length == 0)
            return;
        if (!moveToPath)
        {
            if (loopType == LoopType.random)
                RandomizeWaypoints();
            var first = wpPos[0];
            if (localType == LocalType.toPath && pathContainer is not null)
                first = pathContainer.Transform.TransformPoint(first);
            Transform.Position = first;
        }
        var options = new PathOptions
        {
            Curved = pathType == PathType.CatmullRom,
            Closed = closeLoop,
            Local = localType == LocalType.toPath,
            Orientation = pathMode,
            LookAhead = lookAhead,
            LockPosition = lockPosition,
            LockRotation = lockRotation,
            Resolution = 10,
        };
        var t = App.Tweens.Path(Transform, wpPos, originSpeed, options);
        t.SpeedBased = timeValue == TimeValue.speed;
        if (easeType is { } ease)
            t.SetEase(ease);
        else if (animEaseType is { } curve)
            t.SetEase(curve);
        if (loopType == LoopType.yoyo)
            t.SetLoops(-1, Redoubt.Engine.LoopType.Yoyo);
        tween = t;
        // The approach has no end handler, because Reached replaces it at the first waypoint.
        if (moveToPath)
            t.OnWaypoint(Reached);
        else
        {
            if (loopType == LoopType.yoyo)
                t.OnPassCompleted(ReachedEnd);
            t.OnWaypoint(OnWaypointChange);
            t.OnCompleted(ReachedEnd);
        }
        if (pathMode == PathOrientation.None && waypointRotation == RotationType.all)
        {
            rotationTarget ??= Transform;
            t.OnUpdated(OnWaypointRotation);
        }
        // wpPos holds the whole path here, so the tween is moved on to the start point; clearing
        // startPoint lets later passes begin at the first.
        if (!moveToPath && startPoint >= 1)
        {
            t.GoToWaypoint(reverse ? waypoints.Length - 1 - startPoint : startPoint, true);
            startPoint = 0;
        }
        // A speed changed since StartMove must be applied again, as the new tween was built with
        // originSpeed.
        if (speed != originSpeed)
            ChangeSpeed(speed);
    }

    /// <summary>Changes the speed of the running tween without rebuilding it.</summary>
    public void ChangeSpeed(float value)
    {
        speed = value;
        // A zero on either side would divide by zero or stop the tween, so only the field changes.
        if (tween is null || originSpeed == 0f || value == 0f)
            return;
        // From 5 to 10 metres a second gives scale 10 / 5 = 2; from 4 to 2 seconds gives 4 / 2 =
        // 2, so both run twice as fast.
        tween.TimeScale = timeValue == TimeValue.speed ? value / originSpeed : originSpeed / value;
    }

    void Reached(int index)
    {
        // Index 0 is the mover's own starting place, put in front by Initialize.
        if (index < 1)
            return;
        Stop();
        moveToPath = false;
        Initialize(0);
        CreateTween();
    }

    void OnWaypointChange(int index)
    {
        if (pathContainer is null)
            return;
        index = pathContainer.GetWaypointIndex(index);
        if (index == -1)
            return;
        if (loopType != LoopType.yoyo)
        {
            // Turns a position in the reversed route into the path's own index: of 5 waypoints,
            // position 1 is waypoint 3.
            if (reverse)
                index = pathContainer.GetWaypointCount() - 1 - index;
            if (loopType == LoopType.random && index < rndArray.Length)
                index = rndArray[index];
        }
        currentPoint = index;
        if (index < 0 || index >= events.Count)
            return;
        // The last stop of a shuffled pass fires no event: currentPoint already holds it, and the
        // next shuffle puts the same waypoint first.
        if (loopType == LoopType.random && rndArray.Length > 0 && index == rndArray[^1])
            return;
        if (events[index] is { } call)
            App.Guard(call, "waypoint event");
    }

    void ReachedEnd()
    {
        switch (loopType)
        {
            case LoopType.loop:
                currentPoint = 0;
                CreateTween();
                break;
            case LoopType.pingPong:
                reverse = !reverse;
                Array.Reverse(waypoints);
                Initialize(0);
                CreateTween();
                break;
            case LoopType.random:
                CreateTween();
                break;
            case LoopType.yoyo:
                // The tween turns back by itself; the flag tells OnWaypointRotation which waypoint
                // is next.
                reverse = !reverse;
                break;
            default:
                // In the levels an enemy helicopter at the end of its path hovers and fights.
                if (
                    !CustomPlayerProfile.IsNewUser(App.Profile)
                    && SceneObject.GetComponent<HelicopterStateManager>() is { } helicopter
                )
                    helicopter.HandleStateChange();
                break;
        }
    }

    /// <summary>A Fisher–Yates order of the waypoints that starts where the mover stands.</summary>
    void RandomizeWaypoints()
    {
        // Restores path order first, so that wpPos matches the fresh 0 to n - 1 in rndArray.
        Initialize(0);
        var n = wpPos.Length;
        rndArray = new int[n];
        for (var i = 0; i < n; i++)
            rndArray[i] = i;
        rand ??= new SeededRandom(App.Play.Range(0, int.MaxValue));
        for (var k = n; k >= 2; k--)
        {
            var j = rand.Range(0, k);
            (wpPos[k - 1], wpPos[j]) = (wpPos[j], wpPos[k - 1]);
            (rndArray[k - 1], rndArray[j]) = (rndArray[j], rndArray[k - 1]);
        }
        // With order 2, 0, 3, 1 and currentPoint 3, here is 2 and the swap gives 3, 0, 2, 1. At 0
        // it is already first; -1 means it is absent.
        var here = Array.IndexOf(rndArray, currentPoint);
        if (here > 0)
        {
            (wpPos[0], wpPos[here]) = (wpPos[here], wpPos[0]);
            (rndArray[0], rndArray[here]) = (rndArray[here], rndArray[0]);
        }
    }

    void OnWaypointRotation()
    {
        if (pathContainer is null || rotationTarget is null || tween is null)
            return;
        var count = pathContainer.GetWaypointCount();
        if (count == 0)
            return;
        // Clamping makes the waypoint past either end the end itself, so the rotation holds there.
        Quaternion At(int i) => pathContainer.GetWaypoint(Math.Clamp(i, 0, count - 1)).Rotation;
        if (!tween.IsStarted || tween.IsComplete)
        {
            rotationTarget.Rotation = At(currentPoint);
            return;
        }
        var raw = tween.ElapsedFraction;
        // The path follows the eased progress, so the rotation must use the same easing to keep in
        // step.
        var shaped = tween.EaseCurve is { } curve
            ? curve.Evaluate(raw)
            : Easing.Evaluate(tween.Ease, raw);
        if (moveToPath)
        {
            var first = reverse ? count - 1 - startPoint : startPoint;
            rotationTarget.Rotation = Quaternion.Slerp(originRot, At(first), MathX.Clamp01(shaped));
            return;
        }
        var path = tween.Path;
        var travelled = shaped * path.Length;
        var segment = Math.Clamp(
            path.WaypointAt(travelled),
            0,
            Math.Max(0, path.Waypoints.Count - 1)
        );
        var start = path.WaypointDistance(segment);
        var length = path.WaypointDistance(segment + 1) - start;
        // From 10 to 14 along the path, 11 travelled gives 0.25. A segment without length counts
        // as finished, which avoids dividing by zero.
        var fraction = length > 0f ? MathX.Clamp01((travelled - start) / length) : 1f;
        var next = reverse ? currentPoint - 1 : currentPoint + 1;
        rotationTarget.Rotation = Quaternion.Slerp(At(currentPoint), At(next), fraction);
    }

    /// <summary>Stops every timed sequence of the mover and kills the tween.</summary>
    public void Stop()
    {
        StopAllSequences();
        waitRoutine = null;
        tween?.Kill();
        tween = null;
    }

    /// <summary>Pauses; with <paramref name="seconds"/> above 0 it resumes by itself after that much scaled time.</summary>
    public void Pause(float seconds = 0f)
    {
        // Drops the earlier timer, so a pending Pause(2) cannot cut a later Pause(5) short.
        StopSequence(waitRoutine);
        waitRoutine = null;
        tween?.Pause();
        if (seconds > 0f)
            waitRoutine = StartSequence(Wait(seconds));
    }

    IEnumerator<Wait> Wait(float seconds)
    {
        // The full name is needed because this method hides the type Wait.
        yield return Redoubt.Engine.Wait.Seconds(seconds);
        // Done: resuming must not stop the sequence that is running it.
        waitRoutine = null;
        Resume();
    }

    public void Resume()
    {
        StopSequence(waitRoutine);
        waitRoutine = null;
        tween?.Play();
    }

    /// <summary>Stops and puts the mover back on the first waypoint.</summary>
    public void ResetToStart()
    {
        Stop();
        currentPoint = 0;
        // The mover goes to waypoint 0 even when reverse is set.
        if (pathContainer is not null && pathContainer.GetWaypointCount() > 0)
            Transform.Position =
                pathContainer.GetWaypoint(0).Position + new Vector3(0f, sizeToAdd, 0f);
    }
}

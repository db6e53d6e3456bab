using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Walks its object over the <see cref="Application.NavGrid"/> to a destination, on the ground
/// height the grid gives, keeping apart from other agents. It follows the cached distance field
/// of its destination cell and size, heading for the furthest point of the path in straight
/// sight. It stops when the path left and the straight 3D distance to the destination are both
/// within the stopping distance, or when it can get no nearer.
/// </summary>
public sealed class NavAgent : Component
{
    static readonly List<NavAgent> s_Enabled = [];

    static NavAgent() => Statics.OnReset(s_Enabled.Clear);

    const float ReplanInterval = 0.25f;
    const int LookAheadCells = 48;

    NavGrid? m_Grid;
    int m_GridVersion;
    int[]? m_Field;
    int m_GoalCell = -1;
    Vector3 m_GoalPoint;
    Vector3 m_SteerPoint;
    float m_NextReplan;
    Vector3 m_Velocity;

    /// <summary>Top speed in metres a second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres a second gained or lost each second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees a second it turns to face where it goes.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Its radius in metres: wider agents keep further from blocked cells.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Turns the object to face its way; off, it only moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds still (braking) while keeping its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath { get; private set; }

    /// <summary>Paths are found at once: never pending.</summary>
    public bool PathPending => false;

    /// <summary>Metres along the path still to go; infinity with no path.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    public Vector3 Velocity => m_Velocity;

    /// <summary>True when it has come to rest at its destination.</summary>
    public bool HasArrived { get; private set; }

    internal static IReadOnlyList<NavAgent> AllEnabled => s_Enabled;

    int Size => NavGrid.SizeClass(Radius);

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable()
    {
        s_Enabled.Remove(this);
        m_Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Sets where to walk. Asking for a destination in the same cell as the current one costs no
    /// search. False when the agent is off, off the grid, or nothing walkable lies near the point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || App.NavGrid is not { } grid || !MathX.IsFinite(target))
            return false;
        var here = grid.CellOf(Transform.Position);
        if (here < 0)
            return false;
        var size = Size;
        var cell = grid.CellOf(target);
        var goal =
            cell >= 0 && grid.IsWalkable(cell, size) ? cell : grid.NearestWalkable(target, size);
        if (goal < 0)
            return false;
        Destination = target;
        if (HasPath && goal == m_GoalCell && grid == m_Grid && grid.Version == m_GridVersion)
            return true;
        m_Grid = grid;
        m_GridVersion = grid.Version;
        m_GoalCell = goal;
        m_Field = grid.Field(goal, size);
        var centre = grid.CellCentre3(goal);
        m_GoalPoint = goal == cell ? new Vector3(target.X, centre.Y, target.Z) : centre;
        HasPath = true;
        HasArrived = false;
        m_NextReplan = 0f;
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        HasPath = false;
        m_Field = null;
        m_GoalCell = -1;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>Moves at once to a point on the ground, keeping the destination. False off the grid.</summary>
    public bool Warp(Vector3 position)
    {
        if (App.NavGrid is not { } grid || grid.CellOf(position) < 0)
            return false;
        Transform.Position = new Vector3(
            position.X,
            grid.HeightAt(position.X, position.Z) + BaseOffset,
            position.Z
        );
        m_Velocity = Vector3.Zero;
        m_NextReplan = 0f;
        return true;
    }

    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (App.NavGrid is not { } grid)
            return;
        if (HasPath && (grid != m_Grid || grid.Version != m_GridVersion))
        {
            // The ground changed under the path (a vehicle stopped, a level loaded): find it again.
            HasPath = false;
            SetDestination(Destination);
        }
        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (HasPath && m_Field is { } field)
        {
            var cell = grid.CellOf(position);
            var cost = cell >= 0 ? field[cell] : NavGrid.Unreachable;
            var toGoal = Flat(m_GoalPoint - position).Length();
            RemainingDistance =
                cost == NavGrid.Unreachable ? float.PositiveInfinity
                : cell == m_GoalCell ? toGoal
                : MathF.Max(toGoal, cost / (float)NavGrid.StepCost);
            var straight = Vector3.Distance(position, Destination);
            var arrived =
                toGoal < 0.05f
                || (RemainingDistance <= StoppingDistance && straight <= StoppingDistance);
            HasArrived = arrived && m_Velocity.LengthSquared() < 0.01f;
            if (!arrived && !IsStopped && cost == NavGrid.Unreachable)
            {
                // Caught on cells that something has since carved: step off to the nearest free one.
                var free = grid.NearestWalkable(position, Size, reach: 8);
                if (free >= 0 && field[free] != NavGrid.Unreachable)
                    desired =
                        Vector3.Normalize(
                            Flat(grid.CellCentre3(free) - position) + new Vector3(1e-4f, 0f, 0f)
                        ) * Speed;
            }
            else if (!arrived && !IsStopped)
            {
                m_NextReplan -= dt;
                if (m_NextReplan <= 0f || Flat(m_SteerPoint - position).LengthSquared() < 0.25f)
                {
                    m_SteerPoint = Steer(grid, field, cell, position);
                    m_NextReplan = ReplanInterval;
                }
                var dir = Flat(m_SteerPoint - position);
                if (dir.LengthSquared() > 1e-8f)
                {
                    // Brake in time to halt on the last point rather than run past it.
                    var brake = MathF.Sqrt(2f * MathF.Max(0.01f, Acceleration) * toGoal);
                    desired = Vector3.Normalize(dir) * MathF.Min(Speed, brake + 0.1f);
                }
            }
        }
        if (!IsStopped)
            desired += Separation(position);
        m_Velocity = MathX.MoveTowards(m_Velocity, Flat(desired), MathF.Max(0f, Acceleration) * dt);
        if (m_Velocity.LengthSquared() < 1e-8f)
        {
            m_Velocity = Vector3.Zero;
            Ground(grid, position);
            return;
        }
        Move(grid, position, m_Velocity * dt);
        if (UpdateRotation && m_Velocity.LengthSquared() > 0.01f)
            Transform.Rotation = MathX.RotateTowards(
                Transform.Rotation,
                MathX.LookRotation(m_Velocity),
                AngularSpeed * dt
            );
    }

    /// <summary>The furthest point down the field, up to a few dozen cells on, that is in straight sight.</summary>
    Vector3 Steer(NavGrid grid, int[] field, int cell, Vector3 position)
    {
        var size = Size;
        if (grid.HasLineOfSight(position, m_GoalPoint, size))
            return m_GoalPoint;
        var best = cell;
        var current = cell;
        for (var step = 0; step < LookAheadCells && current != m_GoalCell; step++)
        {
            var next = Downhill(grid, field, current);
            if (next < 0)
                break;
            current = next;
            if (current == m_GoalCell)
                break;
            if (grid.HasLineOfSight(position, grid.CellCentre3(current), size))
                best = current;
            else if (best != cell)
                break;
        }
        if (best == cell && current != cell)
            best = Downhill(grid, field, cell);
        return best < 0 ? position
            : best == m_GoalCell ? m_GoalPoint
            : grid.CellCentre3(best);
    }

    static int Downhill(NavGrid grid, int[] field, int cell)
    {
        var x = cell % grid.Width;
        var z = cell / grid.Width;
        var best = -1;
        var bestCost = field[cell];
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var nx = x + dx;
            var nz = z + dz;
            if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= grid.Width || nz >= grid.Depth)
                continue;
            var ni = nz * grid.Width + nx;
            if (field[ni] < bestCost)
            {
                bestCost = field[ni];
                best = ni;
            }
        }
        return best;
    }

    /// <summary>A push away from agents and steering obstacles that are too close.</summary>
    Vector3 Separation(Vector3 position)
    {
        var push = Vector3.Zero;
        foreach (var other in s_Enabled)
        {
            if (other == this || !other.IsActiveAndEnabled)
                continue;
            push += Repel(position, other.Transform.Position, Radius + other.Radius + 0.2f);
        }
        var obstacles = NavObstacle.AllEnabled;
        for (var i = 0; i < obstacles.Count; i++)
            if (
                obstacles[i] is var obstacle
                && !obstacle.Carve
                && obstacle.IsActiveAndEnabled
                && !obstacle.SceneObject.Transform.IsChildOf(Transform)
            )
                push += Repel(position, obstacle.WorldCenter, Radius + obstacle.Radius);
        return push;
    }

    Vector3 Repel(Vector3 position, Vector3 other, float reach)
    {
        var away = Flat(position - other);
        var d = away.Length();
        if (d >= reach)
            return Vector3.Zero;
        // Two agents on one spot part along a fixed direction rather than not at all.
        var dir = d > 1e-4f ? away / d : new Vector3(1f, 0f, 0f);
        return dir * (Speed * (1f - d / reach));
    }

    void Move(NavGrid grid, Vector3 position, Vector3 step)
    {
        var size = Size;
        var target = position + step;
        // Slide along blocked cells: try the full step, then each axis alone.
        if (!Standable(grid, position, target, size))
        {
            var alongX = position + new Vector3(step.X, 0f, 0f);
            var alongZ = position + new Vector3(0f, 0f, step.Z);
            if (Standable(grid, position, alongX, size))
                target = alongX;
            else if (Standable(grid, position, alongZ, size))
                target = alongZ;
            else
            {
                m_Velocity = Vector3.Zero;
                target = position;
            }
        }
        Ground(grid, target);
    }

    static bool Standable(NavGrid grid, Vector3 from, Vector3 to, int size)
    {
        var cell = grid.CellOf(to);
        if (cell < 0)
            return false;
        // Already standing off the walkable cells (warped, or carved round): any step out is allowed.
        var here = grid.CellOf(from);
        return grid.IsWalkable(cell, size) || (here >= 0 && !grid.IsWalkable(here, size));
    }

    void Ground(NavGrid grid, Vector3 p) =>
        Transform.Position = new Vector3(p.X, grid.HeightAt(p.X, p.Z) + BaseOffset, p.Z);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

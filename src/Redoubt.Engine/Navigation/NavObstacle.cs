using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Something agents go round while it is enabled, such as a stopped vehicle. Carving takes its
/// footprint out of the grid so that paths lead round it; without carving, agents only steer
/// clear of it as they pass.
/// </summary>
public sealed class NavObstacle : Component
{
    static readonly List<NavObstacle> s_Enabled = [];

    static NavObstacle() => Statics.OnReset(s_Enabled.Clear);

    NavGrid? m_CarvedInto;
    List<int>? m_CarvedCells;
    Vector3 m_CarvedAt;
    Quaternion m_CarvedRotation;
    bool m_Carve = true;

    /// <summary>The box's size, in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's centre, in the object's space.</summary>
    public Vector3 Center { get; set; }

    public bool Carve
    {
        get => m_Carve;
        set
        {
            if (m_Carve == value)
                return;
            m_Carve = value;
            if (!value)
                Uncarve();
            else if (IsActiveAndEnabled)
                CarveNow();
        }
    }

    internal static IReadOnlyList<NavObstacle> AllEnabled => s_Enabled;

    /// <summary>The radius of a circle round the footprint, for steering.</summary>
    internal float Radius
    {
        get
        {
            var s = Size * Transform.LossyScale;
            return 0.5f * MathF.Sqrt(s.X * s.X + s.Z * s.Z);
        }
    }

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    protected internal override void OnEnable()
    {
        s_Enabled.Add(this);
        if (m_Carve)
            CarveNow();
    }

    protected internal override void OnDisable()
    {
        s_Enabled.Remove(this);
        Uncarve();
    }

    protected internal override void OnFrame()
    {
        // A carving obstacle that has moved, or a grid that was replaced, carves again.
        if (!m_Carve)
            return;
        if (
            m_CarvedInto != App.NavGrid
            || Vector3.DistanceSquared(m_CarvedAt, Transform.Position) > 0.0625f
            || MathX.Angle(m_CarvedRotation, Transform.Rotation) > 5f
        )
            CarveNow();
    }

    void CarveNow()
    {
        Uncarve();
        if (App.NavGrid is not { } grid)
            return;
        m_CarvedInto = grid;
        m_CarvedAt = Transform.Position;
        m_CarvedRotation = Transform.Rotation;
        m_CarvedCells = grid.CellsInBox(
            WorldCenter,
            Size * Transform.LossyScale,
            Transform.Rotation
        );
        grid.Carve(m_CarvedCells, add: true);
    }

    void Uncarve()
    {
        if (m_CarvedInto is { } grid && m_CarvedCells is { } cells)
            grid.Carve(cells, add: false);
        m_CarvedInto = null;
        m_CarvedCells = null;
    }
}

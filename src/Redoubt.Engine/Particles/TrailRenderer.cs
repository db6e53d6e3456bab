using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A ribbon left behind a moving object: tracers, missile smoke. Points fade out after <see cref="Lifetime"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    static readonly List<TrailRenderer> s_Active = [];

    static TrailRenderer() => Statics.OnReset(s_Active.Clear);

    readonly List<(Vector3 Position, float Born)> m_Points = [];

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Metres across at the head; the tail narrows to <see cref="EndWidth"/>.</summary>
    public float Width { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    /// <summary>Colour from the head (0) to the tail (1).</summary>
    public Gradient Colors { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0));

    /// <summary>Metres the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>When false the trail lays no new points; old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the oldest to the newest, with the game time each was laid.</summary>
    public IReadOnlyList<(Vector3 Position, float Born)> Points => m_Points;

    public override Bounds WorldBounds
    {
        get
        {
            if (m_Points.Count == 0)
                return new Bounds(Transform.Position, default);
            var min = Transform.Position;
            var max = min;
            foreach (var (p, _) in m_Points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min - new Vector3(Width), max + new Vector3(Width));
        }
    }

    protected internal override void OnEnable() => s_Active.Add(this);

    protected internal override void OnDisable() => s_Active.Remove(this);

    /// <summary>Removes every point, as when a pooled projectile is fired again.</summary>
    public void Clear() => m_Points.Clear();

    internal static void StepAll(float now)
    {
        foreach (var t in s_Active)
            t.Step(now);
    }

    internal void Step(float now)
    {
        var expired = 0;
        while (expired < m_Points.Count && now - m_Points[expired].Born > Lifetime)
            expired++;
        if (expired > 0)
            m_Points.RemoveRange(0, expired);
        if (!Emitting)
            return;
        var head = Transform.Position;
        if (
            m_Points.Count == 0
            || Vector3.Distance(m_Points[^1].Position, head) >= MinVertexDistance
        )
            m_Points.Add((head, now));
    }
}

using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Makes and runs the application's tweens, stepped every frame after the sequences. Tweens can
/// be reached later by their text id or their target.
/// </summary>
public sealed class Tweens
{
    readonly Application m_App;
    readonly List<Tween> m_Running = [];
    readonly List<Tween> m_Added = [];

    internal Tweens(Application app) => m_App = app;

    /// <summary>Tweens alive: playing, paused or complete but kept.</summary>
    public int Count => m_Running.Count + m_Added.Count;

    /// <summary>A number from one value to another, handed to a setter at every step.</summary>
    public FloatTween Float(
        float from,
        float to,
        float duration,
        Action<float> setter,
        object? target = null
    ) => Add(new FloatTween(null, setter, from, to, duration, target));

    /// <summary>A number from what the getter reads when the tween starts to an end value.</summary>
    public FloatTween To(
        Func<float> getter,
        Action<float> setter,
        float to,
        float duration,
        object? target = null
    ) => Add(new FloatTween(getter, setter, null, to, duration, target));

    public Vector3Tween To(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 to,
        float duration,
        object? target = null
    ) => Add(new Vector3Tween(getter, setter, to, duration, target));

    /// <summary>An image's fill amount, kept within 0..1, through its getter and setter.</summary>
    public FloatTween Fill(
        Func<float> getter,
        Action<float> setter,
        float to,
        float duration,
        object? target = null
    ) => Add(new FloatTween(getter, setter, null, MathX.Clamp01(to), duration, target, 0f, 1f));

    /// <summary>Moves a transform to a point, in world space or its parent's.</summary>
    public Vector3Tween Move(Transform transform, Vector3 to, float duration, bool local = false) =>
        Add(
            local
                ? new Vector3Tween(
                    () => transform.LocalPosition,
                    p => transform.LocalPosition = p,
                    to,
                    duration,
                    transform
                )
                : new Vector3Tween(
                    () => transform.Position,
                    p => transform.Position = p,
                    to,
                    duration,
                    transform
                )
        );

    /// <summary>Turns a transform to Euler degrees, each axis the short way round.</summary>
    public RotateTween Rotate(
        Transform transform,
        Vector3 toEuler,
        float duration,
        bool local = false
    ) => Add(new RotateTween(transform, toEuler, duration, local));

    public Vector3Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(
            new Vector3Tween(
                () => transform.LocalScale,
                s => transform.LocalScale = s,
                to,
                duration,
                transform
            )
        );

    /// <summary>A camera's field of view, in degrees.</summary>
    public FloatTween FieldOfView(Camera camera, float to, float duration) =>
        Add(
            new FloatTween(
                () => camera.FieldOfView,
                f => camera.FieldOfView = f,
                null,
                to,
                duration,
                camera,
                1f,
                179f
            )
        );

    /// <summary>Moves a transform through points; linear unless eased otherwise.</summary>
    public PathTween Path(
        Transform transform,
        IReadOnlyList<Vector3> points,
        float duration,
        PathOptions? options = null
    ) => Add(new PathTween(transform, points, duration, options ?? new PathOptions()));

    T Add<T>(T tween)
        where T : Tween
    {
        tween.Owner = this;
        m_Added.Add(tween);
        return tween;
    }

    /// <summary>Plays every tween with the id; returns how many.</summary>
    public int Play(string id) => ForId(id, static t => t.Play());

    public int Pause(string id) => ForId(id, static t => t.Pause());

    /// <summary>Puts every tween with the id back to its start, delay included, and pauses it.</summary>
    public int Rewind(string id, bool includeDelay = true) =>
        ForId(id, includeDelay ? static t => t.Rewind(true) : static t => t.Rewind(false));

    public int Restart(string id) => ForId(id, static t => t.Restart());

    public int Complete(string id) => ForId(id, static t => t.Complete());

    public int Kill(string id, bool complete = false) =>
        ForId(id, complete ? static t => t.Kill(true) : static t => t.Kill(false));

    /// <summary>Kills every tween of a target; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in Alive())
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        return n;
    }

    /// <summary>Whether a tween with the id is playing.</summary>
    public bool IsPlaying(string id)
    {
        foreach (var t in Alive())
            if (t.Id == id && t.IsPlaying)
                return true;
        return false;
    }

    int ForId(string id, Action<Tween> action)
    {
        var n = 0;
        foreach (var t in Alive())
            if (t.Id == id)
            {
                action(t);
                n++;
            }
        return n;
    }

    List<Tween> Alive()
    {
        var all = new List<Tween>(m_Running.Count + m_Added.Count);
        foreach (var t in m_Running)
            if (t.IsActive)
                all.Add(t);
        foreach (var t in m_Added)
            if (t.IsActive)
                all.Add(t);
        return all;
    }

    internal void Step()
    {
        if (m_Added.Count > 0)
        {
            m_Running.AddRange(m_Added);
            m_Added.Clear();
        }
        var clock = m_App.Clock;
        var n = m_Running.Count;
        for (var i = 0; i < n; i++)
        {
            var t = m_Running[i];
            if (t.IsActive && t.IsTargetGone)
                t.Kill();
            t.Step(clock);
        }
        m_Running.RemoveAll(static t => !t.IsActive);
    }

    internal void Clear()
    {
        m_Running.Clear();
        m_Added.Clear();
    }
}

/*
 * Animator.StepAll drives the enabled components through Step, which advances time, fires events,
 * tries transitions and then writes the pose, in that order. Play, CrossFade, transitions and a
 * new controller with states all reach Enter, which sets the state, its time and the fade's
 * source, and raises a version number that a running step compares to notice that a handler moved
 * the machine. State times are shares of a clip, not seconds, and are converted when curves are
 * sampled. Posing binds track paths to transforms once a clip, then writes one clip directly or
 * samples two and blends them.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters by name or id, transitions
/// with cross-fades, clip overrides, and clip events handed to handlers by function name. Every
/// frame, after the tweens, it poses the named transforms afresh. An event fires exactly once
/// each time its clip passes it, however many passes one frame spans.
/// </summary>
public sealed class Animator : Component
{
    static readonly List<Animator> s_Enabled = [];
    static readonly List<Animator> s_Step = [];

    static Animator() => Statics.OnReset(s_Enabled.Clear);

    AnimatorController? m_Controller;
    float[] m_Values = [];
    /// <summary>
    /// ClipOf looks here each time a clip is needed, so a change takes effect in mid-state. It
    /// looks once only, so a replacement is not itself replaced.
    /// </summary>
    readonly Dictionary<AnimationClip, AnimationClip> m_Overrides = [];
    readonly Dictionary<string, Action<AnimationEvent>> m_Handlers = [];
    /// <summary>
    /// Only grows: the index arrays in m_ClipBindings point into it, so removing or reordering
    /// entries would pose the wrong transforms.
    /// </summary>
    readonly List<Binding> m_Bindings = [];
    readonly Dictionary<AnimationClip, int[]> m_ClipBindings = [];
    bool m_Initialised;
    bool m_WasEnabled;
    int m_State = -1;
    /// <summary>
    /// Counted in passes and not wrapped, so that FireEvents and ExitReached can tell passes apart;
    /// ClipTime does the wrapping.
    /// </summary>
    float m_Time;
    int m_From = -1;
    float m_FromTime;
    float m_FadeElapsed;
    float m_FadeDuration;
    /// <summary>
    /// Raised by each Enter, even into the same state, so a restart made by a handler is noticed
    /// too.
    /// </summary>
    int m_Version;

    sealed class Binding(Transform transform)
    {
        public readonly Transform Transform = transform;
        /// <summary>
        /// The rest pose is what the transform holds when a clip first binds it. In a fade it
        /// stands in for a side that does not key a channel.
        /// </summary>
        public readonly Vector3 RestPosition = transform.LocalPosition;
        public readonly Quaternion RestRotation = transform.LocalRotation;
        public readonly Vector3 RestScale = transform.LocalScale;
        /// <summary>
        /// A holds the source state's sample and B the destination's; Sample fills them and Blend
        /// reads them.
        /// </summary>
        public Vector3 PositionA,
            PositionB,
            ScaleA,
            ScaleB;
        public Quaternion RotationA,
            RotationB;
        public int Channels;
    }

    const int PositionChannel = 1;
    const int RotationChannel = 2;
    const int ScaleChannel = 4;

    /// <summary>The machine it runs; setting one starts it at its default state, keeping values of parameters both share.</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (m_Controller == value && m_Initialised)
                return;
            var old = m_Controller;
            var oldValues = m_Values;
            m_Controller = value;
            m_Values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < m_Values.Length; i++)
            {
                var p = value!.Parameters[i];
                // Parameters are matched by id, not position, and must agree in type: a float of 2
                // moves to its new index, but a bool now using that name starts at its default.
                var j = old?.ParameterIndex(p.Id) ?? -1;
                m_Values[i] =
                    j >= 0 && j < oldValues.Length && old!.Parameters[j].Type == p.Type
                        ? oldValues[j]
                        : p.Default;
            }
            m_Initialised = true;
            EnterDefault();
        }
    }

    /// <summary>Multiplies the time that reaches the animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, ignoring the time scale: for panels shown while play is frozen.</summary>
    public bool RealTime { get; set; }

    /// <summary>Heard for every event, after any handler registered for its function.</summary>
    public event Action<AnimationEvent>? EventFired;

    public AnimatorState? CurrentState =>
        m_Controller is { } c && m_State >= 0 && m_State < c.States.Count
            ? c.States[m_State]
            : null;

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Passes played in the current state: 1.5 is half way through its second pass.</summary>
    public float NormalizedTime => m_Time;

    public bool IsInTransition => m_From >= 0;

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>A stable id for a parameter or state name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h ^= ch;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    public bool HasParameter(string name) => Index(StringToHash(name)) >= 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Set(id, float.IsFinite(value) ? value : 0f);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => Get(id);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => Set(id, value);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>
    /// Parameters live as floats, which hold integers exactly up to 16,777,216; beyond that a value
    /// may come back changed.
    /// </summary>
    public int GetInteger(int id) => (int)MathF.Round(Get(id));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => Get(id) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition fires on it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Set(id, 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Set(id, 0f);

    int Index(int id) => m_Controller?.ParameterIndex(id) ?? -1;

    void Set(int id, float value)
    {
        // An unknown id, or having no controller yet, drops the value silently; nothing is kept
        // for a controller assigned later.
        var i = Index(id);
        if (i >= 0)
            m_Values[i] = value;
    }

    float Get(int id)
    {
        var i = Index(id);
        return i >= 0 ? m_Values[i] : 0f;
    }

    /// <summary>Jumps to a state at once, at a share of its clip, ending any cross-fade.</summary>
    public void Play(string state, float normalizedTime = 0f) =>
        Play(StringToHash(state), normalizedTime);

    public void Play(int stateId, float normalizedTime = 0f)
    {
        var i = m_Controller?.StateIndex(stateId) ?? -1;
        if (i < 0)
        {
            App.Log.Warning($"Animator on \"{Name}\" has no state with id {stateId}.");
            return;
        }
        Enter(i, float.IsFinite(normalizedTime) ? normalizedTime : 0f, 0f);
    }

    /// <summary>Fades to a state over some seconds.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0f)
    {
        // An unknown name is ignored without the warning Play gives. Zero or negative seconds cut
        // at once, as Enter fades only over a positive time.
        var i = m_Controller?.StateIndex(StringToHash(state)) ?? -1;
        if (i >= 0)
            Enter(i, normalizedTime, seconds);
    }

    /// <summary>Plays a replacement wherever the controller names the original clip, for this animator only.</summary>
    public void OverrideClip(AnimationClip original, AnimationClip replacement) =>
        m_Overrides[original] = replacement;

    /// <summary>Replaces the overrides with these pairs, applied in order.</summary>
    public void SetClipOverrides(
        IEnumerable<(AnimationClip Original, AnimationClip Replacement)> pairs
    )
    {
        m_Overrides.Clear();
        foreach (var (o, r) in pairs)
            m_Overrides[o] = r;
    }

    public void ClearClipOverrides() => m_Overrides.Clear();

    /// <summary>The clip a state plays here, overrides applied.</summary>
    public AnimationClip? ClipOf(AnimatorState state) =>
        state.Clip is { } c && m_Overrides.TryGetValue(c, out var r) ? r : state.Clip;

    /// <summary>Calls a handler for every event naming this function.</summary>
    public void AddEventHandler(string function, Action<AnimationEvent> handler) =>
        m_Handlers[function] = m_Handlers.TryGetValue(function, out var h) ? h + handler : handler;

    public void AddEventHandler(string function, Action handler) =>
        AddEventHandler(function, _ => handler());

    public void RemoveEventHandlers(string function) => m_Handlers.Remove(function);

    protected internal override void OnEnable()
    {
        s_Enabled.Add(this);
        // Switched on again, it starts over from the default state; its parameters stay.
        if (m_WasEnabled)
            EnterDefault();
        // The first enable skips the restart, so a state chosen by Play beforehand is kept.
        m_WasEnabled = true;
    }

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    internal static void StepAll(Clock clock)
    {
        s_Step.Clear();
        s_Step.AddRange(s_Enabled);
        // Walks a copy, since handlers may enable or disable animators meanwhile. The check skips
        // those switched off earlier in this loop; newly enabled ones wait for the next call.
        foreach (var a in s_Step)
            if (a.IsActiveAndEnabled)
                a.Step((a.RealTime ? clock.RealDeltaTime : clock.FrameDelta) * a.Speed);
        s_Step.Clear();
    }

    void EnterDefault()
    {
        if (m_Controller is { States.Count: > 0 } c)
            Enter(c.DefaultStateIndex, 0f, 0f);
        else
            m_State = -1;
    }

    void Enter(int state, float time, float fade)
    {
        m_Version++;
        // A fade needs a state to leave. One begun during another takes the current state as its
        // source and drops the older source, so no more than two states are blended.
        if (fade > 0f && m_State >= 0)
        {
            m_From = m_State;
            m_FromTime = m_Time;
            m_FadeElapsed = 0f;
            m_FadeDuration = fade;
        }
        else
            m_From = -1;
        m_State = state;
        m_Time = time;
    }

    /// <summary>
    /// Seconds in one pass of a state. A missing or zero-length clip counts as 1 second, which
    /// keeps the divisions in StateRate and FireEvents defined.
    /// </summary>
    float PassLength(int state)
    {
        var clip = ClipOf(m_Controller!.States[state]);
        return clip is { Length: > 0f } ? clip.Length : 1f;
    }

    /// <summary>
    /// Passes per second: speed 1 on a 2-second clip gives 0.5, so a step of 0.1 seconds adds 0.05.
    /// A speed parameter the controller lacks reads as 0 and holds the state still, as does a
    /// product that is not finite.
    /// </summary>
    float StateRate(int state)
    {
        var s = m_Controller!.States[state];
        var speed = s.Speed;
        if (s.SpeedParameter is { } p)
            speed *= GetFloat(p);
        return float.IsFinite(speed) ? speed / PassLength(state) : 0f;
    }

    /// <summary>Advances by some seconds: time, events, transitions, then the pose.</summary>
    internal void Step(float dt)
    {
        if (m_Controller is null || m_State < 0)
            return;
        // Written as a negation so that NaN is caught along with negatives. Time then stands
        // still, but the pose is still written.
        if (!(dt >= 0f))
            dt = 0f;
        var version = m_Version;
        var state = m_State;
        var before = m_Time;
        m_Time += dt * StateRate(state);
        FireEvents(state, before, m_Time);
        // A handler that entered a state has made the saved state and time stale, so fading and
        // transitions wait for the next step and only the pose is written.
        if (version != m_Version || !IsActiveAndEnabled)
        {
            Pose();
            return;
        }
        if (m_From >= 0)
        {
            // The source state keeps moving during the fade but fires no events.
            m_FromTime += dt * StateRate(m_From);
            m_FadeElapsed += dt;
            if (m_FadeElapsed >= m_FadeDuration)
                m_From = -1;
        }
        TryTransition(state, before, m_Time);
        Pose();
    }

    /// <summary>
    /// Covers the span from the old time up to, but not including, the new one, so an event on the
    /// edge between two steps is not fired by both. With a 2-second looping clip and an event at
    /// 0.5 seconds, a step from 0.9 to 2.3 passes fires it at 1.25 and 2.25.
    /// </summary>
    void FireEvents(int state, float from, float to)
    {
        // Standing still or playing backwards fires nothing.
        if (!(to > from))
            return;
        var clip = ClipOf(m_Controller!.States[state]);
        if (clip is null || clip.Events.Count == 0)
            return;
        var length = PassLength(state);
        var version = m_Version;
        // A clip that does not loop has only pass 0, so its events do not recur while time runs on
        // past 1.
        var lastPass = clip.Loop ? (int)MathF.Floor(to) : 0;
        for (var pass = clip.Loop ? (int)MathF.Floor(from) : 0; pass <= lastPass; pass++)
        for (var k = 0; k < clip.Events.Count; k++)
        {
            var e = clip.Events[k];
            var at = pass + e.Time / length;
            if (at < from || at >= to)
                continue;
            Deliver(e);
            // The remaining events are dropped once a handler has entered a state or switched the
            // animator off.
            if (version != m_Version || !IsActiveAndEnabled)
                return;
        }
    }

    void Deliver(AnimationEvent e)
    {
        if (m_Handlers.TryGetValue(e.Function, out var handler))
            App.Guard(() => handler(e), $"animation event {e.Function} on \"{Name}\"");
        if (EventFired is { } all)
            App.Guard(() => all(e), $"animation event {e.Function} on \"{Name}\"");
    }

    void TryTransition(int state, float from, float to)
    {
        var c = m_Controller!;
        // Any-state transitions may interrupt a fade; a state's own wait for the fade to end.
        for (var i = 0; i < c.AnyStateTransitions.Count; i++)
            if (Take(c.AnyStateTransitions[i], state, from, to, anyState: true))
                return;
        if (m_From >= 0)
            return;
        var own = c.States[state].Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i], state, from, to, anyState: false))
                return;
    }

    /// <summary>
    /// Checks everything before changing anything, so a refused transition leaves its triggers set
    /// for a later step.
    /// </summary>
    bool Take(AnimatorTransition t, int state, float from, float to, bool anyState)
    {
        var target = m_Controller!.StateIndex(StringToHash(t.To));
        if (target < 0 || (anyState && target == state && !t.CanTransitionToSelf))
            return false;
        if (t.ExitTime is { } exit && !ExitReached(state, exit, from, to))
            return false;
        // With neither an exit time nor conditions, a transition is not taken.
        if (t.ExitTime is null && t.Conditions.Count == 0)
            return false;
        for (var k = 0; k < t.Conditions.Count; k++)
            if (!Holds(t.Conditions[k]))
                return false;
        for (var k = 0; k < t.Conditions.Count; k++)
        {
            var i = Index(StringToHash(t.Conditions[k].Parameter));
            if (i >= 0 && m_Controller.Parameters[i].Type == AnimatorParameterType.Trigger)
                m_Values[i] = 0f;
        }
        Enter(target, t.Offset, t.Duration);
        return true;
    }

    /// <summary>
    /// Without looping, or with an exit of 1 or more, this stays true once time has reached the
    /// exit. A looping clip passes only on the step that crosses the mark, so the conditions must
    /// hold on that same step: with exit 0.75, a step from 1.7 to 1.8 finds the mark 1.75 and
    /// passes, while 1.8 to 1.9 finds 2.75 and does not.
    /// </summary>
    bool ExitReached(int state, float exit, float from, float to)
    {
        var clip = ClipOf(m_Controller!.States[state]);
        if (clip is not { Loop: true } || exit >= 1f)
            return to >= exit;
        // A looping clip leaves at that point of whichever pass it is in.
        var mark = MathF.Ceiling(from - exit) + exit;
        return mark < to;
    }

    /// <summary>
    /// An unknown parameter fails in each mode, IfNot included. Equals and NotEqual compare floats
    /// exactly, which suits whole numbers.
    /// </summary>
    bool Holds(AnimatorCondition c)
    {
        var i = Index(StringToHash(c.Parameter));
        if (i < 0)
            return false;
        var v = m_Values[i];
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    void Pose()
    {
        if (m_Controller is null || m_State < 0)
            return;
        var to = ClipOf(m_Controller.States[m_State]);
        var fromClip = m_From >= 0 ? ClipOf(m_Controller.States[m_From]) : null;
        var toMap = to is null ? null : Bind(to);
        var fromMap = fromClip is null ? null : Bind(fromClip);
        // With no fade, or a source state without a clip, the destination is written at full
        // weight. Channels that its tracks do not key keep their present values.
        if (fromMap is null)
        {
            if (to is not null && toMap is not null)
                Write(to, toMap, ClipTime(to, m_Time));
            return;
        }
        // The destination's weight, rising from 0 to 1: 0.1 seconds into a fade of 0.4 gives 0.25.
        var w = m_FadeDuration <= 0f ? 1f : MathX.Clamp01(m_FadeElapsed / m_FadeDuration);
        // Both maps are reset before either is sampled, because they can share bindings and a
        // later reset would wipe the source's samples.
        Reset(fromMap);
        if (toMap is not null)
            Reset(toMap);
        Sample(fromClip!, fromMap, ClipTime(fromClip!, m_FromTime), intoA: true);
        if (to is not null && toMap is not null)
            Sample(to, toMap, ClipTime(to, m_Time), intoA: false);
        // A transform in both maps is blended by the first call, which clears its channels so that
        // the second skips it.
        Blend(fromMap, w);
        if (toMap is not null)
            Blend(toMap, w);
    }

    /// <summary>
    /// Turns passes into seconds. A looping clip keeps the fraction, so on a 4-second clip 2.25
    /// gives 1 second and -0.25 gives 3. Otherwise the share is clamped, which holds the last pose.
    /// </summary>
    static float ClipTime(AnimationClip clip, float normalized)
    {
        var n = clip.Loop ? normalized - MathF.Floor(normalized) : MathX.Clamp01(normalized);
        return n * clip.Length;
    }

    /// <summary>
    /// Maps each track to an index in m_Bindings. The result is cached for the clip, including -1
    /// for a path not found, so later changes to the hierarchy are not looked up again.
    /// </summary>
    int[] Bind(AnimationClip clip)
    {
        if (m_ClipBindings.TryGetValue(clip, out var map))
            return map;
        map = new int[clip.Tracks.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            var t = path.Length == 0 ? Transform : Transform.Find(path);
            if (t is null)
            {
                map[i] = -1;
                continue;
            }
            // A transform has one binding across clips, which lets the two sides of a fade meet on
            // it.
            var b = m_Bindings.FindIndex(x => x.Transform == t);
            if (b < 0)
            {
                b = m_Bindings.Count;
                m_Bindings.Add(new Binding(t));
            }
            map[i] = b;
        }
        m_ClipBindings[clip] = map;
        return map;
    }

    void Write(AnimationClip clip, int[] map, float time)
    {
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] < 0)
                continue;
            var track = clip.Tracks[i];
            var t = m_Bindings[map[i]].Transform;
            if (track.Position is { } p)
                t.LocalPosition = p.Evaluate(time);
            if (track.Rotation is { } r)
                t.LocalRotation = MathX.Euler(r.Evaluate(time));
            if (track.Scale is { } s)
                t.LocalScale = s.Evaluate(time);
        }
    }

    void Reset(int[] map)
    {
        foreach (var i in map)
        {
            if (i < 0)
                continue;
            var b = m_Bindings[i];
            // Rest values fill both sides, so a channel keyed by one clip fades to or from rest: a
            // source x of 4, a rest of 0 and a weight of 0.25 give 3.
            b.PositionA = b.PositionB = b.RestPosition;
            b.RotationA = b.RotationB = b.RestRotation;
            b.ScaleA = b.ScaleB = b.RestScale;
            b.Channels = 0;
        }
    }

    void Sample(AnimationClip clip, int[] map, float time, bool intoA)
    {
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] < 0)
                continue;
            var track = clip.Tracks[i];
            var b = m_Bindings[map[i]];
            if (track.Position is { } p)
            {
                if (intoA)
                    b.PositionA = p.Evaluate(time);
                else
                    b.PositionB = p.Evaluate(time);
                b.Channels |= PositionChannel;
            }
            if (track.Rotation is { } r)
            {
                if (intoA)
                    b.RotationA = MathX.Euler(r.Evaluate(time));
                else
                    b.RotationB = MathX.Euler(r.Evaluate(time));
                b.Channels |= RotationChannel;
            }
            if (track.Scale is { } s)
            {
                if (intoA)
                    b.ScaleA = s.Evaluate(time);
                else
                    b.ScaleB = s.Evaluate(time);
                b.Channels |= ScaleChannel;
            }
        }
    }

    void Blend(int[] map, float w)
    {
        foreach (var i in map)
        {
            if (i < 0)
                continue;
            var b = m_Bindings[i];
            if (b.Channels == 0)
                continue;
            if ((b.Channels & PositionChannel) != 0)
                b.Transform.LocalPosition = Vector3.Lerp(b.PositionA, b.PositionB, w);
            // Sample has already turned the angles into quaternions, so the blend follows an arc
            // instead of mixing Euler angles axis by axis.
            if ((b.Channels & RotationChannel) != 0)
                b.Transform.LocalRotation = Quaternion.Slerp(b.RotationA, b.RotationB, w);
            if ((b.Channels & ScaleChannel) != 0)
                b.Transform.LocalScale = Vector3.Lerp(b.ScaleA, b.ScaleB, w);
            b.Channels = 0;
        }
    }
}

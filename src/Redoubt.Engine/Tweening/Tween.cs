namespace Redoubt.Engine;

/// <summary>
/// A value animated over time: created by the <see cref="Tweens"/> service, which steps it every
/// frame after the sequences. It captures its start value when it first runs, after its delay.
/// Time is scaled game time unless <see cref="RealTime"/> is set. When its target is destroyed it
/// stops without calling back.
/// </summary>
public abstract class Tween
{
    float m_DurationOrSpeed;
    float m_Delay;
    float m_DelayLeft;
    float m_Elapsed;
    int m_Version;

    protected Tween(float durationOrSpeed, object? target)
    {
        m_DurationOrSpeed = MathF.Max(0f, float.IsFinite(durationOrSpeed) ? durationOrSpeed : 0f);
        Target = target;
    }

    internal Tweens? Owner { get; set; }

    /// <summary>The text by which <see cref="Tweens"/> plays, pauses, rewinds or kills it.</summary>
    public string? Id { get; set; }

    /// <summary>What it animates; its destruction stops the tween.</summary>
    public object? Target { get; set; }

    /// <summary>Seconds of one pass, known once the tween has started when it is speed-based.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay
    {
        get => m_Delay;
        set
        {
            m_Delay = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (!IsStarted)
                m_DelayLeft = m_Delay;
        }
    }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>When set, shapes progress in place of <see cref="Ease"/>: its value over 0..1.</summary>
    public AnimationCurve? EaseCurve { get; set; }

    /// <summary>Passes to play; -1 plays for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>Runs on real time, ignoring the time scale: for panels shown while play is frozen.</summary>
    public bool RealTime { get; set; }

    /// <summary>Removed when complete; clear it to keep a tween that is played again by its id.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>The duration given is a speed: units a second along the tween's change.</summary>
    public bool SpeedBased { get; set; }

    /// <summary>Multiplies the time that reaches this tween.</summary>
    public float TimeScale { get; set; } = 1f;

    public Action? OnUpdate { get; set; }

    /// <summary>At the end of every pass, before any completion.</summary>
    public Action? OnPassComplete { get; set; }

    public Action? OnComplete { get; set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>False once killed: a killed tween does nothing any more.</summary>
    public bool IsActive { get; private set; } = true;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Elapsed => m_Elapsed;

    /// <summary>How far the current pass has gone, 0..1.</summary>
    public float ElapsedFraction =>
        Duration <= 0f ? (IsComplete ? 1f : 0f) : MathX.Clamp01(m_Elapsed / Duration);

    /// <summary>Plays it from where it stands: after a pause, a rewind or at creation.</summary>
    public void Play()
    {
        if (IsActive && !IsComplete)
            IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to its start value and paused; the delay is waited again unless told otherwise.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive)
            return;
        m_Version++;
        IsPlaying = false;
        IsComplete = false;
        CompletedLoops = 0;
        m_Elapsed = 0f;
        m_DelayLeft = includeDelay ? Delay : 0f;
        if (IsStarted)
        {
            Rewinding = true;
            OnRestartPass();
            ApplyProgress(0f, forward: true);
            Rewinding = false;
        }
    }

    /// <summary>Rewinds and plays.</summary>
    public void Restart(bool includeDelay = true)
    {
        Rewind(includeDelay);
        Play();
    }

    /// <summary>Jumps to the end, calling back as a normal end would.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
            return;
        EnsureStarted();
        var forward = LoopType == LoopType.Restart || Loops < 0 || Loops % 2 == 1;
        m_Elapsed = Duration;
        ApplyProgress(1f, forward);
        Finish();
    }

    /// <summary>Stops it for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Complete();
        IsActive = false;
        IsPlaying = false;
        m_Version++;
    }

    /// <summary>Places it a number of seconds into its current pass.</summary>
    public void GoTo(float seconds, bool andPlay = false)
    {
        if (!IsActive)
            return;
        EnsureStarted();
        m_DelayLeft = 0f;
        IsComplete = false;
        m_Elapsed = Math.Clamp(seconds, 0f, Duration);
        ApplyProgress(ElapsedFraction, IsForwardPass);
        IsPlaying = andPlay;
    }

    /// <summary>True while a rewind puts the start value back: no progress is reported then.</summary>
    protected bool Rewinding { get; private set; }

    internal bool IsTargetGone =>
        Target switch
        {
            Component c => c.IsDestroyed,
            SceneObject o => o.IsDestroyed,
            Transform t => t.Object.IsDestroyed,
            _ => false,
        };

    internal void Step(Clock clock)
    {
        if (!IsActive || !IsPlaying || IsComplete)
            return;
        var dt = (RealTime ? clock.RealDeltaTime : clock.FrameDelta) * TimeScale;
        if (!(dt >= 0f))
            dt = 0f;
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f)
                return;
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        var version = m_Version;
        if (!IsStarted)
        {
            EnsureStarted();
            if (version != m_Version || !IsActive)
                return;
        }
        m_Elapsed += dt;
        while (Duration <= 0f || m_Elapsed >= Duration)
        {
            var forward = IsForwardPass;
            m_Elapsed = Duration <= 0f ? 0f : m_Elapsed - Duration;
            ApplyProgress(1f, forward);
            CompletedLoops++;
            Call(OnPassComplete);
            if (version != m_Version || !IsActive)
                return;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                m_Elapsed = Duration;
                Finish();
                return;
            }
            OnRestartPass();
            if (Duration <= 0f)
                break;
        }
        ApplyProgress(ElapsedFraction, IsForwardPass);
        Call(OnUpdate);
    }

    bool IsForwardPass => LoopType == LoopType.Restart || CompletedLoops % 2 == 0;

    void Finish()
    {
        var version = m_Version;
        IsComplete = true;
        IsPlaying = false;
        Call(OnUpdate);
        if (version != m_Version)
            return;
        Call(OnComplete);
        if (version == m_Version && AutoKill)
            Kill();
    }

    void EnsureStarted()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        Begin();
        Duration = SpeedBased
            ? (m_DurationOrSpeed > 0f ? Magnitude() / m_DurationOrSpeed : 0f)
            : m_DurationOrSpeed;
        if (!float.IsFinite(Duration))
            Duration = 0f;
    }

    /// <summary>Applies the shaped value for progress p of a pass; a backward pass runs from the end.</summary>
    void ApplyProgress(float p, bool forward)
    {
        var raw = forward ? p : 1f - p;
        var shaped = EaseCurve is { } curve ? curve.Evaluate(raw) : Easing.Evaluate(Ease, raw);
        Apply(shaped, forward);
    }

    void Call(Action? action)
    {
        if (action is null)
            return;
        if (Application.IsRunning)
            Application.Current.Guard(action, "tween callback");
        else
            action();
    }

    /// <summary>Captures the start value; called once, when the tween first runs.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value for shaped progress (0 at the start, 1 at the end, beyond for overshooting eases).</summary>
    protected abstract void Apply(float progress, bool forward);

    /// <summary>The size of the change, for speed-based tweens.</summary>
    protected virtual float Magnitude() => 1f;

    /// <summary>A new pass begins from the start.</summary>
    protected virtual void OnRestartPass() { }
}

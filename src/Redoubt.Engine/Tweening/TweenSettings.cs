/*
 * Extension methods that set one aspect of a tween and return the same instance as its own type,
 * so calls can be chained and still end in members such as PathTween.OnWaypoint. They write
 * straight to the tween, so a setting read only at the start has to be made before the first step.
 */
namespace Redoubt.Engine;

/// <summary>The fluent settings of every tween, keeping the tween's own type.</summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, string id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>
    /// Once the tween has started, a new delay is waited only after a rewind that includes the
    /// delay.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        // A curve takes precedence over the named ease, so one left in place would hide the new
        // ease.
        tween.EaseCurve = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        // Any negative count becomes -1, endless; 0 becomes 1.
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Read once, when the tween starts and its Duration is worked out; later changes have no
    /// effect.
    /// </summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true)
        where T : Tween
    {
        tween.SpeedBased = speedBased;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T Paused<T>(this T tween)
        where T : Tween
    {
        tween.Pause();
        return tween;
    }

    public static T OnUpdated<T>(this T tween, Action action)
        where T : Tween
    {
        // Adds to the callbacks already there, whereas assigning the property replaces them.
        tween.OnUpdate += action;
        return tween;
    }

    public static T OnPassCompleted<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnPassComplete += action;
        return tween;
    }

    public static T OnCompleted<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnComplete += action;
        return tween;
    }
}

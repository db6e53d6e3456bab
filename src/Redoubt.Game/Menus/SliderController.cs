/*
 * Runs a slider from startValue to endValue: the first frame sets its range and resets the clock,
 * then later frames add scaled frame time until duration is reached.
 */
using Redoubt.Engine;

/// <summary>Fills a slider linearly over a time, in scaled time.</summary>
public sealed class SliderController : Component
{
    public Slider? slider;
    public float startValue;
    public float endValue = 1f;
    public float duration = 4f;
    public float currentValue;
    public float timer;

    protected override void OnFirstFrame()
    {
        if (slider is not null)
        {
            slider.MinValue = startValue;
            slider.MaxValue = endValue;
            slider.Value = startValue;
        }
        timer = 0f;
        currentValue = startValue;
    }

    protected override void OnFrame()
    {
        if (timer >= duration)
            return;
        var dt = Time.DeltaTime;
        // Counts this frame's time in advance, so the last step lands on the end: with duration 4,
        // timer 3.99 and dt 0.02 the ratio 1.0025 clamps to 1.
        var t = duration > 0f ? MathX.Clamp01((timer + dt) / duration) : 1f;
        currentValue = startValue + (endValue - startValue) * t;
        if (slider is not null)
            slider.Value = currentValue;
        timer += dt;
    }
}

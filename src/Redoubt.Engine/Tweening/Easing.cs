/*
 * Maps linear progress to eased progress with one formula per curve and no stored state. Evaluate
 * limits its input, then picks the formula; elastic and bounce go through OutElastic and
 * OutBounce, which hold only the ease-out shape. The ease-in is that shape turned around, 1 - f(1
 * - t), and the in-out joins both at half size.
 */
namespace Redoubt.Engine;

public static class Easing
{
    const float Back = 1.70158f;

    /// <summary>Shaped progress for progress t in 0..1: 0 at 0 and 1 at 1; back and elastic eases overshoot between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The exact comparisons with 0 and 1 further down rely on this limit.
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InExpo:
                // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned.
                return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f)
                    return t;
                return t < 0.5f
                    ? MathF.Pow(2f, 20f * t - 10f) / 2f
                    : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack:
                // Negative early on: t = 0.5 gives 0.338 - 0.425, about -0.088.
                return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
                return 1f + (Back + 1f) * MathF.Pow(t - 1f, 3f) + Back * MathF.Pow(t - 1f, 2f);
            case Ease.InOutBack:
            {
                // The larger constant dips to about -0.2, which the halving brings to -0.1, the
                // same depth as InBack.
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case Ease.InElastic:
                return 1f - OutElastic(1f - t);
            case Ease.OutElastic:
                return OutElastic(t);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? (1f - OutElastic(1f - 2f * t)) / 2f
                    : (1f + OutElastic(2f * t - 1f)) / 2f;
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // At t = 0.75 this gives (1 + OutBounce(0.5)) / 2, about 0.883.
                return t < 0.5f
                    ? (1f - OutBounce(1f - 2f * t)) / 2f
                    : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                return t;
        }
    }

    static float OutElastic(float t)
    {
        // Without this, t = 1 would give about 1.0005, as the decaying wave has not quite died
        // out.
        if (t == 0f || t == 1f)
            return t;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }

    /// <summary>
    /// Four parabolas of one steepness n: the first rises to 1 at t = 1/d, the others dip less each
    /// time, to 0.75, 0.9375 and 0.984375.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        // The assignment shifts t before the last factor reads it, so the shifted value is
        // squared: t = 0.5 becomes about -0.045 and gives 0.766.
        if (t < 2f / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}

/*
 * Maps linear progress p to eased progress, with the curve picked by an enum value. Interpolate
 * keeps no state and holds the formulas in one switch, handing the bounce curves to BounceOut.
 * Each curve starts at 0 and ends at 1, up to rounding, but the elastic and back curves leave that
 * range on the way. Callers must keep p within 0..1, as Easer does by clamping, because nothing
 * here limits it.
 */
namespace Tessark;

/// <summary>The standard easing curves on 0..1.</summary>
public static class Easings
{
    public enum Function
    {
        /// <summary>
        /// Has no arm in Interpolate: the fallback returns p unchanged, as it does for an undefined
        /// value.
        /// </summary>
        Linear,
        QuadraticEaseIn,
        QuadraticEaseOut,
        /// <summary>
        /// The InOut curves join two halves at p = 0.5: here 0.25 gives 2 * 0.0625 = 0.125 and 0.75
        /// gives 0.875.
        /// </summary>
        QuadraticEaseInOut,
        CubicEaseIn,
        CubicEaseOut,
        CubicEaseInOut,
        QuarticEaseIn,
        QuarticEaseOut,
        QuarticEaseInOut,
        QuinticEaseIn,
        QuinticEaseOut,
        QuinticEaseInOut,
        SineEaseIn,
        SineEaseOut,
        SineEaseInOut,
        /// <summary>
        /// The root's operand turns negative once p passes 1, so p = 1.1 gives NaN.
        /// </summary>
        CircularEaseIn,
        CircularEaseOut,
        CircularEaseInOut,
        /// <summary>
        /// The power 2^(10(p - 1)) is still about 0.001 at p = 0, so Interpolate returns 0 there by
        /// a separate test.
        /// </summary>
        ExponentialEaseIn,
        ExponentialEaseOut,
        ExponentialEaseInOut,
        /// <summary>
        /// A sine of 13 quarter waves scaled by a growing power of two; at p = 1 both factors are
        /// 1, which lands the curve on its end value.
        /// </summary>
        ElasticEaseIn,
        ElasticEaseOut,
        ElasticEaseInOut,
        /// <summary>
        /// Dips below 0 before it rises: p = 0.5 gives 0.125 - 0.5 = -0.375.
        /// </summary>
        BackEaseIn,
        BackEaseOut,
        BackEaseInOut,
        /// <summary>
        /// BounceOut run backwards and upside down, so the small bounces come first.
        /// </summary>
        BounceEaseIn,
        BounceEaseOut,
        BounceEaseInOut,
    }

    const float HalfPi = MathF.PI / 2f;

    public static float Interpolate(float p, Function function) =>
        function switch
        {
            Function.QuadraticEaseIn => p * p,
            Function.QuadraticEaseOut => -(p * (p - 2)),
            Function.QuadraticEaseInOut => p < 0.5f ? 2 * p * p : -2 * p * p + 4 * p - 1,
            Function.CubicEaseIn => p * p * p,
            Function.CubicEaseOut => (p - 1) * (p - 1) * (p - 1) + 1,
            Function.CubicEaseInOut => p < 0.5f
                ? 4 * p * p * p
                : 0.5f * MathF.Pow(2 * p - 2, 3) + 1,
            Function.QuarticEaseIn => p * p * p * p,
            Function.QuarticEaseOut => 1 - MathF.Pow(p - 1, 4),
            Function.QuarticEaseInOut => p < 0.5f
                ? 8 * MathF.Pow(p, 4)
                : -8 * MathF.Pow(p - 1, 4) + 1,
            Function.QuinticEaseIn => MathF.Pow(p, 5),
            Function.QuinticEaseOut => MathF.Pow(p - 1, 5) + 1,
            Function.QuinticEaseInOut => p < 0.5f
                ? 16 * MathF.Pow(p, 5)
                : 0.5f * MathF.Pow(2 * p - 2, 5) + 1,
            Function.SineEaseIn => MathF.Sin((p - 1) * HalfPi) + 1,
            Function.SineEaseOut => MathF.Sin(p * HalfPi),
            Function.SineEaseInOut => 0.5f * (1 - MathF.Cos(p * MathF.PI)),
            Function.CircularEaseIn => 1 - MathF.Sqrt(1 - p * p),
            Function.CircularEaseOut => MathF.Sqrt((2 - p) * p),
            Function.CircularEaseInOut => p < 0.5f
                ? 0.5f * (1 - MathF.Sqrt(1 - 4 * p * p))
                : 0.5f * (MathF.Sqrt(-(2 * p - 3) * (2 * p - 1)) + 1),
            Function.ExponentialEaseIn => p == 0 ? 0 : MathF.Pow(2, 10 * (p - 1)),
            Function.ExponentialEaseOut => p == 1 ? 1 : 1 - MathF.Pow(2, -10 * p),
            Function.ExponentialEaseInOut => p is 0 or 1 ? p
            : p < 0.5f ? 0.5f * MathF.Pow(2, 20 * p - 10)
            : -0.5f * MathF.Pow(2, -20 * p + 10) + 1,
            Function.ElasticEaseIn => MathF.Sin(13 * HalfPi * p) * MathF.Pow(2, 10 * (p - 1)),
            Function.ElasticEaseOut => MathF.Sin(-13 * HalfPi * (p + 1)) * MathF.Pow(2, -10 * p)
                + 1,
            Function.ElasticEaseInOut => p < 0.5f
                ? 0.5f * MathF.Sin(13 * HalfPi * 2 * p) * MathF.Pow(2, 10 * (2 * p - 1))
                : 0.5f
                    * (
                        MathF.Sin(-13 * HalfPi * (2 * p - 1 + 1)) * MathF.Pow(2, -10 * (2 * p - 1))
                        + 2
                    ),
            Function.BackEaseIn => p * p * p - p * MathF.Sin(p * MathF.PI),
            Function.BackEaseOut => 1
                - ((1 - p) * (1 - p) * (1 - p) - (1 - p) * MathF.Sin((1 - p) * MathF.PI)),
            Function.BackEaseInOut => p < 0.5f
                ? 0.5f * (8 * p * p * p - 2 * p * MathF.Sin(2 * p * MathF.PI))
                : 0.5f
                    * (
                        1
                        - (
                            MathF.Pow(1 - (2 * p - 1), 3)
                            - (1 - (2 * p - 1)) * MathF.Sin((1 - (2 * p - 1)) * MathF.PI)
                        )
                    )
                    + 0.5f,
            Function.BounceEaseIn => 1 - BounceOut(1 - p),
            Function.BounceEaseOut => BounceOut(p),
            Function.BounceEaseInOut => p < 0.5f
                ? 0.5f * (1 - BounceOut(1 - 2 * p))
                : 0.5f * BounceOut(2 * p - 1) + 0.5f,
            _ => p,
        };

    /// <summary>
    /// Four parabolas that meet at height 1 where p is 4/11, 8/11 and 9/10; the last also ends at
    /// 1. Between these points the curve dips, for example to 0.7 at p = 6/11. Limits and
    /// coefficients belong together: changing one alone makes the curve jump.
    /// </summary>
    static float BounceOut(float p) =>
        p < 4 / 11f ? 121 * p * p / 16
        : p < 8 / 11f ? 363 / 40f * p * p - 99 / 10f * p + 17 / 5f
        : p < 9 / 10f ? 4356 / 361f * p * p - 35442 / 1805f * p + 16061 / 1805f
        : 54 / 5f * p * p - 513 / 25f * p + 268 / 25f;
}

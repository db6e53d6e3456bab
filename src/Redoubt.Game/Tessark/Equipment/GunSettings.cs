/*
 * Groups the tuning values of ray-firing guns: pellet count and spread in Shooting, and distance
 * falloff in HitscanImpact, whose single curve scales both damage and impulse.
 */
using Redoubt.Engine;

namespace Tessark.Equipment;

public static class GunSettings
{
    /// <summary>Damage and push of a hit, scaled down with distance.</summary>
    public sealed class HitscanImpact
    {
        public float m_MaxDamage = 15f;
        public float m_MaxImpulse = 15f;
        public AnimationCurve m_DistanceCurve = AnimationCurve.Linear(
            (0f, 1f),
            (0.8f, 0.5f),
            (1f, 0f)
        );
        public float m_MaxDistance = 150f;

        public float MaxDistance => m_MaxDistance;

        /// <summary>
        /// Reads the curve at the distance's share of the range. With the defaults, 60 of 150 is
        /// 0.4, the curve gives 0.75, and 15 damage becomes 11.25. Distances beyond the range count
        /// as its end.
        /// </summary>
        public float ApplyCurveToValue(float value, float distance)
        {
            var max = MathF.Abs(m_MaxDistance);
            // A range of zero yields no effect and avoids dividing by zero.
            if (max <= 0f)
                return 0f;
            return value * m_DistanceCurve.Evaluate(Math.Clamp(distance, 0f, max) / max);
        }

        public float GetDamageAtDistance(float distance) =>
            ApplyCurveToValue(m_MaxDamage, distance);

        public float GetImpulseAtDistance(float distance) =>
            ApplyCurveToValue(m_MaxImpulse, distance);
    }

    public sealed class Shooting
    {
        /// <summary>What the rays can hit; nothing until authored.</summary>
        public int RayMask;

        /// <summary>Pellets per shot, at least one.</summary>
        public int RayCount = 1;
        public float RaySpread = 1f;
        public AnimationCurve SpreadOverTime = AnimationCurve.Linear((0f, 0.8f), (1f, 1f));
        public HitscanImpact RayImpact = new();

        /// <summary>
        /// A shallow copy: RayImpact and SpreadOverTime stay shared with the source, so changing
        /// their contents affects both.
        /// </summary>
        public Shooting GetMemberwiseClone() => (Shooting)MemberwiseClone();
    }
}

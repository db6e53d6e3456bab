/*
 * Copies components one for one, in the same order, between System.Numerics and Jitter2 types, so
 * no axis, sign or unit changes on the way.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>Conversions between our vectors and the solver's.</summary>
static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}

using System.Numerics;

namespace Tessark;

/// <summary>
/// When two values count as the same for change listeners: floats exactly with NaN equal to NaN,
/// vectors component by component (a NaN component makes them differ), references by the
/// previous object's own equality.
/// </summary>
static class ValueEquality<T>
{
    public static readonly Func<T, T, bool> Same = Make();

    static Func<T, T, bool> Make()
    {
        if (typeof(T) == typeof(float))
            return (Func<T, T, bool>)
                (object)
                    (Func<float, float, bool>)(
                        (a, b) => a == b || (float.IsNaN(a) && float.IsNaN(b))
                    );
        if (typeof(T) == typeof(Vector2))
            return (Func<T, T, bool>)
                (object)(Func<Vector2, Vector2, bool>)((a, b) => a.X == b.X && a.Y == b.Y);
        if (typeof(T) == typeof(Vector3))
            return (Func<T, T, bool>)
                (object)
                    (Func<Vector3, Vector3, bool>)(
                        (a, b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z
                    );
        if (typeof(T).IsValueType)
            return (a, b) => EqualityComparer<T>.Default.Equals(a, b);
        return (a, b) => a is null ? b is null : a.Equals(b);
    }
}

using Redoubt.Engine;

namespace Tessark;

/// <summary>Transform and list helpers the framework shares.</summary>
public static class Extensions
{
    /// <summary>A direct child of the name, else the same search in each child in order.</summary>
    public static Transform? FindDeepChild(this Transform parent, string childName)
    {
        foreach (var c in parent.Children)
            if (c.Object.Name == childName)
                return c;
        foreach (var c in parent.Children)
        {
            var found = c.FindDeepChild(childName);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>True when l1 &lt; f &lt; l2, both ends excluded.</summary>
    public static bool IsInRangeLimits(this float f, float l1, float l2) => l1 < f && f < l2;

    public static void ResetLocal(this Transform transform, bool clearParent)
    {
        if (clearParent)
            transform.SetParent(null);
        transform.LocalPosition = default;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        transform.LocalScale = System.Numerics.Vector3.One;
    }

    public static void ResetWorld(this Transform transform, bool clearParent)
    {
        if (clearParent)
            transform.SetParent(null);
        transform.Position = default;
        transform.Rotation = System.Numerics.Quaternion.Identity;
        transform.LocalScale = System.Numerics.Vector3.One;
    }

    public static bool IndexIsValid<T>(this IList<T> list, int index) =>
        index >= 0 && index < list.Count;

    /// <summary>A new list with the elements of <paramref name="toCopy"/>, or none when it is none or empty.</summary>
    public static List<T>? CopyOther<T>(this List<T>? list, List<T>? toCopy) =>
        toCopy is null || toCopy.Count == 0 ? null : [.. toCopy];
}

/*
 * Reduces the active scene to 16 hex digits, so that two runs can be compared by one string; Of
 * walks the roots depth first and feeds names, positions and the frame count through Mix.
 */
using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>A fingerprint of a run's end: every active object's name and exact pose, in hierarchy order.</summary>
static class StateHash
{
    public static string Of(Application app)
    {
        var h = 14695981039346656037UL;
        foreach (var root in app.Scenes.Active.Roots)
            Add(root, ref h);
        Mix(ref h, (ulong)app.Clock.FrameCount);
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    static void Add(SceneObject o, ref ulong h)
    {
        // An inactive object drops out with its whole subtree.
        if (!o.ActiveInHierarchy)
            return;
        foreach (var c in o.Name)
            Mix(ref h, c);
        var p = o.Transform.Position;
        // Raw float bits, so the smallest drift changes the hash.
        Mix(ref h, BitConverter.SingleToUInt32Bits(p.X));
        Mix(ref h, BitConverter.SingleToUInt32Bits(p.Y));
        Mix(ref h, BitConverter.SingleToUInt32Bits(p.Z));
        foreach (var child in o.Transform.Children)
            Add(child.Object, ref h);
    }

    /// <summary>
    /// FNV-1a's xor-then-multiply step, on whole values; order matters.
    /// </summary>
    static void Mix(ref ulong h, ulong v)
    {
        h ^= v;
        h *= 1099511628211UL;
    }
}

/*
 * Works out once per Step which renderers lie in view of an active camera, and calls the
 * visibility hooks of components on the same scene object. Step gathers renderers from the active
 * and kept scenes, then cameras with their frustum planes, and compares each new answer with the
 * one stored on the renderer. The static lists are scratch space shared by these methods, so
 * SeenByAny and InFrustum depend on Step having filled them first.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Tells renderers, and the components beside them, whether any camera sees them: on a
/// renderer's first pass and whenever the answer changes. Works without a window.
/// </summary>
static class Visibility
{
    static readonly List<Renderer> s_Renderers = [];
    static readonly List<Camera> s_Cameras = [];
    /// <summary>
    /// Six planes per camera, in the order of s_Cameras: camera c owns entries c * 6 to c * 6 + 5,
    /// so both lists must grow together.
    /// </summary>
    static readonly List<Vector4> s_Planes = [];

    static Visibility() =>
        Statics.OnReset(() =>
        {
            s_Renderers.Clear();
            s_Cameras.Clear();
            s_Planes.Clear();
        });

    internal static void Step(Application app)
    {
        var frame = app.Clock.FrameCount;
        s_Renderers.Clear();
        Collect(app.Scenes.Active, s_Renderers);
        Collect(app.Scenes.Kept, s_Renderers);
        s_Cameras.Clear();
        s_Planes.Clear();
        var cameras = Camera.All;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i] is { IsActiveAndEnabled: true } c)
            {
                s_Cameras.Add(c);
                AddFrustum(c.View * c.Projection);
            }
        foreach (var r in s_Renderers)
        {
            // A renderer not stepped in the previous frame, such as one back from an inactive
            // object, counts as first and is notified even if its answer is unchanged.
            var first = r.VisibilityFrame != frame - 1;
            r.VisibilityFrame = frame;
            var seen = r.IsActiveAndEnabled && SeenByAny(r);
            if (!first && seen == r.IsVisible)
                continue;
            r.IsVisible = seen;
            Notify(app, r.SceneObject, seen);
        }
        s_Renderers.Clear();
    }

    static void Collect(Scene scene, List<Renderer> into)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i], into);
    }

    static void Collect(SceneObject o, List<Renderer> into)
    {
        // Skips the whole subtree, so its renderers get no invisible call; a disabled renderer on
        // an active object is still collected and reads as unseen.
        if (!o.ActiveInHierarchy)
            return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && !r.IsDestroyed)
                into.Add(r);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].Object, into);
    }

    static bool SeenByAny(Renderer r)
    {
        var bounds = r.WorldBounds;
        var layerBit = 1 << (r.SceneObject.Layer & 31);
        for (var c = 0; c < s_Cameras.Count; c++)
            if ((s_Cameras[c].CullingMask & layerBit) != 0 && InFrustum(c, bounds))
                return true;
        return false;
    }

    /// <summary>The six planes (inward normal, offset) of a view-projection matrix for row vectors.</summary>
    static void AddFrustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip space keeps -w <= x <= w, hence c4 + c1 >= 0 and c4 - c1 >= 0. The planes stay
        // unnormalised because InFrustum uses only the sign.
        s_Planes.Add(c4 + c1);
        s_Planes.Add(c4 - c1);
        s_Planes.Add(c4 + c2);
        s_Planes.Add(c4 - c2);
        s_Planes.Add(c4 + c3);
        s_Planes.Add(c4 - c3);
    }

    static bool InFrustum(int camera, Bounds b)
    {
        var e = b.Extents;
        for (var i = camera * 6; i < camera * 6 + 6; i++)
        {
            var p = s_Planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            // The box corner furthest along the plane's normal.
            var far =
                b.Center
                + new Vector3(
                    MathF.CopySign(e.X, n.X),
                    MathF.CopySign(e.Y, n.Y),
                    MathF.CopySign(e.Z, n.Z)
                );
            // With normal (-1, 0, 0) and offset 5, a box centred at x = 7 with extent 1 gives -6 +
            // 5 = -1 and is rejected. A box outside near a frustum corner can still pass, which
            // errs towards visible.
            if (Vector3.Dot(n, far) + p.W < 0f)
                return false;
        }
        return true;
    }

    static void Notify(Application app, SceneObject o, bool seen)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (
                !c.Started
                || !c.IsActiveAndEnabled
                || (c.Overrides & Component.Hooks.Visibility) == 0
            )
                continue;
            app.Call(c, seen ? s_Visible : s_Invisible);
        }
    }

    static readonly Action<Component> s_Visible = static c => c.OnBecameVisible();
    static readonly Action<Component> s_Invisible = static c => c.OnBecameInvisible();
}

using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// The root of a tree of widgets. A screen canvas lays out for <see cref="ReferenceSize"/> and
/// draws scaled to the window; canvases draw in <see cref="SortOrder"/>, world canvases first,
/// and the later one is on top for the pointer too. World canvases are drawn only: the pointer
/// does not reach them. A canvas below another is laid out as a part of it.
/// </summary>
public sealed class Canvas : Component
{
    static readonly List<Canvas> s_All = [];

    static Canvas() => Statics.OnReset(s_All.Clear);

    internal static List<Canvas> All => s_All;

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public Vector2 ReferenceSize { get; set; } = new(1280, 720);

    public CanvasScaling Scaling { get; set; } = CanvasScaling.Smaller;

    /// <summary>0 follows the width, 1 the height; used with <see cref="CanvasScaling.Match"/>.</summary>
    public float MatchHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Metres per canvas unit on a world canvas.</summary>
    public float UnitSize { get; set; } = 0.01f;

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    internal int Registration;
    static int s_NextRegistration;

    /// <summary>The window pixels per canvas unit for a window size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var w = screen.X / MathF.Max(1f, ReferenceSize.X);
        var h = screen.Y / MathF.Max(1f, ReferenceSize.Y);
        if (Scaling == CanvasScaling.Smaller)
            return MathF.Max(1e-4f, MathF.Min(w, h));
        var t = Math.Clamp(MatchHeight, 0f, 1f);
        return MathF.Max(
            1e-4f,
            MathF.Exp(MathF.Log(MathF.Max(w, 1e-4f)) * (1 - t) + MathF.Log(MathF.Max(h, 1e-4f)) * t)
        );
    }

    internal void Prepare(Vector2 screen, Vector2 worldSize)
    {
        if (Mode == CanvasMode.Screen)
        {
            ScaleFactor = ScaleFor(screen);
            Size = screen / ScaleFactor;
        }
        else
        {
            ScaleFactor = 1f;
            Size = worldSize;
        }
    }

    /// <summary>A point in canvas units to window pixels; world canvases go through the main camera.</summary>
    internal Vector2 CanvasToScreen(Vector2 c) =>
        Mode == CanvasMode.Screen ? c * ScaleFactor
        : TryProject(c, out var s) ? s
        : new Vector2(float.NaN, float.NaN);

    /// <summary>Projects a world canvas point through the main camera; false when it is behind.</summary>
    internal bool TryProject(Vector2 c, out Vector2 screen)
    {
        screen = default;
        var cam = Camera.Main;
        if (cam is null)
            return false;
        var world = Transform.TransformPoint(new Vector3(c * UnitSize, 0));
        var v = cam.WorldToViewportPoint(world);
        if (v.Z <= cam.NearClip)
            return false;
        var size = App.ScreenSize;
        screen = new Vector2(v.X * size.X, v.Y * size.Y);
        return true;
    }

    protected internal override void OnEnable()
    {
        Registration = s_NextRegistration++;
        s_All.Add(this);
    }

    protected internal override void OnDisable() => s_All.Remove(this);
}

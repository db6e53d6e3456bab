using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A view into the scene. The enabled camera with the highest depth draws the world.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> s_All = [];

    static Camera() => Statics.OnReset(s_All.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>Width over height of the view, set by the window.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public static IReadOnlyList<Camera> All => s_All;

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in s_All)
                if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
                    best = c;
            return best;
        }
    }

    protected internal override void OnEnable() => s_All.Add(this);

    protected internal override void OnDisable() => s_All.Remove(this);

    public Matrix4x4 View => Transform.WorldToLocal;

    /// <summary>Left-handed projection to clip space with depth -1..1.</summary>
    public Matrix4x4 Projection => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect,
            0,
            0,
            0,
            0,
            f,
            0,
            0,
            0,
            0,
            (far + near) / (far - near),
            1,
            0,
            0,
            -2f * far * near / (far - near),
            0
        );
    }

    /// <summary>Where a world point falls on the view: x, y in 0..1 from the bottom left, z the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(0.5f, 0.5f, 0);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, clip.W);
    }

    /// <summary>The ray from the camera through a viewport point (0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2 - 1) * t * Aspect, (viewport.Y * 2 - 1) * t, 1);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }
}

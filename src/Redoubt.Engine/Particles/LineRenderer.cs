using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A flat line through points facing the camera: laser sights, wires, ropes.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>Points of the line, in world space or the object's space after <see cref="UseWorldSpace"/>.</summary>
    public Vector3[] Positions { get; set; } = [];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Metres across at the first point; the last has <see cref="EndWidth"/>.</summary>
    public float Width { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPoint(int index) =>
        UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);

    public override Bounds WorldBounds
    {
        get
        {
            if (Positions.Length == 0)
                return new Bounds(Transform.Position, default);
            var min = WorldPoint(0);
            var max = min;
            for (var i = 1; i < Positions.Length; i++)
            {
                min = Vector3.Min(min, WorldPoint(i));
                max = Vector3.Max(max, WorldPoint(i));
            }
            var w = new Vector3(MathF.Max(Width, EndWidth));
            return Bounds.FromMinMax(min - w, max + w);
        }
    }
}

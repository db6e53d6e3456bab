using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>Facts about the scene's world that several components read: where north lies.</summary>
public sealed class WorldManager : Singleton<WorldManager>
{
    /// <summary>Degrees about the up axis from the world's forward axis to north.</summary>
    public float m_NorthAngleDirection;

    public Vector3 NorthDirection =>
        Vector3.Transform(Vector3.UnitZ, MathX.AngleAxis(m_NorthAngleDirection, Vector3.UnitY));
}

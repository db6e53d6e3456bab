using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>One loose piece of a broken object and the push it gets.</summary>
public sealed class DebrisFragment(
    Rigidbody piece,
    Vector3 defaultForceMin,
    Vector3 defaultForceMax
)
{
    public Rigidbody m_Piece = piece;
    public Vector3 m_DefaultForceMin = defaultForceMin;
    public Vector3 m_DefaultForceMax = defaultForceMax;

    public Rigidbody Fragment => m_Piece;
}

/*
 * Holds a state's constant push on the springs, left out while aiming.
 */
using System.Numerics;

namespace Tessark;

public sealed class OffsetModule
{
    public bool Enabled = true;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;

    public OffsetModule Clone() => (OffsetModule)MemberwiseClone();
}

using System.Numerics;

namespace Tessark.Equipment;

/// <summary>The compass's settings: the axis of the rose, in the rose's own space.</summary>
public sealed class CompassInfo : EquipmentItemInfo
{
    public sealed class CompassSettingsInfo
    {
        public Vector3 CompassRoseRotationAxis = new(0f, 0f, 1f);
    }

    public CompassSettingsInfo CompassSettings = new();
}

using System.Numerics;

namespace Tessark.Equipment;

/// <summary>The view model's pose and motion in one movement state.</summary>
public sealed class EquipmentMotionState
{
    public sealed class EntryOffsetModule
    {
        public bool Enabled;

        /// <summary>Seconds the entry offset holds before the state's own offset.</summary>
        public float EntryOffsetDuration = 1f;
        public float LerpToOffsetSpeed = 4f;
        public OffsetModule Offset = new();
    }

    public SpringSettings SpringSettings = SpringSettings.Default;
    public EntryOffsetModule EntryOffset = new();
    public OffsetModule Offset = new();
    public BobModule Bob = new();
    public NoiseModule Noise = new();
    public SpringForce PosEnterForce = new(Vector3.Zero, 1);
    public SpringForce PosExitForce = new(Vector3.Zero, 1);
    public SpringForce EnterForce = new(Vector3.Zero, 1);
    public SpringForce ExitForce = new(Vector3.Zero, 1);

    public EquipmentMotionState Clone() => (EquipmentMotionState)MemberwiseClone();
}

namespace Tessark.Equipment;

/// <summary>Spread factors per movement state; authored per rig.</summary>
public readonly record struct UseRaySpread(
    float JumpSpreadMod,
    float RunSpreadMod,
    float CrouchSpreadMod,
    float ProneSpreadMod,
    float WalkSpreadMod,
    float AimSpreadMod
);

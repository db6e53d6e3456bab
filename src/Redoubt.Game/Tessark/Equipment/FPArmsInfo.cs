using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>One alternative pair of arms.</summary>
public readonly record struct FPArmsInfo(
    string Name,
    MeshRenderer? LeftArm,
    MeshRenderer? RightArm
);

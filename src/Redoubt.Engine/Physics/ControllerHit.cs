using System.Numerics;

namespace Redoubt.Engine;

/// <summary>One touch during <see cref="CharacterController.Move"/>.</summary>
public readonly record struct ControllerHit(
    CharacterController Controller,
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength
);

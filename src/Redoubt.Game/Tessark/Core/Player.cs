/*
 * Extends the humanoid hub with the player's input, view, stamina and movement members, through
 * which its components exchange state. It holds no logic: components set the members and listen to
 * them, as RootHeightHandler does with Crouch and Prone.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>The local first-person humanoid.</summary>
public class Player : Humanoid
{
    public Activity Pause { get; } = new();

    public Value<float> MoveCycle { get; } = new(0f);

    public Message MoveCycleEnded { get; } = new();

    public Value<RaycastInfo?> RaycastInfo { get; } = new();

    public Value<Collider?> ObjectInProximity { get; } = new();

    public Value<bool> ViewLocked { get; } = new(false);

    /// <summary>
    /// Starts full at 100, like Health; no range is enforced here.
    /// </summary>
    public Value<float> Stamina { get; } = new(100f);

    public Value<Vector2> MoveInput { get; } = new(Vector2.Zero);

    public Value<Vector2> LookInput { get; } = new(Vector2.Zero);

    public Value<float> ScrollValue { get; } = new(0f);

    public Attempt DestroyEquippedItem { get; } = new();

    public Attempt ChangeUseMode { get; } = new();

    public Activity Swimming { get; } = new();

    public Activity OnLadder { get; } = new();

    public Activity Sliding { get; } = new();

    /// <summary>Authored.</summary>
    public PlayerCamera? m_PlayerCamera;

    /// <summary>
    /// Null while no camera is assigned, so callers must check.
    /// </summary>
    public PlayerCamera? Camera => m_PlayerCamera;
}

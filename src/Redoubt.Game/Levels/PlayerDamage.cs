using Redoubt.Engine;

/// <summary>What enemy fire does to the player; crouched on foot, the player is in cover.</summary>
public sealed class PlayerDamage : Component
{
    /// <summary>Follows the player's real crouch: enemy fire does no harm while it is set.</summary>
    public bool isCrouched;
}

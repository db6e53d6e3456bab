using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// A character's hub: no behaviour of its own, only the event members through which the
/// character's components talk to one another.
/// </summary>
public class Entity : Component
{
    public Value<float> Health { get; } = new(100f);

    public Attempt<DamageInfo> ChangeHealth { get; } = new();

    public Attempt<DamageInfo, IDamageable?> DealDamage { get; } = new();

    public Value<bool> IsGrounded { get; } = new(true);

    public Value<Vector3> Velocity { get; } = new(Vector3.Zero);

    public Value<Vector3> LookDirection { get; } = new(Vector3.Zero);

    /// <summary>Sent with the impact speed.</summary>
    public Message<float> FallImpact { get; } = new();

    public Message Death { get; } = new();

    public Message Respawn { get; } = new();

    /// <summary>The active hit zones below the hub, gathered on its first frame.</summary>
    public Hitbox[] Hitboxes { get; private set; } = [];

    /// <summary>Authored.</summary>
    public Inventory? m_Inventory;

    public Inventory? Inventory => m_Inventory;

    /// <summary>Tells every character component below the hub, inactive ones too, that the character is ready.</summary>
    protected override void OnFirstFrame()
    {
        Hitboxes = SceneObject.GetComponentsInChildren<Hitbox>();
        foreach (
            var c in SceneObject.GetComponentsInChildren<EntityComponent>(includeInactive: true)
        )
            c.OnEntityStart();
    }
}

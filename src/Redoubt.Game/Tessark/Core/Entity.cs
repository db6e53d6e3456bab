using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;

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

/// <summary>An entity that walks and holds items.</summary>
public class Humanoid : Entity
{
    public Value<float> MovementSpeedFactor { get; } = new(1f);

    public Value<Item?> EquippedItem { get; } = new();

    public Value<EquipmentItem?> ActiveEquipmentItem { get; } = new();

    public Value<bool> Interact { get; } = new(false);

    /// <summary>The item, and whether to equip it instantly.</summary>
    public Attempt<Item, bool> EquipItem { get; } = new();

    public Attempt<Item> SwapItem { get; } = new();

    public Attempt<Item> DropItem { get; } = new();

    /// <summary>Whether to use continuously, and the use index.</summary>
    public Attempt<bool, int> UseItem { get; } = new();

    public Activity Walk { get; } = new();

    public Activity Run { get; } = new();

    public Activity Crouch { get; } = new();

    public Activity Prone { get; } = new();

    public Activity Jump { get; } = new();

    public Activity Aim { get; } = new();

    public Activity Reload { get; } = new();

    public Activity Healing { get; } = new();
}

/// <summary>The local first-person humanoid.</summary>
public class Player : Humanoid
{
    public Activity Pause { get; } = new();

    public Value<float> MoveCycle { get; } = new(0f);

    public Message MoveCycleEnded { get; } = new();

    public Value<RaycastInfo?> RaycastInfo { get; } = new();

    public Value<Collider?> ObjectInProximity { get; } = new();

    public Value<bool> ViewLocked { get; } = new(false);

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

    public PlayerCamera? Camera => m_PlayerCamera;
}

/// <summary>A component that serves a character found on its own object or above it.</summary>
public abstract class EntityComponent : Component
{
    Entity? m_Entity;

    /// <summary>The owning hub, or none; searched again while none or destroyed.</summary>
    public Entity? Entity => m_Entity = Find(m_Entity);

    /// <summary>Called once by the hub on its first frame.</summary>
    public virtual void OnEntityStart() { }

    protected T? Find<T>(T? cached)
        where T : Entity
    {
        if (cached is not null && !cached.IsDestroyed)
            return cached;
        return SceneObject.GetComponent<T>() ?? SceneObject.GetComponentInParent<T>();
    }
}

public abstract class HumanoidComponent : EntityComponent
{
    Humanoid? m_Humanoid;

    public Humanoid? Humanoid => m_Humanoid = Find(m_Humanoid);
}

public abstract class PlayerComponent : EntityComponent
{
    Player? m_Player;

    public Player? Player => m_Player = Find(m_Player);
}

/*
 * Carries out the humanoid's DropItem action by turning an inventory item into a pickup in the
 * world. OnEntityStart finds the inventory and registers the tryer and the death listener.
 * TryDropItem checks the conditions and removes the item, then C_Drop spawns the pickup, throws it
 * and hands it the same item instance. OnEntityDeath sends the contents of each slot through
 * TryDropItem and then clears the slot.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Items;

/// <summary>Drops items from the inventory as pickups thrown in front of the character, and empties it on death.</summary>
public sealed class InventoryHumanoidControl : HumanoidComponent
{
    const float DropCooldown = 0.5f;

    public int m_WallsLayer = Layers.All;
    public bool m_DropItemsOnDeath = true;

    /// <summary>Local offset of a dropped pickup; its z is also how far ahead the wall test looks.</summary>
    public Vector3 m_DropOffset = new(0f, 0f, 0.8f);
    public float m_CrouchHeightDropMod = 0.5f;
    public float m_DropAngularFactor = 150f;
    public float m_DropSpeed = 8f;
    public SoundPlayer m_DropSounds = new();

    Tessark.Inventory? m_Inventory;

    public override void OnEntityStart()
    {
        m_Inventory = SceneObject.GetComponent<Tessark.Inventory>();
        if (Humanoid is not { } humanoid)
            return;
        humanoid.DropItem.SetTryer(TryDropItem);
        humanoid.Death.AddListener(OnEntityDeath);
    }

    public bool TryDropItem(Item item)
    {
        if (item?.Info?.Pickup is null || Humanoid is not { } humanoid || m_Inventory is null)
            return false;
        var now = Time.Time;
        // Refused until more than half a second has passed since the last drop or equip: after a
        // drop at 10.0, a try at 10.5 still fails and one at 10.6 passes.
        if (
            now <= humanoid.DropItem.LastExecutionTime + DropCooldown
            || now <= humanoid.EquipItem.LastExecutionTime + DropCooldown
        )
            return false;
        // Removal comes before spawning, so the item can't be in the inventory and the world at
        // once, and an item the inventory doesn't hold can't be dropped.
        if (!m_Inventory.RemoveItem(item))
            return false;
        var heightFactor = humanoid.Crouch.Active ? m_CrouchHeightDropMod : 1f;
        StartSequence(C_Drop(item, heightFactor));
        return true;
    }

    IEnumerator<Wait> C_Drop(Item item, float heightDropMultiplier)
    {
        var humanoid = Humanoid!;
        var t = Transform;
        // The character's own forward axis: the world's, turned into the local frame, points
        // the wrong way whenever the character faces sideways.
        var wall = Physics.Raycast(
            t.Position,
            t.Forward,
            m_DropOffset.Z,
            m_WallsLayer,
            QueryTriggers.Ignore
        );
        Vector3 point;
        Quaternion rotation;
        if (wall)
        {
            // Against a wall the pickup appears 0.2 behind the character's origin and gets no
            // throw below, which keeps it from being placed in or pushed through the wall.
            point = t.TransformPoint(new Vector3(0f, m_DropOffset.Y * heightDropMultiplier, -0.2f));
            rotation = MathX.LookRotation(humanoid.LookDirection.Val, Vector3.UnitY);
        }
        else
        {
            point = t.TransformPoint(
                new Vector3(m_DropOffset.X, m_DropOffset.Y * heightDropMultiplier, m_DropOffset.Z)
            );
            rotation = RandomRotation();
        }
        var pickup = Instantiate(item.Info!.Pickup!, point, rotation);
        if (pickup.GetComponentInChildren<Rigidbody>() is { } body)
        {
            // The pickup appears close to the character, and without this the two colliders would
            // push each other apart.
            if (
                SceneObject.GetComponent<Collider>() is { } own
                && pickup.GetComponentInChildren<Collider>() is { } theirs
            )
                Physics.IgnoreCollision(own, theirs);
            // A kinematic body ignores forces, so this must precede the torque and the throw.
            body.IsKinematic = false;
            if (!wall)
            {
                body.AddTorque(MathX.ToEuler(RandomRotation()) * m_DropAngularFactor);
                // VelocityChange leaves mass out, so heavy and light pickups leave at the same
                // speed.
                body.AddForce(humanoid.LookDirection.Val * m_DropSpeed, ForceMode.VelocityChange);
            }
        }
        m_DropSounds.Play2D(ItemSelection.Method.RandomExcludeLast);
        // Replaces whatever the prefab was authored to hold, so stack size and properties survive
        // the drop.
        pickup.GetComponentInChildren<ItemPickup>()?.SetItem(item);
        yield break;
    }

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    static Quaternion RandomRotation()
    {
        var r = App.Play;
        float u1 = r.Value,
            u2 = r.Value * MathF.Tau,
            u3 = r.Value * MathF.Tau;
        // The square roots keep the draw uniform and the quaternion at unit length, since a² + b²
        // = (1 - u1) + u1 = 1; for example, u1 = 0.36 gives a = 0.8 and b = 0.6.
        float a = MathF.Sqrt(1 - u1),
            b = MathF.Sqrt(u1);
        return new Quaternion(
            a * MathF.Sin(u2),
            a * MathF.Cos(u2),
            b * MathF.Sin(u3),
            b * MathF.Cos(u3)
        );
    }

    public void OnEntityDeath()
    {
        if (!m_DropItemsOnDeath || m_Inventory is null)
            return;
        // Loops over a copy, because a change to the container list during the loop would make the
        // enumeration throw.
        foreach (var container in m_Inventory.Containers.ToArray())
        foreach (var slot in container.Slots)
            if (slot.Item is { } item)
            {
                TryDropItem(item);
                // Runs even if the drop was refused, as for an item without a pickup, so the slot
                // ends up empty either way.
                slot.SetItem(null);
            }
    }
}

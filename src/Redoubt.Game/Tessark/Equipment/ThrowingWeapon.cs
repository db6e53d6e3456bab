using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;
using Tessark.Pooling;

namespace Tessark.Equipment;

/// <summary>
/// A thrown item, such as the frag grenade. One use plays the throw, hides the held model, sends
/// the projectile off with the throw's speed plus the player's own, and then takes the thrown item
/// out of the inventory.
/// </summary>
public class ThrowingWeapon : EquipmentItem
{
    public sealed class ThrowingWeaponSettings
    {
        /// <summary>The held first-person model.</summary>
        public SceneObject? FPObject;

        /// <summary>Kept with the settings; the throw times the hiding by its item settings.</summary>
        public float ModelDisableDelay = 0.9f;
    }

    static readonly int m_LongThrowSpeedAnim = Animator.StringToHash("Long Throw Speed");
    static readonly int m_LongThrowAnim = Animator.StringToHash("Long Throw");

    public ThrowingWeaponSettings m_ThrowingWeaponSettings = new();

    ThrowingWeaponInfo.ThrowingInfo m_TW = new();
    bool m_IsThrown;
    Item? m_HeldItem;

    public bool IsThrown => m_IsThrown;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_TW = InfoAs<ThrowingWeaponInfo>().Throwing;
        if (m_TW.ObjectToSpawn is { } extra)
            PoolingManager.Instance?.CreatePool(extra, 3, 6, true, PoolId(extra), 10f);
    }

    static string PoolId(Template template) => template.Id.ToString(CultureInfo.InvariantCulture);

    public override void Equip(Item? item)
    {
        base.Equip(item);
        m_HeldItem = item;
        EHandler?.Animator_SetFloat(m_LongThrowSpeedAnim, m_TW.AnimThrowSpeed);
        m_ThrowingWeaponSettings.FPObject?.SetActive(true);
        m_IsThrown = false;
    }

    public override bool CanBeUsed() => !m_IsThrown;

    public override bool TryUseOnce(Ray[] itemUseRays, int useType)
    {
        if (m_IsThrown)
            return false;
        m_GeneralEvents.OnUse?.Invoke();
        EHandler?.Animator_SetTrigger(m_LongThrowAnim);
        EHandler?.PlayDelayedSounds(m_TW.ThrowAudio);
        StartSequence(C_ThrowWithDelay());
        return true;
    }

    IEnumerator<Wait> C_ThrowWithDelay()
    {
        var k = 1f / m_TW.AnimThrowSpeed;
        m_IsThrown = true;
        CameraMotion?.PlayDelayedCameraForces(m_TW.ThrowCamForces);
        yield return Wait.Seconds(m_TW.ModelDisableDelay * k);

        m_ThrowingWeaponSettings.FPObject?.SetActive(false);
        yield return Wait.Seconds((m_TW.SpawnDelay - m_TW.ModelDisableDelay) * k);

        if (EHandler is not { } h || Player is not { } player || h.ItemUseTransform is null)
            yield break;
        var ray = h.GenerateItemUseRays(player, h.ItemUseTransform, 1, 1f)[0];
        if (m_TW.Projectile is { } template)
        {
            var position = ray.Origin + Transform.TransformDirection(m_TW.SpawnOffset);
            var rotation = MathX.LookRotation(ray.Direction, Transform.Up);
            var copy = Instantiate(template, position, rotation);
            if (copy.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = copy.Transform.Forward * m_TW.ThrowVelocity + player.Velocity.Val;
                body.AngularVelocity = App.Play.OnUnitSphere() * m_TW.AngularSpeed;
            }
            copy.GetComponent<Projectile>()?.Launch(player);
        }
        if (m_TW.ObjectToSpawn is { } extra)
            PoolingManager.Instance?.GetObject(
                PoolId(extra),
                ray.Origin + Transform.TransformDirection(m_TW.ObjectToSpawnOffset),
                Quaternion.Identity
            );
        SpendThrownItem(player);
    }

    // The player may have asked for another item since the use: that one is only waiting for this
    // item's unequip, so it must survive the throw, and the thrown item leaves the inventory alone.
    void SpendThrownItem(Player player)
    {
        if (m_HeldItem is not { } thrown || player.EquippedItem.Val == thrown)
            player.DestroyEquippedItem.Try();
        else
            player.Inventory?.RemoveItem(thrown);
        m_HeldItem = null;
    }
}

using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// The item of a heal, such as the syringe: showing it plays the use, adds health after a delay
/// and ends the player's heal. A heal cut short by an item change or a death ends the heal too,
/// with no health added.
/// </summary>
public class HealingItem : EquipmentItem
{
    static readonly int m_UseAnim = Animator.StringToHash("Use");
    static readonly int m_UseSpeedAnim = Animator.StringToHash("Use Speed");

    HealingItemInfo.HealingSettingsInfo m_H = new();
    bool m_IsHealing;
    bool m_HealApplied;
    bool m_HealCompleted;
    Sequence? m_Healing;

    /// <summary>Whether the last heal added health; read when the heal ends.</summary>
    public bool HealApplied => m_HealApplied;

    /// <summary>Whether the last heal ran to its end rather than being cut short.</summary>
    public bool HealCompleted => m_HealCompleted;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_H = InfoAs<HealingItemInfo>().HealingSettings;
    }

    public override void Equip(Item? item)
    {
        if (m_IsHealing)
            return;
        m_IsHealing = true;
        m_HealApplied = false;
        m_HealCompleted = false;
        var h = EHandler;
        if (h?.FPArmsHandler is { } arms && EAnimation is { } anim)
            anim.AssignArmAnimations(arms.Animator);
        h?.Animator_SetFloat(m_UseSpeedAnim, m_H.HealAnimSpeed);
        h?.Animator_SetTrigger(m_UseAnim);
        if (EModel is { } model)
        {
            model.UpdateSkinIDProperty(item);
            model.UpdateMaterialsFov();
        }
        m_GeneralEvents.OnEquipped?.Invoke(true);
        m_Healing = StartSequence(C_StartHealing());
    }

    public override void Unequip()
    {
        Interrupt();
        m_GeneralEvents.OnEquipped?.Invoke(false);
    }

    protected override void OnDisable() => Interrupt();

    // Without this the heal would stay active for good and lock out every later heal.
    void Interrupt()
    {
        if (!m_IsHealing)
            return;
        StopSequence(m_Healing);
        m_Healing = null;
        m_IsHealing = false;
        Player?.Healing.ForceStop();
    }

    IEnumerator<Wait> C_StartHealing()
    {
        var d = m_H.UpdateHealthDelay;
        var first = d * (1f / m_H.HealAnimSpeed);
        CameraMotion?.PlayDelayedCameraForces(m_H.HealingCameraForces);
        EHandler?.PlayDelayedSounds(m_H.HealingAudio);
        EHandler?.Animator_SetTrigger(m_UseAnim);
        yield return Wait.Seconds(first);

        m_GeneralEvents.OnUse?.Invoke();
        var amount = App.Play.Range(m_H.HealAmount.X, m_H.HealAmount.Y);
        m_HealApplied = Player?.ChangeHealth.Try(new DamageInfo(amount, null, null)) ?? false;
        yield return Wait.Seconds(d - first);

        m_IsHealing = false;
        m_HealCompleted = true;
        m_Healing = null;
        Player?.Healing.ForceStop();
    }
}

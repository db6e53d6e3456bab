/*
 * Runs bare hands as a melee weapon whose arms can be up or down. Equip subscribes to the player's
 * running, jumping and ground contact, and those handlers drive the animator until Unequip removes
 * them. TryUseOnce raises the arms or passes the punch to the base class, and sets the time at
 * which OnFrame lowers them again. ChangeArmsVisibility is the one place that changes the arms'
 * state, which keeps the flag and the animator in step.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// Empty hands, shown whenever nothing is held. The arms stay down until the first use, which
/// only raises them; later uses punch, and the arms drop a few seconds after the last use.
/// </summary>
public class Unarmed : MeleeWeapon
{
    static readonly int m_HideAnim = Animator.StringToHash("Hide");
    static readonly int m_AirborneAnim = Animator.StringToHash("Airborne");
    static readonly int m_RunSpeedAnim = Animator.StringToHash("Run Speed");
    static readonly int m_ArmsAreVisibleAnim = Animator.StringToHash("Arms Are Visible");
    static readonly int m_JumpingAnim = Animator.StringToHash("Jumping");
    static readonly int m_FallingAnim = Animator.StringToHash("Falling");
    static readonly int m_RunningAnim = Animator.StringToHash("Running");

    UnarmedInfo m_U = NoInfo<UnarmedInfo>.Value;
    float m_NextTimeToHideArms = 1f;
    bool m_ArmsAreVisible;
    /// <summary>
    /// True while the player's listeners are attached, so a second Equip does not add them again.
    /// </summary>
    bool m_Listening;

    public bool ArmsAreVisible => m_ArmsAreVisible;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_U = InfoAs<UnarmedInfo>();
    }

    /// <summary>
    /// Does its own set-up without calling the base method, so a change to the base Equip does not
    /// reach bare hands.
    /// </summary>
    public override void Equip(Item? item)
    {
        if (EHandler?.FPArmsHandler is { } arms && EAnimation is { } anim)
            anim.AssignArmAnimations(arms.Animator);
        var settings = m_U.UnarmedSettings;
        // A player already running gets the arms at once, without needing a first use.
        if (settings.AlwaysShowArms || Player?.Run.Active == true)
            ChangeArmsVisibility(true);
        m_NextTimeCanUse = Time.Time + FirstCooldown;
        if (!m_Listening && Player is { } p)
        {
            m_Listening = true;
            p.Run.AddStartListener(OnStartRunning);
            p.Run.AddStopListener(OnStopRunning);
            p.Jump.AddStartListener(OnStartJumping);
            p.IsGrounded.AddChangeListener(OnStartFalling);
        }
        if (settings.AlwaysShowArms)
            ChangeArmsVisibility(true);
        m_GeneralEvents.OnEquipped?.Invoke(true);
        EHandler?.Animator_SetFloat(m_RunSpeedAnim, settings.RunAnimSpeed);
    }

    public override void Unequip()
    {
        // Has to come before ChangeArmsVisibility(false), which clears the flag; arms already down
        // get no hide animation.
        if (m_ArmsAreVisible)
            EHandler?.Animator_SetTrigger(m_HideAnim);
        if (m_Listening && Player is { } p)
        {
            m_Listening = false;
            p.Run.RemoveStartListener(OnStartRunning);
            p.Run.RemoveStopListener(OnStopRunning);
            p.Jump.RemoveStartListener(OnStartJumping);
            p.IsGrounded.RemoveChangeListener(OnStartFalling);
        }
        EHandler?.Animator_SetBool(m_AirborneAnim, false);
        ChangeArmsVisibility(false);
        m_GeneralEvents.OnEquipped?.Invoke(false);
    }

    public override bool TryUseOnce(Ray[] itemUseRays, int useType)
    {
        if (Player?.IsGrounded.Val != true)
            return false;
        // Any use on the ground extends the time, even one that only raises the arms: with a
        // duration of 3, a use at second 10 keeps them up until 13.
        m_NextTimeToHideArms = Time.Time + m_U.UnarmedSettings.ArmsShowDuration;
        if (m_ArmsAreVisible)
            return base.TryUseOnce(itemUseRays, useType);
        EHandler?.PlayDelayedSound(m_U.UnarmedSettings.ShowArmsAudio);
        ChangeArmsVisibility(true);
        // Nothing was struck, so the use is reported as not done.
        return false;
    }

    public void ChangeArmsVisibility(bool show)
    {
        m_ArmsAreVisible = show;
        EHandler?.Animator_SetBool(m_ArmsAreVisibleAnim, show);
    }

    /// <summary>
    /// Called on landing as well as on leaving the ground; the flag tells which.
    /// </summary>
    public virtual void OnStartFalling(bool isGrounded)
    {
        if (!isGrounded)
        {
            EHandler?.Animator_SetTrigger(m_FallingAnim);
            EHandler?.Animator_SetBool(m_AirborneAnim, true);
            return;
        }
        EHandler?.Animator_SetBool(m_AirborneAnim, false);
        EHandler?.Animator_SetBool(m_JumpingAnim, false);
        // Landing starts the first-use cooldown afresh, as equipping and the end of a run do.
        m_NextTimeCanUse = Time.Time + FirstCooldown;
    }

    public virtual void OnStartRunning() => EHandler?.Animator_SetBool(m_RunningAnim, true);

    public virtual void OnStopRunning()
    {
        EHandler?.Animator_SetBool(m_RunningAnim, false);
        m_NextTimeCanUse = Time.Time + FirstCooldown;
        ChangeArmsVisibility(false);
    }

    public virtual void OnStartJumping()
    {
        // Set here as well as in OnStartFalling; landing clears both flags.
        EHandler?.Animator_SetBool(m_AirborneAnim, true);
        EHandler?.Animator_SetBool(m_JumpingAnim, true);
    }

    protected override void OnFrame()
    {
        if (m_U.UnarmedSettings.AlwaysShowArms)
            return;
        // Testing the flag too makes the hide trigger fire once per lowering and not on each later
        // frame.
        if (m_NextTimeToHideArms < Time.Time && m_ArmsAreVisible)
        {
            ChangeArmsVisibility(false);
            EHandler?.Animator_SetTrigger(m_HideAnim);
        }
    }
}

/*
 * Runs a held light whose switch and beam change at different moments. TryUseOnce flips the stored
 * switch state at once and starts a sequence, which waits and then sets the beam from that state.
 * Initialize must run first, since it reads both the wait and the minimum time between presses
 * from the settings.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>A held light: each use presses its switch and, a moment later, turns the beam on or off.</summary>
public class Flashlight : EquipmentItem
{
    public sealed class FlashlightSettings
    {
        /// <summary>The beam; without one the switch clicks and nothing lights.</summary>
        public LightEffect? Light;
        /// <summary>
        /// Handed to the light when it is switched off as well as on.
        /// </summary>
        public bool LightFadeIn;
    }

    static readonly int s_UseAnim = Animator.StringToHash("Use");
    static readonly int s_UseSpeedAnim = Animator.StringToHash("Use Speed");

    public FlashlightSettings m_FlashlightSettings = new();

    FlashlightInfo m_F = NoInfo<FlashlightInfo>.Value;
    bool m_LastSwitchState;
    Wait m_SwitchWait;

    /// <summary>Whether the last press switched the beam on.</summary>
    public bool IsOn => m_LastSwitchState;

    FlashlightInfo.FlashlightSettingsInfo Settings => m_F.FlashlightSettings;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_F = InfoAs<FlashlightInfo>();
        m_SwitchWait = Wait.Seconds(Settings.SwitchDuration);
        // The same duration delays the beam and blocks the next press: with 0.5 seconds, a press
        // at 10.0 changes the beam at about 10.5, and the next press is accepted from 10.5.
        m_UseThreshold = Settings.SwitchDuration;
    }

    public override void Equip(Item? item)
    {
        base.Equip(item);
        EHandler?.Animator_SetFloat(s_UseSpeedAnim, Settings.AnimSwitchSpeed);
    }

    /// <summary>
    /// Returns false, changing nothing, while the previous press is still running. The rays and use
    /// type play no part.
    /// </summary>
    public override bool TryUseOnce(Ray[] itemUseRays, int useType)
    {
        if (m_NextTimeCanUse > Time.Time)
            return false;
        var s = Settings;
        // The sound is picked before the state flips, so a lit flashlight plays the off clip.
        EHandler?.PlayDelayedSound(m_LastSwitchState ? s.SwitchOffClip : s.SwitchOnClip);
        EHandler?.Animator_SetTrigger(s_UseAnim);
        CameraMotion?.PlayDelayedCameraForce(s.SwitchPressCamForce);
        m_LastSwitchState = !m_LastSwitchState;
        if (m_FlashlightSettings.Light is not null)
            StartSequence(C_EnableLight());
        m_NextTimeCanUse = Time.Time + m_UseThreshold;
        return true;
    }

    IEnumerator<Wait> C_EnableLight()
    {
        yield return m_SwitchWait;
        m_GeneralEvents.OnUse?.Invoke();
        if (m_FlashlightSettings.Light is not { } light)
            yield break;
        // Reads the state already flipped by the press, so true here means the beam should come
        // on.
        if (m_LastSwitchState)
            light.Play(m_FlashlightSettings.LightFadeIn);
        else
            light.Stop(m_FlashlightSettings.LightFadeIn);
    }
}

/*
 * Shows the player's health and stamina as bars on a scale of 0 to 100. OnPostAttachment binds
 * each PlayerStatHUD to its value through Attach, and those that initialize join
 * m_PlayerVitalSettings. From then on the work is split: OnValueChange sets the bar as soon as the
 * value changes and arms the trailing bar on a large loss, while OnFrame has UpdateHUD pulse the
 * background and run the trailing bar down.
 */
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>The health and stamina bars, with a trailing bar that shows a sudden loss.</summary>
public sealed class UI_PlayerVitals : UserInterfaceBehaviour
{
    /// <summary>
    /// TryInitialize has to come first: until it has stored a value, OnValueChange and UpdateHUD
    /// return without doing anything.
    /// </summary>
    public sealed class PlayerStatHUD
    {
        public Image? m_StatBar;
        public Image? m_StatBarBG;
        public Gradient m_StatColorOverTime = Gradient.Between(Color.White, Color.White);
        public bool m_FastChangeBarEnabled;

        /// <summary>Stat points.</summary>
        public float m_FastChangeThreshold = 15f;

        /// <summary>Seconds the trailing bar holds before it runs down.</summary>
        public float m_FastChangeBarStay = 1f;

        /// <summary>Hundredths of the bar per frame.</summary>
        public float m_FastChangeBarSpeed = 0.1f;
        public Image? m_FastChangeBar;
        public bool m_AnimateStatBarBG;

        /// <summary>Hundredths of a pulse per frame.</summary>
        public float m_StatBGAnimSpeed = 0.1f;
        public Gradient m_StatBGColorOverTime = Gradient.Between(Color.White, Color.White);

        Value<float>? m_AttachedStatValue;
        /// <summary>
        /// Position in the background gradient, from 0 up to nearly 1, where it wraps.
        /// </summary>
        float m_CurrentAnimStatus;
        float m_NextTimeRestoreFastChangeBar;
        bool m_FastChangeBarActive;

        public bool FastChangeBarActive => m_FastChangeBarActive;

        public bool TryInitialize(Value<float> value)
        {
            if (m_StatBar is null)
            {
                Application.Current.Log.Warning(
                    "Player Vitals GUI doesn't have all of the stat images assigned"
                );
                return false;
            }
            // Stored before the call to OnValueChange, which returns early while this is null.
            // That call paints the bar at once instead of at the first change.
            m_AttachedStatValue = value;
            value.AddChangeListener(OnValueChange);
            OnValueChange(value.Get());
            return true;
        }

        public void OnValueChange(float statValue)
        {
            if (m_StatBar is null || m_AttachedStatValue is null)
                return;
            var fill = statValue / 100f;
            m_StatBar.FillAmount = fill;
            m_StatBar.Color = m_StatColorOverTime.Evaluate(m_StatBar.FillAmount);
            var previous = m_AttachedStatValue.GetPreviousValue();
            // The loss must exceed the threshold, not just reach it: with the default 15, a drop
            // from 80 to 60 arms the trailing bar at 0.8, while a drop from 80 to 65 or 70 does
            // not. A gain makes the difference negative and so does not arm it.
            if (
                m_FastChangeBarEnabled
                && m_FastChangeBar is not null
                && (previous - statValue) / 100f > m_FastChangeThreshold / 100f
            )
            {
                m_FastChangeBar.FillAmount = previous / 100f;
                m_FastChangeBar.SceneObject.SetActive(true);
                m_FastChangeBarActive = true;
                // Another large loss during the wait sets this again, so the hold starts over from
                // the latest hit.
                m_NextTimeRestoreFastChangeBar =
                    Application.Current.Clock.Time + m_FastChangeBarStay;
            }
        }

        public void UpdateHUD()
        {
            if (m_AttachedStatValue is null || m_AttachedStatValue.Get() >= 100f)
                return;
            if (m_AnimateStatBarBG)
            {
                m_CurrentAnimStatus = MathX.MoveTowards(
                    m_CurrentAnimStatus,
                    1f,
                    m_StatBGAnimSpeed / 100f
                );
                // Wrapping just short of 1 keeps the pulse from coming to rest there. At the
                // default speed the phase gains 0.001 a call, so one pulse takes about 990 calls.
                if (MathF.Abs(1f - m_CurrentAnimStatus) < 0.01f)
                    m_CurrentAnimStatus = 0f;
                if (m_StatBarBG is not null)
                    m_StatBarBG.Color = m_StatBGColorOverTime.Evaluate(m_CurrentAnimStatus);
            }
            if (
                m_FastChangeBarActive
                && m_FastChangeBar is not null
                && m_StatBar is not null
                && Application.Current.Clock.Time > m_NextTimeRestoreFastChangeBar
            )
            {
                m_FastChangeBar.FillAmount = MathX.MoveTowards(
                    m_FastChangeBar.FillAmount,
                    0f,
                    m_FastChangeBarSpeed / 100f
                );
                // Compared with the bar's present fill, not the fill at the time of the loss, so a
                // stat that recovers meanwhile ends the run-down sooner.
                if (m_FastChangeBar.FillAmount <= m_StatBar.FillAmount)
                {
                    m_FastChangeBarActive = false;
                    m_FastChangeBar.SceneObject.SetActive(false);
                }
            }
        }
    }

    public PlayerStatHUD m_HealthHUD = new();
    public PlayerStatHUD m_StaminaHUD = new();

    readonly List<PlayerStatHUD> m_PlayerVitalSettings = [];

    public IReadOnlyList<PlayerStatHUD> AttachedBars => m_PlayerVitalSettings;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        Attach(m_HealthHUD, player.Health);
        Attach(m_StaminaHUD, player.Stamina);
    }

    /// <summary>
    /// A bar joins the list only when TryInitialize returns true, so one without a stat image is
    /// left out of the frame updates.
    /// </summary>
    void Attach(PlayerStatHUD hud, Value<float> value) =>
        App.Guard(
            () =>
            {
                if (hud.TryInitialize(value))
                    m_PlayerVitalSettings.Add(hud);
            },
            "Issue here"
        );

    protected override void OnFrame()
    {
        foreach (var hud in m_PlayerVitalSettings)
            hud.UpdateHUD();
    }
}

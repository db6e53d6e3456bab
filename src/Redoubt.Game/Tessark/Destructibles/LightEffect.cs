/*
 * Drives the intensity, range and colour of the child lights from one per-frame update. Play and
 * Stop only set flags and the fade weight; OnFrame then builds the values from the base settings,
 * adds pulse and noise, moves the weight and writes the result to the lights. The lights are
 * switched on by the first frame after Play and off when a fade-out reaches zero.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Fades the lights below it in and out, with an optional pulse and flicker: muzzle flashes,
/// fire, the flashlight.
/// </summary>
public sealed class LightEffect : Component
{
    public enum PlayMode
    {
        Once = 0,
        Loop = 1,
    }

    public sealed class PulseSettings
    {
        public bool Enabled;
        public PlayMode Mode;

        /// <summary>Seconds of one pulse.</summary>
        public float Duration;
        public Color Color = Color.White;
        public float IntensityAmplitude;
        public float RangeAmplitude;
        public float ColorWeight;
    }

    public sealed class NoiseSettings
    {
        public bool Enabled;
        public float Intensity = 0.05f;
        public float Speed = 1f;
    }

    public bool m_PlayOnAwake;
    public float m_Intensity = 1f;
    public float m_Range = 1f;
    public Color m_Color = new(1f, 0.9216f, 0.0157f, 1f);
    public float m_FadeInTime = 0.5f;
    public float m_FadeOutTime = 0.5f;
    public PulseSettings m_Pulse = new();
    public NoiseSettings m_Noise = new();

    bool m_IsPlaying;
    bool m_LightsEnabled;
    /// <summary>
    /// Fade position from 0 to 1. It scales intensity only; range and colour are written unfaded.
    /// </summary>
    float m_Weight;
    bool m_FadingIn;
    bool m_FadingOut;
    Light[] m_Lights = [];
    bool m_PulseActive;
    float m_PulseTimer;

    public float IntensityMultiplier { get; set; } = 1f;

    public bool IsPlaying => m_IsPlaying;

    /// <summary>
    /// The lights must be collected before they can be switched off. The multiplier is reset here,
    /// so a value set earlier is lost.
    /// </summary>
    protected override void OnCreate()
    {
        m_Lights = SceneObject.GetComponentsInChildren<Light>(includeInactive: true);
        SwitchLights(false);
        IntensityMultiplier = 1f;
        if (m_PlayOnAwake)
            Play(true);
    }

    /// <summary>
    /// Does nothing while already playing. During a fade-out it is accepted, and a fade-in then
    /// restarts from dark rather than from the current weight.
    /// </summary>
    public void Play(bool fadeIn)
    {
        if (m_IsPlaying)
            return;
        m_IsPlaying = true;
        m_PulseActive = true;
        m_FadingIn = fadeIn;
        m_FadingOut = false;
        m_Weight = fadeIn ? 0f : 1f;
        m_PulseTimer = 0f;
    }

    /// <summary>
    /// With a fade the weight is left as it is, so the light dims from its present level even if
    /// the fade-in was not complete. Without one, the zero weight makes the next frame write zero
    /// intensity.
    /// </summary>
    public void Stop(bool fadeOut)
    {
        m_IsPlaying = false;
        m_PulseActive = false;
        m_FadingIn = false;
        m_FadingOut = fadeOut;
        if (!fadeOut)
            m_Weight = 0f;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var intensity = m_Intensity;
        var range = m_Range;
        var color = m_Color;
        if (m_IsPlaying && m_Pulse.Enabled && m_PulseActive)
        {
            // A sine shifted to start at its lowest point: p is 0 at the start of the pulse, 1
            // halfway through and 0 again at the end, so looped pulses join without a jump.
            var p =
                (
                    MathF.Sin(
                        ((m_PulseTimer / MathF.Max(m_Pulse.Duration, 0.001f)) * 2f - 0.5f)
                            * MathF.PI
                    ) + 1f
                ) / 2f;
            intensity += m_Intensity * p * m_Pulse.IntensityAmplitude;
            range += m_Range * p * m_Pulse.RangeAmplitude;
            color = Color.Lerp(color, m_Pulse.Color, MathX.Clamp01(m_Pulse.ColorWeight * p));
            m_PulseTimer += dt;
            if (m_PulseTimer > m_Pulse.Duration)
            {
                m_PulseTimer = 0f;
                if (m_Pulse.Mode == PlayMode.Once)
                    m_PulseActive = false;
            }
            // A single pulse that has run out ends the whole effect, with a fade.
            if (!m_PulseActive)
                Stop(true);
        }
        // Depends on the lights rather than on m_IsPlaying, so the flicker goes on through the
        // fade-out.
        if (m_LightsEnabled && m_Noise.Enabled)
        {
            var n = Perlin.Noise(Time.Time * m_Noise.Speed, 0f) * m_Noise.Intensity;
            intensity += m_Intensity * n;
            range += m_Range * n;
        }
        if (m_FadingIn)
        {
            // With a fade time of 0.5 s, a frame of 0.05 s adds 0.1. The lower bound on the time
            // avoids a division by zero.
            m_Weight = MathF.Min(m_Weight + dt / MathF.Max(m_FadeInTime, 1e-4f), 1f);
            m_FadingIn = m_Weight < 1f;
        }
        else if (m_FadingOut)
        {
            m_Weight = MathF.Max(m_Weight - dt / MathF.Max(m_FadeOutTime, 1e-4f), 0f);
            if (m_Weight <= 0f)
            {
                m_FadingOut = false;
                SwitchLights(false);
                foreach (var l in m_Lights)
                    l.Intensity = 0f;
            }
        }
        // Runs after the fade step, so newly lit lights get this frame's weight at once.
        if (!m_LightsEnabled && m_IsPlaying)
            SwitchLights(true);
        if (m_LightsEnabled)
            foreach (var l in m_Lights)
            {
                l.Intensity = IntensityMultiplier * intensity * m_Weight;
                l.Range = range;
                l.Color = color;
            }
    }

    void SwitchLights(bool on)
    {
        m_LightsEnabled = on;
        foreach (var l in m_Lights)
            l.Enabled = on;
    }
}

/*
 * Turns player events into sounds and dims the listener volume after explosions. OnFirstFrame
 * subscribes the handlers; jumps, cries and breathing go through Play, while steps and landings
 * ask ProbeGround for the surface and hand the hit to SurfaceManager. AudioListener.Volume is
 * static state: OnShake sets it by distance, OnFrame moves it back towards 1, and OnDisable and
 * OnDestroy put it at 1 at once.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Surfaces;

namespace Tessark;

/// <summary>
/// The first-person player's own sounds: footsteps on the surface underfoot, landings, cries,
/// breathing, death, and the muffled hearing after a nearby explosion.
/// </summary>
public sealed class PlayerAudio : PlayerComponent
{
    public sealed class PlayerMovementAudio
    {
        public SoundPlayer JumpAudio = new();
        public SoundPlayer CrouchAudio = new();
        public SoundPlayer ProneAudio = new();
        public SoundPlayer StandUpAudio = new();
    }

    public sealed class PlayerVitalsAudio
    {
        public SoundPlayer HurtAudio = new();
        public float TimeBetweenScreams;
        public SoundPlayer FallDamageAudio = new();

        /// <summary>Share of the listener volume taken away at an explosion's centre.</summary>
        public float EarRingVolumeDecrease;

        /// <summary>Listener volume regained per second.</summary>
        public float EarRingVolumeGainSpeed;
        public SoundPlayer DeathAudio = new();
        public SoundPlayer BreathingHeavyAudio = new();
        public float BreathingHeavyDuration;
    }

    public sealed class PlayerFootstepsAudio
    {
        public int GroundMask = Layers.All;
        public float RaycastDistance;

        /// <summary>Landing speed from which the landing effect plays.</summary>
        public float FallImpactThreeshold;
        public float WalkVolume;
        public float CrouchVolume;
        public float ProneVolume;
        public float RunVolume;
    }

    public AudioSource? m_AudioSource;
    public PlayerMovementAudio m_PlayerMovementAudio = new();
    public PlayerVitalsAudio m_PlayerVitalsAudio = new();
    public PlayerFootstepsAudio m_PlayerFootsteps = new();

    float m_LastHeavyBreathTime;
    float m_NextTimeCanScream;
    bool m_Listening;

    protected override void OnFirstFrame()
    {
        // The flag keeps a second call from subscribing everything twice, which would double each
        // sound.
        if (Player is not { } p || m_Listening)
            return;
        m_Listening = true;
        p.MoveCycleEnded.AddListener(OnStep);
        p.FallImpact.AddListener(OnFallImpact);
        p.Death.AddListener(() => Play(m_PlayerVitalsAudio.DeathAudio));
        p.Jump.AddStartListener(() => Play(m_PlayerMovementAudio.JumpAudio));
        p.Crouch.AddStartListener(() => Play(m_PlayerMovementAudio.CrouchAudio));
        p.Crouch.AddStopListener(() => Play(m_PlayerMovementAudio.StandUpAudio));
        p.Prone.AddStartListener(() => Play(m_PlayerMovementAudio.ProneAudio));
        p.Prone.AddStopListener(() => Play(m_PlayerMovementAudio.StandUpAudio));
        p.Health.AddChangeListener(OnHealthChanged);
        p.Stamina.AddChangeListener(OnStaminaChanged);
        ShakeManager.ShakeEvent.AddListener(OnShake);
    }

    // A station switching the player's sounds off must not leave the hearing muffled, in the
    // level or in the menu after it.
    protected override void OnDisable() => AudioListener.Volume = 1f;

    protected override void OnDestroy()
    {
        // ShakeEvent is static and can outlive this component; left subscribed, it would keep
        // calling the handler of a destroyed player.
        ShakeManager.ShakeEvent.RemoveListener(OnShake);
        AudioListener.Volume = 1f;
    }

    protected override void OnFrame()
    {
        if (AudioUtils.EffectsOff)
            return;
        // At a gain speed of 0.5, a volume of 0.4 needs 1.2 seconds to return to 1, whatever the
        // frame rate.
        AudioListener.Volume = MathX.MoveTowards(
            AudioListener.Volume,
            1f,
            m_PlayerVitalsAudio.EarRingVolumeGainSpeed * Time.DeltaTime
        );
    }

    void Play(
        SoundPlayer player,
        ItemSelection.Method method = ItemSelection.Method.RandomExcludeLast
    ) => player.Play(method, m_AudioSource, 1f);

    /// <summary>
    /// Starts 0.1 above the position so that ground level with it is still hit; a RaycastDistance
    /// of 0.3 thus reaches 0.2 below.
    /// </summary>
    bool ProbeGround(out RaycastHit hit) =>
        Physics.Raycast(
            Transform.Position + Vector3.UnitY * 0.1f,
            -Vector3.UnitY,
            out hit,
            m_PlayerFootsteps.RaycastDistance,
            m_PlayerFootsteps.GroundMask,
            QueryTriggers.Ignore
        );

    void OnStep()
    {
        var p = Player!;
        // This compares the squared speed: 0.1 stands for a speed of about 0.32, and at or below
        // it a finished cycle makes no step.
        if (p.Velocity.Val.LengthSquared() <= 0.1f)
            return;
        var kind = p.Run.Active ? SurfaceEffects.HardFootstep : SurfaceEffects.SoftFootstep;
        var f = m_PlayerFootsteps;
        // The first active state wins, crouch before prone before run, while the effect kind above
        // depends on Run alone.
        var volume =
            p.Crouch.Active ? f.CrouchVolume
            : p.Prone.Active ? f.ProneVolume
            : p.Run.Active ? f.RunVolume
            : f.WalkVolume;
        if (ProbeGround(out var hit))
            SurfaceManager.SpawnEffect(hit, kind, volume);
    }

    void OnFallImpact(float speed)
    {
        if (MathF.Abs(speed) < m_PlayerFootsteps.FallImpactThreeshold)
            return;
        if (ProbeGround(out var hit))
            SurfaceManager.SpawnEffect(hit, SurfaceEffects.FallImpact, 1f);
        // Looks at the latest health change: the cry needs that to be a loss, so harm from this
        // landing counts only once it has been applied.
        var health = Player!.Health;
        if (health.PrevVal > health.Val)
            Play(m_PlayerVitalsAudio.FallDamageAudio, ItemSelection.Method.Random);
    }

    void OnHealthChanged(float health)
    {
        // Healing and regeneration raise health and stay silent. With 1 second between screams, a
        // hit at 10.0 cries, one at 10.5 does not, and one at 11.2 does.
        if (health < Player!.Health.PrevVal && Time.Time > m_NextTimeCanScream)
        {
            Play(m_PlayerVitalsAudio.HurtAudio);
            m_NextTimeCanScream = Time.Time + m_PlayerVitalsAudio.TimeBetweenScreams;
        }
    }

    void OnStaminaChanged(float stamina)
    {
        // Needs the drop to zero itself, not a repeat at zero, and more than
        // BreathingHeavyDuration since the last breathing began, so stamina hovering near zero
        // does not keep restarting the sound.
        if (
            stamina == 0f
            && Player!.Stamina.PrevVal != 0f
            && Time.Time - m_LastHeavyBreathTime > m_PlayerVitalsAudio.BreathingHeavyDuration
        )
        {
            m_LastHeavyBreathTime = Time.Time;
            Play(m_PlayerVitalsAudio.BreathingHeavyAudio);
        }
    }

    /// <summary>Ignored while the component is off, so a station's player hears explosions plainly.</summary>
    void OnShake(ShakeEventData shake)
    {
        if (shake.ShakeType != ShakeType.Explosion || AudioUtils.EffectsOff || !IsActiveAndEnabled)
            return;
        // Squared distances make the effect fade slowly near the centre: at half the radius, near
        // is 1 - 0.25 = 0.75, and with a decrease of 0.8 the volume becomes 0.4.
        var d2 = Vector3.DistanceSquared(Transform.Position, shake.Position);
        var near = 1f - MathF.Min(d2 / (shake.Radius * shake.Radius), 1f);
        AudioListener.Volume = 1f - near * m_PlayerVitalsAudio.EarRingVolumeDecrease;
    }
}

using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// Where every enemy hit arrives, on the level controller's object. On foot the player's body
/// takes it through its health attempt unless the player is crouched behind cover; in the
/// helicopter nothing is lost.
/// </summary>
public class PlayerDamage : Component
{
    /// <summary>Factor on damage to the player's body.</summary>
    public float damageMultiplier = 1f;

    /// <summary>The player's character hub.</summary>
    public Entity? entity;

    public TurretController? turretController;
    public MinigunController? minigunController;

    /// <summary>The screen flash of a hit on a station.</summary>
    public Tessark.UserInterface.UI_DamageGUI.ImageFader? bloodScreenFader;
    public UIController? uiController;

    /// <summary>Height over the player's feet at which enemy shots are taken to strike.</summary>
    public float hitHeight = 1.3f;

    /// <summary>The player is crouched; toggled by the crouch button.</summary>
    public bool isCrouched;

    /// <summary>The air-strike camera sequence runs, or ended less than 2 s ago: no hit counts.</summary>
    public bool airStrikeCamEffectRunning;

    EventHandler? m_OnActive;
    EventHandler? m_OnInactive;
    Sequence? m_WaitABit;

    protected override void OnEnable()
    {
        m_OnActive ??= (_, _) =>
        {
            StopSequence(m_WaitABit);
            airStrikeCamEffectRunning = true;
        };
        m_OnInactive ??= (_, _) => m_WaitABit = StartSequence(WaitABit());
        AirStrikeCamEffect.OnAirStrikeCamEffectActive += m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive += m_OnInactive;
    }

    protected override void OnDisable()
    {
        AirStrikeCamEffect.OnAirStrikeCamEffectActive -= m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive -= m_OnInactive;
    }

    protected override void OnDestroy() => OnDisable();

    // Hits stay harmless for a moment after the strike's camera has handed back.
    IEnumerator<Wait> WaitABit()
    {
        yield return Wait.Seconds(2f);
        airStrikeCamEffectRunning = false;
    }

    /// <summary>Harm from one enemy shot; <paramref name="enemyTransform"/> is the shooter, for the hit's direction.</summary>
    public void DamagePlayer(int damageAmount, Transform enemyTransform)
    {
        if (airStrikeCamEffectRunning)
            return;
        var mode = GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer;
        switch (mode)
        {
            case GameManager.ActivePlayer.turretPlayer:
                Flash(damageAmount, "turretPlayer");
                App.Guard(
                    () => Require(turretController).DealDamage(damageAmount),
                    "PlayerDamage.DamagePlayer() turretPlayer deal damage issue"
                );
                return;
            case GameManager.ActivePlayer.minigunPlayer:
                Flash(damageAmount, "minigunPlayer");
                App.Guard(
                    () => Require(minigunController).DealDamage(damageAmount),
                    "PlayerDamage.DamagePlayer() minigunPlayer deal damage issue"
                );
                return;
            case GameManager.ActivePlayer.fpsPlayer:
                break;
            default:
                return;
        }
        if (isCrouched)
        {
            App.Guard(
                () => uiController?.SetCrosshairAndSyringeUI(),
                "PlayerDamage.DamagePlayer() fpsPlayer issue"
            );
            return;
        }
        App.Guard(
            () =>
            {
                if (entity is null)
                    return;
                var (point, direction) = HitFrom(
                    entity.Transform.Position,
                    enemyTransform.Position
                );
                var info = new DamageInfo(
                    -(damageAmount * damageMultiplier),
                    DamageType.Generic,
                    point,
                    direction,
                    0f,
                    Vector3.Zero,
                    null,
                    null
                );
                entity.ChangeHealth.Try(info);
                uiController?.SetCrosshairAndSyringeUI();
            },
            "PlayerDamage.DamagePlayer() fpsPlayer issue"
        );
    }

    void Flash(int damageAmount, string station) =>
        App.Guard(
            () => Require(bloodScreenFader).DoFadeCycle(this, damageAmount / 100f),
            $"PlayerDamage.DamagePlayer() {station} bloodscreen issue"
        );

    static T Require<T>(T? value)
        where T : class =>
        value ?? throw new InvalidOperationException($"No {typeof(T).Name} is set.");

    /// <summary>
    /// The point on the player's body that faces the shooter, and the way the shot travelled to
    /// it, so that the damage indicator points back at whoever fired.
    /// </summary>
    public (Vector3 Point, Vector3 Direction) HitFrom(Vector3 playerFeet, Vector3 shooter)
    {
        var body = playerFeet + new Vector3(0f, hitHeight, 0f);
        var toShooter = shooter - body;
        var point =
            toShooter.LengthSquared() < 1e-10f ? body : body + Vector3.Normalize(toShooter) * 0.3f;
        var travelled = point - shooter;
        var direction =
            travelled.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(travelled);
        return (point, direction);
    }
}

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

    /// <summary>Height over the player's feet at which enemy shots are taken to strike.</summary>
    public float hitHeight = 1.3f;

    /// <summary>The player is crouched; toggled by the crouch button.</summary>
    public bool isCrouched;

    /// <summary>The air-strike camera sequence runs, or ended less than 2 s ago: no hit counts.</summary>
    public bool airStrikeCamEffectRunning;

    /// <summary>Harm from one enemy shot; <paramref name="enemyTransform"/> is the shooter, for the hit's direction.</summary>
    public void DamagePlayer(int damageAmount, Transform enemyTransform)
    {
        if (airStrikeCamEffectRunning)
            return;
        var mode = GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer;
        if (mode != GameManager.ActivePlayer.fpsPlayer || isCrouched)
            return;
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
            },
            "PlayerDamage.DamagePlayer() fpsPlayer issue"
        );
    }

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

using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Playtest.Play;

/// <summary>What a person at the screen can tell about the enemies: who is in view, where to aim.</summary>
static class Enemies
{
    /// <summary>
    /// The enemy on screen with a clear line of sight that a person would shoot first: the
    /// nearest, with what shoots back (armed vehicles, then troop carriers) counted nearer.
    /// The one already aimed at stays the choice unless another is much nearer; those in
    /// <paramref name="skip"/> are passed over.
    /// </summary>
    public static SceneObject? Pick(
        Application app,
        Camera camera,
        SceneObject? current = null,
        IReadOnlySet<SceneObject>? skip = null,
        Func<Vector3, bool>? firing = null
    )
    {
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var (enemy, weight) in Living(app))
        {
            if (skip?.Contains(enemy) == true)
                continue;
            var point = AimPoint(enemy);
            if (!InView(camera, enemy, point))
                continue;
            // What fires from where the hits come from is dealt with first; a gunship or an
            // armed vehicle doing it is brought down however long it takes.
            var toward = firing?.Invoke(point) == true;
            var counted = toward && Armed(enemy) ? 1f : weight;
            var score =
                Vector3.Distance(camera.Transform.Position, point)
                * counted
                * (enemy == current ? 0.6f : 1f)
                * (toward ? FiringWeight : 1f);
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }
        return best;
    }

    /// <summary>
    /// Where the nearest living enemy is, on screen or not: what a person hears, or knows from
    /// where the attack comes, and turns to. None when the field is empty.
    /// </summary>
    public static Vector3? Heard(Application app, Vector3 eye)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (enemy, weight) in Living(app))
        {
            var point = AimPoint(enemy);
            var distance = Vector3.Distance(eye, point) * weight;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }

    /// <summary>How much nearer an enemy counts that lies where the fire comes from.</summary>
    const float FiringWeight = 0.4f;

    /// <summary>
    /// Where the loudest thing within earshot is: a helicopter's rotor or a vehicle's engine
    /// before a rifle, the nearer before the farther. None when nothing is within reach.
    /// </summary>
    public static Vector3? Loudest(
        Application app,
        Vector3 eye,
        float within,
        Func<Vector3, bool>? reachable = null
    )
    {
        Vector3? best = null;
        var bestScore = float.MaxValue;
        foreach (var (enemy, _) in Living(app))
        {
            var soldier = enemy.GetComponent<StateManager>();
            if (soldier is { IsFiring: false })
                continue;
            var point = AimPoint(enemy);
            var distance = Vector3.Distance(eye, point);
            if (distance > within || reachable?.Invoke(point) == false)
                continue;
            var score = distance * (soldier is null ? 0.5f : 1f);
            if (score < bestScore)
            {
                bestScore = score;
                best = point;
            }
        }
        return best;
    }

    /// <summary>A living ground vehicle or helicopter is on the field.</summary>
    public static bool VehiclesPresent(Application app) =>
        app.FindObjectsOfType<VehicleHealth>().Any(v => !v.IsWrecked && v.IsActiveAndEnabled);

    /// <summary>Still a target: alive and in the scene.</summary>
    public static bool Alive(SceneObject enemy) =>
        !enemy.IsDestroyed
        && enemy.ActiveInHierarchy
        && (
            enemy.GetComponent<StateManager>() is { IsDead: false }
            || enemy.GetComponent<VehicleHealth>() is { IsWrecked: false }
        );

    // Every living enemy with how much nearer than its distance it counts: what falls fast and
    // shoots back comes first, so a soldier, whom a short burst drops, before a tank that takes
    // a long stream; among vehicles the armed ones before the carriers.
    static IEnumerable<(SceneObject Enemy, float Weight)> Living(Application app)
    {
        foreach (var soldier in app.FindObjectsOfType<StateManager>())
            if (!soldier.IsDead && soldier.IsActiveAndEnabled)
                yield return (soldier.SceneObject, Toughness(soldier.health));
        foreach (var vehicle in app.FindObjectsOfType<VehicleHealth>())
            if (!vehicle.IsWrecked && vehicle.IsActiveAndEnabled)
                yield return (vehicle.SceneObject, Weight(vehicle));
    }

    /// <summary>Health points at which an enemy counts twice as far as it is.</summary>
    const float ToughHealth = 400f;

    // What the health bar over an enemy tells a person about how long it takes to bring down.
    static float Toughness(float health) => 1f + Math.Max(health, 0f) / ToughHealth;

    /// <summary>A vehicle with a gun: a humvee, a tank or a gunship.</summary>
    static bool Armed(SceneObject enemy) =>
        enemy.GetComponent<VehicleHealth>() is { } vehicle
        && (
            enemy.GetComponent<VehicleGunner>() is not null
            || (vehicle.IsHelicopter && enemy.GetComponent<TransportHeliIdentifier>() is null)
        );

    static float Weight(VehicleHealth vehicle) =>
        Toughness(vehicle.vehicleHealth)
        * (
            vehicle.SceneObject.GetComponent<VehicleGunner>() is not null
            || (
                vehicle.IsHelicopter
                && vehicle.SceneObject.GetComponent<TransportHeliIdentifier>() is null
            )
                ? 0.6f
                : 0.8f
        );

    internal static bool InView(Camera camera, SceneObject enemy, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        if (v.Z <= 0 || v.X is < 0.02f or > 0.98f || v.Y is < 0.02f or > 0.98f)
            return false;
        if (
            !Physics.Linecast(
                camera.Transform.Position,
                point,
                out var hit,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
            return true;
        // The line may stop on the enemy itself, or on something it carries or that carries it.
        var on = hit.Collider.SceneObject;
        return on.GetComponentInParent<StateManager>()?.SceneObject == enemy
            || on.GetComponentInParent<VehicleHealth>()?.SceneObject == enemy;
    }

    /// <summary>
    /// The middle of the soldiers in view within <paramref name="radius"/> metres of a soldier,
    /// him included, when they are a crowd; otherwise, or for a vehicle, its own aim point.
    /// </summary>
    public static Vector3 BunchAimPoint(
        Application app,
        Camera camera,
        SceneObject enemy,
        float radius
    )
    {
        var at = AimPoint(enemy);
        if (enemy.GetComponent<StateManager>() is null)
            return at;
        var sum = Vector3.Zero;
        var n = 0;
        foreach (var (other, _) in Living(app))
        {
            if (other.GetComponent<StateManager>() is null)
                continue;
            var p = AimPoint(other);
            if (Vector3.Distance(p, at) > radius || !InView(camera, other, p))
                continue;
            sum += p;
            n++;
        }
        // Two or three men are picked off one by one; the middle of them may be bare ground.
        return n < 4 ? at : sum / n;
    }

    /// <summary>Whether the crosshair in the middle of the view sits on a living enemy, as a person sees it.</summary>
    public static bool UnderCrosshair(Camera camera)
    {
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (
            !Physics.Raycast(
                ray,
                out var hit,
                400f,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
            return false;
        var on = hit.Collider.SceneObject;
        return on.GetComponentInParent<StateManager>() is { IsDead: false }
            || on.GetComponentInParent<VehicleHealth>() is { IsWrecked: false };
    }

    /// <summary>
    /// Where a person aims: the middle of a soldier's body, or of a vehicle's largest solid part.
    /// </summary>
    public static Vector3 AimPoint(SceneObject enemy)
    {
        if (enemy.GetComponent<VehicleHealth>() is not null)
        {
            Bounds? biggest = null;
            foreach (var c in enemy.GetComponentsInChildren<Collider>())
                if (!c.IsTrigger && (biggest is null || Volume(c.Bounds) > Volume(biggest.Value)))
                    biggest = c.Bounds;
            return biggest?.Center ?? enemy.Transform.Position + new Vector3(0, 1.5f, 0);
        }
        foreach (var c in enemy.GetComponentsInChildren<Collider>())
            if (c.SceneObject.Tag == "Enemy" && !c.IsTrigger)
                return c.Bounds.Center;
        return enemy.Transform.Position + new Vector3(0, 1.2f, 0);
    }

    static float Volume(Bounds b) => b.Size.X * b.Size.Y * b.Size.Z;

    /// <summary>Rounds in the held gun's magazine, as the display shows them; -1 with no gun.</summary>
    public static int Magazine(Player player)
    {
        foreach (var handler in player.SceneObject.GetComponentsInChildren<EquipmentHandler>())
            if (handler.EquipmentItem is ProjectileWeapon gun)
                return gun.CurrentAmmoInfo.Val.CurrentInMagazine;
        return -1;
    }
}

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
        foreach (var (enemy, weight) in Living(app, Stationed(camera)))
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
            // A rifle's muzzle flash gives away the man firing it: he comes before one walking.
            var flashing = enemy.GetComponent<StateManager>() is { IsFiring: true };
            var score =
                Vector3.Distance(camera.Transform.Position, point)
                * counted
                * (flashing ? FlashWeight : 1f)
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
    public static Vector3? Heard(Application app, Camera camera)
    {
        var eye = camera.Transform.Position;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (enemy, weight) in Living(app, Stationed(camera)))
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

    /// <summary>Whether the view is a station's gun sight: a station has no cover, and a helicopter's gun is what wrecks it.</summary>
    static bool Stationed(Camera camera) =>
        camera.SceneObject.GetComponentInParent<global::MouseLook>() is not null;

    /// <summary>How much nearer a soldier counts whose rifle is flashing.</summary>
    const float FlashWeight = 0.6f;

    /// <summary>How much nearer an enemy counts that lies where the fire comes from.</summary>
    const float FiringWeight = 0.4f;

    /// <summary>
    /// Where the heaviest fire within earshot comes from: the shooter with the most fire around
    /// its bearing, a gunship's or an armed vehicle's gun counting for several rifles, the nearer
    /// first among equals. Carriers that hold their fire are not heard as shooting. None when
    /// nothing within reach is firing.
    /// </summary>
    public static Vector3? Loudest(
        Application app,
        Vector3 eye,
        float within,
        Func<Vector3, bool>? reachable = null
    )
    {
        var shooters = new List<(Vector3 Point, float Loudness)>();
        foreach (var (enemy, _) in Living(app))
        {
            var soldier = enemy.GetComponent<StateManager>();
            if (soldier is { IsFiring: false } || (soldier is null && !Armed(enemy)))
                continue;
            var point = AimPoint(enemy);
            if (Vector3.Distance(eye, point) > within || reachable?.Invoke(point) == false)
                continue;
            shooters.Add((point, soldier is null ? GunLoudness : 1f));
        }
        Vector3? best = null;
        var bestScore = float.MinValue;
        foreach (var (point, _) in shooters)
        {
            var fire = 0f;
            foreach (var (other, loudness) in shooters)
                if (Bearing(eye, point, other) < FireCone)
                    fire += loudness;
            // A louder bearing wins; a metre nearer breaks a tie.
            var score = fire - Vector3.Distance(eye, point) * 1e-3f;
            if (score > bestScore)
            {
                bestScore = score;
                best = point;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest living helicopter within <paramref name="within"/> metres of the eye, on
    /// screen or not: its rotor and its gun are loud enough that a person knows where it hangs
    /// and turns to it before the men further off. None where none is that close; those in
    /// <paramref name="skip"/> are passed over.
    /// </summary>
    public static SceneObject? Looming(
        Application app,
        Vector3 eye,
        float within,
        IReadOnlySet<SceneObject>? skip = null
    )
    {
        SceneObject? best = null;
        var bestDistance = within;
        foreach (var vehicle in app.FindObjectsOfType<VehicleHealth>())
        {
            if (!vehicle.IsHelicopter || vehicle.IsWrecked || !vehicle.IsActiveAndEnabled)
                continue;
            if (skip?.Contains(vehicle.SceneObject) == true)
                continue;
            var distance = Vector3.Distance(eye, AimPoint(vehicle.SceneObject));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = vehicle.SceneObject;
            }
        }
        return best;
    }

    /// <summary>How many rifles a vehicle's or a gunship's gun sounds like.</summary>
    const float GunLoudness = 3f;

    /// <summary>Degrees about a bearing within which fire is heard as coming from it.</summary>
    const float FireCone = 25f;

    /// <summary>Degrees between the flat bearings of two points from the eye.</summary>
    static float Bearing(Vector3 eye, Vector3 a, Vector3 b)
    {
        var u = new Vector3(a.X - eye.X, 0f, a.Z - eye.Z);
        var v = new Vector3(b.X - eye.X, 0f, b.Z - eye.Z);
        return u.LengthSquared() < 1e-6f || v.LengthSquared() < 1e-6f ? 0f : MathX.Angle(u, v);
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
    static IEnumerable<(SceneObject Enemy, float Weight)> Living(
        Application app,
        bool stationed = false
    )
    {
        foreach (var soldier in app.FindObjectsOfType<StateManager>())
            if (!soldier.IsDead && soldier.IsActiveAndEnabled)
                yield return (soldier.SceneObject, Toughness(soldier.health));
        foreach (var vehicle in app.FindObjectsOfType<VehicleHealth>())
            if (!vehicle.IsWrecked && vehicle.IsActiveAndEnabled)
                yield return (vehicle.SceneObject, Weight(vehicle, stationed));
    }

    /// <summary>Health points at which an enemy counts twice as far as it is.</summary>
    const float ToughHealth = 400f;

    // What the health bar over an enemy tells a person about how long it takes to bring down.
    static float Toughness(float health) => 1f + Math.Max(health, 0f) / ToughHealth;

    /// <summary>
    /// A vehicle with a gun: a humvee, a tank or any helicopter, the carriers' door guns too,
    /// whose tracers and flashes show where they fire from.
    /// </summary>
    internal static bool Armed(SceneObject enemy) =>
        enemy.GetComponent<VehicleHealth>() is { } vehicle
        && (enemy.GetComponent<VehicleGunner>() is not null || vehicle.IsHelicopter);

    // A helicopter's gun tears through a station far faster than any rifle: a person on one
    // takes it on as soon as it is within reach, however long it takes to bring down.
    static float Weight(VehicleHealth vehicle, bool stationed) =>
        vehicle.IsHelicopter && stationed
            ? HelicopterWeight
            : Toughness(vehicle.vehicleHealth) * (Armed(vehicle.SceneObject) ? 0.6f : 0.8f);

    /// <summary>How much nearer than it is a helicopter counts.</summary>
    const float HelicopterWeight = 0.35f;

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

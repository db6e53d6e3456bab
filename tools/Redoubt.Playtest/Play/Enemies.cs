using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Playtest.Play;

/// <summary>What a person at the screen can tell about the enemies: who is in view, where to aim.</summary>
static class Enemies
{
    /// <summary>The nearest living soldier on screen with a clear line of sight, or none.</summary>
    public static SceneObject? Nearest(Application app, Camera camera)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        var eye = camera.Transform.Position;
        foreach (var soldier in app.FindObjectsOfType<StateManager>())
        {
            if (soldier.IsDead || !soldier.IsActiveAndEnabled)
                continue;
            var point = AimPoint(soldier.SceneObject);
            var v = camera.WorldToViewportPoint(point);
            if (v.Z <= 0 || v.X is < 0.02f or > 0.98f || v.Y is < 0.02f or > 0.98f)
                continue;
            if (
                Physics.Linecast(
                    eye,
                    point,
                    out var hit,
                    Physics.DefaultRaycastLayers,
                    QueryTriggers.Ignore
                )
                && hit.Collider.SceneObject.GetComponentInParent<StateManager>() != soldier
            )
                continue;
            var distance = Vector3.Distance(eye, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = soldier.SceneObject;
            }
        }
        return best;
    }

    /// <summary>The middle of the soldier's body collider, where a person aims.</summary>
    public static Vector3 AimPoint(SceneObject soldier)
    {
        foreach (var c in soldier.GetComponentsInChildren<Collider>())
            if (c.SceneObject.Tag == "Enemy" && !c.IsTrigger)
                return c.Bounds.Center;
        return soldier.Transform.Position + new Vector3(0, 1.2f, 0);
    }

    /// <summary>Rounds in the held gun's magazine, as the display shows them; -1 with no gun.</summary>
    public static int Magazine(Player player)
    {
        foreach (var handler in player.SceneObject.GetComponentsInChildren<EquipmentHandler>())
            if (handler.EquipmentItem is ProjectileWeapon gun)
                return gun.CurrentAmmoInfo.Val.CurrentInMagazine;
        return -1;
    }
}

using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// A weapon whose round is a projectile that flies on its own: the shot's sound and the round's
/// removal come at the trigger pull, the projectile leaves after the launch delay. The loaded
/// projectile shows on the held model while a round is in and again during a reload.
/// </summary>
public class LauncherWeapon : ProjectileWeapon
{
    public sealed class LauncherSettings
    {
        /// <summary>The loaded projectile on the held model.</summary>
        public SceneObject? FPProjectile;

        /// <summary>Seconds into a reload before the loaded projectile shows again.</summary>
        public float EnableFPProjectileReloadDelay = 1f;
    }

    public LauncherSettings m_LauncherSettings = new();

    LauncherInfo.LaunchingInfo m_L = new();
    Wait m_LaunchWait = Wait.Seconds(0.3f);
    Player? m_ReloadOwner;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_L = InfoAs<LauncherInfo>().Launching;
        m_LaunchWait = Wait.Seconds(m_L.LaunchDelay);
    }

    public override void Equip(Item? item)
    {
        base.Equip(item);
        m_LauncherSettings.FPProjectile?.SetActive(CanBeUsed());
        if (m_ReloadOwner is null && Player is { } p)
        {
            p.Reload.AddStartListener(On_Reload);
            m_ReloadOwner = p;
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        m_ReloadOwner?.Reload.RemoveStartListener(On_Reload);
        m_ReloadOwner = null;
    }

    public override float GetUseRaySpreadMod() => m_L.LaunchSpread;

    public override void Shoot(Ray[] itemUseRays)
    {
        base.Shoot(itemUseRays);
        // The handler refills one shared ray buffer at every use, so the aim of the trigger pull
        // is copied now; read after the delay it would be the aim of some later frame.
        Ray? aim = itemUseRays.Length > 0 ? itemUseRays[0] : null;
        StartSequence(C_LaunchWithDelay(aim));
    }

    IEnumerator<Wait> C_LaunchWithDelay(Ray? aim)
    {
        yield return m_LaunchWait;
        m_LauncherSettings.FPProjectile?.SetActive(false);
        if (m_L.Prefab is not { } prefab)
        {
            App.Log.Error("No Projectile prefab assigned in the inspector! Please assign one.");
            yield break;
        }
        if (aim is not { } ray)
            yield break;
        var position = ray.Origin + Transform.TransformDirection(m_L.SpawnOffset);
        var rotation = MathX.LookRotation(ray.Direction, Transform.Up);
        var copy = Instantiate(prefab, position, rotation);
        if (copy.GetComponent<Rigidbody>() is { } body)
            body.Velocity = copy.Transform.Forward * m_L.LaunchSpeed;
        if (copy.GetComponent<ShaftedProjectile>() is { } projectile)
        {
            projectile.Launch(Player);
            projectile.CheckForSurfaces(ray);
        }
        FireHitPoints.Send([Vector3.Zero]);
    }

    void On_Reload()
    {
        if (m_LauncherSettings.FPProjectile is not null)
            StartSequence(C_OnReload());
    }

    IEnumerator<Wait> C_OnReload()
    {
        yield return Wait.Seconds(m_LauncherSettings.EnableFPProjectileReloadDelay);
        if (Player?.Reload.Active == true)
            m_LauncherSettings.FPProjectile?.SetActive(true);
    }
}

/*
 * Turns two events into pooled visuals: a weapon's hit points drive SpawnEffects and the start of
 * a player's reload drives SpawnMagazine. Initialize has to run first, because it stores the
 * weapon and creates the pools that later spawns look up by template id. OnSelected then attaches
 * the listeners, and OnDisable detaches them. Tracers, the muzzle flash and the light appear at
 * once, while casings and magazines wait out their delays in sequences. A missing template, point
 * or light skips just its own effect.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark.Pooling;

namespace Tessark.Equipment;

/// <summary>
/// A weapon's visible shots: a tracer toward every point the rays reached, a muzzle flash with
/// random turn and size, a flash of the muzzle light, an ejected casing, and a magazine dropped
/// when a reload starts on empty. Every object comes from a pool sized by the magazine.
/// </summary>
public sealed class ProjectileWeaponVFX : PlayerComponent, IEquipmentComponent
{
    public ProjectileWeaponVFXInfo m_VFXInfo = new();
    public Transform? m_Muzzle;
    public Transform? m_CasingEjectionPoint;
    public Transform? m_MagazineEjectionPoint;
    public LightEffect? m_LightEffect;

    ProjectileWeapon? m_Weapon;
    Wait m_CasingSpawnDelay = Wait.Seconds(0f);
    /// <summary>
    /// The weapon and player that the listeners were really added to. Removal goes through these,
    /// so it reaches the right objects even if Player has changed since.
    /// </summary>
    ProjectileWeapon? m_ListenedWeapon;
    Player? m_ListenedPlayer;

    /// <summary>
    /// The key under which a pool is created and later found, so creation and lookup must both use
    /// it. The invariant culture keeps the text the same under any regional setting.
    /// </summary>
    static string PoolId(Template t) => t.Id.ToString(CultureInfo.InvariantCulture);

    public void Initialize(EquipmentItem equipmentItem)
    {
        m_Weapon = equipmentItem as ProjectileWeapon;
        m_CasingSpawnDelay = Wait.Seconds(m_VFXInfo.CasingEjection.SpawnDelay);
        // Scales the pools to the magazine: 30 rounds give a min of 60 and a max of 120. Without a
        // projectile weapon the size is 0.
        var size = m_Weapon?.MagazineSize ?? 0;
        var effects = m_VFXInfo.ParticleEffects;
        MakePool(effects.MuzzleFlashPrefab, 2 * size, 4 * size, 1f);
        MakePool(effects.TracerPrefab, 2 * size, 4 * size, 3f);
        MakePool(m_VFXInfo.MagazineEjection.MagazinePrefab, 3, 10, 10f);
        MakePool(m_VFXInfo.CasingEjection.CasingPrefab, 2 * size, 4 * size, 5f);
    }

    static void MakePool(Template? template, int min, int max, float releaseDelay)
    {
        if (template is not null)
            PoolingManager.Instance?.CreatePool(
                template,
                min,
                max,
                true,
                PoolId(template),
                releaseDelay
            );
    }

    public void OnSelected()
    {
        // Clearing first keeps a repeated selection from adding the listeners twice, which would
        // double the effects of a shot.
        RemoveListeners();
        m_ListenedWeapon = m_Weapon;
        m_ListenedPlayer = Player;
        m_ListenedWeapon?.FireHitPoints.AddListener(SpawnEffects);
        m_ListenedPlayer?.Reload.AddStartListener(SpawnMagazine);
    }

    protected override void OnDisable() => RemoveListeners();

    void RemoveListeners()
    {
        m_ListenedWeapon?.FireHitPoints.RemoveListener(SpawnEffects);
        m_ListenedPlayer?.Reload.RemoveStartListener(SpawnMagazine);
        m_ListenedWeapon = null;
        m_ListenedPlayer = null;
    }

    public void SpawnEffects(Vector3[] hitPoints)
    {
        // An inactive weapon shows nothing, and without a pooling manager there is nothing to draw
        // from, so the light and casing are skipped too.
        if (!SceneObject.ActiveInHierarchy || PoolingManager.Instance is not { } pools)
            return;
        var effects = m_VFXInfo.ParticleEffects;
        var random = App.Looks;
        var aiming = Player?.Aim.Active == true;
        if (m_Muzzle is { } muzzle)
        {
            if (effects.TracerPrefab is { } tracer)
            {
                // The offset is in the muzzle's local space; while aiming, tracers start exactly
                // at the muzzle.
                var from = muzzle.TransformPoint(aiming ? Vector3.Zero : effects.TracerOffset);
                // Directions are measured from the camera, so a tracer starts at the muzzle but
                // points parallel to the line from the eye to the hit. Without a camera the muzzle
                // serves as the eye.
                var eye = Player?.Camera?.Physics?.Transform.Position ?? muzzle.Position;
                foreach (var point in hitPoints)
                {
                    var dir = point - eye;
                    // A point within about 0.00001 units of the eye gives no usable direction, so
                    // the muzzle's rotation is taken instead.
                    var rotation =
                        dir.LengthSquared() > 1e-10f ? MathX.LookRotation(dir) : muzzle.Rotation;
                    pools.GetObject(PoolId(tracer), from, rotation);
                }
            }
            if (
                effects.MuzzleFlashPrefab is { } flashTemplate
                && pools.GetObject(PoolId(flashTemplate)) is { } flash
            )
            {
                // Parented first, because the position, rotation and scale that follow are
                // relative to the muzzle. All three are overwritten, so a reused flash keeps none
                // of its last placement.
                flash.Transform.SetParent(muzzle, keepWorld: false);
                flash.Transform.LocalPosition = effects.MuzzleFlashOffset;
                // Each component is a limit either way: a Z of 45 gives a turn between -45 and 45
                // degrees.
                var r = effects.MuzzleFlashRandomRot;
                var x = random.Range(-r.X, r.X);
                var y = random.Range(-r.Y, r.Y);
                var z = random.Range(-r.Z, r.Z);
                flash.Transform.LocalRotation = MathX.Euler(x, y, z);
                var scale = random.Range(
                    effects.MuzzleFlashRandomScale.X,
                    effects.MuzzleFlashRandomScale.Y
                );
                flash.Transform.LocalScale = new Vector3(scale);
            }
        }
        // Outside the muzzle check, so a weapon with no muzzle point still flashes its light and
        // ejects casings.
        m_LightEffect?.Play(false);
        if (m_VFXInfo.CasingEjection.CasingPrefab is not null && m_CasingEjectionPoint is not null)
            StartSequence(C_SpawnCasing());
    }

    IEnumerator<Wait> C_SpawnCasing()
    {
        // This wait was built in Initialize, so a later change to the casing's SpawnDelay has no
        // effect until Initialize runs again.
        yield return m_CasingSpawnDelay;
        var c = m_VFXInfo.CasingEjection;
        if (c.CasingPrefab is not { } template || m_CasingEjectionPoint is not { } point)
            yield break;
        var random = App.Looks;
        var rx = random.Range(-30, 30);
        var ry = random.Range(-30, 30);
        var rz = random.Range(-30, 30);
        var rotation = MathX.Euler(rx, ry, rz);
        // Aim is read after the delay, so the casing follows the player's stance at ejection and
        // not at the shot.
        var offset = Player?.Aim.Active == true ? c.AimSpawnOffset : c.SpawnOffset;
        var position = point.TransformPoint(offset);
        if (
            PoolingManager.Instance?.GetObject(PoolId(template), position, rotation)
            is not { } casing
        )
            yield break;
        casing.Transform.LocalScale = new Vector3(c.CasingScale);
        if (casing.SceneObject.GetComponent<Rigidbody>() is not { } body)
            yield break;
        // Raised before the spin is set, so that the body's limit does not cut a fast spin short.
        body.MaxAngularVelocity = 10000f;
        // Each axis gets its own factor, so casings differ in direction as well as speed: an X
        // velocity of 2 ends up between 1.5 and 2.3.
        var r1 = random.Range(0.75f, 1.15f);
        var r2 = random.Range(0.9f, 1.1f);
        var r3 = random.Range(0.85f, 1.15f);
        var local = new Vector3(
            c.SpawnVelocity.X * r1,
            c.SpawnVelocity.Y * r2,
            c.SpawnVelocity.Z * r3
        );
        // The velocity is turned by this component's transform, not by the ejection point. Adding
        // the player's velocity keeps casings from lagging behind a moving player.
        body.Velocity =
            Transform.TransformDirection(local) + (Player?.Velocity.Val ?? Vector3.Zero);
        var ax = random.Range(-c.Spin, c.Spin);
        var ay = random.Range(-c.Spin, c.Spin);
        var az = random.Range(-c.Spin, c.Spin);
        body.AngularVelocity = new Vector3(ax, ay, az);
    }

    public void SpawnMagazine()
    {
        // The weapon's state is tested as the reload starts, before the delay, so rounds loaded
        // during the wait cannot cancel the drop.
        if (
            m_Weapon is { } weapon
            && !weapon.CanBeUsed()
            && m_VFXInfo.MagazineEjection.MagazinePrefab is not null
            && m_MagazineEjectionPoint is not null
        )
            StartSequence(C_SpawnMagazine());
    }

    IEnumerator<Wait> C_SpawnMagazine()
    {
        var m = m_VFXInfo.MagazineEjection;
        yield return Wait.Seconds(m.SpawnDelay);
        if (m.MagazinePrefab is not { } template || m_MagazineEjectionPoint is not { } point)
            yield break;
        var magazine = PoolingManager.Instance?.GetObject(
            PoolId(template),
            point.Position,
            Quaternion.Identity
        );
        // A magazine without a rigidbody is still placed, but gets no push or turn.
        if (magazine?.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.AddRelativeForce(m.MagazineVelocity);
            body.AddRelativeTorque(m.MagazineAngularVelocity);
        }
    }

    /// <summary>An authoring aid: fills the points and the light from children named after them.</summary>
    public void TryAutoFillObjectReferences()
    {
        // Each field is overwritten, so a child that is not found clears a reference set by hand.
        m_Muzzle = Transform.FindDeepChild("Muzzle");
        m_LightEffect = Transform.FindDeepChild("Light")?.Object.GetComponent<LightEffect>();
        m_MagazineEjectionPoint = Transform.FindDeepChild("MagazineEjection");
        m_CasingEjectionPoint = Transform.FindDeepChild("CasingEjection");
    }
}

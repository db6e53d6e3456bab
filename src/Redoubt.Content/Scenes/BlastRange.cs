/*
 * Sets up a demonstration scene for explosions and breakable props, then runs it on a timer. Build
 * sets the sky and fog, lays the ground with its collider and effect managers, places the props
 * and camera, and hands their references to a BlastShow. On its first frame BlastShow starts
 * Programme, which spawns the blasts and calls Shoot for each round. Shoot casts a ray from the
 * camera, so the ground, colliders and managers that Build adds must be in place for the shots to
 * show anything.
 */
using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// A patch of the first level's sand where the three sizes of explosion go off in turn and the
/// breakable props are shot: crates splinter and drop loot, a water barrel leaks, fuel drums go
/// up together and a fire burns.
/// </summary>
public static class BlastRange
{
    public static void Build(Scene scene)
    {
        var app = Application.Current;
        var palette = Palette.Desert;
        // This is static state shared by all props, so it is set before any are built, and it
        // stays set after Build returns.
        Props.Palette = palette;
        var render = app.Render;
        render.SkyTop = Color.Hex("#4F86C9");
        render.SkyHorizon = Color.Hex("#E3D6BE");
        // Fog takes the horizon's colour so that distant ground melts into the sky without a
        // visible edge.
        render.FogColor = render.SkyHorizon;
        render.Fog = true;
        render.FogDensity = 0.0026f;

        // One grid feeds the ground mesh, its collider and the prop heights, which keeps all three
        // in agreement.
        var grid = FirstWatch.Grid();
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFE0BC"),
                Intensity = 1.15f,
                Shadows = true,
            }
        );
        sun.Transform.LocalRotation = MathX.Euler(30f, -60f, 0f);
        scene.Add(sun);
        // Sand darkens with slope: light while normal.Y is at least 0.985, about 10 degrees from
        // level, and fully dark below about 0.874, near 29 degrees.
        scene.Add(
            Landscape.Ground(
                grid,
                (centre, normal) =>
                    Color.Lerp(
                        palette.SandLight,
                        palette.SandDark,
                        MathX.Clamp01((0.985f - normal.Y) * 9f)
                    )
            )
        );
        scene.Add(PlayerScene.GroundCollider(grid));
        scene.Add(
            new SceneObject("Effects").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        Catalogues.SurfaceCatalogue.Folder + "sand"
                    ),
                }
            )
        );

        var origin = FirstWatchGround.Position + new Vector2(0f, 40f);
        // Turns an offset from the range's origin into a world point on the ground. The origin's Y
        // is world z, and height is looked up at each point, so props follow the slope.
        Vector3 On(float x, float z) =>
            new(origin.X + x, grid.HeightAt(origin.X + x, origin.Y + z), origin.Y + z);

        var crate = Breakables.Crate().At(On(-4.5f, 3f), 20f);
        var loot = Breakables.LootCrate().At(On(-2.6f, 4.2f), -10f);
        var water = Breakables.WaterBarrel().At(On(2.6f, 3.2f));
        var fuel = Breakables.ExplosiveBarrel().At(On(5.2f, 6f));
        // Not handed to BlastShow, so no round is aimed at it; it stands about one unit from the
        // first drum, close enough to be caught in its explosion.
        var fuel2 = Breakables.ExplosiveBarrel().At(On(6.1f, 6.5f));
        foreach (var o in new[] { crate, loot, water, fuel, fuel2 })
            scene.Add(o);
        var fire = Component.Instantiate(Breakables.Fire, On(-6f, 9f), Quaternion.Identity);
        scene.Add(fire);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera { FieldOfView = 60f, FarClip = 800f },
            new AudioListener()
        );
        // The position must be set before LookAt, which works out its direction from where the
        // camera stands.
        camera.Transform.LocalPosition = On(0f, -9f) + new Vector3(0, 3.2f, 0);
        camera.Transform.LookAt(On(0f, 8f) + new Vector3(0, 1.8f, 0));
        scene.Add(camera);

        scene.Add(
            new SceneObject("Blast Show").With(
                new BlastShow
                {
                    Eye = camera.Transform,
                    Fire = fire.GetComponent<Fire>(),
                    Grenade = On(0.2f, 8f),
                    Large = On(1f, 18f),
                    Crate = crate,
                    Loot = loot,
                    Water = water,
                    Fuel = fuel,
                }
            )
        );
    }
}

/// <summary>
/// Runs the blast range's programme: the grenade first, just under a second in, then rounds into
/// each prop, then a large blast, over and over with the props that are left.
/// </summary>
public sealed class BlastShow : Component
{
    /// <summary>
    /// Rounds start here; without it Shoot does nothing.
    /// </summary>
    public Transform? Eye;
    public Fire? Fire;
    public Vector3 Grenade;
    public Vector3 Large;
    public SceneObject? Crate;
    public SceneObject? Loot;
    public SceneObject? Water;
    public SceneObject? Fuel;

    protected override void OnFirstFrame() => StartSequence(Programme());

    /// <summary>
    /// Waits add up to this timetable in seconds: grenade at 0.9, crate from 2.5, loot from 2.95,
    /// water from 3.4, fuel from 5.3 and the large blast at 8.2. Lengthening one wait moves
    /// everything after it.
    /// </summary>
    IEnumerator<Wait> Programme()
    {
        Fire?.ActivateDamage(null, false);
        yield return Wait.Seconds(0.9f);
        Instantiate(Blasts.Grenade, Grenade, Quaternion.Identity);
        yield return Wait.Seconds(1.6f);
        // Three rounds of 25 offer 75 damage in all; if the crate breaks sooner, Shoot ignores the
        // rounds left over.
        for (var i = 0; i < 3; i++)
        {
            Shoot(Crate, 25f);
            yield return Wait.Seconds(0.15f);
        }
        for (var i = 0; i < 3; i++)
        {
            Shoot(Loot, 25f);
            yield return Wait.Seconds(0.15f);
        }
        for (var i = 0; i < 3; i++)
        {
            // The offsets climb from lower left to upper right. With Shoot's own 0.45 added, the
            // aim points are 0.7, 0.9 and 1.1 above the barrel's base, so the hits do not overlap.
            Shoot(Water, 25f, new Vector3(0.14f * (i - 1), 0.25f + 0.2f * i, 0));
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Seconds(1f);
        for (var i = 0; i < 2; i++)
        {
            Shoot(Fuel, 25f);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(2.5f);
        Instantiate(Blasts.Large, Large, Quaternion.Identity);
    }

    /// <summary>A round from the eye at the prop's middle, delivered where it strikes.</summary>
    void Shoot(SceneObject? target, float damage, Vector3 offset = default)
    {
        // The pattern fails for null as well as for a destroyed object, so a prop broken by an
        // earlier round or blast is skipped.
        if (Eye is null || target is not { IsDestroyed: false })
            return;
        // Props stand on their origin, so the aim is raised from the ground to the body.
        var aim = target.Transform.Position + new Vector3(0, 0.45f, 0) + offset;
        var from = Eye.Position;
        var direction = Vector3.Normalize(aim - from);
        // The first collider on the line takes the round, which may be something in front of the
        // target. Triggers are ignored, and a miss within 200 has no effect.
        if (
            !Physics.Raycast(
                from,
                direction,
                out var hit,
                200f,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
            return;
        SurfaceManager.SpawnEffect(hit, SurfaceEffects.BulletHit, 1f);
        // The collider may sit on a child, so the damageable is sought up through its parents;
        // bare ground gets only the hit effect. Callers give a positive amount and it is passed on
        // negated, 25 as -25.
        if (hit.Collider.SceneObject.GetComponentInParent<IDamageable>() is { } damageable)
            damageable.TakeDamage(
                new DamageInfo(
                    -damage,
                    hit.Point,
                    direction,
                    40f,
                    hit.Normal,
                    null,
                    hit.Collider.Transform
                )
            );
    }
}

using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Engine;
using Tessark;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// Runs the blast range's programme: the grenade first, then rounds into each prop, the fuel
/// drums and at last a large blast. <see cref="Skip"/> starts the programme part-way through and
/// <see cref="Lead"/> is the wait before its first step.
/// </summary>
public sealed class BlastShow : Component
{
    public Transform? Eye;
    public Fire? Fire;
    public Vector3 Grenade;
    public Vector3 Large;
    public SceneObject? Crate;
    public SceneObject? Loot;
    public SceneObject? Water;
    public SceneObject? Fuel;
    public float Lead = 0.9f;
    public float Skip;

    /// <summary>Above one, the show runs fast, to see how the smoke lingers.</summary>
    public float Speed = 1f;

    public const float Props = 1.3f;
    public const float Barrels = 4.5f;
    public const float Bomb = 7.5f;

    protected override void OnFirstFrame()
    {
        if (Speed != 1f)
            App.Clock.TimeScale = Speed;
        StartSequence(Programme());
    }

    protected override void OnDestroy()
    {
        if (Speed != 1f)
            App.Clock.TimeScale = 1f;
    }

    /// <summary>The steps, each at its time after the grenade.</summary>
    IEnumerable<(float At, Action Step)> Steps()
    {
        yield return (0f, () => Instantiate(Blasts.Grenade, Grenade, Quaternion.Identity));
        for (var i = 0; i < 3; i++)
        {
            var hole = new Vector3(0.14f * (i - 1), 0.2f * i - 0.2f, 0);
            yield return (Props + 0.2f * i, () => Shoot(Water, 10f, hole));
        }
        yield return (Props + 0.3f, () => Shoot(Crate, 35f));
        yield return (Props + 0.45f, () => Shoot(Crate, 35f));
        yield return (Props + 0.45f, () => Shoot(Loot, 35f));
        yield return (Props + 0.6f, () => Shoot(Loot, 35f));
        yield return (Barrels, () => Shoot(Fuel, 45f));
        yield return (Bomb, () => Instantiate(Blasts.Large, Large, Quaternion.Identity));
    }

    IEnumerator<Wait> Programme()
    {
        Fire?.ActivateDamage(null, false);
        var now = Skip - Lead;
        foreach (var (at, step) in Steps())
        {
            if (at < Skip)
                continue;
            if (at > now)
                yield return Wait.Seconds(at - now);
            now = MathF.Max(now, at);
            step();
        }
    }

    /// <summary>A round from the eye at the prop's middle, delivered where it strikes.</summary>
    void Shoot(SceneObject? target, float damage, Vector3 offset = default)
    {
        if (Eye is null || target is not { IsDestroyed: false })
            return;
        var aim = target.Transform.Position + new Vector3(0, 0.45f, 0) + offset;
        var from = Eye.Position;
        var direction = Vector3.Normalize(aim - from);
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

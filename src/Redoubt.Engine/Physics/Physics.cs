/*
 * Runs each query over up to two physics worlds, the active scene's and the kept objects'. A
 * collider first passes Accepts for liveness, layer and trigger, then a cheap test against its
 * Bounds, and only then its own exact test. Single-hit casts shorten their reach with each hit,
 * while the collecting ones keep the full distance and order the hits by it. Directions are
 * normalised here, because colliders treat the ray parameter as a distance. Gravity and the
 * ignored pairs are shared static state, restored by the handler given to Statics.OnReset.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Queries over the colliders of the active scene and of the kept objects. They call nothing
/// back, so they may be made from inside any callback, including another query's caller.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// All bits set, so it includes the layer that DefaultRaycastLayers leaves out. The overlap
    /// queries use it by default.
    /// </summary>
    public const int AllLayers = ~0;

    static readonly Vector3 s_DefaultGravity = new(0, -9.81f, 0);
    /// <summary>
    /// Holds pairs of ids and not references, so an ignored pair does not keep its colliders alive.
    /// </summary>
    static readonly HashSet<long> s_Ignored = [];

    /// <summary>
    /// Registered once, when the class is first used. Without it, gravity and ignored pairs would
    /// carry over past a reset.
    /// </summary>
    static Physics() =>
        Statics.OnReset(() =>
        {
            Gravity = s_DefaultGravity;
            s_Ignored.Clear();
        });

    /// <summary>Metres a second squared, for every body that uses gravity.</summary>
    public static Vector3 Gravity { get; set; } = s_DefaultGravity;

    /// <summary>
    /// The smaller id goes in the high half, so both argument orders give one key: ids 7 and 3 make
    /// 3 * 2^32 + 7 either way. The uint cast stops a negative id from spreading its sign bits over
    /// the high half.
    /// </summary>
    static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Stops or restores contact between two colliders; the character controller honours it too.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // A collider forms no pair with itself.
        if (a == b)
            return;
        if (ignore)
            s_Ignored.Add(Key(a, b));
        else
            s_Ignored.Remove(Key(a, b));
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => IsIgnored(a, b);

    /// <summary>
    /// The count check spares building a key in the usual case where no pair is ignored.
    /// </summary>
    internal static bool IsIgnored(Collider a, Collider b) =>
        s_Ignored.Count > 0 && s_Ignored.Contains(Key(a, b));

    /// <summary>
    /// Layer is a bit position, so layer 3 is tested against mask value 8. Triggers are refused
    /// only when the caller asks to ignore them.
    /// </summary>
    static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        c.IsLive
        && (layerMask & (1 << c.SceneObject.Layer)) != 0
        && !(c.IsTrigger && triggers == QueryTriggers.Ignore);

    /// <summary>The worlds that queries look at: the active scene's, then the kept objects'.</summary>
    static PhysicsWorld? World(int i)
    {
        // With no running application there are no scenes to ask, so queries find nothing instead
        // of failing.
        if (!Application.IsRunning)
            return null;
        var scenes = Application.Current.Scenes;
        return i == 0 ? scenes.Active.PhysicsWorld : scenes.Kept.PhysicsWorld;
    }

    /// <summary>
    /// Narrows the stretch of ray inside the box one axis at a time, starting from 0 to
    /// maxDistance; the ray misses once the stretch is empty. An origin inside the box passes, as
    /// lo stays 0.
    /// </summary>
    static bool RayMeetsBox(Vector3 o, Vector3 d, float maxDistance, Bounds b)
    {
        // The margin gives flat boxes, such as a level floor's, some thickness, so that rounding
        // does not lose them.
        var min = b.Min - new Vector3(1e-3f);
        var max = b.Max + new Vector3(1e-3f);
        float lo = 0,
            hi = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa =
                axis == 0 ? o.X
                : axis == 1 ? o.Y
                : o.Z;
            var da =
                axis == 0 ? d.X
                : axis == 1 ? d.Y
                : d.Z;
            var mn =
                axis == 0 ? min.X
                : axis == 1 ? min.Y
                : min.Z;
            var mx =
                axis == 0 ? max.X
                : axis == 1 ? max.Y
                : max.Z;
            // A ray parallel to this pair of faces never crosses them, so it only has to start
            // between them. Leaving here also avoids dividing by zero.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < mn || oa > mx)
                    return false;
                continue;
            }
            // For an origin at 0, direction 1 and padded faces at 1.999 and 4.001, the stretch is
            // 1.999 to 4.001. With maxDistance 1 it would be empty, and the box is missed.
            var t1 = (mn - oa) / da;
            var t2 = (mx - oa) / da;
            // A ray going the negative way meets the far face first.
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            lo = MathF.Max(lo, t1);
            hi = MathF.Min(hi, t2);
            if (lo > hi)
                return false;
        }
        return true;
    }

    static bool Normalise(ref Vector3 direction)
    {
        var l = direction.Length();
        // Zero, infinite and NaN lengths are refused; NaN fails the first comparison and is caught
        // by the second. A Linecast between equal points ends here as a miss.
        if (l < 1e-12f || !float.IsFinite(l))
            return false;
        direction /= l;
        return true;
    }

    /// <summary>The nearest hit along a ray, skipping any shape the ray starts inside.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones.
        if (!Normalise(ref direction) || !MathX.IsFinite(origin) || !(maxDistance >= 0))
            return false;
        var found = false;
        // Drops to each hit's distance, which lets the box test reject more of the colliders that
        // follow.
        var best = maxDistance;
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
            {
                if (
                    !Accepts(c, layerMask, triggers)
                    || !RayMeetsBox(origin, direction, best, c.Bounds)
                )
                    continue;
                // At equal distances the later collider wins, so a kept object takes precedence
                // over one in the active scene.
                if (c.Raycast(origin, direction, best, out var h) && h.Distance <= best)
                {
                    best = h.Distance;
                    hit = h;
                    found = true;
                }
            }
        }
        return found;
    }

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(
        Vector3 start,
        Vector3 end,
        out RaycastHit hit,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    public static bool Linecast(
        Vector3 start,
        Vector3 end,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>The first hit of each collider along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        var list = new List<RaycastHit>();
        CollectRay(origin, direction, maxDistance, layerMask, triggers, list);
        return [.. list];
    }

    public static RaycastHit[] RaycastAll(
        Ray ray,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the nearest hits and returns how many.</summary>
    public static int RaycastNonAlloc(
        Vector3 origin,
        Vector3 direction,
        RaycastHit[] results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        // Works straight into the caller's array; entries past the returned count are left as they
        // were.
        var count = 0;
        if (!Normalise(ref direction))
            return 0;
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
            {
                // The full distance is kept here, because a farther hit may still find room in the
                // buffer.
                if (
                    !Accepts(c, layerMask, triggers)
                    || !RayMeetsBox(origin, direction, maxDistance, c.Bounds)
                )
                    continue;
                if (!c.Raycast(origin, direction, maxDistance, out var h))
                    continue;
                count = InsertNearest(results, count, h);
            }
        }
        return count;
    }

    /// <summary>Keeps the buffer sorted by distance, dropping the farthest when it is full.</summary>
    static int InsertNearest(RaycastHit[] results, int count, RaycastHit h)
    {
        if (results.Length == 0)
            return 0;
        // A full buffer turns away a hit no nearer than its last entry, so on a tie the earlier
        // one stays.
        if (count == results.Length && results[count - 1].Distance <= h.Distance)
            return count;
        // Starts at the first free slot, or at the last slot when full, whose entry is then
        // overwritten. A buffer of 1, 4, 9 given 2 moves 4 into the last slot, drops 9 and ends as
        // 1, 2, 4.
        var i = Math.Min(count, results.Length - 1);
        while (i > 0 && results[i - 1].Distance > h.Distance)
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = h;
        return Math.Min(count + 1, results.Length);
    }

    static void CollectRay(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers,
        List<RaycastHit> into
    )
    {
        // The list stays empty, so RaycastAll returns an empty array for a direction without
        // length.
        if (!Normalise(ref direction))
            return;
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
                if (
                    Accepts(c, layerMask, triggers)
                    && RayMeetsBox(origin, direction, maxDistance, c.Bounds)
                    && c.Raycast(origin, direction, maxDistance, out var h)
                )
                    into.Add(h);
        }
        // Sorted once both worlds are done, as colliders come in list order. List.Sort is not
        // stable, so hits at equal distances may come in either order.
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>The first collider that a sphere swept along a ray touches; shapes it starts in are skipped.</summary>
    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        hit = default;
        // A sphere without size is a ray, and Raycast makes its own checks on the remaining
        // arguments.
        if (radius <= 0)
            return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        // Zero and negative radii have already left, so the radius test here stops NaN.
        if (!Normalise(ref direction) || !(radius > 0) || !MathX.IsFinite(origin))
            return false;
        // Mesh colliders compute the end point of the sweep, which needs a finite length. The
        // default of infinity therefore becomes 100,000.
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var found = false;
        var best = maxDistance;
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
            {
                if (
                    !Accepts(c, layerMask, triggers)
                    || !SweepMeetsBox(origin, radius, direction, best, c.Bounds)
                )
                    continue;
                // The shrinking best is passed on, so a collider need not look beyond the nearest
                // hit so far.
                if (c.SphereCast(origin, radius, direction, best, out var h) && h.Distance <= best)
                {
                    best = h.Distance;
                    hit = h;
                    found = true;
                }
            }
        }
        return found;
    }

    public static bool SphereCast(
        Ray ray,
        float radius,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        var list = new List<RaycastHit>();
        // A radius that is not positive gives an empty array; there is no fallback to a ray here.
        if (!Normalise(ref direction) || !(radius > 0))
            return [];
        maxDistance = MathF.Min(maxDistance, 1e5f);
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
                if (
                    Accepts(c, layerMask, triggers)
                    && SweepMeetsBox(origin, radius, direction, maxDistance, c.Bounds)
                    && c.SphereCast(origin, radius, direction, maxDistance, out var h)
                )
                    list.Add(h);
        }
        // Puts hits from both worlds into one order, nearest first.
        list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. list];
    }

    public static RaycastHit[] SphereCastAll(
        Ray ray,
        float radius,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Growing the box by the radius on each side lets the sphere's centre be tested as a ray: a
    /// box 2 wide and radius 0.5 give 3. Corners come out square instead of round, so a few extra
    /// colliders reach the exact test, but none are lost.
    /// </summary>
    static bool SweepMeetsBox(Vector3 o, float r, Vector3 d, float maxDistance, Bounds b) =>
        RayMeetsBox(o, d, maxDistance, new Bounds(b.Center, b.Size + new Vector3(2 * r)));

    /// <summary>Every collider touching the sphere, in a new array; safe to call while handling another's results.</summary>
    public static Collider[] OverlapSphere(
        Vector3 position,
        float radius,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        var list = new List<Collider>();
        // Passing a list and no buffer means the search has no limit on results.
        ForOverlaps(position, radius, layerMask, triggers, list, null);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere and returns how many.</summary>
    public static int OverlapSphereNonAlloc(
        Vector3 position,
        float radius,
        Collider[] results,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    ) => ForOverlaps(position, radius, layerMask, triggers, null, results);

    public static bool CheckSphere(
        Vector3 position,
        float radius,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Collide
    )
    {
        // Leaves at the first touch, so it is cheaper than an overlap query when only yes or no
        // matters.
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            foreach (var c in world.Colliders)
                if (
                    Accepts(c, layerMask, triggers)
                    && Near(c.Bounds, position, radius)
                    && c.OverlapsSphere(position, radius)
                )
                    return true;
        }
        return false;
    }

    /// <summary>
    /// Serves both overlap queries: callers pass either a list, which grows, or a buffer, which
    /// ends the search once full.
    /// </summary>
    static int ForOverlaps(
        Vector3 position,
        float radius,
        int layerMask,
        QueryTriggers triggers,
        List<Collider>? list,
        Collider[]? buffer
    )
    {
        var count = 0;
        // Radius zero is allowed and tests a single point. NaN is refused by the negated
        // comparison.
        if (!MathX.IsFinite(position) || !(radius >= 0))
            return 0;
        for (var w = 0; w < 2; w++)
        {
            if (World(w) is not { } world)
                continue;
            // Snapshot by index: a world's list is only changed by enabling or destroying, which
            // queries never do, but a caller's loop over an earlier result may.
            var colliders = world.Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!Accepts(c, layerMask, triggers) || !Near(c.Bounds, position, radius))
                    continue;
                if (!c.OverlapsSphere(position, radius))
                    continue;
                if (list is not null)
                    list.Add(c);
                else if (buffer is not null && count < buffer.Length)
                    buffer[count] = c;
                count++;
                // Colliders are taken in world order and not by distance, so a full buffer does
                // not mean it holds the nearest ones.
                if (buffer is not null && count >= buffer.Length)
                    return count;
            }
        }
        return count;
    }

    /// <summary>
    /// Clamping gives the point of the box nearest to p, or p itself when inside. The small slack
    /// keeps exact touches: with a face at 1, p at 1.5 and radius 0.5, both sides are 0.25 and
    /// rounding must not reject it.
    /// </summary>
    static bool Near(Bounds b, Vector3 p, float r)
    {
        var q = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.DistanceSquared(p, q) <= r * r + 1e-6f;
    }
}

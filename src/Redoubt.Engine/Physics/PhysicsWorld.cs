/*
 * Registering a collider or body builds its solver counterpart and records which collider owns
 * each solver shape; the pair filter and the contact pass use that map to get from solver shapes
 * back to colliders. Step carries outside changes into the solver (rebuilt shapes, ragdolls, moved
 * transforms), solves, then writes dynamic poses back to the transforms. It ends by comparing this
 * step's contact and trigger pairs with the last step's, which decides between enter, stay and
 * exit calls. Interpolate blends the last two solved poses for display between steps. Transform
 * versions tell an outside move from this class's own writes, so code here that writes a transform
 * must record the new version straight after.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Redoubt.Engine;

/// <summary>
/// One scene's solver world and our bookkeeping round it: which shapes belong to which collider,
/// interpolated poses, and the contacts and trigger overlaps of the last step, whose calls are
/// queued during the step and made after it.
/// </summary>
sealed class PhysicsWorld : IDisposable, IBroadPhaseFilter
{
    enum EventKind : byte
    {
        ContactEnter,
        ContactStay,
        ContactExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>
    /// One call to make after the step, seen from Self: the contact's normal points toward Self.
    /// For trigger kinds the hooks receive Other and not the contact.
    /// </summary>
    readonly record struct Pending(EventKind Kind, Collider Self, Collider Other, Contact Contact);

    /// <summary>
    /// Two colliders found touching in one step. ForA is the contact from A's side; Queue derives
    /// B's side by negation.
    /// </summary>
    readonly record struct Pair(Collider A, Collider B, Contact ForA);

    readonly World m_World;
    readonly Application m_App;
    internal readonly List<Collider> Colliders = [];
    internal readonly List<Rigidbody> Bodies = [];
    internal readonly List<Ragdoll> Dolls = [];
    /// <summary>
    /// Keyed by the solver's shape id. Attach fills it and Detach empties it; Filter refuses a pair
    /// if either shape is missing here.
    /// </summary>
    readonly Dictionary<ulong, Collider> m_ShapeOwners = [];
    readonly List<Collider> m_Dirty = [];
    readonly List<Pending> m_Queue = [];
    readonly List<Pending> m_Dispatching = [];
    /// <summary>
    /// Contacts and triggers each keep a list and key set for the last step and another for the
    /// step being gathered. The two are swapped at the end of gathering, so the collections are
    /// reused rather than allocated anew.
    /// </summary>
    List<Pair> m_Contacts = [];
    List<Pair> m_ContactsNext = [];
    HashSet<long> m_ContactKeys = [];
    HashSet<long> m_ContactKeysNext = [];
    List<Pair> m_Triggers = [];
    List<Pair> m_TriggersNext = [];
    HashSet<long> m_TriggerKeys = [];
    HashSet<long> m_TriggerKeysNext = [];
    /// <summary>
    /// Runs parallel to m_LiveBounds: index i in both means the same collider, so the two must be
    /// filled in the same order.
    /// </summary>
    readonly List<Collider> m_Live = [];
    readonly List<Bounds> m_LiveBounds = [];
    bool m_Disposed;

    public PhysicsWorld(Application app)
    {
        m_App = app;
        // Passing this object as the broad-phase filter makes the solver call Filter during its
        // step, so shape owners must be recorded before then.
        m_World = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = this,
            NarrowPhaseFilter = null,
        };
    }

    /// <summary>The world of the scene that holds a component's object, if it is in one.</summary>
    public static PhysicsWorld? Of(Component c) => c.SceneObjectOrNull?.Scene?.PhysicsWorld;

    internal World Solver => m_World;

    /// <summary>Milliseconds the solver took in its last step.</summary>
    public double LastSolveMilliseconds { get; private set; }

    /// <summary>
    /// Gives the same key whichever way round the pair comes, by putting the smaller id in the
    /// upper 32 bits: ids 7 and 3 both ways give (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast
    /// keeps a negative id's sign bits from overwriting the upper half.
    /// </summary>
    static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // ---- registration ----

    public void Register(Collider c)
    {
        if (m_Disposed || c.World == this)
            return;
        // A collider belongs to one world at a time, so the old world must drop its solver shapes
        // before this one builds new ones.
        c.World?.Unregister(c);
        c.World = this;
        Colliders.Add(c);
        Attach(c);
    }

    public void Unregister(Collider c)
    {
        if (c.World != this)
            return;
        Detach(c);
        Colliders.Remove(c);
        m_Dirty.Remove(c);
        c.World = null;
    }

    public void Register(Rigidbody rb)
    {
        if (m_Disposed || rb.World == this)
            return;
        rb.World?.Unregister(rb);
        rb.World = this;
        // Parents before children: writing a parent's pose moves its children, so theirs come after.
        var depth = Depth(rb.SceneObject);
        // Walks back past deeper bodies, so equals keep their order of arrival: with depths 0, 1,
        // 1, 3, a new body of depth 1 goes in at index 3.
        var at = Bodies.Count;
        while (at > 0 && Depth(Bodies[at - 1].SceneObject) > depth)
            at--;
        Bodies.Insert(at, rb);
        var body = m_World.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        // Both poses start equal, so the first Interpolate has nothing to blend from but the real
        // starting pose.
        rb.PrevPosition = rb.CurrPosition = t.Position;
        rb.PrevRotation = rb.CurrRotation = t.Rotation;
        rb.WrittenVersion = t.Version;
        // Colliders registered before their body were either made fixed bodies or passed over by
        // Attach. Attaching them again, now that rb.Body and rb.World are set, moves them onto
        // this body.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>(true))
            if (c.World == this && c is ConvexCollider && c.AttachedRigidbody == rb)
            {
                Detach(c);
                Attach(c);
            }
        // Attach refits only when it adds a collider to the body, so a body that has picked up
        // none gets its mass here.
        Refit(rb);
        ApplySettings(rb);
        // This has to follow ApplySettings, which zeroes both velocities whenever it changes the
        // motion type.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
            d++;
        return d;
    }

    public void Unregister(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is not { } body)
            return;
        // Detach clears CarriedBy, so the colliders are listed first; otherwise there would be no
        // telling afterwards which ones to attach again.
        var carried = new List<Collider>();
        foreach (var c in Colliders)
            if (c.CarriedBy == rb)
                carried.Add(c);
        // Must run while rb.Body is still set: Detach takes shapes off a body only if it is the
        // one rb holds.
        foreach (var c in carried)
            Detach(c);
        m_World.Remove(body);
        rb.Body = null;
        rb.World = null;
        Bodies.Remove(rb);
        // With rb.World now null, Attach no longer places these on rb. If rb is disabled or
        // destroyed they can become fixed bodies; if it is still enabled they stay out until it
        // registers again.
        if (!rb.SceneObject.IsDestroyed)
            foreach (var c in carried)
                Attach(c);
    }

    void Attach(Collider c)
    {
        // Triangle meshes and height fields make no solid body: they stay fixed shapes that
        // follow their transform, while casts still name the rigid body above them.
        var rb = c is ConvexCollider ? c.AttachedRigidbody : null;
        if (rb is not null && rb.World != this && !rb.IsDestroyed && rb.Enabled)
            return; // its body registers soon and picks the collider up
        var shapes = c.BuildSolverShapes();
        if (rb is { Body: { } body } && rb.World == this)
        {
            c.CarriedBy = rb;
            c.SolverBody = body;
            // Expresses the collider's pose in the body's frame, undoing the body's rotation. With
            // the body at (10, 0, 0) turned 90 degrees about Y and the collider at (10, 0, 2), the
            // offset comes out as (-2, 0, 0). Scale is not divided out, so lengths stay in world
            // units.
            var inv = Quaternion.Inverse(rb.Transform.Rotation);
            c.WorldPose(out var cp, out var cq);
            var offset = Vector3.Transform(cp - rb.Transform.Position, inv);
            var turn = Quaternion.Normalize(inv * cq);
            var placed = new RigidBodyShape[shapes.Length];
            for (var i = 0; i < shapes.Length; i++)
            {
                // A shape within about 1e-6 units and 0.16 degrees of the body's own pose is added
                // without a wrapper. The absolute value is needed because a quaternion and its
                // negative are the same rotation.
                var identity = offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 0.999999f;
                placed[i] = identity
                    ? shapes[i]
                    : new TransformedShape(
                        shapes[i],
                        offset.ToJ(),
                        JMatrix.CreateFromQuaternion(turn.ToJ())
                    );
                body.AddShape(placed[i], MassInertiaUpdateMode.Preserve);
                // The id recorded is that of the shape the body really holds, which is the wrapper
                // when there is one; contacts and filter calls report that id.
                m_ShapeOwners[placed[i].ShapeId] = c;
            }
            c.SolverShapes = placed;
            // Shapes are added with Preserve, which leaves the mass alone, so one refit after the
            // loop covers them all.
            Refit(rb);
        }
        else
        {
            c.CarriedBy = null;
            // Without shapes there is no solver body, and SolverBody stays null; the pose sync in
            // Step passes over such a collider.
            if (shapes.Length == 0)
                return;
            var body2 = m_World.CreateRigidBody();
            body2.MotionType = MotionType.Static;
            body2.Tag = c;
            c.WorldPose(out var p, out var q);
            body2.Position = p.ToJ();
            body2.Orientation = q.ToJ();
            body2.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            foreach (var s in shapes)
            {
                m_ShapeOwners[s.ShapeId] = c;
                // Fixed shapes need no refit each step; a move refits them (see Step).
                if (m_World.DynamicTree.IsActive(s))
                    m_World.DynamicTree.DeactivateProxy(s);
            }
            c.SolverBody = body2;
            c.SolverShapes = shapes;
            // Records the pose just given to the solver, so Step does not write it again until the
            // transform changes.
            c.SyncedVersion = c.Transform.Version;
        }
    }

    /// <summary>
    /// Undoes Attach in either form: carried shapes come off the shared body, which is then
    /// refitted, while a fixed collider's own body is removed whole. The fields are reset at the
    /// end, so a second call finds nothing to do.
    /// </summary>
    void Detach(Collider c)
    {
        foreach (var s in c.SolverShapes)
            m_ShapeOwners.Remove(s.ShapeId);
        if (c.SolverBody is { } body)
        {
            if (c.CarriedBy is { } rb && rb.Body == body)
            {
                foreach (var s in c.SolverShapes)
                    body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                Refit(rb);
            }
            else if (c.CarriedBy is null)
                m_World.Remove(body);
        }
        c.SolverBody = null;
        c.SolverShapes = [];
        c.CarriedBy = null;
    }

    /// <summary>
    /// Puts the rebuild off to the start of the next Step, so several changes to one collider in
    /// between cost a single rebuild.
    /// </summary>
    public void ShapeChanged(Collider c)
    {
        if (!m_Dirty.Contains(c))
            m_Dirty.Add(c);
    }

    /// <summary>Mass and inertia from the body's shapes; a limb's inertia is raised tenfold to keep joints steady.</summary>
    public void Refit(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        body.SetMassInertia(rb.Mass);
        if (rb.Doll is not null)
        {
            // The solver takes inverse values here, so a tenth of the inverse is ten times the
            // inertia: 0.02 has inverse 50, which becomes 5, an inertia of 0.2. The call above
            // recomputes inertia from the shapes each time, so repeated refits do not compound.
            var inv = body.InverseInertia;
            body.SetMassInertia(inv * 0.1f, 1f / rb.Mass, true);
        }
    }

    public void ApplySettings(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        var kinematic = rb.IsKinematic;
        var wanted = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            if (body.MotionType == MotionType.Kinematic)
            {
                // A kinematic body may have been left unposed (see NearMover): start from its transform.
                body.Position = rb.Transform.Position.ToJ();
                body.Orientation = rb.Transform.Rotation.ToJ();
                rb.WrittenVersion = rb.Transform.Version;
            }
            body.MotionType = wanted;
            if (!kinematic)
                Refit(rb);
            // Velocities are dropped only on a change of motion type; changing drag, gravity or
            // the like leaves the body moving as it was.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // The pose shown and the pose solved start together.
            rb.PrevPosition = rb.CurrPosition = body.Position.ToN();
            rb.PrevRotation = rb.CurrRotation = body.Orientation.ToN();
        }
        body.AffectedByGravity = rb.UseGravity;
        // This flag also decides whether Step runs KeepAboveGround for the body.
        body.EnableCcd = rb.ContinuousDetection || rb.Doll is not null;
        var step = m_App.Clock.FixedDeltaTime;
        // The solver wants the share of velocity lost per step. Drag 1 with a step of 0.02 gives 1
        // - 1/1.02, about 0.0196, so some 98% is kept. The form stays below 1 however large the
        // drag, and the clamp turns a negative result into no damping.
        body.Damping = (
            Math.Clamp(1f - 1f / (1f + rb.Drag * step), 0f, 1f),
            Math.Clamp(1f - 1f / (1f + rb.AngularDrag * step), 0f, 1f)
        );
        // Wakes the body, since a sleeping one would not show the new settings.
        body.SetActivationState(true);
    }

    /// <summary>
    /// Copies the transform's pose into the solver and makes both interpolation poses equal, so the
    /// body appears at the new place at once instead of sliding there. Velocity is kept.
    /// </summary>
    public void Teleport(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        rb.PrevPosition = rb.CurrPosition = t.Position;
        rb.PrevRotation = rb.CurrRotation = t.Rotation;
        rb.WrittenVersion = t.Version;
        body.SetActivationState(true);
    }

    // ---- the solver's pair filter ----

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Returning false stops the solver from making contacts for the pair. Proxies that are not
        // shapes have no collider to ask about, so they pass.
        if (proxyA is not Shape sa || proxyB is not Shape sb)
            return true;
        if (
            !m_ShapeOwners.TryGetValue(sa.ShapeId, out var a)
            || !m_ShapeOwners.TryGetValue(sb.ShapeId, out var b)
        )
            return false;
        // Triggers never collide in the solver; GatherTriggers finds their overlaps with its own
        // tests.
        if (a.IsTrigger || b.IsTrigger || !a.IsLive || !b.IsLive)
            return false;
        // Limbs of one ragdoll do not collide with each other. Testing from a's side is enough,
        // because the two dolls must be the same one.
        if (
            a.CarriedBy is { } ra
            && (!ra.DetectCollisions || (ra.Doll is { } da && b.CarriedBy?.Doll == da))
        )
            return false;
        if (b.CarriedBy is { DetectCollisions: false })
            return false;
        return !Physics.IsIgnored(a, b);
    }

    // ---- stepping ----

    public void Step(float dt)
    {
        if (m_Disposed)
            return;
        // Rebuilding replaces a fixed collider's SolverBody, so it comes before the loops below
        // that read and pose those bodies. Colliders that have left this world since being marked
        // are passed over.
        if (m_Dirty.Count > 0)
        {
            foreach (var c in m_Dirty.ToArray())
                if (c.World == this)
                {
                    Detach(c);
                    Attach(c);
                }
            m_Dirty.Clear();
        }
        for (var i = 0; i < Dolls.Count; i++)
            Dolls[i].Update(this);
        CollectMovers();
        var anyDoll = false;
        foreach (var rb in Bodies)
        {
            if (rb.Body is not { } body)
                continue;
            // Differing versions mean something other than this class moved the transform. If the
            // teleport is passed over, they stay different, so the question is asked again next
            // step.
            if (rb.Transform.Version != rb.WrittenVersion)
            {
                // An animated kinematic limb costs a solver update each step; nothing feels
                // it unless a moving body is close, and casts read the transform anyway.
                if (!rb.IsKinematic || NearMover(rb.Transform.Position))
                    Teleport(rb);
            }
            // Taken before the solve because the collision response changes the velocity; contacts
            // report the speed at which the bodies met.
            rb.PreStepVelocity = body.Velocity.ToN();
            anyDoll |= rb.Doll is not null && body.IsActive && !rb.IsKinematic;
        }
        foreach (var c in Colliders)
        {
            // The rebuild pass has already run, so this step solves with the present shapes and
            // the next Step replaces them.
            if (c.SolverShapesStale)
                ShapeChanged(c);
            if (c.CarriedBy is not null || c.SolverBody is not { } body)
                continue;
            var version = c.Transform.Version;
            if (version == c.SyncedVersion)
                continue;
            c.WorldPose(out var p, out var q);
            body.Position = p.ToJ();
            body.Orientation = q.ToJ();
            c.SyncedVersion = version;
        }
        m_World.Gravity = Physics.Gravity.ToJ();
        // One awake, non-kinematic limb raises the count for the whole world: a dt of 0.02 is then
        // solved as four parts of 0.005.
        m_World.SubstepCount = anyDoll ? 4 : 1;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The false keeps the solver on the calling thread, so Filter and the shape map are not
        // used from several threads at once.
        m_World.Step(dt, false);
        LastSolveMilliseconds = System
            .Diagnostics.Stopwatch.GetElapsedTime(started)
            .TotalMilliseconds;
        foreach (var rb in Bodies)
        {
            if (rb.Body is not { } body || rb.IsKinematic)
                continue;
            // Scales the vector down to the limit and keeps its direction: (0, 21, 0) with a limit
            // of 7 becomes (0, 7, 0). A zero vector can't exceed the limit, so Normalize is not
            // given one.
            var w = body.AngularVelocity.ToN();
            if (w.LengthSquared() > rb.MaxAngularVelocity * rb.MaxAngularVelocity)
                body.AngularVelocity = (Vector3.Normalize(w) * rb.MaxAngularVelocity).ToJ();
            var v = body.Velocity.ToN();
            if (v.LengthSquared() > rb.MaxLinearVelocity * rb.MaxLinearVelocity)
                body.Velocity = (Vector3.Normalize(v) * rb.MaxLinearVelocity).ToJ();
            // Must come before the poses are shifted below: it reads CurrPosition as the place
            // where the body began this step, and the position it corrects is the one then copied
            // out.
            if (body.EnableCcd)
                KeepAboveGround(rb, body);
            rb.PrevPosition = rb.CurrPosition;
            rb.PrevRotation = rb.CurrRotation;
            rb.CurrPosition = body.Position.ToN();
            rb.CurrRotation = body.Orientation.ToN();
            rb.Transform.SetPositionAndRotation(rb.CurrPosition, rb.CurrRotation);
            // Without this, the next Step would take the write above for an outside move and
            // teleport the body.
            rb.WrittenVersion = rb.Transform.Version;
        }
        // Gathering waits until the poses are written, so trigger tests see where things ended up.
        // Dispatch comes last because hooks may add or remove colliders, which would break the
        // loops over them.
        GatherContacts();
        GatherTriggers();
        Dispatch();
    }

    /// <summary>
    /// The solver's sweeps still lose some fast bodies through the seams of a height field's
    /// triangles: a body whose centre ended a step under a terrain is put back where its path met
    /// the surface, without the part of its velocity that went into it.
    /// </summary>
    void KeepAboveGround(Rigidbody rb, JBody body)
    {
        var to = body.Position.ToN();
        foreach (var c in Colliders)
        {
            if (
                c is not TerrainCollider tc
                || tc.Terrain is not { } terrain
                || !tc.IsLive
                || tc.IsTrigger
            )
                continue;
            if (!terrain.Covers(to))
                continue;
            var ground = terrain.SampleHeight(to);
            if (to.Y >= ground)
                continue;
            // Finds the smallest extent on any axis among the body's solid colliders, used as the
            // distance to hold its centre off the surface. Extents (1, 0.5, 2) and (0.3, 0.6, 0.6)
            // give 0.3; with no solid collider it is 0.
            var extent = float.MaxValue;
            foreach (var own in Colliders)
                if (own.CarriedBy == rb && !own.IsTrigger)
                {
                    var e = own.Bounds.Extents;
                    extent = MathF.Min(extent, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
                }
            if (extent == float.MaxValue)
                extent = 0;
            var from = rb.CurrPosition;
            var path = to - from;
            var length = path.Length();
            Vector3 place,
                normal;
            // The path is used only if the body moved and started on or above the ground; the
            // length test also guards the division. Otherwise, or if the ray misses, the body is
            // lifted straight up at its present X and Z.
            if (
                length > 1e-6f
                && from.Y >= terrain.SampleHeight(from)
                && tc.Raycast(from, path / length, length, out var hit)
            )
            {
                place = hit.Point + hit.Normal * extent;
                normal = hit.Normal;
            }
            else
            {
                normal = terrain.GetInterpolatedNormal(to);
                place = new Vector3(to.X, ground + extent, to.Z);
            }
            body.Position = place.ToJ();
            var v = body.Velocity.ToN();
            // Removes just the part of the velocity that runs into the surface, so sliding goes
            // on: (3, -4, 0) against normal (0, 1, 0) gives (3, 0, 0). A body already moving away
            // is left alone.
            var into = Vector3.Dot(v, normal);
            if (into < 0)
                body.Velocity = (v - normal * into).ToJ();
            // The first terrain found above the body settles the matter; later ones are not tried.
            return;
        }
    }

    public void Interpolate(float alpha)
    {
        // Moved by a script since the step: its move wins. Asked of every body before any is
        // written, since writing a parent moves its children.
        foreach (var rb in Bodies)
            rb.MovedByScript = rb.Transform.Version != rb.WrittenVersion;
        foreach (var rb in Bodies)
        {
            if (rb.Body is null || rb.IsKinematic || !rb.Interpolate || rb.MovedByScript)
                continue;
            // Alpha 0 shows the older solved pose and 1 the newer: from x = 1 to x = 2, an alpha
            // of 0.25 shows 1.25. The solver's own pose is not touched.
            var p = Vector3.Lerp(rb.PrevPosition, rb.CurrPosition, alpha);
            var q = Quaternion.Slerp(rb.PrevRotation, rb.CurrRotation, alpha);
            rb.Transform.SetPositionAndRotation(p, q);
            // Marks the blended pose as our own write; otherwise the next Step would teleport the
            // body back to it.
            rb.WrittenVersion = rb.Transform.Version;
        }
    }

    void GatherContacts()
    {
        m_ContactsNext.Clear();
        m_ContactKeysNext.Clear();
        foreach (var rb in Bodies)
        {
            if (rb.Body is not { } body)
                continue;
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                // Bits 0-3 mark the points still valid after the step, bits 4-7 those the solver
                // used in it: a point that stopped a swept body just short of the surface, or
                // that broke as the bodies parted, was a contact all the same.
                var points = cd.UsageMask & ContactData.MaskContactAll;
                // For example, 0x50 has an empty low half; shifted down it gives 0x5, which is
                // points 0 and 2.
                if (points == 0)
                    points = (cd.UsageMask >> 4) & ContactData.MaskContactAll;
                if (points == 0)
                    continue;
                if (
                    !m_ShapeOwners.TryGetValue(cd.Key.Key1, out var a)
                    || !m_ShapeOwners.TryGetValue(cd.Key.Key2, out var b)
                )
                    continue;
                // Two bodies may both list the same contact, and colliders made of several shapes
                // can meet more than once. The first usable one found speaks for the pair, and the
                // rest are dropped.
                var key = Key(a, b);
                if (!m_ContactKeysNext.Add(key))
                    continue;
                // Picks the lowest-numbered flagged point: with 2 and 3 flagged it is Contact2.
                // The last branch needs no test, since at least one point is known to be set.
                ref var c0 = ref cd.Contact0;
                if ((points & ContactData.MaskContact0) == 0)
                {
                    if ((points & ContactData.MaskContact1) != 0)
                        c0 = ref cd.Contact1;
                    else if ((points & ContactData.MaskContact2) != 0)
                        c0 = ref cd.Contact2;
                    else
                        c0 = ref cd.Contact3;
                }
                var b1 = arbiter.Body1;
                var point = (b1.Position + c0.RelativePosition1).ToN();
                // The solver's normal runs from the first shape into the second; a receiver's
                // normal points out of the other shape toward itself.
                var normal = -c0.Normal.ToN();
                // The velocity is relative to the other side: a falling at (0, -5, 0) onto a fixed
                // b gives a (0, -5, 0), and Queue gives b (0, 5, 0).
                var va = VelocityBefore(a);
                var vb = VelocityBefore(b);
                m_ContactsNext.Add(new Pair(a, b, new Contact(a, b, point, normal, va - vb)));
            }
        }
        foreach (var p in m_ContactsNext)
            Queue(
                m_ContactKeys.Contains(Key(p.A, p.B))
                    ? EventKind.ContactStay
                    : EventKind.ContactEnter,
                p
            );
        // A pair that has ended has no fresh data, so its exit call carries the contact from the
        // last step in which it touched.
        foreach (var p in m_Contacts)
            if (!m_ContactKeysNext.Contains(Key(p.A, p.B)))
                Queue(EventKind.ContactExit, p);
        (m_Contacts, m_ContactsNext) = (m_ContactsNext, m_Contacts);
        (m_ContactKeys, m_ContactKeysNext) = (m_ContactKeysNext, m_ContactKeys);
    }

    /// <summary>Metres round an awake dynamic body within which kinematic bodies are kept posed.</summary>
    const float MoverReach = 6f;

    /// <summary>
    /// X, Y and Z hold the position of an awake dynamic body, W its reach.
    /// </summary>
    readonly List<Vector4> m_Movers = [];

    void CollectMovers()
    {
        m_Movers.Clear();
        foreach (var rb in Bodies)
            if (rb.Body is { IsActive: true } b && !rb.IsKinematic)
            {
                var p = b.Position.ToN();
                // The reach grows by the distance the body can cover in one step: at 50 units a
                // second and a step of 0.02 it is 6 + 1 = 7.
                var reach = MoverReach + b.Velocity.ToN().Length() * m_App.Clock.FixedDeltaTime;
                m_Movers.Add(new Vector4(p, reach));
            }
    }

    bool NearMover(Vector3 p)
    {
        foreach (var m in m_Movers)
            if (Vector3.DistanceSquared(new Vector3(m.X, m.Y, m.Z), p) <= m.W * m.W)
                return true;
        return false;
    }

    /// <summary>
    /// A collider with no body counts as still, even when its transform has been moved.
    /// </summary>
    static Vector3 VelocityBefore(Collider c) =>
        c.CarriedBy is { } rb ? rb.PreStepVelocity : Vector3.Zero;

    void GatherTriggers()
    {
        m_TriggersNext.Clear();
        m_TriggerKeysNext.Clear();
        m_Live.Clear();
        m_LiveBounds.Clear();
        var anyTrigger = false;
        foreach (var c in Colliders)
            if (c.IsLive)
            {
                m_Live.Add(c);
                anyTrigger |= c.IsTrigger;
            }
        // Bounds are read once per live collider up front, because the pair loop compares them
        // many times over.
        if (anyTrigger || m_Triggers.Count > 0)
        {
            foreach (var c in m_Live)
                m_LiveBounds.Add(c.Bounds);
            for (var i = 0; i < m_Live.Count; i++)
            {
                var t = m_Live[i];
                if (!t.IsTrigger)
                    continue;
                var tb = m_LiveBounds[i];
                for (var j = 0; j < m_Live.Count; j++)
                {
                    var o = m_Live[j];
                    // Two triggers are tested once, from the lower index: with triggers at 2 and
                    // 5, the pair is taken at i = 2 and skipped at i = 5. A trigger and a solid
                    // collider are tested from the trigger's side whatever their order.
                    if (i == j || (o.IsTrigger && j < i))
                        continue;
                    if (!Meets(tb, m_LiveBounds[j]) || !Moves(t, o) || Physics.IsIgnored(t, o))
                        continue;
                    // Colliders on the same body do not trigger each other.
                    if (t.CarriedBy is not null && t.CarriedBy == o.CarriedBy)
                        continue;
                    if (!Overlap(t, o))
                        continue;
                    var key = Key(t, o);
                    if (m_TriggerKeysNext.Add(key))
                        m_TriggersNext.Add(new Pair(t, o, default));
                }
            }
        }
        foreach (var p in m_TriggersNext)
            Queue(
                m_TriggerKeys.Contains(Key(p.A, p.B))
                    ? EventKind.TriggerStay
                    : EventKind.TriggerEnter,
                p
            );
        // A pair also ends when either collider stops being live, since only live ones are
        // gathered above.
        foreach (var p in m_Triggers)
            if (!m_TriggerKeysNext.Contains(Key(p.A, p.B)))
                Queue(EventKind.TriggerExit, p);
        (m_Triggers, m_TriggersNext) = (m_TriggersNext, m_Triggers);
        (m_TriggerKeys, m_TriggerKeysNext) = (m_TriggerKeysNext, m_TriggerKeys);
    }

    /// <summary>Two fixed shapes never report an overlap: one side must be a body or a character.</summary>
    static bool Moves(Collider a, Collider b) =>
        a.AttachedRigidbody is not null
        || b.AttachedRigidbody is not null
        || a is CharacterController
        || b is CharacterController;

    /// <summary>
    /// The comparisons are inclusive, so boxes that just touch go on to the exact test.
    /// </summary>
    static bool Meets(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X
        && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y
        && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z
        && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// The exact test needs a convex shape on at least one side, which is then posed and tested
    /// against the other. Two colliders that are both non-convex give false.
    /// </summary>
    internal static bool Overlap(Collider a, Collider b)
    {
        if (a is ConvexCollider ca)
        {
            ca.WorldPose(out var p, out var q);
            return b.OverlapsConvex(ca.Shape, q.ToJ(), p.ToJ());
        }
        if (b is ConvexCollider cb)
        {
            cb.WorldPose(out var p, out var q);
            return a.OverlapsConvex(cb.Shape, q.ToJ(), p.ToJ());
        }
        return false;
    }

    /// <summary>
    /// Queues one call for each side. B's copy swaps the colliders and negates normal and relative
    /// velocity, so each receiver reads the contact from its own point of view.
    /// </summary>
    void Queue(EventKind kind, Pair p)
    {
        var forA = p.ForA;
        var forB = new Contact(p.B, p.A, forA.Point, -forA.Normal, -forA.RelativeVelocity);
        m_Queue.Add(new Pending(kind, p.A, p.B, forA));
        m_Queue.Add(new Pending(kind, p.B, p.A, forB));
    }

    /// <summary>
    /// These two fields pass the arguments to the hooks below, which capture nothing and so need no
    /// new delegate per call. Their values hold only for the call Deliver is making.
    /// </summary>
    static Contact s_Contact;
    static Collider? s_Other;
    static readonly Action<Component> s_ContactEnter = static c => c.OnContactEnter(s_Contact);
    static readonly Action<Component> s_ContactStay = static c => c.OnContactStay(s_Contact);
    static readonly Action<Component> s_ContactExit = static c => c.OnContactExit(s_Contact);
    static readonly Action<Component> s_TriggerEnter = static c => c.OnTriggerEnter(s_Other!);
    static readonly Action<Component> s_TriggerStay = static c => c.OnTriggerStay(s_Other!);
    static readonly Action<Component> s_TriggerExit = static c => c.OnTriggerExit(s_Other!);

    void Dispatch()
    {
        if (m_Queue.Count == 0)
            return;
        m_Dispatching.Clear();
        // The events are moved out and the queue emptied before any hook runs, so the loop does
        // not go over a list that can be added to.
        m_Dispatching.AddRange(m_Queue);
        m_Queue.Clear();
        foreach (var e in m_Dispatching)
        {
            var (hook, flag) = e.Kind switch
            {
                EventKind.ContactEnter => (s_ContactEnter, Component.Hooks.Contacts),
                EventKind.ContactStay => (s_ContactStay, Component.Hooks.Contacts),
                EventKind.ContactExit => (s_ContactExit, Component.Hooks.Contacts),
                EventKind.TriggerEnter => (s_TriggerEnter, Component.Hooks.Triggers),
                EventKind.TriggerStay => (s_TriggerStay, Component.Hooks.Triggers),
                _ => (s_TriggerExit, Component.Hooks.Triggers),
            };
            var own = e.Self.SceneObjectOrNull;
            if (own is null)
                continue;
            Deliver(own, e, hook, flag);
            // The body's object hears of it too. Colliders that are not convex have no CarriedBy,
            // so the body above them is found through AttachedRigidbody. The check below avoids
            // calling the same object twice.
            var body =
                e.Self.CarriedBy?.SceneObjectOrNull ?? e.Self.AttachedRigidbody?.SceneObjectOrNull;
            if (body is not null && body != own)
                Deliver(body, e, hook, flag);
        }
        m_Dispatching.Clear();
        // Static fields would otherwise keep the last colliders reachable after the scene has let
        // them go.
        s_Contact = default;
        s_Other = null;
    }

    void Deliver(SceneObject o, Pending e, Action<Component> hook, Component.Hooks flag)
    {
        var list = o.Components;
        // The count is fixed at the start, so components a hook adds are not called for this
        // event; the second test in the loop covers a list that shrinks.
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled || (c.Overrides & flag) == 0)
                continue;
            // Set again before each call rather than once per event, because the fields are static
            // and shared by all worlds.
            s_Contact = e.Contact;
            s_Other = e.Other;
            m_App.Call(c, hook);
        }
    }

    public void Dispose()
    {
        if (m_Disposed)
            return;
        // Set first, so Register and Step do nothing from here on. Colliders and bodies are only
        // cut loose, without Detach, because the whole solver world is disposed at the end.
        m_Disposed = true;
        foreach (var c in Colliders)
        {
            c.World = null;
            c.SolverBody = null;
            c.SolverShapes = [];
            c.CarriedBy = null;
        }
        foreach (var rb in Bodies)
        {
            rb.Body = null;
            rb.World = null;
        }
        Colliders.Clear();
        Bodies.Clear();
        Dolls.Clear();
        m_World.Dispose();
    }
}

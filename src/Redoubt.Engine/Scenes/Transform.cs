/*
 * Keeps each scene object's local placement and derives its world matrix and rotation on demand.
 * Local setters store a value and call MarkDirty, which flags the whole subtree; the next world
 * read goes through Refresh, which rebuilds from the parent's own refreshed values. World setters
 * convert their input into the parent's space and then go through the local setters. SetParent
 * changes the two sides of the hierarchy link, Parent and the parent's child list, together, and
 * the searches walk those child lists.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// cached and recomputed after a change anywhere above.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> m_Children = [];
    Vector3 m_LocalPosition;
    Quaternion m_LocalRotation = Quaternion.Identity;
    Vector3 m_LocalScale = Vector3.One;
    Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the matrix, so reading a world rotation never has to separate it from scale.
    /// </summary>
    Quaternion m_WorldRotation = Quaternion.Identity;
    bool m_Dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The children in order; walking them with foreach allocates nothing.</summary>
    public ChildList Children => new(m_Children);

    public int ChildCount => m_Children.Count;

    /// <summary>Grows whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            // A value that fails the finite check is dropped: the old position stays and Version
            // does not grow.
            if (!MathX.IsFinite(value))
                return;
            m_LocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (!MathX.IsFinite(value))
                return;
            m_LocalRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (!MathX.IsFinite(value))
                return;
            m_LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler degrees (pitch, yaw, roll), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(m_LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return m_WorldRotation;
        }
        // World rotation is parent * local, so the local part is inverse(parent) * world.
        set =>
            LocalRotation = Parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales down to here, exact when no parent is rotated.</summary>
    public Vector3 LossyScale => Parent is null ? m_LocalScale : Parent.LossyScale * m_LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, for row vectors (v * M), as System.Numerics expects.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return m_LocalToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A zero scale on any axis leaves no inverse, and the identity
    /// then makes world points pass through unchanged as local ones.
    /// </summary>
    public Matrix4x4 WorldToLocal =>
        Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Turns only, so length is kept whatever the scale; TransformVector below applies scale as
    /// well, and neither adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) =>
        Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world) =>
        Vector3.TransformNormal(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // The limit is on the squared length: a target within about a millionth of a unit gives no
        // usable direction, and the rotation stays.
        if (d.LengthSquared() > 1e-12f)
            Rotation = MathX.LookRotation(d, up);
    }

    /// <summary>Turns by Euler degrees about the local axes, or the world's when asked.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // The right-hand factor acts first: q on the left turns the finished world pose, q on the
        // right turns within the object's own axes.
        if (worldSpace)
            Rotation = q * Rotation;
        else
            LocalRotation = m_LocalRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathX.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>
    /// The local form rotates the delta without scaling it, so under a parent scaled by 2 a delta
    /// of length 1 still moves one world unit, changing the local position by 0.5.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Moves under a new parent, keeping the world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        // Starts at the new parent itself, so parenting to oneself is refused too, and throws
        // before anything has changed.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException(
                    "A transform cannot become its own descendant."
                );
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 scale = default;
        // World values must be read while the old parent is still in place.
        if (keepWorld)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        var oldParent = Parent;
        Parent?.m_Children.Remove(this);
        Parent = parent;
        parent?.m_Children.Add(this);
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing undoes the new parent's scale: world 6 under a parent of 2 becomes local 3.
            // An axis where the parent is 0 cannot be divided and takes the world scale as it is.
            m_LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z
            );
            MarkDirty();
            Position = pos;
            Rotation = rot;
        }
        else
            MarkDirty();
        // Called last, so the handler sees the new parent and final placement; the argument is
        // null if there was no parent before.
        Object.OnParentChanged(oldParent?.Object);
    }

    public Transform? GetChild(int index) =>
        index >= 0 && index < m_Children.Count ? m_Children[index] : null;

    public int SiblingIndex
    {
        get => Parent?.m_Children.IndexOf(this) ?? Object.Scene?.RootIndexOf(Object) ?? 0;
        set
        {
            if (Parent is null)
                return;
            // Removing first shortens the list, so the index counts among the other siblings: with
            // A, B, C, setting A to 1 gives B, A, C. Clamping to the count lets int.MaxValue mean
            // last.
            Parent.m_Children.Remove(this);
            Parent.m_Children.Insert(Math.Clamp(value, 0, Parent.m_Children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The descendant at a slash-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and there is no backtracking: if two are called
            // "A" and only the second holds "B", "A/B" gives null.
            foreach (var c in t.m_Children)
                if (c.Object.Name == part)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    /// <summary>The nearest descendant with a name, searched depth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in m_Children)
        {
            if (c.Object.Name == name)
                return c;
            // A whole branch is searched before the next sibling, so a match deep under the first
            // child comes before the second child itself.
            var d = c.FindDeep(name);
            if (d is not null)
                return d;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>
    /// Removes the list entry only; the child's Parent stays set and no parent change is reported.
    /// </summary>
    internal void DetachChild(Transform child) => m_Children.Remove(child);

    void MarkDirty()
    {
        // Grows even when already dirty, and the walk below does the same for every descendant, so
        // a stored Version shows any later change above.
        Version++;
        if (m_Dirty)
        {
            // Children may have been refreshed since: walk them anyway.
            foreach (var c in m_Children)
                c.MarkDirty();
            return;
        }
        m_Dirty = true;
        foreach (var c in m_Children)
            c.MarkDirty();
    }

    void Refresh()
    {
        if (!m_Dirty)
            return;
        // With row vectors the leftmost factor acts first: x = 1 with scale 2 and offset 5 gives
        // 7, where moving first would give 12.
        var local =
            Matrix4x4.CreateScale(m_LocalScale)
            * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
            * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            // Reading the parent refreshes it first, so the recursion climbs until it meets a
            // clean ancestor or the root.
            m_LocalToWorld = local * Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(Parent.Rotation * m_LocalRotation);
        }
        m_Dirty = false;
    }
}

using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// One of the air strike's bombs: released by enabling it, it is thrown forward, falls and goes
/// off once on the ground; the strike resets it for the next use.
/// </summary>
public sealed class ShellIdentifier : Component
{
    /// <summary>Metres a second the shell is thrown along its nose when released.</summary>
    public const float ReleaseSpeed = 80f;

    public Explosion? explosion;

    /// <summary>Holds an explosion; copied when <see cref="explosion"/> is gone or spent.</summary>
    public Template? explosionBackup;
    public Rigidbody? rigidBody;
    public MeshRenderer? meshRenderer;
    public bool isDestroyed;
    public string ground_tag = "Ground";
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>Metres looked ahead of each step's travel for the ground.</summary>
    const float GroundMargin = 1f;

    Vector3 m_LastPosition;

    protected override void OnCreate()
    {
        rigidBody = SceneObject.GetComponent<Rigidbody>();
        meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        rotation = Transform.Rotation;
    }

    protected override void OnEnable()
    {
        m_LastPosition = Transform.Position;
        rigidBody?.AddForce(Transform.Forward * ReleaseSpeed, ForceMode.VelocityChange);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Other.Tag == ground_tag)
            HitGround();
    }

    /// <summary>
    /// A falling shell covers more than its own length in a step, which the solver can miss; the
    /// path it travelled is looked along for the ground as well.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        var now = Transform.Position;
        var travel = now - m_LastPosition;
        var from = m_LastPosition;
        m_LastPosition = now;
        var length = travel.Length();
        if (isDestroyed || length < 1e-4f)
            return;
        foreach (
            var hit in Physics.RaycastAll(
                from,
                travel / length,
                length + GroundMargin,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
            if (hit.Collider.SceneObject.Tag == ground_tag)
            {
                HitGround();
                return;
            }
    }

    /// <summary>The first touch of the ground: the shell vanishes and its blast goes off, once.</summary>
    void HitGround()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        if (meshRenderer is not null)
            meshRenderer.Enabled = false;
        // The blast stays where the shell struck instead of bouncing on with it.
        if (rigidBody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        if (explosion is { IsDestroyed: false } blast)
            blast.ActivateDamage(null, true);
    }

    /// <summary>Puts the shell back as it was made, switched off, with an explosion ready to go off.</summary>
    public void EnableRendererAndDisable()
    {
        if (meshRenderer is not null)
            meshRenderer.Enabled = true;
        SceneObject.SetActive(false);
        isDestroyed = false;
        Transform.Rotation = rotation;
        if (rigidBody is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        // A blast goes off only once: one that has gone off is as good as gone.
        if (explosion is { IsDestroyed: false, Exploded: true } spent)
        {
            Destroy(spent.SceneObject);
            explosion = null;
        }
        if (explosion is { IsDestroyed: false } || explosionBackup is null)
            return;
        var copy = Instantiate(explosionBackup, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        App.Log.Info(copy + " " + copy.Name);
        explosion = copy.GetComponent<Explosion>();
    }
}

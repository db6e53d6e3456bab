using Redoubt.Engine;

/// <summary>An ejected cartridge case: kicked up and to the right, back in its pool after a while.</summary>
public sealed class Shell : PoolItem
{
    public Rigidbody? shellRigidBody;

    /// <summary>Seconds until the case returns to its pool.</summary>
    public float maxExistingTime = 2f;

    public float elapsedTimeToZero;

    protected override void OnEnable()
    {
        elapsedTimeToZero = maxExistingTime;
        if (shellRigidBody is { } body)
        {
            // A reused case starts from rest, not with its last flight's spin.
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.AddForce(Transform.Up, ForceMode.Impulse);
            body.AddForce(Transform.Right, ForceMode.Impulse);
        }
    }

    protected override void OnFrame()
    {
        elapsedTimeToZero -= Time.DeltaTime;
        if (elapsedTimeToZero > 0f)
            return;
        Transform.SetParent(null, keepWorld: true);
        Recycle();
    }
}

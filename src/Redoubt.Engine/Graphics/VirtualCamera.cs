using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A view that a <see cref="CameraBrain"/> can take: while its object is active and it is
/// enabled it is live, and the live one with the highest priority (the latest switched on among
/// equals) is shown. It stands at its own transform, or follows a target, or rides a dolly cart.
/// </summary>
public sealed class VirtualCamera : Component
{
    static readonly List<VirtualCamera> s_Live = [];
    static int s_Activations;

    static VirtualCamera() =>
        Statics.OnReset(() =>
        {
            s_Live.Clear();
            s_Activations = 0;
        });

    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>When set, the camera stands at this target plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Offset from the follow target, in the target's own space.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the camera turns to face this target.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>When set, the camera stands where the cart is and faces along the track, unless it looks at a target.</summary>
    public DollyCart? Cart { get; set; }

    internal int ActivationOrder { get; private set; }

    internal static IReadOnlyList<VirtualCamera> Live => s_Live;

    protected internal override void OnEnable()
    {
        ActivationOrder = ++s_Activations;
        s_Live.Add(this);
    }

    protected internal override void OnDisable() => s_Live.Remove(this);

    /// <summary>Where the view stands and faces now.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose()
    {
        Vector3 position;
        Quaternion rotation;
        if (Cart is { } cart)
        {
            position = cart.Transform.Position;
            rotation = cart.Transform.Rotation;
        }
        else if (Follow is { } follow && !follow.Object.IsDestroyed)
        {
            position = follow.TransformPoint(FollowOffset);
            rotation = Transform.Rotation;
        }
        else
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
        }
        if (LookAt is { } look && !look.Object.IsDestroyed)
        {
            var d = look.Position - position;
            if (d.LengthSquared() > 1e-8f)
                rotation = MathX.LookRotation(d);
        }
        return (position, rotation);
    }

    /// <summary>The live camera that wins: highest priority, then the latest switched on.</summary>
    internal static VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var v in s_Live)
            if (
                v.IsActiveAndEnabled
                && (
                    best is null
                    || v.Priority > best.Priority
                    || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder)
                )
            )
                best = v;
        return best;
    }
}

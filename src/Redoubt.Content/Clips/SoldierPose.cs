using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// One key of a soldier clip, as an animator would set it: Euler degrees for each joint, the
/// hips' place over the feet, the rifle's place in the chest's space, and where each hand
/// reaches. A hand with no target holds the rifle; the arms reach their hands by solving the
/// elbow, so poses say where hands go, not how arms bend.
/// </summary>
public sealed record SoldierPose
{
    /// <summary>Where the right hand (the grip) and left hand (the handguard) hold the rifle, in its space.</summary>
    public static readonly Vector3 GripR = new(0, -0.06f, -0.025f);
    public static readonly Vector3 GripL = new(0, -0.03f, 0.3f);

    public Vector3 HipsPosition { get; init; } = new(0, Soldier.HipHeight, 0);
    public Vector3 Hips { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Chest { get; init; }
    public Vector3 Neck { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 UpperLegL { get; init; }
    public Vector3 LowerLegL { get; init; }
    public Vector3 FootL { get; init; }
    public Vector3 UpperLegR { get; init; }
    public Vector3 LowerLegR { get; init; }
    public Vector3 FootR { get; init; }

    /// <summary>The rifle's grip in the chest's space, and its turn there.</summary>
    public Vector3 RiflePosition { get; init; }
    public Vector3 Rifle { get; init; }

    /// <summary>Where a wrist goes in the chest's space; null to hold the rifle.</summary>
    public Vector3? ReachL { get; init; }
    public Vector3? ReachR { get; init; }

    /// <summary>Which way the elbows point, in the chest's space.</summary>
    public Vector3 ElbowL { get; init; } = new(-0.6f, -1f, -0.2f);
    public Vector3 ElbowR { get; init; } = new(0.8f, -1f, -0.3f);

    /// <summary>Where a point of the rifle lies in the chest's space.</summary>
    public Vector3 OnRifle(Vector3 local) =>
        RiflePosition + Vector3.Transform(local, MathX.Euler(Rifle));

    /// <summary>The joint turns of one arm: upper, lower and hand, in Euler degrees.</summary>
    public (Vector3 Upper, Vector3 Lower, Vector3 Hand) Arm(Side side)
    {
        var left = side == Side.Left;
        var shoulder = Soldier.ShoulderR with
        {
            X = left ? -Soldier.ShoulderR.X : Soldier.ShoulderR.X,
        };
        var target = (left ? ReachL : ReachR) ?? OnRifle(left ? GripL : GripR);
        var (upperDir, lowerDir) = TwoBone(
            target - shoulder,
            Soldier.UpperArmLength,
            Soldier.LowerArmLength,
            left ? ElbowL : ElbowR
        );
        var upper = Hanging(upperDir);
        var lowerLocal = Vector3.Transform(lowerDir, Quaternion.Inverse(MathX.Euler(upper)));
        var lower = Hanging(lowerLocal);
        return (upper, lower, Vector3.Zero);
    }

    /// <summary>
    /// The directions of a two-bone limb from its root toward a target, bending toward a pole;
    /// a target out of reach straightens the limb toward it.
    /// </summary>
    public static (Vector3 Upper, Vector3 Lower) TwoBone(
        Vector3 toTarget,
        float upperLength,
        float lowerLength,
        Vector3 pole
    )
    {
        var distance = toTarget.Length();
        var along = distance > 1e-5f ? toTarget / distance : -Vector3.UnitY;
        distance = Math.Clamp(
            distance,
            MathF.Abs(upperLength - lowerLength) + 1e-3f,
            upperLength + lowerLength - 1e-4f
        );
        var side = pole - along * Vector3.Dot(pole, along);
        side =
            side.LengthSquared() > 1e-8f
                ? Vector3.Normalize(side)
                : Vector3.Normalize(Vector3.Cross(along, Vector3.UnitX));
        // The shoulder's angle by the law of cosines.
        var cos =
            (upperLength * upperLength + distance * distance - lowerLength * lowerLength)
            / (2f * upperLength * distance);
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        var elbow = (along * MathF.Cos(angle) + side * MathF.Sin(angle)) * upperLength;
        return (Vector3.Normalize(elbow), Vector3.Normalize(along * distance - elbow));
    }

    /// <summary>The pitch and yaw, in degrees, that turn a limb hanging along -y to point along a direction.</summary>
    public static Vector3 Hanging(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var pitch = -MathF.Acos(Math.Clamp(-d.Y, -1f, 1f));
        var horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var yaw = horizontal > 1e-5f ? MathF.Atan2(d.X, d.Z) : 0f;
        return new Vector3(pitch * MathX.Rad2Deg, yaw * MathX.Rad2Deg, 0);
    }
}

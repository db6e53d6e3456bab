using System.Numerics;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The first-person carbine's clips and controller, as every held gun has them, and the empty
/// hands. Events: "Shoot" as each round leaves, "MagOut", "MagIn" and "Charge" through the reload.
/// </summary>
public static class CarbineClips
{
    public const string Aiming = GunClips.Aiming;
    public const string Fire = GunClips.Fire;
    public const string Reload = GunClips.Reload;
    public const string Holster = GunClips.Holster;

    static GunClips Set => CarbineModel.Held.Clips;

    public static Vector3 AimPosition => Set.AimPosition;
    public static AnimationClip Equip => Set.Equip;
    public static AnimationClip Idle => Set.Idle;
    public static AnimationClip Shoot => Set.Shoot;
    public static AnimationClip Aim => Set.Aim;
    public static AnimationClip AimShoot => Set.AimShoot;
    public static AnimationClip ReloadClip => Set.ReloadClip;
    public static AnimationClip HolsterClip => Set.HolsterClip;
    public static IReadOnlyList<AnimationClip> All => Set.All;

    /// <summary>
    /// Parameters: "Aiming" (bool), "Fire", "Reload" and "Holster" (triggers). It starts by
    /// raising the gun, and a holstered gun stays down.
    /// </summary>
    public static AnimatorController Controller => Set.Controller;

    /// <summary>Both fists held low and forward, as when the hands are empty.</summary>
    public static readonly AnimationClip EmptyHands = new("Empty Hands")
    {
        Loop = true,
        Tracks =
        [
            new ClipTrack
            {
                Path = "Pose",
                Position = Vector3Curve.Smooth(
                    (0f, new Vector3(0, -0.135f, 0.3f)),
                    (1.6f, new Vector3(0, -0.131f, 0.3f)),
                    (3.2f, new Vector3(0, -0.135f, 0.3f))
                ),
            },
            new ClipTrack
            {
                Path = CarbineRig.HandR,
                Position = Vector3Curve.Linear((0f, new Vector3(0.14f, 0f, 0f))),
                Rotation = Vector3Curve.Linear((0f, new Vector3(-10f, -8f, -20f))),
            },
            new ClipTrack
            {
                Path = CarbineRig.HandL,
                Position = Vector3Curve.Linear((0f, new Vector3(-0.14f, 0f, 0f))),
                Rotation = Vector3Curve.Linear((0f, new Vector3(-10f, 8f, 20f))),
            },
        ],
    };

    public static readonly AnimatorController HandsController = new()
    {
        Name = "Hands",
        States = [new AnimatorState { Name = "Empty Hands", Clip = EmptyHands }],
    };
}

using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;

namespace Redoubt.Content.Weapons;

/// <summary>
/// One gun held in first person, in the gun's space: the bore runs along +z at x 0, y 0, and
/// z 0 is over the trigger. The sights (or the scope's axis) sit <see cref="SightHeight"/> over
/// the bore, so the line through them is parallel to it.
/// </summary>
public sealed class HeldGun
{
    GunClips? m_Clips;

    /// <summary>The rig's root name and the key its meshes are shared under.</summary>
    public required string Name { get; init; }
    public required float SightHeight { get; init; }

    /// <summary>The rear aperture, notch or eyepiece, and the front post or objective.</summary>
    public required float RearSightZ { get; init; }
    public required float FrontSightZ { get; init; }
    public required float MuzzleZ { get; init; }

    /// <summary>Where the magazine seats and the charging handle (or hammer) rests.</summary>
    public required Vector3 MagazineWell { get; init; }
    public required Vector3 ChargingHandle { get; init; }

    /// <summary>The middle of the pistol grip and the point on the fore-end's axis that the left hand closes round.</summary>
    public required Vector3 Grip { get; init; }
    public required Vector3 Fore { get; init; }

    /// <summary>Receiver, furniture, barrel and sights; not the magazine or the handle.</summary>
    public required Func<MeshBuilder> Body { get; init; }
    public required Func<MeshBuilder> Magazine { get; init; }
    public required Func<MeshBuilder> Handle { get; init; }
    public required Kick Kick { get; init; }

    /// <summary>From the eye to the rear sight when aimed: close up to a scope's eyepiece.</summary>
    public float EyeRelief { get; init; } = 0.16f;

    /// <summary>Where the gun sits under the camera at the hip, and how it is turned.</summary>
    public Vector3 Hip { get; init; } = new(0.15f, -0.15f, 0.38f);
    public Vector3 HipTurn { get; init; } = new(-2f, -3f, -10f);

    /// <summary>The reload's length against the carbine's.</summary>
    public float ReloadPace { get; init; } = 1f;

    /// <summary>The gloved hands are modelled round the carbine's grip and handguard; other guns place them alike.</summary>
    public Vector3 WristR => Grip + CarbineModel.WristR - CarbineModel.Grip;
    public Vector3 WristL => Fore + CarbineModel.WristL - CarbineModel.Handguard;

    /// <summary>The gun's clips and controller, made once.</summary>
    public GunClips Clips => m_Clips ??= new GunClips(this);
}

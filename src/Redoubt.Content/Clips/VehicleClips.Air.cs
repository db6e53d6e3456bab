/*
 * Builds the animator controllers for the gunship, the carrier and the player's machine once, as
 * static fields. The rotor tables feed Rotors, whose spinning tracks Flying, Firing and Failing
 * wrap into looping clips one RotorTurn long. Helicopter wires such clips into states for the two
 * enemy machines, while the player's controller is written out in full. Static fields are set in
 * the order they are written, so each table and clip must stay above the controllers that read it.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The helicopters' clips and controllers. Rotors turn in every state but the crash, where they
/// wind down. An enemy helicopter fires while "Fire" is set, calling "OnEnemyMinigunFire" on
/// every shot; a carrier opens its doors on "DeployTroops" and calls "OnStartDeployingTroops"
/// once they are open. "Destroy" starts the crash. The player's helicopter hovers while "Idle"
/// is set.
/// </summary>
public static partial class VehicleClips
{
    /// <summary>
    /// Names both the trigger and the state it leads to, as Destroy does too, so the parameter, the
    /// condition and the target state cannot drift apart.
    /// </summary>
    public const string DeployTroops = "DeployTroops";
    /// <summary>
    /// These controllers declare this trigger and not Destroyed, which the ground vehicles use, so
    /// code that brings down a vehicle must pick the name by its kind.
    /// </summary>
    public const string Destroy = "Destroy";
    public const string FlyState = "Fly";
    public const string HoverState = "Hover";

    /// <summary>Seconds a main rotor takes to turn once; tail rotors turn twice as fast.</summary>
    public const float RotorTurn = 0.4f;

    /// <summary>Seconds between two shots of an enemy helicopter's gun.</summary>
    public const float HelicopterGunInterval = 0.1f;

    /// <summary>
    /// The turn is scaled but the time is not, so speed changes the rate: at 1 a main rotor covers
    /// 360 degrees in 0.4 s, at a third it covers 120.
    /// </summary>
    static ClipTrack[] Rotors(float speed, (string Path, Vector3 Turn)[] rotors) =>
        [.. rotors.Select(r => Spin(r.Path, r.Turn * speed, RotorTurn))];

    /// <summary>
    /// Euler degrees covered in one RotorTurn at full speed. Whole multiples of 360 bring a rotor
    /// back to its starting pose at the end of a pass, so the flying and firing loops join without
    /// a jump.
    /// </summary>
    static readonly (string, Vector3)[] s_AttackRotors =
    [
        (AttackHelicopter.MainRotor, new Vector3(0, 360f, 0)),
        (AttackHelicopter.TailRotor, new Vector3(720f, 0, 0)),
    ];

    /// <summary>
    /// The two rotors turn at the same rate in opposite directions about the same axis, hence the
    /// minus sign.
    /// </summary>
    static readonly (string, Vector3)[] s_TransportRotors =
    [
        (TransportHelicopter.MainRotor, new Vector3(0, 360f, 0)),
        (TransportHelicopter.RearRotor, new Vector3(0, -360f, 0)),
    ];

    static readonly (string, Vector3)[] s_PlayerRotors =
    [
        (PlayerHelicopter.MainRotor, new Vector3(0, 360f, 0)),
        (PlayerHelicopter.TailRotor, new Vector3(720f, 0, 0)),
    ];

    /// <summary>
    /// Tracks passed in more should be keyed to RotorTurn, the clip's length, as the carrier's shut
    /// doors are.
    /// </summary>
    static AnimationClip Flying(string name, (string, Vector3)[] rotors, params ClipTrack[] more) =>
        new(name)
        {
            Loop = true,
            Length = RotorTurn,
            Tracks = [.. Rotors(1f, rotors), .. more],
        };

    /// <summary>
    /// Shots fall at 0.02, 0.12, 0.22 and 0.32 s, and the next pass fires at 0.42, so the rhythm
    /// carries over the loop. That holds only while RotorTurn is a whole number of intervals.
    /// Rounding keeps the count at four even if the float division lands just under it, where a
    /// bare cast would give three.
    /// </summary>
    static AnimationClip Firing(string name, (string, Vector3)[] rotors, params ClipTrack[] more) =>
        new(name)
        {
            Loop = true,
            Length = RotorTurn,
            Tracks = [.. Rotors(1f, rotors), .. more],
            Events = Every(
                "OnEnemyMinigunFire",
                0.02f,
                HelicopterGunInterval,
                (int)MathF.Round(RotorTurn / HelicopterGunInterval)
            ),
        };

    /// <summary>Rotors at a third of their speed: a helicopter going down.</summary>
    static AnimationClip Failing(string name, (string, Vector3)[] rotors) =>
        new(name)
        {
            Loop = true,
            Length = RotorTurn,
            Tracks = Rotors(1f / 3f, rotors),
        };

    public static readonly AnimationClip AttackHelicopterFly = Flying(
        "Gunship Fly",
        s_AttackRotors
    );

    public static readonly AnimatorController AttackHelicopterController = Helicopter(
        "Gunship",
        AttackHelicopterFly,
        Firing("Gunship Fire", s_AttackRotors),
        Failing("Gunship Down", s_AttackRotors),
        deploy: null
    );

    /// <summary>
    /// Keys both doors at the start and end of the clip; from and to run from 0, shut, to 1, fully
    /// back. Equal values hold the doors still, as the flying clip does at 0 and the firing clip at
    /// 1.
    /// </summary>
    static ClipTrack[] Doors(float from, float to, float length) =>
        [
            .. new[] { -1f, 1f }.Select(side =>
                Slide(
                    side < 0 ? TransportHelicopter.DoorL : TransportHelicopter.DoorR,
                    (0f, DoorAt(side, from)),
                    (length, DoorAt(side, to))
                )
            ),
        ];

    /// <summary>
    /// side is -1 for the left door and 1 for the right, which mirrors the sideways shift. That
    /// shift is complete at a quarter open, while the travel along -Z grows evenly: at 0.1 open a
    /// door is 0.032 out and a tenth of its travel back.
    /// </summary>
    static Vector3 DoorAt(float side, float open) =>
        TransportHelicopter.DoorShut(side)
        + new Vector3(
            side * 0.08f * MathF.Min(open * 4f, 1f),
            0,
            -TransportHelicopter.DoorTravel * open
        );

    /// <summary>Both doors slide open over a second; the soldiers may go once they are.</summary>
    public static readonly AnimationClip TransportDoorsOpen = new("Carrier Doors Open")
    {
        Length = 1.2f,
        Tracks =
        [
            .. Rotors(1f, s_TransportRotors).Select(t => Retimed(t, 3)),
            .. Doors(0f, 1f, 1.2f),
        ],
        Events = [new(1.2f, "OnStartDeployingTroops")],
    };

    /// <summary>
    /// Must stay below TransportDoorsOpen: read too early, that field would be null, and Helicopter
    /// would leave out the deploy state without an error.
    /// </summary>
    public static readonly AnimatorController TransportHelicopterController = Helicopter(
        "Carrier",
        Flying("Carrier Fly", s_TransportRotors, Doors(0f, 0f, RotorTurn)),
        Firing("Carrier Fire", s_TransportRotors, Doors(1f, 1f, RotorTurn)),
        Failing("Carrier Down", s_TransportRotors),
        TransportDoorsOpen
    );

    /// <summary>
    /// Idle is a bool here, not the trigger that cars and tanks declare. Fly and Hover spin the
    /// rotors identically, so moving between them changes the state and not the motion. No
    /// transition leads out of Destroy.
    /// </summary>
    public static readonly AnimatorController PlayerHelicopterController = new()
    {
        Name = "Player Helicopter",
        Parameters = [Bool(Idle), Trigger(Destroy)],
        AnyStateTransitions =
        [
            new() { To = Destroy, Conditions = [AnimatorCondition.If(Destroy)] },
        ],
        States =
        [
            new()
            {
                Name = FlyState,
                Clip = Flying("Player Helicopter Fly", s_PlayerRotors),
                Transitions =
                [
                    new() { To = HoverState, Conditions = [AnimatorCondition.If(Idle)] },
                ],
            },
            new()
            {
                Name = HoverState,
                Clip = Flying("Player Helicopter Hover", s_PlayerRotors),
                Transitions =
                [
                    new() { To = FlyState, Conditions = [AnimatorCondition.IfNot(Idle)] },
                ],
            },
            new() { Name = Destroy, Clip = Failing("Player Helicopter Down", s_PlayerRotors) },
        ],
    };

    /// <summary>A rotor track run for several turns, to sit in a longer clip.</summary>
    static ClipTrack Retimed(ClipTrack spin, int turns)
    {
        // Spin's last key sits at RotorTurn, so sampling there gives the full turn: 360 degrees
        // becomes 1080 over 1.2 s, the same rate.
        var end = spin.Rotation!.Evaluate(RotorTurn);
        return Spin(spin.Path, end * turns, RotorTurn * turns);
    }

    /// <summary>
    /// A null deploy leaves out the trigger, the transition and the state together, since each
    /// refers to the others by name.
    /// </summary>
    static AnimatorController Helicopter(
        string name,
        AnimationClip fly,
        AnimationClip fire,
        AnimationClip down,
        AnimationClip? deploy
    )
    {
        var states = new List<AnimatorState>
        {
            new()
            {
                Name = FlyState,
                Clip = fly,
                Transitions =
                [
                    new() { To = Fire, Conditions = [AnimatorCondition.If(Fire)] },
                    .. deploy is null
                        ? Array.Empty<AnimatorTransition>()
                        :
                        [
                            new()
                            {
                                To = DeployTroops,
                                Conditions = [AnimatorCondition.If(DeployTroops)],
                            },
                        ],
                ],
            },
            new()
            {
                Name = Fire,
                Clip = fire,
                Transitions =
                [
                    new() { To = FlyState, Conditions = [AnimatorCondition.IfNot(Fire)] },
                ],
            },
            new() { Name = Destroy, Clip = down },
        };
        // The only transition out of the open doors is to Fire; clearing Fire then leads back to
        // Fly.
        if (deploy is not null)
            states.Add(
                new()
                {
                    Name = DeployTroops,
                    Clip = deploy,
                    Transitions = [new() { To = Fire, Conditions = [AnimatorCondition.If(Fire)] }],
                }
            );
        return new()
        {
            Name = name,
            Parameters =
            [
                Bool(Fire),
                Trigger(Destroy),
                .. deploy is null ? Array.Empty<AnimatorParameter>() : [Trigger(DeployTroops)],
            ],
            AnyStateTransitions =
            [
                new() { To = Destroy, Conditions = [AnimatorCondition.If(Destroy)] },
            ],
            States = states,
        };
    }
}

/*
 * Builds the first-person scene objects of a knife, a flashlight, a compass and a fire bottle,
 * with the clips and settings they run on. Each Build method takes the same path: Hands makes a
 * root with two arms under the rig, GunRig.Part hangs the model on one arm, an idle clip poses the
 * root, an Animator is added, and the item's component receives its info from Item and its events
 * from that animator. Clips reach parts through the path constants, so names and paths must agree.
 * The thrown bottle's template is cached and dropped on a statics reset.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Examples;

namespace Redoubt.Content.Weapons.Example;

/// <summary>
/// The things of the example range held in one fist: the knife that slashes, the flashlight
/// that clicks its beam on and off, the compass held open in the left palm, and the fire bottle
/// thrown to burst into flames.
/// </summary>
public static class ExampleTools
{
    /// <summary>
    /// These paths start below the object a Build method returns: Hands supplies Pose, Arm.R and
    /// Arm.L, and the part names follow. Renaming a part in its Build method without changing the
    /// path here leaves the clips pointing at nothing.
    /// </summary>
    public const string Knife = "Pose/Arm.R/Knife";
    public const string Torch = "Pose/Arm.R/Flashlight";
    /// <summary>
    /// BuildFlashlight hangs an object of this name on the torch, so this path has an object behind
    /// it, unlike the /None paths given to the knife and compass clips.
    /// </summary>
    public const string Beam = "Pose/Arm.R/Flashlight/Beam";
    public const string CompassCase = "Pose/Arm.L/Compass";
    public const string Rose = "Pose/Arm.L/Compass/Rose";
    /// <summary>
    /// The fire bottle plays GrenadeClips and has no clips of its own here, so its parts carry the
    /// names Grenade and Pin.
    /// </summary>
    public const string Bottle = "Pose/Arm.R/Grenade";

    /// <summary>The knife's grip in the fist, blade forward and a little up.</summary>
    static readonly Vector3 KnifeInFist = new(0f, -0.005f, 0.06f);
    /// <summary>
    /// Moves the model 4 cm forward in the arm's space: the body tube, modelled from z -0.09 to
    /// 0.03, then lies from -0.05 to 0.07.
    /// </summary>
    static readonly Vector3 TorchInFist = new(0f, 0f, 0.04f);
    /// <summary>
    /// The case is modelled upward from y 0, so 0.022 is the height of its underside above the
    /// arm's origin.
    /// </summary>
    static readonly Vector3 CompassInPalm = new(0.0f, 0.022f, 0.05f);

    /// <summary>
    /// Base of the swing keys and of the guard. None of them overrides Left or LeftTurn, so a
    /// change to the left hand here carries through both clips. It must stay above KnifeClips and
    /// KnifeGuard, because static fields are set in the order they are written and both read it
    /// while they are built.
    /// </summary>
    static readonly HandClips.Key KnifeReady = new()
    {
        Right = new Vector3(0.14f, -0.12f, 0.3f),
        RightTurn = new Vector3(-8f, -12f, -20f),
        Left = new Vector3(-0.2f, -0.4f, 0.26f),
        LeftTurn = new Vector3(30f, 10f, 20f),
    };

    /// <summary>
    /// The fist winds up to the right by 0.1 s, cuts across to the left by 0.22 s (x goes from 0.22
    /// to -0.08), follows through until 0.32 s and returns by 0.6 s. The first and last keys are
    /// KnifeReady, not the raised guard that KnifeGuard holds.
    /// </summary>
    public static readonly HeldThingClips KnifeClips = new(
        "Knife",
        Knife,
        Knife + "/None",
        KnifeReady,
        "Swing",
        [
            (0f, KnifeReady),
            (
                0.1f,
                KnifeReady with
                {
                    Right = new Vector3(0.22f, -0.04f, 0.22f),
                    RightTurn = new Vector3(-30f, 30f, -70f),
                }
            ),
            (
                0.22f,
                KnifeReady with
                {
                    Right = new Vector3(-0.08f, -0.16f, 0.42f),
                    RightTurn = new Vector3(10f, -70f, -100f),
                }
            ),
            (
                0.32f,
                KnifeReady with
                {
                    Right = new Vector3(-0.12f, -0.22f, 0.36f),
                    RightTurn = new Vector3(20f, -80f, -100f),
                }
            ),
            (0.6f, KnifeReady),
        ]
    );

    /// <summary>
    /// The knife's resting clip as the range shows it: the blade held up at the guard, given to
    /// the knife's own animator by its animation settings over the plain breathing idle.
    /// </summary>
    public static readonly AnimationClip KnifeGuard = HandClips.Build(
        "Knife Guard Idle",
        true,
        Knife,
        Knife + "/None",
        [
            (0f, KnifeGuardKey),
            (1.4f, KnifeGuardKey with { Right = KnifeGuardKey.Right + new Vector3(0, 0.006f, 0) }),
            (2.8f, KnifeGuardKey),
        ]
    );

    /// <summary>
    /// Being a property, this is computed at each read, so it may stand below KnifeGuard, which
    /// uses it. As a static field in this place it would still hold its default value while
    /// KnifeGuard was being built.
    /// </summary>
    static HandClips.Key KnifeGuardKey =>
        KnifeReady with
        {
            Right = new Vector3(0.1f, -0.06f, 0.32f),
            RightTurn = new Vector3(-25f, -20f, -45f),
        };

    /// <summary>
    /// Must stay above TorchClips, which computes its press from these values during static
    /// initialization.
    /// </summary>
    static readonly HandClips.Key TorchReady = new()
    {
        Right = new Vector3(0.12f, -0.12f, 0.3f),
        RightTurn = new Vector3(-3f, -4f, 0f),
        Left = new Vector3(-0.2f, -0.4f, 0.26f),
        LeftTurn = new Vector3(30f, 10f, 20f),
    };

    /// <summary>
    /// The press is an offset from the rest pose, so moving TorchReady moves it too. At 0.08 s the
    /// fist has gone from y -0.12 to -0.132, from z 0.3 to 0.29, and its first turn angle from -3
    /// to 1. FlashlightSettings delays the click by the same 0.08 s; change the two together.
    /// </summary>
    public static readonly HeldThingClips TorchClips = new(
        "Flashlight",
        Torch,
        Beam,
        TorchReady,
        "Use",
        [
            (0f, TorchReady),
            (
                0.08f,
                TorchReady with
                {
                    Right = TorchReady.Right + new Vector3(0f, -0.012f, -0.01f),
                    RightTurn = TorchReady.RightTurn + new Vector3(4f, 0f, 0f),
                }
            ),
            (0.3f, TorchReady),
        ]
    );

    /// <summary>The left fist low in front, tipped back so that the dial on it faces the eye.</summary>
    static readonly HandClips.Key CompassReady = new()
    {
        Right = new Vector3(0.24f, -0.46f, 0.24f),
        RightTurn = new Vector3(50f, -20f, -25f),
        Left = new Vector3(-0.07f, -0.13f, 0.27f),
        // No turn about the up axis: the rose's rest must face where the player faces.
        LeftTurn = new Vector3(-45f, 0f, 0f),
    };

    /// <summary>
    /// No action name or keys are passed, since the compass is only held. The last path names no
    /// object that BuildCompass makes; the rose itself is turned through the Transform handed to
    /// the Compass component.
    /// </summary>
    public static readonly HeldThingClips CompassClips = new(
        "Compass",
        CompassCase,
        Rose + "/None",
        CompassReady
    );

    /// <summary>A short slash that reaches an arm and a blade.</summary>
    public static MeleeWeaponInfo KnifeSettings() =>
        new()
        {
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule
            {
                Duration = 0.35f,
                Audio = [GunEquipment.At(0.05f, ExampleSounds.Player("melee/swish", 0.3f, 0.2f))],
            },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            MeleeSettings = new MeleeWeaponInfo.MeleeSettingsInfo
            {
                HitMask = Physics.DefaultRaycastLayers,
                MaxHitDistance = 1.9f,
                DamageType = DamageType.Cut,
                Swings =
                [
                    new MeleeWeaponInfo.SwingData
                    {
                        // The times are matched to the swing in KnifeClips. A CastDelay of 0.18 s
                        // falls two thirds of the way through the cut between the keys at 0.1 and
                        // 0.22 s, so the hit lands while the blade crosses the view. The cooldown
                        // of 0.55 s is slightly shorter than the 0.6 s clip, so the next slash
                        // need not wait for the last of the return.
                        SwingName = "Slash",
                        Cooldown = 0.55f,
                        CastDelay = 0.18f,
                        CastRadius = 0.15f,
                        HitDamage = 35f,
                        HitImpact = 12f,
                        SwingAudio = GunEquipment.At(
                            0.05f,
                            ExampleSounds.Player("melee/swish", 0.8f, 0.15f)
                        ),
                        HitAudio = GunEquipment.At(
                            0f,
                            ExampleSounds.Player("melee/strike", 0.9f, 0.1f)
                        ),
                        SwingCamForces = new RecoilForce
                        {
                            m_PosForce = new Vector3(0f, 0f, 0.5f),
                            m_RotForce = new Vector3(1f, -2.5f, 1.5f),
                            Distribution = 3,
                        },
                        HitCamForces = new RecoilForce
                        {
                            m_RotForce = new Vector3(-1.5f, 0f, 0f),
                            Distribution = 2,
                        },
                    },
                ],
            },
        };

    /// <summary>The knife in the right fist; U changes its finish.</summary>
    public static SceneObject BuildKnife(Transform rig)
    {
        // Both arms are built although only the right one is needed here; the left is discarded as
        // a variable but stays in the scene, where the clips move it by path.
        var root = Hands("Knife", rig, out var right, out _);
        var knife = GunRig.Part(
            "Knife",
            right,
            KnifeInFist,
            "Held Knife",
            HandHeldModels.SteelKnife
        );
        // The second finish is made up front because Item needs both meshes for the skin list. The
        // steel one is already on the part and is read back from its renderer.
        var black = Props.Shared("Held Knife Black", HandHeldModels.BlackKnife);
        // Relies on GunRig.Part having given the part a MeshRenderer; without one, reading
        // renderer.Mesh below would throw.
        var renderer = knife.GetComponent<MeshRenderer>()!;
        // Comes after the parts are built, since the clip addresses them by path under the root,
        // and gives the arms a pose before the animator has played anything.
        KnifeClips.Idle.PoseAtStart(root);
        // Has to exist before the weapon component, whose events are made from this animator.
        var animator = root.AddComponent(new Animator { Controller = KnifeClips.Controller });
        var general = Item(
            root,
            ExampleItems.Knife,
            KnifeSettings(),
            renderer,
            [("Steel", renderer.Mesh), ("Blackened", black)]
        );
        // Pairs the controller's idle with KnifeGuard, so the knife rests at its guard while the
        // controller keeps KnifeClips.Idle. The braces after m_EquipmentClips have no "new": they
        // fill the object that EquipmentAnimationInfo already holds, so that object must not be
        // null. The other three items add a GunEquipment.Clips component instead of this override.
        general.EquipmentAnimationInfo = new EquipmentAnimationInfo
        {
            Name = "Knife Animations",
            m_EquipmentClips =
            {
                m_Controller = KnifeClips.Controller,
                m_Clips = [new(KnifeClips.Idle, KnifeGuard)],
            },
        };
        root.AddComponent(
            new MeleeWeapon
            {
                m_GeneralInfo = general,
                m_GeneralEvents = GunEquipment.ClipEvents(animator),
            }
        );
        return root;
    }

    /// <summary>
    /// Both clicks wait 0.08 s, the moment the fist is lowest in TorchClips, and the camera kick
    /// comes slightly earlier, at 0.05 s. The switch's 0.12 s covers the press but not the fist's
    /// return, which lasts until 0.3 s.
    /// </summary>
    public static FlashlightInfo FlashlightSettings() =>
        new()
        {
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.35f },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            FlashlightSettings = new FlashlightInfo.FlashlightSettingsInfo
            {
                SwitchDuration = 0.12f,
                AnimSwitchSpeed = 1f,
                SwitchOnClip = GunEquipment.At(
                    0.08f,
                    ExampleSounds.Player("flashlight/click", 0.7f, 0.05f)
                ),
                SwitchOffClip = GunEquipment.At(
                    0.08f,
                    ExampleSounds.Player("flashlight/click", 0.6f, 0.05f)
                ),
                SwitchPressCamForce = GunEquipment.Kick(0.05f, new Vector3(0.4f, 0f, 0f), 2),
            },
        };

    /// <summary>The flashlight in the right fist, its beam a spot light that fades in and out.</summary>
    public static SceneObject BuildFlashlight(Transform rig)
    {
        var root = Hands("Flashlight", rig, out var right, out _);
        var torch = GunRig.Part(
            "Flashlight",
            right,
            TorchInFist,
            "Held Flashlight",
            HandHeldModels.Flashlight
        );
        // At z 0.09 the light sits 1 cm ahead of the modelled head, which ends at 0.08, so it
        // starts outside the torch's own mesh. Its intensity begins at zero, leaving the beam dark
        // until the effect below raises it.
        var beam = new SceneObject("Beam", torch, new Vector3(0f, 0f, 0.09f)).With(
            new Light
            {
                Kind = LightKind.Spot,
                Color = Color.Hex("#FFF1D2"),
                Intensity = 0f,
                Range = 22f,
                SpotAngle = 38f,
            }
        );
        // Holds the lit brightness, 3.2, and the fade times, so the beam is tuned here and not on
        // the Light. Range and colour are written in both places and should be changed together.
        var glow = beam.AddComponent(
            new LightEffect
            {
                m_Intensity = 3.2f,
                m_Range = 22f,
                m_Color = Color.Hex("#FFF1D2"),
                m_FadeInTime = 0.08f,
                m_FadeOutTime = 0.1f,
                m_Noise = new LightEffect.NoiseSettings
                {
                    Enabled = true,
                    Intensity = 0.03f,
                    Speed = 2f,
                },
            }
        );
        TorchClips.Idle.PoseAtStart(root);
        var animator = root.AddComponent(new Animator { Controller = TorchClips.Controller });
        // The component gets the LightEffect rather than the bare Light, so switching goes through
        // the fades set above. The empty skin list makes Item leave the skins alone.
        root.AddComponent(
            new Flashlight
            {
                m_GeneralInfo = Item(
                    root,
                    ExampleItems.Flashlight,
                    FlashlightSettings(),
                    torch.GetComponent<MeshRenderer>(),
                    []
                ),
                m_FlashlightSettings = new Flashlight.FlashlightSettings
                {
                    Light = glow,
                    LightFadeIn = true,
                },
                m_GeneralEvents = GunEquipment.ClipEvents(animator),
            }
        );
        root.AddComponent(GunEquipment.Clips(TorchClips.Controller));
        return root;
    }

    /// <summary>
    /// The axis is y because CompassRose builds its needle flat in the xz plane, with the red half
    /// along +z.
    /// </summary>
    public static CompassInfo CompassSettings() =>
        new()
        {
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.35f },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            // The rose lies flat in the case and turns about the case's normal, the opposite way
            // round to the turn its angle is measured by.
            CompassSettings = new CompassInfo.CompassSettingsInfo
            {
                CompassRoseRotationAxis = new Vector3(0f, -1f, 0f),
            },
        };

    /// <summary>The compass open in the left palm, the rose its own part over the dial.</summary>
    public static SceneObject BuildCompass(Transform rig)
    {
        var root = Hands("Compass", rig, out _, out var left);
        var compass = GunRig.Part(
            "Compass",
            left,
            CompassInPalm,
            "Held Compass",
            HandHeldModels.CompassCaseMesh
        );
        // The height keeps the needle clear of the dial: the printed ticks reach 0.013 (0.0128
        // plus half their 0.0004 thickness), and the needle's underside lies at 0.0135 + 0.0005 -
        // 0.0006 = 0.0134.
        var rose = GunRig.Part(
            "Rose",
            compass,
            new Vector3(0f, 0.0135f, 0f),
            "Held Compass Rose",
            HandHeldModels.CompassRose
        );
        CompassClips.Idle.PoseAtStart(root);
        var animator = root.AddComponent(new Animator { Controller = CompassClips.Controller });
        // The component is handed the rose's Transform alone. That is why the rose is a separate
        // part: turning a mesh joined to the case would swing the lid and the dial round with it.
        root.AddComponent(
            new Compass
            {
                m_GeneralInfo = Item(
                    root,
                    ExampleItems.Compass,
                    CompassSettings(),
                    compass.GetComponent<MeshRenderer>(),
                    []
                ),
                m_CompassSettings = new Compass.CompassSettings { CompassRose = rose.Transform },
                m_GeneralEvents = GunEquipment.ClipEvents(animator),
            }
        );
        root.AddComponent(GunEquipment.Clips(CompassClips.Controller));
        return root;
    }

    /// <summary>
    /// The single moment of release, used for hiding the held bottle, spawning the thrown one, and
    /// timing the sound and the second kick. Taking it from GrenadeClips keeps these in step with
    /// the throw clip.
    /// </summary>
    public const float BottleRelease = GrenadeClips.ReleaseTime;

    /// <summary>
    /// The held bottle disappears and the projectile spawns after the same delay, so there is
    /// neither a moment with two bottles nor one with none. The swish starts 0.1 s before release,
    /// which requires BottleRelease to be at least 0.1. The first camera kick is fixed at 0.3 s and
    /// does not follow a changed release time; the second does.
    /// </summary>
    public static ThrowingWeaponInfo FireBottleSettings() =>
        new()
        {
            General = new EquipmentItemInfo.GeneralInfo
            {
                UseWhileAirborne = true,
                UseWhileRunning = true,
            },
            Equipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.45f },
            Unequipping = new EquipmentItemInfo.ToggleWeaponStateModule { Duration = 0.25f },
            Throwing = new ThrowingWeaponInfo.ThrowingInfo
            {
                Projectile = ThrownBottle,
                ModelDisableDelay = BottleRelease,
                SpawnDelay = BottleRelease,
                SpawnOffset = new Vector3(0.15f, 0.05f, 0.4f),
                ThrowVelocity = 13f,
                AngularSpeed = 6f,
                ThrowAudio =
                [
                    GunEquipment.At(
                        BottleRelease - 0.1f,
                        ExampleSounds.Player("melee/swish", 0.7f, 0.1f)
                    ),
                ],
                ThrowCamForces =
                [
                    GunEquipment.Kick(0.3f, new Vector3(2f, -1f, 0f), 4),
                    GunEquipment.Kick(BottleRelease, new Vector3(-3f, 1.5f, 1f), 3),
                ],
            },
        };

    /// <summary>The fire bottle in the right fist, thrown with the grenade's overarm throw after its cap comes off.</summary>
    public static SceneObject BuildFireBottle(Transform rig)
    {
        var root = Hands("Fire Bottle", rig, out var right, out _);
        var bottle = GunRig.Part(
            "Grenade",
            right,
            new Vector3(0f, -0.02f, 0.06f),
            "Held Fire Bottle",
            HandHeldModels.FireBottle
        );
        // A child of the bottle, so it moves and hides with it. CapAt is at y 0.11, where the neck
        // of the bottle's mesh ends.
        GunRig.Part(
            "Pin",
            bottle,
            HandHeldModels.CapAt,
            "Held Fire Bottle Cap",
            HandHeldModels.FireBottleCap
        );
        GrenadeClips.Idle.PoseAtStart(root);
        var animator = root.AddComponent(new Animator { Controller = GrenadeClips.Controller });
        // FPObject is the bottle and not the root, so hiding it takes the cap along but leaves the
        // arms to finish the throw. The delay here and the one in FireBottleSettings both read
        // BottleRelease and must stay equal.
        root.AddComponent(
            new ThrowingWeapon
            {
                m_GeneralInfo = Item(
                    root,
                    ExampleItems.FireBottle,
                    FireBottleSettings(),
                    bottle.GetComponent<MeshRenderer>(),
                    []
                ),
                m_ThrowingWeaponSettings = new ThrowingWeapon.ThrowingWeaponSettings
                {
                    FPObject = bottle,
                    ModelDisableDelay = BottleRelease,
                },
                m_GeneralEvents = GunEquipment.ClipEvents(animator, use: GrenadeClips.Throw),
            }
        );
        root.AddComponent(GunEquipment.Clips(GrenadeClips.Controller));
        return root;
    }

    /// <summary>
    /// Null until ThrownBottle is first read, and again after each statics reset.
    /// </summary>
    static Template? s_ThrownBottle;

    /// <summary>
    /// Runs once, before any static field or method of the class is used, so the reset hook is
    /// registered before a template can be cached. Clearing the field makes the next read create a
    /// new template instead of returning the one from before the reset.
    /// </summary>
    static ExampleTools() => Statics.OnReset(() => s_ThrownBottle = null);

    /// <summary>The bottle in flight: it bursts on the first thing it strikes and leaves a fire there.</summary>
    public static Template ThrownBottle =>
        s_ThrownBottle ??= Template.FromClosure(
            "Thrown Fire Bottle",
            () =>
            {
                var root = Props.Make(
                    "Fire Bottle",
                    "Fire Bottle",
                    HandHeldModels.FireBottle,
                    isStatic: false
                );
                root.Layer = WeaponEffects.DebrisLayer;
                // Continuous detection matters at the throw speed of 13: with steps of 0.02 s, for
                // example, the bottle covers 0.26 per step, more than twice the 0.12 width of its
                // collider, and could otherwise skip through a thin wall.
                root.With(
                    new Rigidbody
                    {
                        Mass = 0.6f,
                        Drag = 0.05f,
                        AngularDrag = 0.3f,
                        ContinuousDetection = true,
                    },
                    new SphereCollider { Radius = 0.06f },
                    new Explosive { m_DetonateOnImpact = true, m_DetonationDelay = 0f }
                );
                // The fire travels with the bottle as a child and also carries the breaking sound,
                // so flames and sound depend on the same active state.
                var fire = FlareGunEquipment.Fire.Build();
                var shatter = new AudioSource
                {
                    SpatialBlend = 1f,
                    MinDistance = 3f,
                    Output = Application.Current.Audio.Effects,
                };
                fire.With(
                    shatter,
                    new ShatterVoice
                    {
                        m_Source = shatter,
                        m_Clips = ExampleSounds.Of("glass/break"),
                    }
                );
                // Switched off before it joins the bottle, so it is not burning in flight.
                fire.SetActive(false);
                root.Add(fire);
                return root;
            }
        );

    /// <summary>Both arms under a camera, posed on "Pose"; the held thing goes on one of them.</summary>
    static SceneObject Hands(
        string name,
        Transform rig,
        out SceneObject right,
        out SceneObject left
    )
    {
        var root = new SceneObject(name);
        // With keepWorld false the new root keeps its local zero position, which puts it at the
        // rig's own origin wherever the rig stands.
        root.Transform.SetParent(rig, keepWorld: false);
        var pose = new SceneObject("Pose", root);
        // Both arms start at the origin of Pose; it is the clips that bring them to their places,
        // so a root that has not been posed shows them on top of each other.
        right = GunRig.Part(
            "Arm.R",
            pose,
            Vector3.Zero,
            "Hand R",
            () => CarbineModel.Arm(Side.Right, GunRig.ElbowR, holding: false)
        );
        left = GunRig.Part(
            "Arm.L",
            pose,
            Vector3.Zero,
            "Hand L",
            () => CarbineModel.Arm(Side.Left, GunRig.ElbowL, holding: false)
        );
        return root;
    }

    /// <summary>A held thing's general part; a list of named meshes gives it skins that U changes.</summary>
    public static EquipmentItem.GeneralInfo Item(
        SceneObject root,
        string item,
        EquipmentItemInfo settings,
        MeshRenderer? model,
        (string Name, Mesh? Mesh)[] skins
    )
    {
        var info = GunEquipment.Item(root, item, settings, GunEquipment.Motion(0.8f), model);
        // Skins are set only when some are given and the info has first-person model settings;
        // otherwise the info is returned as GunEquipment made it.
        if (skins.Length > 0 && info.EquipmentModel?.m_FPModelSettings is { } s)
        {
            s.SkinIDProperty = ExampleItems.SkinProperty;
            // Every skin uses the same material and differs only in its mesh, so a finish's
            // colours have to be built into the mesh, as SteelKnife and BlackKnife do. The order
            // of the list is kept: for the knife, Steel is entry 0 and Blackened entry 1.
            s.Skins = [.. skins.Select(k => new EquipmentSkin(k.Name, k.Mesh, [GunRig.Material]))];
        }
        return info;
    }
}

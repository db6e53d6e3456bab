/*
 * Builds the tree of widgets a level shows during play and hands back references to the parts that
 * other code drives. Build makes a root with the canvas, a "Play" layer under it, and calls one
 * helper for each area of the screen; the helpers parent their widgets to that layer, add the
 * components that run them and return what must stay reachable. Build then lays the screen fade
 * beside the layer, adds the root to the scene and flattens everything into a HudWidgets.
 * WaveCounter is a later, optional step that finds the "Play" layer of a finished display by name.
 * Positions come from shared constants, so moving a row or a panel usually moves its neighbours'
 * arithmetic too.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>
/// The heads-up display of a level, laid out for 1280 × 720 and kept to the screen's edges,
/// clear of the field: the vitals with the consumables' row over them at the bottom left, the
/// gun with the fight's row over it at the bottom right, the stations at the top left, the clock
/// and the wave count at the top in the middle and the pause at the top right.
/// </summary>
public static class Hud
{
    /// <summary>The diameter of the round buttons: each carries its key on its foot, as a hotbar does.</summary>
    const float Button = 48f;
    /// <summary>
    /// Smaller than the row buttons, so its offset is worked out from its own half size: 20 of
    /// margin plus 20 of radius puts its centre 40 in from both edges, and its rim keeps the same
    /// margin as the others.
    /// </summary>
    const float PauseButton = 40f;

    /// <summary>From one button's centre to its neighbour's in a row: room between them for their keys.</summary>
    const float ButtonPitch = 60f;

    /// <summary>
    /// The height of the bottom rows' centres above the screen's foot: over the gun's panel,
    /// with room under each button for its key.
    /// </summary>
    const float ButtonRowHeight = 166f;

    /// <summary>
    /// Each call creates a new tree and adds it to the given scene, so calling it twice leaves two
    /// displays. The result only refers to objects inside that tree.
    /// </summary>
    public static HudWidgets Build(Scene scene)
    {
        // The same canvas object goes to the root, to the manager and into the result, so all
        // three speak of one canvas.
        var canvas = new Canvas { SortOrder = 10 };
        var root = new SceneObject("HUD").With(canvas);
        var manager = root.AddComponent(new UIManager { m_Canvas = canvas });
        // The name "Play" is a contract: WaveCounter looks the layer up by it. Its group is the
        // one handle on everything shown in play, and it is given to the death component and
        // returned.
        var play = ScreenKit.Fill("Play", root);
        var group = play.AddComponent(new CanvasGroup { BlocksPointer = true });

        // The helpers run in a fixed order because each adds its widgets as the next children of
        // the same layer, which sets their order among siblings.
        var (crosshairs, crosshair, marker) = Crosshairs(play);
        var interaction = Interaction(play);
        var damage = Damage(play, out var blood);
        var (vitals, health, stamina) = Vitals(play);
        var weapon = Weapon(play, out var storage, out var reload);
        var timer = Timer(play);
        var combat = CombatButtons(play);
        var kit = KitButtons(play);
        var stations = StationButtons(play);

        // The death component sits on the root but holds the play layer's group, so it can act on
        // the whole layer while staying outside it.
        var death = root.AddComponent(new UI_PlayerDeath { m_CanvasGroup = group });
        // The fade is a sibling of the play layer and not its child, so whatever is done to the
        // play group leaves the fade alone. Its colour starts with alpha 0, which makes it
        // invisible until the fader raises it.
        var fade = ScreenKit.Fill("Screen Fade", root);
        var fader = root.AddComponent(
            new UI_ScreenFader
            {
                m_Image = ScreenKit.Picture(fade, new Color(0.02f, 0.02f, 0.025f, 0f)),
            }
        );
        // The root joins the scene last, when all widgets exist and the components have their
        // references, so the scene is not handed a half-built display.
        scene.Add(root);
        // Copies the members of the private Combat, Kit and Stations records one by one into the
        // public result. A new button has to be added to its helper's record and again here to
        // become reachable.
        return new HudWidgets
        {
            Root = root,
            Canvas = canvas,
            Manager = manager,
            Group = group,
            Crosshairs = crosshairs,
            Crosshair = crosshair,
            HitMarker = marker,
            Weapon = weapon,
            Storage = storage,
            ReloadMessage = reload,
            Vitals = vitals,
            HealthBar = health,
            StaminaBar = stamina,
            Heals = kit.Heals,
            SyringeCount = kit.SyringeCount,
            GrenadeCount = kit.GrenadeCount,
            Interaction = interaction,
            Damage = damage,
            BloodScreen = blood,
            Death = death,
            Fader = fader,
            Timer = timer,
            Fire = combat.Fire,
            Aim = combat.Aim,
            Reload = combat.Reload,
            Crouch = combat.Crouch,
            Syringe = kit.Syringe,
            Grenade = kit.Grenade,
            AirStrike = kit.AirStrike,
            OutOfFrags = kit.OutOfFrags,
            Minigun = stations.Minigun,
            Turret = stations.Turret,
            Prone = combat.Prone,
            FireMode = combat.FireMode,
            Pause = stations.Pause,
            MinigunLock = stations.MinigunLock,
            TurretLock = stations.TurretLock,
            MinigunGlow = stations.MinigunGlow,
            TurretGlow = stations.TurretGlow,
        };
    }

    /// <summary>
    /// Lets CombatButtons return six buttons at once. All members share one type, so their order is
    /// the only thing that tells them apart in a positional call.
    /// </summary>
    sealed record Combat(
        TouchButton Fire,
        TouchButton Aim,
        TouchButton Reload,
        TouchButton Crouch,
        TouchButton Prone,
        TouchButton FireMode
    );

    /// <summary>
    /// The fight's buttons in one row over the gun's panel, from the corner inward: fire, aim,
    /// reload, fire mode, cover and lying down.
    /// </summary>
    static Combat CombatButtons(SceneObject play)
    {
        // Offsets are negative because the row runs leftward from the right edge. Slot 0 is
        // centred at 20 + 24 = 44 from the edge and slot 5 at 44 + 5 × 60 = 344; at 166 high, a
        // button's foot is at 142, which leaves 22 above the gun panel's top at 120 for the key
        // caps.
        TouchButton At(int slot, string name, string icon, Key key, string cap) =>
            ScreenKit.RoundButton(
                name,
                play,
                Anchor.BottomRight,
                new(-(CornerMargin + Button * 0.5f + slot * ButtonPitch), ButtonRowHeight),
                Button,
                icon,
                key,
                cap
            );
        // Fire and aim are given Key.None, so "LMB" and "RMB" are captions without a key bound to
        // the button here. The four after them pass a key and a caption that must be changed
        // together.
        var fire = At(0, "Fire", ScreenIcons.Fire, Key.None, "LMB");
        var aim = At(1, "Aim", ScreenIcons.Aim, Key.None, "RMB");
        var reload = At(2, "Reload", ScreenIcons.Reload, Key.R, "R");
        var mode = At(3, "Fire Mode", ScreenIcons.FireMode, Key.B, "B");
        var crouch = At(4, "Crouch", ScreenIcons.Crouch, Key.C, "C");
        var prone = At(5, "Prone", ScreenIcons.Prone, Key.Z, "Z");
        // The arguments follow the record's order, not the row's: the fire mode stands in slot 3
        // but goes last. Since all are TouchButtons, a swapped pair would still compile and wire
        // the wrong button.
        return new Combat(fire, aim, reload, crouch, prone, mode);
    }

    /// <summary>
    /// The consumables' buttons with the parts that change during play: the two count texts, the
    /// low-health hint and the notice for an empty grenade supply. The air strike has no count.
    /// </summary>
    sealed record Kit(
        TouchButton Syringe,
        Text SyringeCount,
        TouchButton Grenade,
        Text GrenadeCount,
        TouchButton AirStrike,
        UI_HealsInfo Heals,
        SceneObject OutOfFrags
    );

    /// <summary>The consumables in a row over the vitals, each with its count, and their notices beside the row.</summary>
    static Kit KitButtons(SceneObject play)
    {
        // Mirrors the fight's row from the left edge: the centres lie at 44, 104 and 164, so the
        // third button ends at 188. NoticesLeft repeats this sum for three buttons, so a fourth
        // would run under the notices unless that constant grows by one pitch.
        TouchButton At(int slot, string name, string icon, Key key, string cap) =>
            ScreenKit.RoundButton(
                name,
                play,
                Anchor.BottomLeft,
                new(CornerMargin + Button * 0.5f + slot * ButtonPitch, ButtonRowHeight),
                Button,
                icon,
                key,
                cap
            );
        var syringe = At(0, "Syringe", ScreenIcons.Syringe, Key.H, "H");
        // The badge needs its button first, since it is parented to the button's root. The text
        // starts as "x 3" and stays so until the holder of the returned Text writes another value.
        var syringeCount = Count(syringe, "x 3");
        var grenade = At(1, "Grenade", ScreenIcons.Grenade, Key.G, "G");
        var grenadeCount = Count(grenade, "x 3");
        var strike = At(2, "Air Strike", ScreenIcons.AirStrike, Key.F, "F");
        // The hint receives the very Text of the syringe's badge and not a copy, so the count must
        // be made before it and both show one number.
        var heals = HealHint(play, syringeCount);
        return new Kit(
            syringe,
            syringeCount,
            grenade,
            grenadeCount,
            strike,
            heals,
            OutOfFragsNotice(play)
        );
    }

    /// <summary>
    /// The two station buttons with a cover and a glow each, and the pause. Four members are Images
    /// in a row, covers first and glows second, so the order matters when the record is filled.
    /// </summary>
    sealed record Stations(
        TouchButton Minigun,
        TouchButton Turret,
        Image MinigunLock,
        Image TurretLock,
        Image MinigunGlow,
        Image TurretGlow,
        TouchButton Pause
    );

    /// <summary>The stations' buttons in the top-left corner, locked until earned, and the pause in the top-right one.</summary>
    static Stations StationButtons(SceneObject play)
    {
        // Measured down from the top edge, hence the negative height: both centres lie 44 below
        // it, at 44 and 104 from the left.
        TouchButton At(int slot, string name, string icon, Key key, string cap) =>
            ScreenKit.RoundButton(
                name,
                play,
                Anchor.TopLeft,
                new(
                    CornerMargin + Button * 0.5f + slot * ButtonPitch,
                    -(CornerMargin + Button * 0.5f)
                ),
                Button,
                icon,
                key,
                cap
            );
        var minigun = At(0, "Minigun", ScreenIcons.Minigun, Key.Digit1, "1");
        var turret = At(1, "Turret", ScreenIcons.Turret, Key.Digit2, "2");
        // Lock adds its pictures under the button's root, so the button comes first. It returns
        // the cover and passes the glow out, which keeps each pair tied to one button.
        var minigunLock = Lock(minigun, out var minigunGlow);
        var turretLock = Lock(turret, out var turretGlow);
        // Built outside the local helper because it hangs from the other corner and has its own
        // diameter.
        var pause = ScreenKit.RoundButton(
            "Pause",
            play,
            Anchor.TopRight,
            new(-(CornerMargin + PauseButton * 0.5f), -(CornerMargin + PauseButton * 0.5f)),
            PauseButton,
            ScreenIcons.Pause,
            Key.Escape,
            "ESC"
        );
        return new Stations(
            minigun,
            turret,
            minigunLock,
            turretLock,
            minigunGlow,
            turretGlow,
            pause
        );
    }

    /// <summary>The crosshair's ticks to the sides and above and below the dot, and the dot.</summary>
    static readonly Vector2 s_TickAcross = new(12f, 2f);
    /// <summary>
    /// The first tick with its sides exchanged. Both sizes serve the widgets built in Crosshair and
    /// the sprites in CrosshairSettings, so a change here reaches both.
    /// </summary>
    static readonly Vector2 s_TickUp = new(2f, 12f);
    /// <summary>
    /// A single argument fills both components, which makes the dot 3 by 3.
    /// </summary>
    static readonly Vector2 s_Dot = new(3f);

    /// <summary>The crosshair's settings: four ticks and a dot that spread while moving and kick on each shot.</summary>
    public static UI_CrosshairInfo CrosshairSettings()
    {
        // The path traces a full 24 by 24 square, so the sprite has no shape of its own: the size
        // paired with it turns it into a lying or a standing tick.
        var tick = ScreenIcons.Of("M0 0h24v24H0z", 8);
        // A new object on each call, so a caller may alter its copy without touching the settings
        // of a display already built. Among the stances only movement is given a scale, 0.8 for
        // walking and 2 for running; standing, crouching and lying all have 0.
        return new UI_CrosshairInfo
        {
            Name = "Rifle",
            GraphicsInfo = new()
            {
                NormalColor = new Color(1f, 1f, 1f, 0.92f),
                OnEntityColor = ScreenKit.Danger,
                UnusableColor = new Color(0.6f, 0.6f, 0.6f, 0.7f),
                ShowWhenAiming = false,
                LeftSprite = new(tick, s_TickAcross),
                RightSprite = new(tick, s_TickAcross),
                TopSprite = new(tick, s_TickUp),
                BottomSprite = new(tick, s_TickUp),
                CenterSprite = new(ScreenIcons.Of(ScreenIcons.Disc, 16), s_Dot),
            },
            ScaleInfo = new()
            {
                ScaleSpringData = new(new Vector2(0.12f), new Vector2(0.32f)),
                ItemUseScaleForce = new(new Vector2(9f), 3),
                ScaleMultiplier = 1f,
                IdleScale = 0f,
                CrouchScale = 0f,
                ProneScale = 0f,
                WalkScale = 0.8f,
                RunScale = 2f,
                AirborneMultiplier = 1.5f,
                AimScaleMultiplier = 0.5f,
            },
        };
    }

    /// <summary>
    /// Builds the aiming crosshair and the hit marker from the same helper, then turns the second
    /// into a different shape by overriding its pieces. The manager gets both, with the settings as
    /// its only entry.
    /// </summary>
    static (UI_CrosshairManager, UI_Crosshair, UI_Crosshair) Crosshairs(SceneObject play)
    {
        var crosshair = Crosshair(play, "Crosshair", 34f, 0f);
        var marker = Crosshair(play, "Hit Marker", 30f, 45f);
        // The marker's ticks are made shorter and thicker than the crosshair's. Comparing width
        // with height keeps each one's direction: a 12 by 2 tick becomes 10 by 2.5, and a 2 by 12
        // one becomes 2.5 by 10.
        foreach (
            var image in (Image?[])
                [marker.m_LeftImg, marker.m_RightImg, marker.m_TopImg, marker.m_BottomImg]
        )
        {
            image!.Color = Color.White;
            image.Rect.Size =
                image.Rect.Size.X > image.Rect.Size.Y ? new(10f, 2.5f) : new(2.5f, 10f);
        }
        // The helper always makes a centre dot, so the marker's is made transparent instead of
        // left out, and its reference stays set.
        marker.m_CenterImg!.Color = Color.Clear;
        // The whole marker starts invisible through its group, so the pieces can keep their opaque
        // white.
        marker.m_CanvasGroup!.Alpha = 0f;
        var settings = CrosshairSettings();
        var manager = play.AddComponent(
            new UI_CrosshairManager
            {
                m_Crosshair = crosshair,
                m_CrosshairsInfo = [settings],
                m_Hitmarker = marker,
            }
        );
        // Applies entry 0 at once, so the crosshair has its look before anything selects one. The
        // marker is left out on purpose of order: its colours and sizes set above would otherwise
        // be at the mercy of the settings.
        crosshair.UpdateInfo(settings, 0);
        return (manager, crosshair, marker);
    }

    /// <summary>
    /// Makes a square of the given size with a tick at the middle of each side and a dot in its
    /// centre. The square's size sets how far the ticks stand apart, and the rotation turns all of
    /// them together.
    /// </summary>
    static UI_Crosshair Crosshair(SceneObject parent, string name, float size, float rotation)
    {
        var o = ScreenKit.Widget(name, parent, new Place { Size = new(size) });
        // With 45 degrees the ticks leave the axes and lie on the diagonals, which gives the hit
        // marker its X; the crosshair passes 0.
        o.GetComponent<RectLayout>()!.Rotation = rotation;
        var group = o.AddComponent(new CanvasGroup { BlocksPointer = false });
        var tick = ScreenIcons.Of("M0 0h24v24H0z", 8);
        // The pivot is the piece's own centre, so a tick straddles the side it is anchored to. In
        // the crosshair's square of 34 the left tick is centred 17 from the middle and reaches
        // from 23 to 11, which leaves the gap around the dot. The var pattern only gives the
        // picture a name; every piece goes through WithoutAspect.
        Image Piece(string piece, Vector2 anchor, Vector2 pieceSize) =>
            ScreenKit.Picture(
                ScreenKit.Widget(
                    piece,
                    o,
                    new Place
                    {
                        Anchor = anchor,
                        Pivot = Anchor.Centre,
                        Size = pieceSize,
                    }
                ),
                new Color(1f, 1f, 1f, 0.92f),
                tick
            )
                is var image
                ? WithoutAspect(image)
                : null!;
        return o.AddComponent(
            new UI_Crosshair
            {
                m_CanvasGroup = group,
                m_LeftImg = Piece("Left", Anchor.Left, s_TickAcross),
                m_RightImg = Piece("Right", Anchor.Right, s_TickAcross),
                m_TopImg = Piece("Top", Anchor.Top, s_TickUp),
                m_BottomImg = Piece("Bottom", Anchor.Bottom, s_TickUp),
                m_CenterImg = Piece("Centre", Anchor.Centre, s_Dot),
                m_EmptySprite = tick,
            }
        );
    }

    /// <summary>
    /// Switches off the aspect rule and returns the same picture, so it can be used inside an
    /// expression. Without this the square tick sprite would keep its proportions and not stretch
    /// to 12 by 2.
    /// </summary>
    static Image WithoutAspect(Image image)
    {
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>The size of the held gun's and the ground gun's pictures in the swap panel.</summary>
    static readonly Vector2 s_SwapItem = new(88f, 60f);

    /// <summary>The prompt to interact, and the panel that swaps the held gun for one on the ground.</summary>
    static UI_PlayerInteraction Interaction(SceneObject play)
    {
        // The prompt and the swap sit under the crosshair.
        var prompt = ScreenKit.Panel(
            "Interaction",
            play,
            new Place { Offset = new(0f, -96f), Size = new(300f, 40f) }
        );
        // Alpha 0 agrees with "Hidden", the animator's default state, so the prompt is not seen
        // before the animator has first set its look. It lets the pointer through, as it is only
        // read and not pressed.
        var promptGroup = prompt.AddComponent(
            new CanvasGroup { Alpha = 0f, BlocksPointer = false }
        );
        var text = ScreenKit.Label(
            ScreenKit.Widget(
                "Text",
                prompt,
                new Place { Offset = new(6f, 0f), Size = new(280f, 40f) }
            ),
            "",
            new TextStyle
            {
                Size = 15f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 2f,
            }
        );
        // Takes nearly the same place as the prompt: 74 to 146 below the middle, against 76 to
        // 116. Each has its own group and animator, so they can be shown independently, but both
        // at once would overlap.
        var swap = ScreenKit.Panel(
            "Swap",
            play,
            new Place { Offset = new(0f, -110f), Size = new(260f, 72f) }
        );
        var swapGroup = swap.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false });
        // In the panel's width of 260 the held gun spans 16 to 104 and the ground gun 156 to 244.
        // The hold disc between them spans 113 to 147, so 9 stay free on each side; a larger
        // s_SwapItem eats into that first.
        var held = ScreenKit.Picture(
            ScreenKit.Widget(
                "Held",
                swap,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(16f, 0f),
                    Size = s_SwapItem,
                }
            ),
            ScreenKit.Dim
        );
        var ground = ScreenKit.Picture(
            ScreenKit.Widget(
                "Ground",
                swap,
                new Place
                {
                    Anchor = Anchor.Right,
                    Offset = new(-16f, 0f),
                    Size = s_SwapItem,
                }
            ),
            ScreenKit.Ink
        );
        // The pictures change with the guns, so each is fitted into its 88 by 60 box without being
        // distorted.
        held.PreserveAspect = ground.PreserveAspect = true;
        var icon = ScreenKit.Picture(
            ScreenKit.Widget("Hold", swap, new Place { Size = new(34f) }),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Disc, 64)
        );
        // The disc is a radial gauge that opens from the top. At amount 0 none of it is drawn, so
        // it appears only once the amount is raised.
        icon.FillMethod = FillMethod.Radial;
        icon.FillOrigin = FillOrigin.Top;
        icon.FillAmount = 0f;
        return play.AddComponent(
            new UI_PlayerInteraction
            {
                m_GenericInteractionAnimator = ShowAnimator(prompt, promptGroup),
                m_GenericText = text,
                m_EquipmentInteractionAnimator = ShowAnimator(swap, swapGroup),
                m_SwapIcon = icon,
                m_EquippedItemImg = held,
                m_GroundItemImg = ground,
            }
        );
    }

    /// <summary>An animator with "Show" that fades a group in and out, and pulses on its triggers.</summary>
    static Animator ShowAnimator(SceneObject o, CanvasGroup group, params string[] pulses)
    {
        // Makes the transition for one trigger. All triggers lead to the same "Pulse" state, so
        // they differ in what sets them off and not in how they look.
        AnimatorTransition Pulse(string trigger) =>
            new()
            {
                To = "Pulse",
                Conditions = [AnimatorCondition.If(trigger)],
                CanTransitionToSelf = true,
            };
        // The controller is assembled in code from the list of pulses. With an empty list, as for
        // the prompt and the swap, it has "Show" alone, and no transition leads into "Pulse".
        var animator = o.AddComponent(
            new Animator
            {
                RealTime = true,
                Controller = new AnimatorController
                {
                    Name = o.Name + " Look",
                    Parameters =
                    [
                        new("Show", AnimatorParameterType.Bool),
                        .. pulses.Select(p => new AnimatorParameter(
                            p,
                            AnimatorParameterType.Trigger
                        )),
                    ],
                    DefaultState = "Hidden",
                    States =
                    [
                        new AnimatorState
                        {
                            // The only way out is "Show", so a pulse trigger cannot bring a hidden
                            // panel into view.
                            Name = "Hidden",
                            Transitions =
                            [
                                new() { To = "Shown", Conditions = [AnimatorCondition.If("Show")] },
                            ],
                        },
                        new AnimatorState
                        {
                            Name = "Shown",
                            Transitions =
                            [
                                new()
                                {
                                    // Hiding starts from "Shown" alone. If "Show" is cleared
                                    // during a pulse, the pulse first runs to its exit time and
                                    // returns to "Shown", and the panel hides from there.
                                    To = "Hidden",
                                    Conditions = [AnimatorCondition.IfNot("Show")],
                                },
                                .. pulses.Select(Pulse),
                            ],
                        },
                        new AnimatorState
                        {
                            Name = "Pulse",
                            Speed = 6f,
                            Transitions = [new() { To = "Shown", ExitTime = 1f }],
                        },
                    ],
                },
            }
        );
        // The animator only keeps track of the state; this component holds the group and the
        // rectangle that the looks apply to. The names in the looks must match the state names
        // above letter for letter, so rename them together.
        o.AddComponent(
            new UI_StateLook
            {
                m_Animator = animator,
                m_Group = group,
                m_Rect = o.GetComponent<RectLayout>(),
                m_Looks = [new("Hidden", 0f, 0.96f), new("Shown", 1f, 1f), new("Pulse", 1f, 1.05f)],
            }
        );
        return animator;
    }

    /// <summary>
    /// Sets up the red edge of the screen and the arrow for the direction of a hit. Both pictures
    /// are built with alpha 0 and handed to faders inside one component; the blood picture is also
    /// passed out for the caller.
    /// </summary>
    static UI_DamageGUI Damage(SceneObject play, out Image blood)
    {
        blood = ScreenKit.Picture(
            ScreenKit.Fill("Blood", play),
            new Color(0.62f, 0.03f, 0.02f, 0f),
            Vignette()
        );
        // The vignette is 96 by 54 and must reach all four edges on a screen of any shape, so it
        // is stretched and not fitted.
        blood.PreserveAspect = false;
        var arrow = ScreenKit.Widget("Damage Direction", play, new Place { Size = new(64f, 26f) });
        var indicator = ScreenKit.Picture(
            arrow,
            new Color(0.95f, 0.16f, 0.1f, 0f),
            ScreenIcons.Of(ScreenIcons.Direction)
        );
        indicator.PreserveAspect = false;
        return play.AddComponent(
            new UI_DamageGUI
            {
                m_BloodScreenFader = new() { m_Image = blood },
                m_DamageIndicatorRT = arrow.GetComponent<RectLayout>(),
                m_DamageIndicatorFader = new()
                {
                    m_Image = indicator,
                    m_MinAlpha = 0.8f,
                    m_FadeOutSpeed = 1.2f,
                },
                m_DamageIndicatorDistance = 128,
            }
        );
    }

    /// <summary>Clear in the middle, thick at the edges.</summary>
    static Sprite Vignette()
    {
        // A 16 : 9 grid, the shape of the 1280 × 720 layout. It can be this coarse because the
        // picture is a smooth ramp, and it is computed once for each display built.
        const int w = 96,
            h = 54;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Takes the texel's centre and maps it to the range from -1 to 1, so the picture is
            // symmetric about its middle; this also makes it irrelevant which way the rows run.
            var u = (x + 0.5f) / w * 2f - 1f;
            var v = (y + 0.5f) / h * 2f - 1f;
            // The distance from the middle, with the horizontal part weighted less. The top and
            // bottom edges reach 1 where the sides reach only 0.89, so the sides are stained more
            // thinly.
            var d = MathF.Sqrt(u * u * 0.8f + v * v);
            // Clear up to a distance of 0.45 and full from 1.2 on. The corners, at about 1.34,
            // would overshoot and are clamped to 1, which keeps the conversion to a byte below
            // within 255.
            var a = MathX.Clamp01((d - 0.45f) / 0.75f);
            var i = (y * w + x) * 4;
            // All texels are white and only alpha varies, so the colour comes from the tint of the
            // picture that uses the sprite.
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            // Squaring softens the inner border. At the middle of a side the ramp is 0.59, which
            // gives 0.35 and an alpha near 89; at the middle of the top it is 0.73, which gives
            // about 137.
            rgba[i + 3] = (byte)(a * a * 255f);
        }
        return Sprite.Whole(new Texture("HUD Vignette", w, h, rgba) { Repeat = false });
    }

    /// <summary>
    /// Returns the component together with the health and the stamina fill, in that order; both
    /// fills are plain Images, so the caller must keep to it.
    /// </summary>
    static (UI_PlayerVitals, Image, Image) Vitals(SceneObject play)
    {
        var panel = ScreenKit.Panel(
            "Vitals",
            play,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Offset = new(CornerMargin, CornerMargin),
                Size = new(330f, 76f),
            }
        );
        // Places a decorative picture and drops the reference, as nothing changes the icons later.
        void Icon(string name, Vector2 at, float side, Color tint, string icon) =>
            ScreenKit.Picture(
                ScreenKit.Widget(
                    name,
                    panel,
                    new Place
                    {
                        Anchor = Anchor.TopLeft,
                        Offset = at,
                        Size = new(side),
                    }
                ),
                tint,
                ScreenIcons.Of(icon)
            );
        // The heart is 22 wide from 16 and the bolt 16 wide from 19, so both are centred at 27 and
        // form a column.
        Icon("Heart", new(16f, -12f), 22f, ScreenKit.Danger, ScreenIcons.Heart);
        ScreenKit.Label(
            ScreenKit.Widget(
                "Caption",
                panel,
                new Place
                {
                    Anchor = Anchor.TopLeft,
                    Offset = new(VitalsBarsLeft, -12f),
                    Size = new(120f, 22f),
                }
            ),
            "HEALTH",
            new TextStyle
            {
                Size = 13f,
                Color = ScreenKit.Dim,
                Spacing = 3f,
            }
        );
        var (healthBar, healthBack, trail) = Bar(panel, -38f, 12f, trail: true);
        // Starting at 52 and 16 high, the bolt is centred 60 below the panel's top, the same as
        // the stamina bar, which starts at 57 and is 6 high. Moving one means moving the other.
        Icon("Bolt", new(19f, -52f), 16f, ScreenKit.Amber, ScreenIcons.Stamina);
        var (staminaBar, _, _) = Bar(panel, -57f, 6f, trail: false);
        // Only health gets the trailing bar and the animated track; stamina has a fill and a
        // colour gradient. The health gradient holds one colour from 0.6 upward, so the fill
        // changes its tint only below that share.
        var vitals = panel.AddComponent(
            new UI_PlayerVitals
            {
                m_HealthHUD = new()
                {
                    m_StatBar = healthBar,
                    m_StatBarBG = healthBack,
                    m_StatColorOverTime = HealthColours(),
                    m_FastChangeBarEnabled = true,
                    m_FastChangeBar = trail,
                    m_FastChangeBarSpeed = 0.4f,
                    m_AnimateStatBarBG = true,
                    m_StatBGAnimSpeed = 1.2f,
                    m_StatBGColorOverTime = HurtPulse(),
                },
                m_StaminaHUD = new()
                {
                    m_StatBar = staminaBar,
                    m_StatColorOverTime = Gradient.Between(ScreenKit.AmberDeep, ScreenKit.Amber),
                },
            }
        );
        return (vitals, healthBar, staminaBar);
    }

    /// <summary>The health bar's colour from empty to full: red, then orange, then pale.</summary>
    static Gradient HealthColours() =>
        new([
            (0f, ScreenKit.Danger),
            (0.35f, Color.Hex("#E8893A")),
            (0.6f, Color.Hex("#E9E4D8")),
            (1f, Color.Hex("#E9E4D8")),
        ]);

    /// <summary>The health bar's track, which pulses red and back while health is below full.</summary>
    static Gradient HurtPulse() =>
        new([
            (0f, new Color(1f, 1f, 1f, 0.1f)),
            (0.5f, new Color(1f, 0.3f, 0.2f, 0.26f)),
            (1f, new Color(1f, 1f, 1f, 0.1f)),
        ]);

    /// <summary>The health and stamina bars and the health caption start this far right of the panel's edge.</summary>
    const float VitalsBarsLeft = 48f;

    /// <summary>A vitals bar across the panel, its top edge <paramref name="top"/> from the panel's (down is negative).</summary>
    static (Image Bar, Image Back, Image? Trail) Bar(
        SceneObject panel,
        float top,
        float thickness,
        bool trail
    )
    {
        // The bar runs from 48 to 314 in a panel 330 wide, which leaves 16 on the right, as much
        // as the heart has on the left.
        var o = ScreenKit.Widget(
            "Bar",
            panel,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Offset = new(VitalsBarsLeft, top),
                Size = new(266f, thickness),
            }
        );
        // The same faint white that HurtPulse begins and ends with, so the pulse sets out from the
        // resting colour and comes back to it without a jump. Change the two together.
        var back = ScreenKit.Picture(o, new Color(1f, 1f, 1f, 0.1f));
        Image? trailImage = null;
        if (trail)
        {
            // Added before the fill, so the fill lies over it and only the stretch just lost shows
            // beyond the fill's end.
            trailImage = ScreenKit.Picture(
                ScreenKit.Fill("Loss", o),
                new Color(1f, 0.78f, 0.5f, 0.8f)
            );
            trailImage.FillMethod = FillMethod.Horizontal;
            // Starts switched off, so no loss is displayed before there has been one. A bar
            // without a trail returns null in its place.
            trailImage.SceneObject.SetActive(false);
        }
        // The fill is a horizontal gauge stretched over the whole track, so its length is governed
        // by the fill amount and its rectangle need not change.
        var bar = ScreenKit.Picture(ScreenKit.Fill("Fill", o), ScreenKit.Ink);
        bar.FillMethod = FillMethod.Horizontal;
        return (bar, back, trailImage);
    }

    /// <summary>The distance of the vitals and the gun's panel from the screen's corners.</summary>
    const float CornerMargin = 20f;

    /// <summary>The gun's panel in the bottom-right corner: its picture, its rounds, its reserve and its fire mode.</summary>
    static UI_WeaponInfo Weapon(SceneObject play, out Text storage, out Image reload)
    {
        var panel = ScreenKit.Panel(
            "Weapon",
            play,
            new Place
            {
                Anchor = Anchor.BottomRight,
                Offset = new(-CornerMargin, CornerMargin),
                Size = new(372f, 100f),
            }
        );
        // Invisible at first, in step with the "Hidden" state that ShowAnimator starts in.
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false });
        // The box of 118 is taller than the panel's 100. With the aspect kept, a gun wider than it
        // is high is limited by the box's width and so stays lower than the box.
        var icon = ScreenKit.Picture(
            ScreenKit.Widget(
                "Gun",
                panel,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(10f, 4f),
                    Size = new(118f),
                }
            ),
            ScreenKit.Ink
        );
        icon.PreserveAspect = true;
        var (rounds, round) = Rounds(panel);
        // Assigned before the component is built, because the displayer below takes the same Text
        // that the caller receives.
        storage = Reserve(panel);
        var mode = ScreenKit.Picture(
            ScreenKit.Widget(
                "Mode",
                panel,
                new Place
                {
                    Anchor = Anchor.TopLeft,
                    Offset = new(140f, -12f),
                    Size = new(26f),
                }
            ),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Automatic)
        );
        // Parented to the play layer and not to this panel, as it belongs under the crosshair; the
        // panel's group and animator therefore do not affect it.
        reload = ReloadMessage(play);
        // The two strings given to ShowAnimator become trigger parameters, and code that wants a
        // pulse must set them by exactly these names. Both bullet displayers are given
        // RoundsWidth, the width of the row that Rounds builds, so they agree on the space to
        // fill.
        return panel.AddComponent(
            new UI_WeaponInfo
            {
                m_Animator = ShowAnimator(panel, group, "Ammo Consumed", "Fire Mode Changed"),
                m_WeaponIconImg = icon,
                m_AmmoDisplayer = new()
                {
                    StorageTxt = storage,
                    MaxMagSize = 60,
                    LowAmmoPercent = 30f,
                    BulletsLayoutGroup = rounds,
                    BulletTemplateImg = round,
                    NormalBulletColor = ScreenKit.Ink,
                    LowAmmoBulletColor = ScreenKit.Danger,
                    BulletConsumedColor = new Color(1f, 1f, 1f, 0.14f),
                    ReloadMessage = reload,
                    BulletDisplayers =
                    [
                        new("Rifle Rounds", new(1f, 1f), new(2.2f, 2f), 0, RoundsWidth),
                        new("Flares", new(1f, 1f), new(6f, 2f), 0, RoundsWidth),
                    ],
                },
                m_FireModeDisplayer = new()
                {
                    FireModeImage = mode,
                    SafetyModeSprite = ScreenIcons.Of(ScreenIcons.Safety),
                    SemiAutoModeSprite = ScreenIcons.Of(ScreenIcons.Single),
                    BurstModeSprite = ScreenIcons.Of(ScreenIcons.BurstMode),
                    FullAutoModeSprite = ScreenIcons.Of(ScreenIcons.Automatic),
                },
            }
        );
    }

    /// <summary>The width of the magazine's row of rounds, which the displayers fit their rounds into.</summary>
    const float RoundsWidth = 214f;

    /// <summary>The magazine's rounds in a row along the panel's foot, and the round they are copied from.</summary>
    static (GridLayout Rounds, Image Round) Rounds(SceneObject panel)
    {
        // One size for the grid's cells and for the template, so a copied round fits its cell.
        var round = new Vector2(5f, 24f);
        var rounds = ScreenKit.Widget(
            "Rounds",
            panel,
            new Place
            {
                Anchor = Anchor.BottomRight,
                Offset = new(-14f, 14f),
                Size = new(RoundsWidth, 26f),
            }
        );
        // A round takes 5 and a gap 2.2, so 30 rounds need 30 × 5 + 29 × 2.2 = 213.8 and just fit
        // into RoundsWidth. Sixty would need 429.8, which is why the displayers have to fit larger
        // magazines into the row.
        var grid = rounds.AddComponent(
            new GridLayout
            {
                CellSize = round,
                Spacing = new(2.2f, 0f),
                Alignment = TextAnchor.LowerRight,
            }
        );
        var template = ScreenKit.Picture(
            ScreenKit.Widget(
                "Round",
                rounds,
                new Place { Anchor = Anchor.BottomLeft, Size = round }
            ),
            Color.White
        );
        // The template lives in the same parent as the rounds, so it is taken out of the layout;
        // otherwise it would claim a cell and shift the row.
        template.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        return (grid, template);
    }

    /// <summary>The rounds in reserve at the panel's top right, under their caption.</summary>
    static Text Reserve(SceneObject panel)
    {
        // This Text goes back to the caller, which passes it to the ammunition displayer. It shows
        // "240" until something writes to it.
        var storage = ScreenKit.Label(
            ScreenKit.Widget(
                "Storage",
                panel,
                new Place
                {
                    Anchor = Anchor.TopRight,
                    Offset = new(-14f, -12f),
                    Size = new(110f, 34f),
                }
            ),
            "240",
            new TextStyle
            {
                Size = 28f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.UpperRight,
                Spacing = 1f,
            }
        );
        // The caption stands to the left of the number: the number spans 14 to 124 from the right
        // edge and the caption starts at 128. A wider number box needs the caption moved by as
        // much. It never changes, so its reference is dropped.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Reserve",
                panel,
                new Place
                {
                    Anchor = Anchor.TopRight,
                    Offset = new(-128f, -20f),
                    Size = new(80f, 20f),
                }
            ),
            "RESERVE",
            new TextStyle
            {
                Size = 11f,
                Color = ScreenKit.Dim,
                Alignment = TextAnchor.UpperRight,
                Spacing = 2.5f,
            }
        );
        return storage;
    }

    /// <summary>The call to reload under the crosshair, with its key; hidden until the magazine runs low.</summary>
    static Image ReloadMessage(SceneObject play)
    {
        var message = ScreenKit.Widget(
            "Reload Message",
            play,
            new Place { Offset = new(0f, -64f), Size = new(168f, 30f) }
        );
        // The picture is put on the strip's own object and not on a child, so the returned Image
        // leads to the whole message: activating its scene object shows the text and the key cap
        // as well.
        var reload = ScreenKit.Picture(message, ScreenKit.PanelDeep);
        ScreenKit.Label(
            ScreenKit.Widget(
                "Text",
                message,
                new Place { Offset = new(-14f, 0f), Size = new(110f, 30f) }
            ),
            "RELOAD",
            new TextStyle
            {
                Size = 14f,
                Color = ScreenKit.Amber,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 4f,
            }
        );
        ScreenKit.KeyCap(message, "R", Anchor.Right, new(-20f, 0f));
        // Switched off only after its children are in place.
        message.SetActive(false);
        return reload;
    }

    /// <summary>The clock's panel, hung from the middle of the screen's top edge.</summary>
    static readonly Place s_TimerPlace = new()
    {
        Anchor = Anchor.Top,
        Offset = new(0f, -16f),
        Size = new(168f, 46f),
    };

    /// <summary>The wave count's panel: right of the clock, level with it, in every level and the training.</summary>
    static readonly Place s_WavesPlace = new()
    {
        Anchor = Anchor.Top,
        Offset = new(s_TimerPlace.Size.X * 0.5f + 8f + 66f, s_TimerPlace.Offset.Y),
        Size = new(132f, s_TimerPlace.Size.Y),
    };

    /// <summary>The clock at the top in the middle: the time left to hold.</summary>
    static Text Timer(SceneObject play)
    {
        // Uses the shared place from which the wave count's position is derived, so resizing or
        // lowering the clock moves the wave count along.
        var panel = ScreenKit.Panel("Timer", play, s_TimerPlace);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Clock",
                panel,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(16f, 0f),
                    Size = new(22f),
                }
            ),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Clock)
        );
        // The time begins at 50, clear of the clock icon that ends at 38, and its box ends at 154
        // in a panel of 168.
        return ScreenKit.Label(
            ScreenKit.Widget(
                "Time",
                panel,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(50f, 0f),
                    Size = new(104f, 40f),
                }
            ),
            "02:47",
            new TextStyle
            {
                Size = 28f,
                Color = ScreenKit.Ink,
                Spacing = 2f,
            }
        );
    }

    /// <summary>
    /// The wave count, "1/3", beside the clock of a display built by <see cref="Build"/>; the
    /// level or the training that has waves adds it.
    /// </summary>
    public static Text WaveCounter(SceneObject hud)
    {
        // Attaching to the play layer puts the count under the same group as the rest of the
        // display. If no such object is found, the panel hangs from the given object itself.
        var play = hud.FindDeep("Play") ?? hud;
        // The place is computed from the clock's: half its width, 84, plus a gap of 8 plus half of
        // this panel, 66, gives 158. Static fields are set in the order they are written, so
        // s_TimerPlace must stay declared above s_WavesPlace. Each call adds another panel, so
        // call it once for a display.
        var panel = ScreenKit.Panel("Waves", play, s_WavesPlace);
        MenuKit.Text(
            "Caption",
            panel,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(16f, 0f),
                Size = new(54f, 24f),
            },
            "WAVE",
            new TextStyle
            {
                Size = 12f,
                Color = ScreenKit.Dim,
                Spacing = 3f,
            }
        );
        // Starts empty, so only the caption is seen until the caller writes the count into the
        // returned Text.
        return MenuKit.Text(
            "Count",
            panel,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-14f, 0f),
                Size = new(52f, 40f),
            },
            "",
            new TextStyle
            {
                Size = 24f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleRight,
                Spacing = 1f,
            }
        );
    }

    /// <summary>The count badge's centre from its button's: across the rim at the upper right.</summary>
    static readonly Vector2 s_CountAt = new(18f, 20f);

    /// <summary>An amber badge on a button's upper right with the count left.</summary>
    static Text Count(TouchButton button, string value)
    {
        // The badge's centre lies about 27 from the button's, a little beyond the radius of 24, so
        // it covers part of the rim and leaves the icon free. As a child of the button's root it
        // moves with the button.
        var badge = ScreenKit.Widget(
            "Count",
            button.Root,
            new Place { Offset = s_CountAt, Size = new(32f, 20f) }
        );
        ScreenKit.Picture(badge, ScreenKit.Amber);
        return ScreenKit.Label(
            ScreenKit.Fill("Value", badge),
            value,
            new TextStyle
            {
                Size = 12f,
                Color = MenuKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 0.5f,
            }
        );
    }

    /// <summary>The notices' strips start this far right of the screen's edge, past the consumables' row.</summary>
    const float NoticesLeft = CornerMargin + 2f * ButtonPitch + Button + 12f;

    /// <summary>
    /// Used for the strip's size and for stacking the two notices. The label in Strip writes the
    /// same 28 as a number, so a new height goes there too.
    /// </summary>
    const float NoticeHeight = 28f;

    /// <summary>
    /// A short strip of text right of the consumables' row, its foot <paramref name="height"/>
    /// above the screen's.
    /// </summary>
    static SceneObject Strip(SceneObject play, string name, float height, string text, Color ink)
    {
        // Anchored at the bottom left, so the height passed in is that of the strip's foot.
        // NoticesLeft comes to 20 + 120 + 48 + 12 = 200, which is 12 past the third button.
        var strip = ScreenKit.Panel(
            name,
            play,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Offset = new(NoticesLeft, height),
                Size = new(214f, NoticeHeight),
            }
        );
        ScreenKit.Label(
            ScreenKit.Widget(
                "Text",
                strip,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(14f, 0f),
                    Size = new(196f, 28f),
                }
            ),
            text,
            new TextStyle
            {
                Size = 12f,
                Color = ink,
                Spacing = 2.5f,
            }
        );
        return strip;
    }

    /// <summary>The hint beside the syringe that health runs low; it fades in and out.</summary>
    static UI_HealsInfo HealHint(SceneObject play, Text count)
    {
        // Level with the row.
        var hint = Strip(
            play,
            "Heal Hint",
            ButtonRowHeight - NoticeHeight * 0.5f,
            "LOW HEALTH · HEAL",
            ScreenKit.Amber
        );
        // Hidden through alpha and not by switching the object off, because the component that
        // fades it sits on this same object and has to stay active.
        var group = hint.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false });
        // The threshold is 40, and the group is the strip's own, so the fade takes the strip's
        // background and text together.
        return hint.AddComponent(
            new UI_HealsInfo
            {
                m_HealsAmountText = count,
                m_LowHealthThreshold = 40f,
                m_HealCanvas = group,
            }
        );
    }

    /// <summary>A short strip beside the grenade button: pressed with no grenade left, it says so.</summary>
    static SceneObject OutOfFragsNotice(SceneObject play)
    {
        // Over the heal hint, so that both can show at once.
        var notice = Strip(
            play,
            "Out Of Grenades",
            ButtonRowHeight + NoticeHeight * 0.5f + 6f,
            "NO GRENADES LEFT",
            ScreenKit.Danger
        );
        // Hidden by switching the object off, unlike the heal hint, so whoever receives it shows
        // it by activating it. Its foot is at 166 + 14 + 6 = 186 and the hint's top at 180, which
        // keeps 6 between them.
        notice.SetActive(false);
        return notice;
    }

    /// <summary>The cover of a locked station button, and the glow that marks it ready.</summary>
    static Image Lock(TouchButton button, out Image glow)
    {
        // The ring is 62 wide around a button of 48, so it stands out 7 beyond the rim. The with
        // expression makes a half-transparent copy and leaves the shared amber as it is.
        glow = ScreenKit.Picture(
            ScreenKit.Widget("Glow", button.Root, new Place { Size = new(Button + 14f) }),
            ScreenKit.Amber with
            {
                A = 0.5f,
            },
            ScreenIcons.Of(ScreenIcons.Ring, 128)
        );
        // Made first among the button's children, so it lies behind the button's other pictures
        // and does not cover the icon.
        glow.SceneObject.Transform.SetAsFirstSibling();
        glow.SceneObject.SetActive(false);
        // Added last and stretched over the button, so it darkens everything on it. It is left
        // active, which is why a station looks locked from the start while its glow is off.
        var cover = ScreenKit.Picture(
            ScreenKit.Fill("Lock", button.Root),
            new Color(0.02f, 0.02f, 0.03f, 0.72f),
            ScreenIcons.Of(ScreenIcons.Disc, 128)
        );
        // Set up as a radial gauge from the top, so the cover can be wound away by degrees through
        // its fill amount.
        cover.FillMethod = FillMethod.Radial;
        cover.FillOrigin = FillOrigin.Top;
        // A child of the cover, so switching the cover off removes the padlock too.
        ScreenKit.Picture(
            ScreenKit.Widget("Padlock", cover.SceneObject, new Place { Size = new(22f) }),
            ScreenKit.Dim,
            ScreenIcons.Of(ScreenIcons.Lock)
        );
        return cover;
    }
}

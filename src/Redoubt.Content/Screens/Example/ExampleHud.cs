/*
 * Builds the example range's on-screen display by taking the level HUD from Hud.Build, switching
 * off the parts the range doesn't use and adding its own widgets. Build is the entry point: it
 * calls one private builder per widget and returns the pieces in an ExampleHudWidgets. The hotbar
 * and the wheel are given the same holster name, so both present one container, and both make
 * their cells through SlotCell. The wheel and the pause card share PanelAnimator, which fades a
 * panel by its CanvasGroup. Most widgets hang from the HUD's play group, while the pause card is
 * built under the HUD's root.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Examples;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>
/// The example range's display: the level's vitals, weapon and prompt, with a hotbar over the
/// holster, the item wheel, the message feed, the instructions behind F12, the frame counter, a
/// banner button and the framework's pause menu.
/// </summary>
public static class ExampleHud
{
    /// <summary>
    /// Sets the hotbar's width and the number of cells in the wheel's ring. The 45 degrees in
    /// WheelSlot are written for exactly eight: a ninth cell (index 8) would start at 360 - 9 * 45
    /// = -45, outside the circle, so change the two together.
    /// </summary>
    public const int WheelSlots = 8;
    const float SlotSize = 52f;
    const float WheelRadius = 170f;

    /// <summary>The feed, the instructions, the frame counter and the banner button keep this far from the screen's sides.</summary>
    const float EdgeMargin = 24f;

    /// <summary>
    /// The holster argument is a container's name, not the container: it is handed as it stands to
    /// the hotbar's view and to the wheel, which look it up themselves. The order of the calls
    /// below also sets the order of the widgets under the play group.
    /// </summary>
    public static ExampleHudWidgets Build(Scene scene, string holster)
    {
        // The whole level HUD is built first and then trimmed. Unwanted parts are deactivated
        // rather than destroyed, so the references held in hud still point at existing objects.
        var hud = Hud.Build(scene);
        // The range is played with keys and the mouse: the level's touch buttons have no part in it.
        foreach (
            var b in new[]
            {
                hud.Fire,
                hud.Aim,
                hud.Reload,
                hud.Crouch,
                hud.Prone,
                hud.FireMode,
                hud.Syringe,
                hud.Grenade,
                hud.AirStrike,
                hud.Minigun,
                hud.Turret,
                hud.Pause,
            }
        )
            b.Root.SetActive(false);
        // This widget is optional in the HUD, hence the null check. The timer on the next line is
        // hidden through its parent when it has one, which takes whatever surrounds the text with
        // it; without a parent only the text's own object goes.
        hud.OutOfFrags?.SetActive(false);
        (hud.Timer.SceneObject.Parent ?? hud.Timer.SceneObject).SetActive(false);
        hud.Heals.SceneObject.SetActive(false);
        // The range opens from black quickly: there is no level to set up behind the fade.
        hud.Fader.m_FadePause = 0.1f;
        hud.Fader.m_FadeSpeed = 1.5f;

        // The parent for everything that belongs to play. DemoInstructions and FPSCounter are also
        // attached to this object itself, so deactivating it would stop them as well as hide the
        // widgets.
        var play = hud.Group.SceneObject;
        var (view, hotbar) = Hotbar(play, holster);
        var (wheel, wheelPanel) = Wheel(play, holster);
        var feed = Feed(play);
        var (instructions, toggle) = Instructions(play);
        var counter = Counter(play);
        var banners = ScreenKit.WideButton(
            "Banners",
            play,
            Vector2.Zero,
            new Vector2(210f, 38f),
            "BANNERS",
            ScreenIcons.Play,
            Key.N,
            "N",
            primary: false
        );
        // In the top-right corner, under the frame counter.
        var place = banners.Root.GetComponent<RectLayout>()!;
        // WideButton was given a zero position, so the button is placed here. With both anchors
        // and the pivot in the top-right corner, the offset measures from that corner to the
        // button's own: 24 in from the side and 48 down, just clear of the frame counter, whose
        // box runs from 22 to 44.
        place.AnchorMin = place.AnchorMax = place.Pivot = Anchor.TopRight;
        place.AnchoredPosition = new Vector2(-EdgeMargin, -48f);
        // Takes the HUD's root instead of play, because PausePanel puts the PauseMenu component on
        // the object it is given.
        var pause = PausePanel(hud.Root);
        return new ExampleHudWidgets
        {
            Hud = hud,
            HotbarView = view,
            Hotbar = hotbar,
            Wheel = wheel,
            WheelPanel = wheelPanel,
            Feed = feed,
            Instructions = instructions,
            InstructionsToggle = toggle,
            FrameCounter = counter,
            Pause = pause,
            Banners = banners,
        };
    }

    /// <summary>A slot cell: a dark tile that tints by state, the item's icon and its stack.</summary>
    static SceneObject SlotCell<T>(string name, float size, Func<T> make)
        where T : UI_ItemSlotInterface
    {
        // The parts scale with the cell: the icon takes 86 percent of the side, about 45 in the
        // hotbar's cell of 52 and 67 in the wheel's of 78. The count's box is as wide as the cell
        // but keeps a fixed height of 16.
        var cell = new SceneObject(name).With(new RectLayout { Size = new Vector2(size) });
        var tile = cell.AddComponent(new Image { Color = ScreenKit.PanelFill });
        var icon = ScreenKit.Picture(
            ScreenKit.Widget("Icon", cell, new Place { Size = new(size * 0.86f) }),
            ScreenKit.Ink
        );
        // Starts empty, so a cell that has not been given an item shows no number.
        var stack = ScreenKit.Label(
            ScreenKit.Widget(
                "Stack",
                cell,
                new Place
                {
                    Anchor = Anchor.BottomRight,
                    Offset = new(-4f, 2f),
                    Size = new(size, 16f),
                }
            ),
            "",
            new TextStyle
            {
                Size = 12f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.LowerRight,
                Spacing = 0.5f,
            }
        );
        // The factory decides the slot's class, plain for the hotbar and UI_WheelSlot for the
        // wheel, while the constraint on T lets the shared fields be set here once. The slot is
        // attached only after they are filled, so it never sits in the cell without its graphic,
        // icon and count.
        var slot = make();
        slot._Graphic = tile;
        slot.m_Icon = icon;
        slot.m_Stack = stack;
        slot.m_Transition = new UI_Slot.Transition
        {
            NormalColor = new Color(1f, 1f, 1f, 1f),
            HighlightedColor = new Color(1.5f, 1.35f, 1.05f, 1f),
            PressedColor = new Color(0.8f, 0.75f, 0.65f, 1f),
        };
        slot.m_NormalStackColor = ScreenKit.Dim;
        slot.m_HighlightStackColor = ScreenKit.Amber;
        cell.AddComponent(slot);
        return cell;
    }

    /// <summary>
    /// The closure describes one cell; Hotbar instantiates it as the pattern for its view.
    /// </summary>
    static readonly Template s_HotbarSlot = Template.FromClosure(
        "Hotbar Slot",
        () => SlotCell("Hotbar Slot", SlotSize, () => new UI_ItemSlotInterface())
    );

    static (UI_ItemContainerInterface, UI_Hotbar) Hotbar(SceneObject play, string holster)
    {
        // The cells in a row a gap apart, inside a padding round them.
        const float gap = 6f;
        // Counted on both sides in the width and height below and given again to the StackLayout,
        // so the bar's size and the row inside it agree only while both use these constants.
        const float padding = 8f;
        // Eight cells of 52, seven gaps of 6 and two paddings of 8 make 416 + 42 + 16 = 474. The
        // gaps are one fewer than the cells because none follows the last.
        var width = WheelSlots * SlotSize + (WheelSlots - 1) * gap + 2 * padding;
        var bar = ScreenKit.Widget(
            "Hotbar",
            play,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 18f),
                Size = new(width, SlotSize + 2 * padding),
            }
        );
        // The cells take clicks while Tab frees the pointer.
        var group = bar.AddComponent(new CanvasGroup { BlocksPointer = true });
        ScreenKit.Picture(ScreenKit.Fill("Back", bar), ScreenKit.PanelDeep with { A = 0.45f });
        var slots = ScreenKit.Fill("Slots", bar);
        slots.AddComponent(
            new StackLayout
            {
                Vertical = false,
                Spacing = gap,
                Padding = Padding.All(padding),
                Alignment = TextAnchor.MiddleCenter,
            }
        );
        // One cell is placed in the row as the view's template. m_DisableTemplateAfterGen switches
        // it off once the real cells exist; otherwise it would stand in the row as an extra, empty
        // one and overrun the width worked out above.
        var template = Component.Instantiate(s_HotbarSlot, slots.Transform);
        var view = bar.AddComponent(
            new UI_ItemContainerInterface
            {
                m_ContainerName = holster,
                m_SlotTemplate = template.GetComponent<UI_ItemSlotInterface>(),
                m_SlotsParent = slots.GetComponent<RectLayout>(),
                m_DisableTemplateAfterGen = true,
            }
        );
        // Works on the view and the CanvasGroup made above, so both must exist first. The fade
        // acts on the group and therefore on the whole bar, its back and cells together.
        var hotbar = bar.AddComponent(
            new UI_Hotbar
            {
                m_ContainerInterface = view,
                m_CanvasGroup = group,
                m_FadeHotbarWhenNotUsed = true,
                m_HotbarFadeSpeed = 0.04f,
                m_HotbarStayAmount = 4f,
                m_FrameColor = ScreenKit.Amber,
                m_FrameSprite = ScreenIcons.Of(ScreenIcons.Ring, 96),
                m_EnableCustomNumbering = true,
                m_NumberFontSize = 12,
                m_NumberAnchor = TextAnchor.UpperLeft,
                m_NumberOffset = new Vector2(4f, -2f),
                m_NumberColor = ScreenKit.Dim,
            }
        );
        // Selecting the first child at the start is off: the first child put under Slots is the
        // template, not one of the holster's cells. The group must be added before HotbarClicks,
        // which fetches it from the same object.
        slots.AddComponent(new UI_SlotGroup { m_SelectFirstChildAtStart = false });
        bar.AddComponent(
            new HotbarClicks { m_View = view, m_Group = slots.GetComponent<UI_SlotGroup>() }
        );
        return (view, hotbar);
    }

    static readonly Template s_WheelSlot = Template.FromClosure(
        "Wheel Slot",
        () => SlotCell("Wheel Slot", 78f, () => new UI_WheelSlot())
    );

    /// <summary>The wheel's dark disc and its rim, wider than the ring of slots.</summary>
    const float WheelDisc = 2 * WheelRadius + 100f;

    /// <summary>
    /// The item wheel behind Q in the middle of the screen: the holster's slots in a ring, an
    /// arrow toward the one looked at, and its name and description in the middle.
    /// </summary>
    static (UI_ItemWheel, Panel) Wheel(SceneObject play, string holster)
    {
        // WheelDisc is 2 * 170 + 100 = 440, so the disc and its rim reach 50 past the circle on
        // which the slots' centres lie. The root is 10 wider still.
        var root = ScreenKit.Widget("Item Wheel", play, new Place { Size = new(WheelDisc + 10f) });
        // Starts invisible and lets the pointer through, in keeping with the animator's default
        // state "Hide", so the wheel neither flashes up at the start nor takes clicks meant for
        // what lies under it.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksPointer = false });
        var dim = ScreenKit.Picture(
            ScreenKit.Widget("Disc", root, new Place { Size = new(WheelDisc) }),
            ScreenKit.PanelDeep with
            {
                A = 0.55f,
            },
            ScreenIcons.Of(ScreenIcons.Disc, 256)
        );
        dim.PreserveAspect = false;
        ScreenKit.Picture(
            ScreenKit.Widget("Ring", root, new Place { Size = new(WheelDisc) }),
            ScreenKit.Amber with
            {
                A = 0.35f,
            },
            ScreenIcons.Of(ScreenIcons.Ring, 256)
        );
        // The cells are put under the root in index order, and before UI_ItemWheel is attached to
        // it, so the wheel finds its ring complete.
        for (var i = 0; i < WheelSlots; i++)
            WheelSlot(root, i);
        var arrow = WheelArrow(root);
        var (name, separator, description) = WheelText(root);
        // PanelAnimator runs while the initialiser is evaluated, so the Animator and the
        // UI_StateLook are already on the root when the Panel is attached.
        var panel = root.AddComponent(
            new Panel { m_CanvasGroup = group, m_Animator = PanelAnimator(root, group) }
        );
        // The wheel opens through the panel and slows time while it is held, which is why the
        // panel's animator runs in real time. The texts, separator and arrow are handed over here
        // because it fills, shows or turns them as the choice changes.
        var wheel = root.AddComponent(
            new UI_ItemWheel
            {
                m_HolsterContainerName = holster,
                m_ItemWheelKey = Key.Q,
                m_Panel = panel,
                m_ItemNameText = name,
                m_DescriptionText = description,
                m_TileSeparator = separator,
                m_EnableWheelArrow = true,
                m_WheelArrow = arrow.GetComponent<RectLayout>(),
                m_SlowDownTime = true,
                m_Sensitivity = 6f,
            }
        );
        return (wheel, panel);
    }

    /// <summary>The wheel's <paramref name="index"/>th slot on its ring, with the bar under it that lights when chosen.</summary>
    static void WheelSlot(SceneObject root, int index)
    {
        // Slot 0 just right of the top, the rest clockwise, each covering an eighth.
        const float eighth = 45f;
        // Angles grow anticlockwise from the top while the indices run clockwise, so the start is
        // counted back from 360. Slot 0 covers 315 to 360 with its centre at 337.5, slot 1 covers
        // 270 to 315, and slot 7 covers 0 to 45. No slot straddles the seam at 0, so each range
        // stays a simple pair with the lower bound first.
        var from = 360f - (index + 1) * eighth;
        var centre = from + 22.5f;
        // The sine is negated because a positive angle turns left from the top. Slot 0 at 337.5
        // degrees gives (0.38, 0.92) * 170, or about (65, 157): right of the top, as intended.
        // Slot 7 at 22.5 degrees is its mirror image at (-65, 157).
        var a = centre * MathX.Deg2Rad;
        var cell = Component.Instantiate(s_WheelSlot, root.Transform);
        cell.GetComponent<RectLayout>()!.AnchoredPosition =
            new Vector2(-MathF.Sin(a), MathF.Cos(a)) * WheelRadius;
        var selection = ScreenKit.Picture(
            ScreenKit.Widget(
                "Selection",
                cell,
                new Place
                {
                    Anchor = Anchor.Bottom,
                    Offset = new(0f, -4f),
                    Size = new(60f, 4f),
                }
            ),
            ScreenKit.Dim
        );
        // Moved before the icon and the count among the cell's children, so the bar is drawn
        // beneath them.
        selection.SceneObject.Transform.SetAsFirstSibling();
        var slot = cell.GetComponent<UI_WheelSlot>()!;
        // Must come from the same from that placed the cell; if the two drift apart, looking at
        // one item chooses another.
        slot.m_AngleCoverage = new Vector2(from, from + eighth);
        slot.m_SelectionGraphic = selection;
        slot.m_SelectionGraphicColor = new Color(1f, 1f, 1f, 0.15f);
        slot.m_SelectionGraphicSelectedColor = ScreenKit.Amber;
        slot.m_SelectionGraphicHighlightedColor = ScreenKit.Ink;
        // The clip is looked up through the current application while the slot is being built, so
        // the HUD can only be built with an application running.
        slot.m_HighlightAudio = new SoundPlayer
        {
            m_Clips = [Sounds.SoundCatalogue.Of(Application.Current).First("ui/click")],
            m_VolumeRange = (0.35f, 0.4f),
        };
    }

    /// <summary>The arrow that turns toward the slot looked at: a bar through the middle with a dot at its tip.</summary>
    static SceneObject WheelArrow(SceneObject root)
    {
        // This box has no picture of its own; it is only the body that turns. At 2 * 170 - 70 =
        // 270 tall, it carries the dot at its top edge round at up to 135 from the middle, near
        // the inner edge of the slots.
        var arrow = ScreenKit.Widget(
            "Arrow",
            root,
            new Place { Size = new(24f, 2 * WheelRadius - 70f) }
        );
        ScreenKit.Picture(
            ScreenKit.Widget("Tip", arrow, new Place { Anchor = Anchor.Top, Size = new(14f) }),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Disc, 32)
        );
        return arrow;
    }

    /// <summary>The looked-at item's name over a thin line, and its description under it.</summary>
    static (Text Name, SceneObject Separator, Text Description) WheelText(SceneObject root)
    {
        var name = ScreenKit.Label(
            ScreenKit.Widget(
                "Item Name",
                root,
                new Place { Offset = new(0f, 22f), Size = new(220f, 30f) }
            ),
            "",
            new TextStyle
            {
                Size = 20f,
                Color = ScreenKit.Amber,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 2f,
            }
        );
        var separator = ScreenKit.Widget(
            "Separator",
            root,
            new Place { Offset = new(0f, 2f), Size = new(160f, 2f) }
        );
        ScreenKit.Picture(separator, ScreenKit.Dim);
        var description = ScreenKit.Label(
            ScreenKit.Widget(
                "Description",
                root,
                new Place { Offset = new(0f, -30f), Size = new(210f, 70f) }
            ),
            "",
            new TextStyle
            {
                Size = 13f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.UpperCenter,
                Bold = false,
                Spacing = 0.5f,
            }
        );
        // The box is 210 wide, 105 to each side of the middle, while the slots at the sides begin
        // at about 157 - 39 = 118. Wrapping keeps a long description inside that space instead of
        // running under them.
        description.Wrap = true;
        return (name, separator, description);
    }

    /// <summary>"Show" and "Hide" triggers between two states of the same names, shown by the group's alpha and scale.</summary>
    static Animator PanelAnimator(SceneObject o, CanvasGroup group)
    {
        // RealTime keeps the fades going when game time is slowed or stopped, as it is by the
        // wheel's m_SlowDownTime. On scaled time the panel would open sluggishly or not at all.
        var animator = o.AddComponent(
            new Animator
            {
                RealTime = true,
                Controller = new AnimatorController
                {
                    Name = o.Name + " Look",
                    Parameters =
                    [
                        new("Show", AnimatorParameterType.Trigger),
                        new("Hide", AnimatorParameterType.Trigger),
                        new("Refresh", AnimatorParameterType.Trigger),
                    ],
                    DefaultState = "Hide",
                    States =
                    [
                        new AnimatorState
                        {
                            // Each state leaves only by the other's trigger, so showing a shown
                            // panel changes nothing. The state names are also the keys of m_Looks
                            // below; rename them together.
                            Name = "Hide",
                            Transitions =
                            [
                                new() { To = "Show", Conditions = [AnimatorCondition.If("Show")] },
                            ],
                        },
                        new AnimatorState
                        {
                            Name = "Show",
                            Transitions =
                            [
                                new() { To = "Hide", Conditions = [AnimatorCondition.If("Hide")] },
                            ],
                        },
                    ],
                },
            }
        );
        // The states carry no animation themselves. This component turns the current one into a
        // look: "Hide" is alpha 0 at scale 0.92 and "Show" is alpha 1 at full size, so a panel
        // grows slightly as it appears.
        o.AddComponent(
            new UI_StateLook
            {
                m_Animator = animator,
                m_Group = group,
                m_Rect = o.GetComponent<RectLayout>(),
                m_Looks = [new("Hide", 0f, 0.92f), new("Show", 1f, 1f)],
                m_Speed = 18f,
            }
        );
        return animator;
    }

    static readonly Template s_FeedLine = Template.FromClosure(
        "Feed Line",
        () =>
        {
            // Neither the group nor the text takes the pointer, so messages passing over the
            // screen never swallow a click. The text doesn't wrap, which keeps each message to one
            // line of the stack.
            var line = new SceneObject("Feed Line").With(
                new RectLayout { Size = new Vector2(460f, 18f) },
                new CanvasGroup { BlocksPointer = false },
                new LayoutElement { PreferredHeight = 16f }
            );
            line.AddComponent(
                new Text
                {
                    FontSize = 14f,
                    Bold = true,
                    RichText = true,
                    LetterSpacing = 1f,
                    Wrap = false,
                    RaycastTarget = false,
                    Alignment = TextAnchor.MiddleLeft,
                }
            );
            return line;
        }
    );

    static UI_MessageDisplayer Feed(SceneObject play)
    {
        // Above the vitals in the bottom-left corner, the newest line at the foot.
        var box = ScreenKit.Widget(
            "Messages",
            play,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Offset = new(EdgeMargin, 112f),
                Size = new(460f, 180f),
            }
        );
        // Lines of 16 with gaps of 2 fill the box of 180 after ten: 10 * 16 + 9 * 2 = 178.
        box.AddComponent(
            new StackLayout
            {
                Vertical = true,
                Spacing = 2f,
                Alignment = TextAnchor.LowerLeft,
            }
        );
        var template = Component.Instantiate(s_FeedLine, box.Transform);
        return box.AddComponent(new UI_MessageDisplayer { m_MessageTemplate = template });
    }

    /// <summary>
    /// Plain text, tied to no binding: a key changed elsewhere must be changed here by hand. Q and
    /// N are set in Wheel and Build, and "1 - 8" repeats WheelSlots.
    /// </summary>
    public static readonly string[] InstructionLines =
    [
        "W A S D  move     SHIFT  run     SPACE  jump     C  crouch     Z  prone",
        "LEFT BUTTON  fire     RIGHT BUTTON  aim     R  reload     B  fire mode",
        "1 - 8 or WHEEL  choose     hold TAB and click  the hotbar",
        "hold Q  item wheel, look at a slot and let go",
        "E  pick up or press     hold E on a weapon  swap     X  drop",
        "U  change skin     P  change arms     N  banners     ESC  pause",
    ];

    static (SceneObject, DemoInstructions) Instructions(SceneObject play)
    {
        var hint = ScreenKit.Label(
            ScreenKit.Widget(
                "Instructions Hint",
                play,
                new Place
                {
                    Anchor = Anchor.TopLeft,
                    Offset = new(EdgeMargin, -22f),
                    Size = new(420f, 22f),
                }
            ),
            "",
            new TextStyle
            {
                Size = 14f,
                Color = ScreenKit.Ink,
                Bold = false,
                Spacing = 0.5f,
            }
        );
        // Lets the toggle colour the key's name within the line, using the m_KeyColor it is given
        // below.
        hint.RichText = true;
        var panel = ScreenKit.Panel(
            "Instructions",
            play,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Offset = new(EdgeMargin, -52f),
                Size = new(640f, 176f),
            }
        );
        // The sixth line starts at 16 + 5 * 26 = 146 and is 24 high, so it ends at 170 inside the
        // panel's 176. A seventh would need a taller panel.
        const float lineStep = 26f;
        for (var i = 0; i < InstructionLines.Length; i++)
            ScreenKit.Label(
                ScreenKit.Widget(
                    $"Line {i + 1}",
                    panel,
                    new Place
                    {
                        Anchor = Anchor.TopLeft,
                        Offset = new(18f, -16f - i * lineStep),
                        Size = new(610f, 24f),
                    }
                ),
                InstructionLines[i],
                new TextStyle
                {
                    Size = 13f,
                    Color = ScreenKit.Ink,
                    Spacing = 0.8f,
                }
            );
        // Shown at the press of F12, out of the way until then.
        panel.SetActive(false);
        // Sits on the play group and not on the panel it opens, since a component on an inactive
        // object would not be updated and could never see F12.
        var toggle = play.AddComponent(
            new DemoInstructions
            {
                m_Instructions = panel,
                m_Text = hint,
                m_KeyColor = ScreenKit.Amber,
            }
        );
        return (panel, toggle);
    }

    static FPSCounter Counter(SceneObject play)
    {
        var text = ScreenKit.Label(
            ScreenKit.Widget(
                "Frame Rate",
                play,
                new Place
                {
                    Anchor = Anchor.TopRight,
                    Offset = new(-EdgeMargin, -22f),
                    Size = new(180f, 22f),
                }
            ),
            "",
            new TextStyle
            {
                Size = 14f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleRight,
                Spacing = 0.5f,
            }
        );
        // The label is empty until the counter writes to it, and its right alignment keeps the
        // figure against the margin as its length changes.
        return play.AddComponent(new FPSCounter { m_Text = text });
    }

    /// <summary>The framework's pause menu over its card: resume, start the range again, or leave for the menu.</summary>
    static PauseMenu PausePanel(SceneObject root)
    {
        // The card is the level's own pause panel. Its look is reused, and only its keys,
        // visibility and button actions are set here.
        var widgets = Panels.Pause(root);
        var group =
            widgets.Root.GetComponent<CanvasGroup>()
            ?? widgets.Root.AddComponent(new CanvasGroup());
        // Hidden by alpha, not by deactivation, so that the Panel and Animator added below stay
        // active and can fade it in.
        group.Alpha = 0f;
        // Esc belongs to the pause menu itself; the card's own leave button takes M.
        widgets.Home.Button.HotKey = Key.M;
        // The cap printed on the button has to follow the hot key set above, or the card would
        // name a key that no longer works.
        widgets.Home.Key.Value = "M";
        var panel = widgets.Root.AddComponent(
            new Panel { m_CanvasGroup = group, m_Animator = PanelAnimator(widgets.Root, group) }
        );
        // While the card fades out its keys (R restarts) must already be dead.
        group.Interactable = false;
        // From here on Interactable follows what the panel reports, while UI_StateLook moves only
        // the look. The keys therefore go dead as soon as hiding is reported, not when the fade is
        // over.
        panel.VisibilityChanged.AddListener(shown => group.Interactable = shown);
        var menu = root.AddComponent(new PauseMenu { m_Panel = panel });
        // The buttons are wired last because their handlers need the menu, which in turn needs the
        // panel. Resume asks for the paused state to be false outright instead of flipping it, so
        // a second press cannot pause again.
        widgets.Resume.Button.OnClick.Add(() => menu.TogglePause(false));
        widgets.Restart.Button.OnClick.Add(() => menu.LoadScene(-1));
        widgets.Home.Button.OnClick.Add(() => menu.LoadScene(1));
        return menu;
    }
}

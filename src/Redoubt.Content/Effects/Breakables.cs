/*
 * Builds destructible and burning props in code and returns them as scene objects or as templates
 * to be stamped out later. Crates go through CrateWith, which draws the whole crate, hides a
 * broken set of boards inside it and hands both to the breakable component. Barrels pair a model
 * and a capsule collider with the component that makes them leak or explode, while Leak and Fire
 * are particle templates. Meshes come from Props.Shared under a string key and materials from a
 * cache by surface name, so props of one kind share both. AttachPickups has to run on the item
 * database before the items dropped by the loot crate can rely on having a pickup.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Content.Effects;

/// <summary>
/// Props that answer fire: a wooden crate that splinters, a supply crate that drops loot, a water
/// barrel that leaks from every hole, a fuel barrel that blows up, and a fire that burns a while.
/// Each has colliders that shots hit and a surface that the hit effects read.
/// </summary>
public static class Breakables
{
    /// <summary>
    /// One material per surface name, shared by the props that ask for it. Changing a material
    /// taken from here therefore changes each prop that wears it.
    /// </summary>
    static readonly Dictionary<string, Material> s_Surfaces = [];

    /// <summary>
    /// Field initialisers run before this body, so the dictionary exists when its Clear method is
    /// bound. The binding is to that one instance, which is why the field has to stay readonly: a
    /// replacement dictionary would not be emptied on reset.
    /// </summary>
    static Breakables() => Statics.OnReset(s_Surfaces.Clear);

    /// <summary>The lit scenery material marked as <paramref name="surface"/>.</summary>
    public static Material Surface(string surface)
    {
        if (s_Surfaces.TryGetValue(surface, out var m))
            return m;
        m = new Material("Prop " + surface) { Shading = Shading.Lit };
        m.MainTexture = SurfaceCatalogue.Identity(surface);
        s_Surfaces[surface] = m;
        return m;
    }

    /// <summary>
    /// Edge length of the cube. The crate's origin lies at the middle of its base, so the crate
    /// fills heights 0 to 0.9 and its centre is at 0.45.
    /// </summary>
    const float CrateSize = 0.9f;

    /// <summary>A wooden crate that breaks into flying boards after a few rounds.</summary>
    public static SceneObject Crate() => CrateWith(new DestructibleObject(), "Wooden Crate", 60f);

    /// <summary>A supply crate that drops rounds, a syringe or a grenade when it breaks.</summary>
    public static SceneObject LootCrate()
    {
        // Each entry names one item, and they are the same three that AttachPickups covers. An
        // item added here that has no pickup of its own also needs a row there.
        var loot = new LootContainer
        {
            m_LootSpawnAmount = 2,
            m_LootSpawnOffset = new Vector3(0, 0.3f, 0),
            m_PossibleLoot =
            [
                Specific(ItemCatalogue.RifleRounds),
                Specific(ItemCatalogue.Syringe),
                Specific(ItemCatalogue.FragGrenade),
            ],
        };
        return CrateWith(loot, "Supply Crate", 60f, Color.Hex("#5E6B45"));
    }

    /// <summary>
    /// Binds a generator to a single item by its name, which must match the name used in the item
    /// database.
    /// </summary>
    static ItemGenerator Specific(string name) =>
        new() { GenerateMethod = ItemGenerator.Method.Specific, Name = name };

    /// <summary>
    /// Finishes a breakable that the caller has created, so the caller picks the behaviour (plain
    /// or loot) and this method supplies the body, health and debris. Pass a fresh instance each
    /// time: fragments are appended to its list and it becomes a component of this one crate.
    /// </summary>
    static SceneObject CrateWith(
        DestructibleObject breakable,
        string name,
        float health,
        Color? paint = null
    )
    {
        // Without a paint the colour is the palette's wood moved 15% toward sand. The palette is
        // read at the time of the call, so it must be set before crates are made.
        var wood = paint ?? Color.Lerp(Props.Palette.Wood, Props.Palette.Sand, 0.15f);
        // The colour is part of the mesh key because it is baked into the mesh; without it a
        // painted crate and a plain one would ask for the same mesh.
        var crate = Piece(name, $"breakable-crate/{wood}", () => WholeCrate(wood), Surface("wood"));
        crate.AddComponent(
            new BoxCollider
            {
                Size = new Vector3(CrateSize),
                Center = new Vector3(0, CrateSize / 2, 0),
            }
        );
        breakable.m_InitialHealth = health;
        breakable.m_ApplyDefaultDebrisForce = true;
        // The boards hang under the crate, so they follow it wherever it is moved. The set is
        // switched off before the boards go in, which keeps them from showing or colliding inside
        // the intact crate.
        var broken = new SceneObject(name + " (Broken)", crate);
        broken.SetActive(false);
        var h = CrateSize / 2;
        // Board thickness. Centres are drawn in by half of it, so outer faces stay flush with the
        // crate: 0.45 - 0.025 = 0.425. Front and back span the full 0.9, while the sides, lid and
        // floor are cut to 0.9 - 0.1 = 0.8 to fit between them without overlapping.
        var t = 0.05f;
        // Four walls, the lid and the floor: each a board of its own that flies off the middle.
        (Vector3 Centre, Vector3 Size)[] boards =
        [
            (new(0, h, h - t / 2), new(CrateSize, CrateSize, t)),
            (new(0, h, -h + t / 2), new(CrateSize, CrateSize, t)),
            (new(h - t / 2, h, 0), new(t, CrateSize, CrateSize - 2 * t)),
            (new(-h + t / 2, h, 0), new(t, CrateSize, CrateSize - 2 * t)),
            (new(0, CrateSize - t / 2, 0), new(CrateSize - 2 * t, t, CrateSize - 2 * t)),
            (new(0, t / 2, 0), new(CrateSize - 2 * t, t, CrateSize - 2 * t)),
        ];
        for (var i = 0; i < boards.Length; i++)
        {
            var (centre, size) = boards[i];
            // Opposite boards have the same size and colour and so the same key, which means six
            // boards ask for three meshes. Whatever sets one board's size or colour apart has to
            // stay in the key.
            var board = Piece(
                "Board " + i,
                $"crate-board/{size}/{wood}",
                () => Board(size, wood, i),
                Surface("wood")
            );
            // Parenting comes first, without keeping the world pose, so the position set next is
            // read in the crate's own space.
            board.Transform.SetParent(broken.Transform, keepWorld: false);
            board.Transform.LocalPosition = centre;
            board.AddComponent(new BoxCollider { Size = size });
            var body = board.AddComponent(new Rigidbody { Mass = 2f });
            // Out from the middle and always somewhat up, the floor too.
            var outward = Vector3.Normalize(
                new Vector3(centre.X, MathF.Abs(centre.Y - h * 0.6f) + 0.2f, centre.Z)
            );
            // Pairs the board's body with two force vectors, a weaker and a stronger push along
            // its outward direction. For the lid, centre height 0.875 gives |0.875 - 0.27| + 0.2 =
            // 0.805 with no sideways part, so outward is (0, 1, 0) and the vectors are (-0.6, 4.5,
            // -0.6) and (0.6, 9, 0.6). A wall gets about 0.67 up and 0.75 sideways. The added 0.2
            // also keeps the vector from having zero length, which could not be normalised.
            breakable.m_DebrisFragments.Add(
                new DebrisFragment(
                    body,
                    outward * 2.5f + new Vector3(-0.6f, 2f, -0.6f),
                    outward * 5f + new Vector3(0.6f, 4f, 0.6f)
                )
            );
        }
        // Boards lie about a while and then go.
        broken.AddComponent(new Expire { Seconds = 20f });
        // Attached once health and fragments are filled in; the broken set is linked right after,
        // and that link is how the component reaches the boards.
        crate.AddComponent(breakable);
        breakable.m_DestroyedVersion = broken;
        return crate;
    }

    /// <summary>
    /// Draws the intact crate as one mesh standing on height 0: a plain box with darker battens
    /// along its edges and a diagonal across one face.
    /// </summary>
    static MeshBuilder WholeCrate(Color wood)
    {
        var dark = Color.Lerp(wood, Props.Palette.WoodDark, 0.55f);
        var b = new MeshBuilder();
        var h = CrateSize / 2;
        var batten = CrateSize * 0.09f;
        // The box is 0.02 smaller than the crate, so its faces lie at 0.44. The battens are 0.081
        // thick and centred at about 0.418, so they reach 0.458 and stand out from the box instead
        // of flickering in the same plane.
        b.At(MeshBuilder.Pose(0, h, 0)).Box(new Vector3(CrateSize - 0.02f), wood, 0.01f);
        foreach (var sx in (ReadOnlySpan<float>)[-1, 1])
        foreach (var sz in (ReadOnlySpan<float>)[-1, 1])
            b.At(
                    MeshBuilder.Pose(
                        new Vector3(sx * (h - batten * 0.4f), h, sz * (h - batten * 0.4f))
                    )
                )
                .Box(new Vector3(batten, CrateSize, batten), dark);
        // Half a batten in from each end, so the lower frame rests on height 0 and the upper one
        // ends exactly at 0.9.
        foreach (var y in (ReadOnlySpan<float>)[batten * 0.5f, CrateSize - batten * 0.5f])
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            b.At(MeshBuilder.Pose(new Vector3(0, y, s * (h - batten * 0.4f))))
                .Box(new Vector3(CrateSize, batten, batten), dark);
            b.At(MeshBuilder.Pose(new Vector3(s * (h - batten * 0.4f), y, 0)))
                .Box(new Vector3(batten, batten, CrateSize), dark);
        }
        // Lies on the -Z face only. Its depth runs from 0.44, the face of the box, to 0.47, just
        // in front of the battens. Turned by 45 degrees, its 1.125 length reaches about 0.42 from
        // the centre, so it stays inside the 0.45 outline.
        b.At(MeshBuilder.Pose(new Vector3(0, h, -h - 0.005f), 0, 0, 45f))
            .Box(new Vector3(CrateSize * 1.25f, batten * 0.9f, 0.03f), dark);
        // Drops the pose left by the diagonal, so it does not carry over into the steps that treat
        // the whole mesh.
        b.Placement = Matrix4x4.Identity;
        return b.ShadeTowardGround(0, CrateSize * 0.8f, 0.65f).Jitter(11, 0.06f);
    }

    /// <summary>
    /// Builds a board centred on its own origin, unlike the whole crate, because the caller moves
    /// it to its centre and turns it as a loose body. The batten follows the longer horizontal
    /// side: a front board of 0.9 x 0.9 x 0.05 gets one 0.9 long in X, a side board of 0.05 x 0.9 x
    /// 0.8 gets one 0.8 long in Z.
    /// </summary>
    static MeshBuilder Board(Vector3 size, Color wood, int seed)
    {
        var b = new MeshBuilder().Box(size, Color.Lerp(wood, Props.Palette.WoodDark, 0.2f), 0.005f);
        // A splintered batten across each board.
        var along =
            size.X >= size.Z ? new Vector3(size.X, 0.06f, 0.02f) : new(0.02f, 0.06f, size.Z);
        // Catches the flat boards. The lid is 0.8 x 0.05 x 0.8, and 0.05 is under 0.4, so its
        // batten is laid flat, 0.02 high and 0.08 wide. Walls are 0.9 high and keep the upright
        // one.
        if (size.Y < size.X * 0.5f)
            along = new Vector3(size.X, 0.02f, 0.08f);
        // The factor 1.02 makes the batten a little longer than its board, so its ends stick out:
        // 0.918 against 0.9 is 0.009 at each end.
        b.At(MeshBuilder.Pose(0, 0, 0)).Box(along * 1.02f, Props.Palette.WoodDark);
        b.Placement = Matrix4x4.Identity;
        return b.Jitter(seed, 0.04f);
    }

    /// <summary>A blue water drum on a body that the loss of water lightens.</summary>
    public static SceneObject WaterBarrel()
    {
        var barrel = Piece(
            "Water Barrel",
            "barrel/water",
            () => Props.BarrelModel(Color.Hex("#3F6E9A"), Color.Hex("#D9DEE2")),
            Surface("metal")
        );
        // Height 0.9 centred at 0.45 makes the capsule end at the barrel's base, so the barrel
        // rests on the ground and does not float or sink.
        barrel.AddComponent(
            new CapsuleCollider
            {
                Radius = 0.29f,
                Height = 0.9f,
                Center = new Vector3(0, 0.45f, 0),
            }
        );
        // This is the full weight. The component below is told that 15 remains without water, so
        // 60 of the 75 is the water's share; change the two numbers together.
        var body = barrel.AddComponent(new Rigidbody { Mass = 75f });
        var audio = barrel.AddComponent(
            new AudioSource
            {
                Clip = EffectSounds.Leak(),
                Loop = true,
                SpatialBlend = 1f,
                MinDistance = 2f,
                MaxDistance = 40f,
                Volume = 0.6f,
            }
        );
        // Comes after the body and the audio source because it takes references to both. Leak is
        // passed as a template, so each hole can have a jet of its own.
        barrel.AddComponent(
            new WaterBarrel
            {
                m_AudioSource = audio,
                m_Rigidbody = body,
                m_MassWithoutWater = 15f,
                m_WaterFX = Leak,
                m_WaterQuantity = 14f,
            }
        );
        return barrel;
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so this stands above Leak,
    /// whose closure reads it.
    /// </summary>
    static readonly Material s_Water = new("Water") { Shading = Shading.Transparent };

    /// <summary>One hole's jet: a stream of drops along its forward axis that falls and splashes.</summary>
    public static readonly Template Leak = Template.FromClosure(
        "Water Leak",
        () =>
            new SceneObject("Water Leak").With(
                new ParticleSystem
                {
                    Material = s_Water,
                    PlayOnAwake = false,
                    Loop = true,
                    Duration = 1f,
                    EmissionRate = 90f,
                    MaxParticles = 160,
                    Shape = ParticleShape.Cone,
                    ShapeAngle = 5f,
                    ShapeRadius = 0.01f,
                    StartLifetime = new FloatRange(0.5f, 0.8f),
                    StartSpeed = new FloatRange(1.6f, 2.2f),
                    StartSize = new FloatRange(0.06f, 0.1f),
                    StartColor = new ColorRange(
                        Color.Hex("#8FB6D6").WithAlpha(0.9f),
                        Color.Hex("#5E8FB8").WithAlpha(0.75f)
                    ),
                    GravityModifier = 1f,
                    Space = SimulationSpace.World,
                    SizeOverLifetime = Curve.Linear(0.8f, 1.6f),
                }
            )
    );

    /// <summary>The red fuel drum: it takes a few rounds or a blast and goes up in its own.</summary>
    public static SceneObject ExplosiveBarrel()
    {
        // Drum supplies the body and a blast that waits; the component added here carries the
        // health and a reference to that blast, and so decides when it goes off.
        var barrel = Drum(out var blast);
        barrel.AddComponent(new ExplosiveBarrel { m_Health = 40f, m_Explosion = blast });
        return barrel;
    }

    /// <summary>
    /// The red fuel drum's body and collider, with a barrel-sized blast held ready at its middle;
    /// what sets the blast off is the caller's to add.
    /// </summary>
    public static SceneObject Drum(out Explosion blast)
    {
        var barrel = Props.ExplodingBarrel();
        // Replaces the model's own material with the shared metal one, so hit effects read the
        // drum as metal. The prop must have a MeshRenderer on its root object, or this throws.
        barrel.GetComponent<MeshRenderer>()!.Material = Surface("metal");
        barrel.AddComponent(
            new CapsuleCollider
            {
                Radius = 0.29f,
                Height = 0.9f,
                Center = new Vector3(0, 0.45f, 0),
            }
        );
        // Built with detonateOnStart off, so it does not go off when the drum enters the scene. As
        // a child at half the drum's height it moves along when the drum is pushed, and the blast
        // starts from the middle of the drum.
        var held = Blasts.Build(Blasts.BarrelSize, detonateOnStart: false);
        held.Transform.SetParent(barrel.Transform, keepWorld: false);
        held.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        // Expects the Explosion on the root of what Blasts.Build returns, not on a child; the
        // caller receives it without a null check.
        blast = held.GetComponent<Explosion>()!;
        return barrel;
    }

    /// <summary>
    /// Additive, so overlapping flames brighten each other and what lies behind them. Smoke has to
    /// darken the view, which adding light cannot do, hence the separate transparent material
    /// below.
    /// </summary>
    static readonly Material s_Flame = new("Flame") { Shading = Shading.Additive };
    static readonly Material s_FireSmoke = new("Fire smoke") { Shading = Shading.Transparent };

    /// <summary>
    /// A patch of burning ground: flames, a thin smoke plume, a flickering light and a crackle.
    /// It lights when <see cref="DamageDealerObject.ActivateDamage"/> is called and dies down.
    /// </summary>
    public static readonly Template Fire = Template.FromClosure(
        "Fire",
        () =>
        {
            // A trigger, so bodies pass through the fire instead of bumping into it. With its
            // centre at 0.6 and a radius of 1.2 it reaches from 0.6 below the ground to 1.8 above.
            var root = new SceneObject("Fire").With(
                new SphereCollider
                {
                    IsTrigger = true,
                    Radius = 1.2f,
                    Center = new Vector3(0, 0.6f, 0),
                }
            );
            // Turns the forward axis, along which the cones emit, to point straight up. Z serves
            // as the up hint because the usual Y would be parallel to the direction looked along
            // and leave the roll undefined.
            var up = MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            // Emits for 5 seconds without looping, and the last flames live at most 0.9 longer, so
            // they are gone by about 5.9, inside the 8 second lifetime given below. At most about
            // 40 x 0.9 = 36 are alive at once, well under the cap of 80.
            var flames = new ParticleSystem
            {
                Material = s_Flame,
                PlayOnAwake = false,
                Loop = false,
                Duration = 5f,
                EmissionRate = 40f,
                MaxParticles = 80,
                Shape = ParticleShape.Cone,
                ShapeAngle = 12f,
                ShapeRadius = 0.7f,
                StartLifetime = new FloatRange(0.5f, 0.9f),
                StartSpeed = new FloatRange(0.8f, 1.8f),
                StartSize = new FloatRange(0.7f, 1.2f),
                StartRotation = new FloatRange(0, 360),
                StartColor = new ColorRange(Color.Hex("#FF8A2A"), Color.Hex("#FFC65C")),
                GravityModifier = -0.1f,
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(1f, 0.3f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White), (0.6f, Color.Hex("#FF7A2A")), (1f, Color.Hex("#7A2E12"))],
                    [(0f, 0.2f), (0.15f, 1f), (1f, 0f)]
                ),
            };
            var flameObject = new SceneObject("Flames", root).With(flames);
            flameObject.Transform.LocalRotation = up;
            // A child of the flames, so it inherits their upward turn and needs no rotation of its
            // own.
            var smoke = new SceneObject("Fire Smoke", flameObject).With(
                new ParticleSystem
                {
                    Material = s_FireSmoke,
                    PlayOnAwake = false,
                    Loop = true,
                    Duration = 1f,
                    EmissionRate = 6f,
                    MaxParticles = 40,
                    ShapeAngle = 10f,
                    ShapeRadius = 0.4f,
                    StartLifetime = new FloatRange(3f, 4.5f),
                    StartSpeed = new FloatRange(1.2f, 2f),
                    StartSize = new FloatRange(0.6f, 1f),
                    StartRotation = new FloatRange(0, 360),
                    StartColor = Color.Hex("#3A3431").WithAlpha(0.6f),
                    Drag = 0.3f,
                    Space = SimulationSpace.World,
                    SizeOverLifetime = Curve.Linear(0.8f, 3f),
                    ColorOverLifetime = new Gradient(
                        [(0f, Color.White)],
                        [(0f, 0f), (0.15f, 1f), (1f, 0f)]
                    ),
                }
            );
            // In the turned frame local Z points up, so this lifts the smoke 0.8 above the ground
            // and does not shift it sideways.
            smoke.Transform.LocalPosition = new Vector3(0, 0, 0.8f);
            // Starts at zero intensity, so the unlit fire casts no light; the LightEffect on the
            // same object holds the target brightness and the fade times.
            var light = new SceneObject("Fire Light", root, new Vector3(0, 0.8f, 0)).With(
                new Light
                {
                    Kind = LightKind.Point,
                    Color = Color.Hex("#FF9A44"),
                    Range = 7f,
                    Intensity = 0f,
                }
            );
            var glow = light.AddComponent(
                new LightEffect
                {
                    m_Intensity = 1.3f,
                    m_Range = 5f,
                    m_Color = Color.Hex("#FF9A44"),
                    m_FadeInTime = 0.3f,
                    m_FadeOutTime = 1f,
                    m_Noise = new LightEffect.NoiseSettings
                    {
                        Enabled = true,
                        Intensity = 0.35f,
                        Speed = 9f,
                    },
                }
            );
            // Does not play on enable, so the fire stays silent until it is lit.
            var audio = root.AddComponent(
                new AudioSource
                {
                    Clip = EffectSounds.Crackle(),
                    Loop = true,
                    PlayOnEnable = false,
                    SpatialBlend = 1f,
                    MinDistance = 2f,
                    MaxDistance = 40f,
                    Volume = 0.7f,
                }
            );
            // Written with its namespace because plain Fire means the template field in this
            // class. It is added after the flames, glow and audio because it takes references to
            // them.
            root.AddComponent(
                new Tessark.Fire
                {
                    m_FireParticles = flames,
                    m_LightEffect = glow,
                    m_AudioSource = audio,
                    m_Lifetime = 8f,
                }
            );
            // Receives the same audio source as the fire component, along with the smoke, which
            // that component is not given.
            root.AddComponent(
                new FireVoice { Source = audio, Smoke = smoke.GetComponent<ParticleSystem>() }
            );
            return root;
        }
    );

    /// <summary>A simple pickup for an item that has none of its own.</summary>
    public static Template Pickup(string item, Color color) =>
        Template.FromClosure(
            item + " Pickup",
            () =>
            {
                // The mesh key holds the item's name but not the colour, so use one colour per
                // item. The label is centred at 0.185 and is 0.012 thick, so it dips just into the
                // box top at 0.18 and leaves no gap. The prop is not static because the rigidbody
                // below moves it.
                var o = Props.Make(
                    item + " Pickup",
                    "pickup/" + item,
                    () =>
                        new MeshBuilder()
                            .At(MeshBuilder.Pose(0, 0.09f, 0))
                            .Box(new Vector3(0.36f, 0.18f, 0.24f), color, 0.02f)
                            .At(MeshBuilder.Pose(0, 0.185f, 0))
                            .Box(new Vector3(0.2f, 0.012f, 0.1f), Color.Hex("#E8DDC4")),
                    isStatic: false
                );
                // Matches the main box and leaves out the thin label, so the pickup lies flat on
                // either its base or its top.
                o.AddComponent(
                    new BoxCollider
                    {
                        Size = new Vector3(0.36f, 0.18f, 0.24f),
                        Center = new Vector3(0, 0.09f, 0),
                    }
                );
                o.AddComponent(new Rigidbody { Mass = 1f });
                o.AddComponent(new ItemPickup { m_Item = item, m_InteractionText = item });
                return o;
            }
        );

    /// <summary>Gives the lootable items that have no pickup one of their own.</summary>
    public static void AttachPickups(ItemDatabase database)
    {
        (string Item, Color Color)[] loot =
        [
            (ItemCatalogue.RifleRounds, Color.Hex("#5E6B45")),
            (ItemCatalogue.Syringe, Color.Hex("#D9D4C7")),
            (ItemCatalogue.FragGrenade, Color.Hex("#4A5240")),
        ];
        // Names are compared exactly, and a listed item that the database lacks is passed over
        // silently. Pickups already set are kept, so a second call changes nothing.
        foreach (var category in database.m_Categories)
        foreach (var info in category.m_Items)
        foreach (var (item, color) in loot)
            if (info.m_Name == item && info.m_Pickup is null)
                info.m_Pickup = Pickup(item, color);
    }

    /// <summary>
    /// Gives a visible object without a collider or body; callers add those. The key must tell
    /// apart everything the builder's result depends on, since meshes are shared by key.
    /// </summary>
    static SceneObject Piece(string name, string key, Func<MeshBuilder> build, Material material)
    {
        var o = new SceneObject(name);
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = Props.Shared(key, build),
                Material = material,
                BlobShadow = true,
            }
        );
        return o;
    }
}

/*
 * Builds test scenes in code from generated meshes, lights, particles and a line, and registers a
 * builder for them under fixed names. A builder receives a Scene and fills it, mostly through
 * small helpers that create an object, set its transform, attach a component and add it to the
 * scene. The post-processing scene runs the outpost builder first and then lays a volume over the
 * result. The outpost also writes sky, fog and cloud settings to the current application's
 * renderer, which is state outside the scene. The components at the end are driven by the engine's
 * frame callbacks and supply the outpost's motion and overlay.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Playtest;

/// <summary>
/// Scenes made here for checking the renderer and measuring it: they stand in for the game's
/// own while its catalogue has none, and the bench always uses them.
/// </summary>
static class ProbeScenes
{
    /// <summary>
    /// These names are the keys that Register pairs with a builder, so a new scene needs both a
    /// constant here and a registration there.
    /// </summary>
    public const string Outpost = "probe-outpost";
    public const string Empty = "probe-empty";
    public const string Dense = "probe-dense";
    public const string Post = "probe-post";

    public static void Register(Application app)
    {
        app.Scenes.Register(SceneDefinition.Of(Outpost, BuildOutpost));
        // This scene gets a camera alone, with no light and no mesh.
        app.Scenes.Register(
            SceneDefinition.Of(Empty, s => AddCamera(s, new Vector3(0, 2, -10), 0))
        );
        app.Scenes.Register(SceneDefinition.Of(Dense, s => BuildDense(s, 100_000)));
        app.Scenes.Register(SceneDefinition.Of(Post, BuildPost));
    }

    /// <summary>
    /// Yaw and roll stay 0, so the camera faces along Z and the builders lay their scenery out
    /// towards positive Z. The camera is returned so that the outpost can attach mouse look and
    /// parent the gun to it.
    /// </summary>
    static Camera AddCamera(Scene scene, Vector3 position, float pitch)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        var camera = o.AddComponent(new Camera { FieldOfView = 60, FarClip = 800 });
        scene.Add(o);
        return camera;
    }

    /// <summary>
    /// A directional light shines the same way everywhere, so only the rotation is set and the
    /// position is left alone.
    /// </summary>
    static void AddSun(Scene scene, Vector3 euler, float intensity = 1.1f)
    {
        var o = new SceneObject("Sun");
        o.Transform.EulerAngles = euler;
        o.AddComponent(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFE9C9"),
                Intensity = intensity,
            }
        );
        scene.Add(o);
    }

    /// <summary>
    /// Yaw is in degrees. Objects count as static unless the caller says otherwise; the runner
    /// passes false because Pacer moves it after it is placed. Mesh and material are taken by
    /// reference, so repeated props can share one of each.
    /// </summary>
    static MeshRenderer Place(
        Scene scene,
        string name,
        Mesh mesh,
        Material material,
        Vector3 position,
        float yaw = 0,
        bool isStatic = true
    )
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var r = o.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Materials = [material],
                Static = isStatic,
            }
        );
        scene.Add(o);
        return r;
    }

    static void BuildOutpost(Scene scene)
    {
        // The builder is handed only a scene, so it reaches the renderer through the current
        // application, which must be set before this runs.
        var app = Application.Current;
        app.Render.SkyTop = Color.Hex("#4A7FC9");
        // Horizon and fog share one colour, so distant ground fades into the sky without a visible
        // edge. Change the two together.
        app.Render.SkyHorizon = Color.Hex("#D9CDB8");
        app.Render.FogColor = Color.Hex("#D9CDB8");
        app.Render.FogDensity = 0.006f;
        app.Render.Clouds = 0.45f;
        AddSun(scene, new Vector3(24, 200, 0));
        var camera = AddCamera(scene, new Vector3(0, 6, -14), 14);
        camera.SceneObject.AddComponent(new MouseLook());

        var lit = new Material("Lit");
        Place(
            scene,
            "Ground",
            MeshKit.Terrain(120, 2.5f, 7, Color.Hex("#C8A26E"), Color.Hex("#A98456")),
            lit,
            Vector3.Zero
        );
        // Boxes are centred on their origin, so a prop resting at height 0 is placed at half its
        // height: 0.6 for this 1.2 crate, 0.4 for a sandbag, 5 for the tower.
        var crate = MeshKit.Box(new Vector3(1.2f), Color.Hex("#8A6A3E"));
        var sandbag = MeshKit.Box(new Vector3(2.4f, 0.8f, 0.9f), Color.Hex("#B9A77F"));
        // The step of 2.3 is less than the 2.4 width, so neighbours overlap by 0.1 and the wall
        // from x = -7 to 6.8 has no gaps.
        for (var i = 0; i < 7; i++)
            Place(scene, "Sandbags", sandbag, lit, new Vector3(-7 + i * 2.3f, 0.4f, -4), 0);
        // Four columns by three rows: the remainder picks the column and integer division the row.
        // For i = 7 that is column 3, row 1, so x = 9 and z = 17, turned by 161 degrees.
        for (var i = 0; i < 12; i++)
            Place(
                scene,
                "Crate",
                crate,
                lit,
                new Vector3(-12 + (i % 4) * 7f, 0.6f, 8 + (i / 4) * 9f),
                i * 23f
            );
        var tower = MeshKit.Box(new Vector3(3, 10, 3), Color.Hex("#6E6A62"));
        Place(scene, "Tower", tower, lit, new Vector3(14, 5, 22), 10);
        var enemy = Place(
            scene,
            "Runner",
            MeshKit.Box(new Vector3(0.6f, 1.8f, 0.4f), Color.Hex("#C2412D")),
            lit,
            new Vector3(-3, 0.9f, 14),
            0,
            isStatic: false
        );
        enemy.BlobShadow = true;
        enemy.SceneObject.AddComponent(new Pacer());

        AddWalker(scene, lit, new Vector3(1.5f, 0, 4));

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(4, 2.5f, 6);
        lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FF9A3C"),
                Intensity = 2.5f,
                Range = 8,
            }
        );
        scene.Add(lamp);

        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = new Vector3(6, 0.5f, 18);
        smoke.Transform.EulerAngles = new Vector3(-90, 0, 0);
        smoke.AddComponent(
            new ParticleSystem
            {
                Material = new Material("Smoke") { Shading = Shading.Transparent },
                EmissionRate = 14,
                StartLifetime = new FloatRange(2.5f, 4),
                StartSpeed = new FloatRange(1, 2),
                StartSize = new FloatRange(1.2f, 2.2f),
                StartColor = new ColorRange(
                    Color.Hex("#55514D").WithAlpha(0.55f),
                    Color.Hex("#7A756E").WithAlpha(0.45f)
                ),
                SizeOverLifetime = Curve.Linear(0.6f, 2.2f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White)],
                    [(0f, 1f), (0.7f, 1f), (1f, 0f)]
                ),
                Space = SimulationSpace.World,
            }
        );
        scene.Add(smoke);
        var fire = new SceneObject("Fire");
        fire.Transform.Position = new Vector3(6, 0.3f, 18);
        fire.Transform.EulerAngles = new Vector3(-90, 0, 0);
        fire.AddComponent(
            new ParticleSystem
            {
                Material = new Material("Fire") { Shading = Shading.Additive },
                EmissionRate = 30,
                StartLifetime = new FloatRange(0.4f, 0.8f),
                StartSpeed = new FloatRange(1.5f, 3),
                StartSize = new FloatRange(0.5f, 0.9f),
                StartColor = Color.Hex("#FF8A2A"),
                ShapeRadius = 0.4f,
                ColorOverLifetime = Gradient.Between(Color.White, Color.Hex("#60200000")),
            }
        );
        scene.Add(fire);

        // The object stays at the origin, so the line's points can be read directly as scene
        // coordinates.
        var tracer = new SceneObject("Tracer");
        tracer.AddComponent(
            new LineRenderer
            {
                Material = new Material("Tracer") { Shading = Shading.Additive },
                Positions = [new Vector3(-1, 3.5f, 2), new Vector3(-9, 1.2f, 30)],
                Width = 0.06f,
                EndWidth = 0.03f,
                StartColor = Color.Hex("#FFD27A"),
                EndColor = Color.Hex("#FF8A2A").WithAlpha(0.2f),
            }
        );
        scene.Add(tracer);

        var glass = new Material("Glass")
        {
            Shading = Shading.Transparent,
            Color = Color.Hex("#8FC8E880"),
        };
        Place(
            scene,
            "Glass",
            MeshKit.Box(new Vector3(2, 1.4f, 0.05f), Color.White),
            glass,
            new Vector3(-8, 1.4f, 3),
            -20,
            isStatic: false
        );

        var held = new Material("Held") { HeldWeapon = true };
        held.SetFloat("_FOV", 50);
        // Parented to the camera, so it follows mouse look and needs no scene.Add of its own. The
        // vector is its offset from the camera.
        var gun = new SceneObject("Gun", camera.SceneObject, new Vector3(0.25f, -0.22f, 0.55f));
        gun.AddComponent(
            new MeshRenderer
            {
                Mesh = MeshKit.Box(new Vector3(0.08f, 0.12f, 0.6f), Color.Hex("#3B3D3F")),
                Materials = [held],
            }
        );

        var hud = new SceneObject("Hud");
        hud.AddComponent(new HudBar());
        scene.Add(hud);
    }

    /// <summary>A figure drawn as one skinned mesh whose legs swing on their bones.</summary>
    static void AddWalker(Scene scene, Material material, Vector3 position)
    {
        var root = new SceneObject("Walker");
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, -30, 0);
        // The bones hang from the root, whose height is ground level: the leg pivots sit at 0.9
        // and the legs are 0.9 long, so the feet reach 0.
        var body = new SceneObject("Body", root, new Vector3(0, 1.0f, 0));
        var left = new SceneObject("LeftLeg", root, new Vector3(-0.15f, 0.9f, 0));
        var right = new SceneObject("RightLeg", root, new Vector3(0.15f, 0.9f, 0));
        var cloth = Color.Hex("#5E6B45");
        // Each piece is shifted so that its bone's pivot lies at its end: a leg hangs below its
        // pivot and swings from the hip, not about its middle. The order body, left, right must
        // match the Bones list below, or pieces would follow the wrong bone.
        var mesh = MeshKit.Skinned(
            Shifted(MeshKit.Box(new Vector3(0.5f, 0.7f, 0.3f), cloth), new Vector3(0, 0.35f, 0)),
            Shifted(
                MeshKit.Box(new Vector3(0.18f, 0.9f, 0.2f), Color.Hex("#4A553A")),
                new Vector3(0, -0.45f, 0)
            ),
            Shifted(
                MeshKit.Box(new Vector3(0.18f, 0.9f, 0.2f), Color.Hex("#4A553A")),
                new Vector3(0, -0.45f, 0)
            )
        );
        root.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Materials = [material],
                Bones = [body.Transform, left.Transform, right.Transform],
                BlobShadow = true,
            }
        );
        root.AddComponent(new Stride { Left = left.Transform, Right = right.Transform });
        scene.Add(root);
    }

    /// <summary>
    /// Changes the given mesh in place and returns that same instance, so pass a freshly made one;
    /// a shared mesh would move for its other users too.
    /// </summary>
    static Mesh Shifted(Mesh mesh, Vector3 by)
    {
        mesh.Positions = [.. mesh.Positions.Select(p => p + by)];
        mesh.Changed();
        return mesh;
    }

    /// <summary>The outpost half drained of colour, with the distance blurred.</summary>
    static void BuildPost(Scene scene)
    {
        BuildOutpost(scene);
        // Only saturation and depth of field are set; the rest of the profile keeps its defaults.
        var volume = new PostProcessVolume();
        volume.Profile.ColorGrading.Saturation = -70;
        volume.Profile.DepthOfField.Enabled = true;
        volume.Profile.DepthOfField.FocusDistance = 8;
        volume.Profile.DepthOfField.FocusRange = 15;
        scene.Add(new SceneObject("Volume").With(volume));
    }

    /// <summary>Scenery of about <paramref name="triangles"/> triangles in view: a rolling field and rows of crates.</summary>
    static void BuildDense(Scene scene, int triangles)
    {
        AddSun(scene, new Vector3(40, -30, 0));
        AddCamera(scene, new Vector3(0, 12, -10), 12);
        var lit = new Material("Lit");
        var cells = 150;
        Place(
            scene,
            "Ground",
            MeshKit.Terrain(cells, 0.8f, 3, Color.Hex("#6F8A4E"), Color.Hex("#56703A")),
            lit,
            new Vector3(0, 0, 50)
        );
        // The ground uses two triangles per cell, 45,000 in total. Of 100,000 that leaves 55,000,
        // and at 12 per box 4,583 crates, for 99,996 altogether.
        var left = triangles - cells * cells * 2;
        var box = MeshKit.Box(new Vector3(0.8f), Color.Hex("#8A6A3E"));
        // A budget below the ground's own count gives 0 crates rather than a negative number. Side
        // is then 0 too, but the loop that divides by it never runs.
        var n = Math.Max(0, left / 12);
        // Rounding up makes the square grid big enough: 4,583 crates give a side of 68, with 4,624
        // places. The spacing is divided by the side, so more crates pack closer within the same
        // 60 by 80 area.
        var side = (int)MathF.Ceiling(MathF.Sqrt(n));
        for (var i = 0; i < n; i++)
            Place(
                scene,
                "Crate",
                box,
                lit,
                new Vector3(-30 + (i % side) * (60f / side), 1.2f, 5 + (i / side) * (80f / side)),
                i * 17f
            );
    }
}

/// <summary>Walks back and forth, so that something in the probe scene moves and casts a blob shadow.</summary>
sealed class Pacer : Component
{
    Vector3 m_Start;

    /// <summary>
    /// Read on the first frame rather than at construction, when the builder has already placed the
    /// object.
    /// </summary>
    protected override void OnFirstFrame() => m_Start = Transform.Position;

    /// <summary>
    /// Computed from the start point and not added to the last position, so no error builds up. The
    /// outpost's runner starts at x = -3 and ranges from -7 to 1, one round trip taking about 7.9
    /// seconds.
    /// </summary>
    protected override void OnFrame() =>
        Transform.Position = m_Start + new Vector3(MathF.Sin(Time.Time * 0.8f) * 4, 0, 0);
}

/// <summary>Swings two legs in turn.</summary>
sealed class Stride : Component
{
    public required Transform Left { get; init; }

    public required Transform Right { get; init; }

    protected override void OnFrame()
    {
        // Swings up to 30 degrees either way, a full cycle in about 1.3 seconds. The legs take
        // opposite signs, so one goes forward as the other goes back.
        var swing = MathF.Sin(Time.Time * 5) * 30;
        Left.LocalEulerAngles = new Vector3(swing, 0, 0);
        Right.LocalEulerAngles = new Vector3(-swing, 0, 0);
    }
}

/// <summary>A bar across the bottom of the screen, so the overlay shows in the probe scene.</summary>
sealed class HudBar : Component
{
    protected override void OnLateFrame()
    {
        var size = App.ScreenSize;
        // The overlay is emptied and redrawn each frame, so rectangles do not pile up; whatever
        // was put there earlier in the frame is dropped as well.
        App.Overlay.Clear();
        App.Overlay.AddRect(
            new Vector2(20, 20),
            new Vector2(size.X * 0.3f, 44),
            new Color(0.05f, 0.06f, 0.07f, 0.7f)
        );
        // Added after the dark backing so that it lies on top, inset by 6 at the left, top and
        // bottom. Widths follow the screen: at 1920 across, the backing ends at 576 and this bar
        // at about 422.
        App.Overlay.AddRect(
            new Vector2(26, 26),
            new Vector2(size.X * 0.22f, 38),
            Color.Hex("#F2A93B")
        );
    }
}

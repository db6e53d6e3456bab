using System.Numerics;
using Redoubt.Engine;
using Silk.NET.OpenGL;
using Texture = Redoubt.Engine.Texture;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// Draws an application's scenes as the main camera sees them, then its overlay. Reads the
/// scene and changes nothing in it. Order: sun shadow, sky, opaque meshes, blended meshes,
/// particles, picture effects, the held weapon with its own field of view, the overlay.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int MaxLights = 8;
    const int MaxBlobs = 32;

    /// <summary>Bones a skinned mesh may have; the shaders hold as many matrices.</summary>
    const int MaxBones = 48;

    readonly GL m_Gl;
    readonly GlProgram m_Shadow;
    readonly GlProgram m_ShadowSkinned;

    // The builds of the lit program, each with only the loops and samples a draw needs: the
    // software renderer pays for a loop's code on every pixel even when the loop runs no times.
    // The index's bits are those of the Lit... constants.
    const int LitSkinned = 1;
    const int LitPointLights = 2;
    const int LitBlobs = 4;
    const int LitOneShadowSample = 8;
    const int LitTextured = 16;
    readonly GlProgram[] m_LitPrograms = new GlProgram[32];

    // The frame settings each build was last given, against the settings of the draws now going out.
    readonly int[] m_LitSettings = new int[32];

    // The target the builds were last drawn into once each, so that each has made its code for it.
    (uint Framebuffer, int Samples, int Width, int Height) m_Warmed;

    // A triangle of one point, in the meshes' own vertex layout, that the warm-up draws.
    GpuMesh? m_WarmMesh;
    int m_Settings;
    Application? m_FrameApp;
    Camera? m_FrameCamera;
    Matrix4x4 m_FrameViewProj;
    Light? m_FrameSun;
    bool m_OneShadowSample;

    // The lit program in use, and the renderer it was last readied for with the build it took.
    GlProgram m_Lit;
    MeshRenderer? m_Placed;
    int m_PlacedIndex;
    readonly GlProgram m_Sky;

    // The particle programs, for textured or soft round puffs, blended or added: each without the
    // other's work, which the software renderer would otherwise do for every pixel of smoke.
    readonly GlProgram[] m_Sprite = new GlProgram[4];
    readonly GlProgram m_Post;
    readonly uint m_EmptyVao;
    readonly GpuCache<Mesh, GpuMesh> m_Meshes = new(m => m.Dispose());
    readonly TextureCache m_Textures;
    readonly StaticBatches m_Static;
    readonly ShadowMap m_ShadowMap;
    readonly SpriteBatch m_Sprites;
    readonly OverlayRenderer m_Overlay;
    readonly RenderTarget m_PostTarget;
    RenderTarget? m_Multisampled;
    int m_ShadowGeneration = -1;
    readonly Texture m_CloudNoise = CloudNoise.Make(256);

    readonly List<MeshRenderer> m_StaticRenderers = [];
    readonly List<MeshRenderer> m_Dynamic = [];
    readonly List<(MeshRenderer Renderer, int SubMesh, float Distance)> m_Blended = [];
    readonly List<MeshRenderer> m_Held = [];
    readonly List<ParticleSystem> m_ParticleSystems = [];
    readonly List<TrailRenderer> m_Trails = [];
    readonly List<LineRenderer> m_Lines = [];
    readonly List<Light> m_PointLights = [];
    readonly List<(Light Light, float Distance)> m_NearLights = [];
    readonly Vector4[] m_LightPos = new Vector4[MaxLights];
    readonly Vector4[] m_LightColor = new Vector4[MaxLights];
    readonly Vector4[] m_LightDir = new Vector4[MaxLights];
    readonly Vector4[] m_Blobs = new Vector4[MaxBlobs];
    int m_BlobCount;
    readonly Vector4[] m_NearBlobs = new Vector4[MaxBlobs];
    readonly List<(StaticBatches.Batch Batch, float Distance)> m_OpaqueBatches = [];
    readonly Vector4[] m_Frustum = new Vector4[6];
    readonly Matrix4x4[] m_BoneMatrices = new Matrix4x4[MaxBones];
    readonly List<Component> m_Scratch = [];

    static readonly Comparison<(MeshRenderer, int, float Distance)> s_FarFirst = static (a, b) =>
        b.Distance.CompareTo(a.Distance);
    static readonly Comparison<(Light, float Distance)> s_NearFirst = static (a, b) =>
        a.Distance.CompareTo(b.Distance);
    static readonly Comparison<(StaticBatches.Batch, float Distance)> s_NearBatchFirst = static (
        a,
        b
    ) => a.Distance.CompareTo(b.Distance);

    public SceneRenderer(GL gl)
    {
        m_Gl = gl;
        // Every build is made here, so that one that fails to compile stops the start rather
        // than a level, and none is compiled in the middle of play.
        for (var i = 0; i < m_LitPrograms.Length; i++)
            m_LitPrograms[i] = LitBuild(i);
        m_Lit = m_LitPrograms[0];
        m_Shadow = new GlProgram(gl, "shadow.vert", "shadow.frag");
        m_ShadowSkinned = new GlProgram(gl, "shadow.vert", "shadow.frag", "#define SKINNED");
        m_Sky = new GlProgram(gl, "sky.vert", "sky.frag");
        for (var i = 0; i < m_Sprite.Length; i++)
            m_Sprite[i] = new GlProgram(
                gl,
                "sprite.vert",
                "sprite.frag",
                ((i & 1) != 0 ? "#define SOFT_ROUND\n" : "")
                    + ((i & 2) != 0 ? "#define ADDITIVE" : "")
            );
        m_Post = new GlProgram(gl, "fullscreen.vert", "post.frag");
        m_EmptyVao = gl.GenVertexArray();
        m_Textures = new TextureCache(gl);
        m_Static = new StaticBatches(gl);
        m_ShadowMap = new ShadowMap(gl);
        m_Sprites = new SpriteBatch(gl);
        m_Overlay = new OverlayRenderer(gl);
        m_PostTarget = new RenderTarget(gl, 1, depthTexture: true);
    }

    /// <summary>Draw calls of the last frame, for measurements.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's main view, for measurements.</summary>
    public int Triangles { get; private set; }

    /// <summary>Meshes, scenery batches and textures held on the GPU for the scenes drawn so far.</summary>
    public int GpuObjects => m_Meshes.Count + m_Textures.Count + m_Static.List.Count;

    /// <summary>Releases at once the GPU's copies of meshes and textures that have gone.</summary>
    public void ReleaseUnused()
    {
        m_Meshes.Sweep();
        m_Textures.Sweep();
    }

    /// <summary>Draws the frame into <paramref name="framebuffer"/> (0 for the window) of the given pixel size.</summary>
    public void Render(Application app, uint framebuffer, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        var gl = m_Gl;
        var settings = app.Render;
        var camera = Camera.Main;
        m_Meshes.Tick();
        m_Textures.Tick();
        Collect(app);
        m_Static.Update(m_StaticRenderers);

        var (saturation, dof) = PostProcessVolume.Blend();
        var post = camera is not null && (MathF.Abs(saturation) > 0.01f || dof is not null);
        var samples = app.Quality.Multisampling;
        if (samples > 1)
        {
            m_Multisampled ??= new RenderTarget(gl, samples, depthTexture: false);
            m_Multisampled.Ensure(width, height);
        }
        else
        {
            m_Multisampled?.Dispose();
            m_Multisampled = null;
        }
        if (post)
            m_PostTarget.Ensure(width, height);
        var world = m_Multisampled?.Framebuffer ?? (post ? m_PostTarget.Framebuffer : framebuffer);

        var sun = Sun();
        if (camera is not null && sun is not null)
            DrawShadowMap(app, camera, sun);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, world);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.DepthMask(true);
        var fog = settings.FogColor;
        gl.ClearColor(fog.R, fog.G, fog.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);

        if (camera is not null)
        {
            var viewProj = camera.View * camera.Projection;
            ExtractFrustum(viewProj);
            // Without picture effects the held gun goes first and leaves its pixels at the nearest
            // depth, so that the world behind it is never shaded; what it blends goes on top last.
            var heldFirst = !post && m_Held.Count > 0;
            BeginMeshes(app, camera, viewProj, sun);
            WarmUp((world, samples, width, height));
            if (heldFirst)
            {
                DrawHeldFirst(camera, width, height);
                BeginMeshes(app, camera, viewProj, sun);
            }
            DrawOpaque(camera);
            // After the opaque meshes, so that only the sky's own pixels are shaded.
            DrawSky(app, camera, viewProj, sun);
            DrawBlended(camera);
            DrawSprites(app, camera, viewProj);
            if (heldFirst)
                DrawHeldBlended(camera, width, height);
        }

        if (m_Multisampled is { } ms)
        {
            var target = post ? m_PostTarget.Framebuffer : framebuffer;
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, ms.Framebuffer);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
            gl.BlitFramebuffer(
                0,
                0,
                width,
                height,
                0,
                0,
                width,
                height,
                ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest
            );
            if (post)
                gl.BlitFramebuffer(
                    0,
                    0,
                    width,
                    height,
                    0,
                    0,
                    width,
                    height,
                    ClearBufferMask.DepthBufferBit,
                    BlitFramebufferFilter.Nearest
                );
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        if (post && camera is not null)
        {
            DrawPost(camera, saturation, dof, width, height);
            gl.Clear(ClearBufferMask.DepthBufferBit);
            DrawHeld(camera, width, height);
        }
        else if (m_Multisampled is not null)
            gl.Clear(ClearBufferMask.DepthBufferBit);

        m_Overlay.Draw(app.Overlay, m_Textures, width, height);
        if (app.Overlay.Vertices.Count > 0)
            DrawCalls += app.Overlay.Batches.Count;
    }

    static Light? Sun()
    {
        Light? best = null;
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
            if (
                lights[i] is var l
                && l.Kind == LightKind.Directional
                && l.IsActiveAndEnabled
                && (best is null || l.Intensity > best.Intensity)
            )
                best = l;
        return best;
    }

    void Collect(Application app)
    {
        m_StaticRenderers.Clear();
        m_Dynamic.Clear();
        m_Blended.Clear();
        m_Held.Clear();
        m_ParticleSystems.Clear();
        m_Trails.Clear();
        m_Lines.Clear();
        m_PointLights.Clear();
        m_BlobCount = 0;
        Walk(app.Scenes.Active);
        Walk(app.Scenes.Kept);
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
            if (
                lights[i] is var l
                && l.Kind != LightKind.Directional
                && l.IsActiveAndEnabled
                && l.Intensity > 0
            )
                m_PointLights.Add(l);
        var quality0 = !app.Quality.MovingShadows;
        foreach (var r in m_Dynamic)
            if (quality0 && r.BlobShadow && m_BlobCount < MaxBlobs)
            {
                var b = r.WorldBounds;
                var radius = MathF.Max(b.Extents.X, b.Extents.Z) * 1.3f + 0.2f;
                m_Blobs[m_BlobCount++] = new Vector4(
                    b.Center.X,
                    b.Min.Y + 0.05f,
                    b.Center.Z,
                    radius
                );
            }
    }

    void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Walk(roots[i]);
    }

    void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return;
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is not Renderer r || !r.IsActiveAndEnabled)
                continue;
            switch (r)
            {
                case MeshRenderer m when m.Mesh is not null && m.Materials.Length > 0:
                    if (m.Materials[0].HeldWeapon)
                        m_Held.Add(m);
                    else if (m.Static && !m.IsSkinned)
                        m_StaticRenderers.Add(m);
                    else
                        m_Dynamic.Add(m);
                    break;
                case ParticleSystem p:
                    m_ParticleSystems.Add(p);
                    break;
                case TrailRenderer t:
                    m_Trails.Add(t);
                    break;
                case LineRenderer l:
                    m_Lines.Add(l);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].Object);
    }

    GpuMesh Gpu(Mesh mesh)
    {
        if (!m_Meshes.TryGet(mesh, out var gpu))
            m_Meshes.Add(mesh, gpu = new GpuMesh(m_Gl));
        if (gpu.Version != mesh.Version)
            gpu.Upload(mesh);
        return gpu;
    }

    static Material MaterialOf(Renderer r, int subMesh) =>
        r.Materials[Math.Min(subMesh, r.Materials.Length - 1)];

    static bool IsOpaque(Material m) => m.Shading is Shading.Lit or Shading.Unlit;

    void DrawShadowMap(Application app, Camera camera, Light sun)
    {
        var gl = m_Gl;
        m_ShadowMap.Ensure(app.Quality.ShadowMapSize);
        var forward = camera.Transform.Forward;
        var flat = Vector3.Normalize(
            new Vector3(forward.X, 0, forward.Z) + new Vector3(1e-4f, 0, 0)
        );
        var center = camera.Transform.Position + flat * (ShadowMap.HalfExtent * 0.6f);
        center.Y = 0;
        var dir = Vector3.Normalize(sun.Transform.Forward);
        var moving = app.Quality.MovingShadows;
        if (!moving && m_ShadowGeneration == m_Static.Generation && m_ShadowMap.Covers(center, dir))
            return;
        m_ShadowGeneration = m_Static.Generation;
        m_ShadowMap.Begin(center, dir);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        // Back faces into the map keep lit faces from shadowing themselves.
        gl.Enable(EnableCap.CullFace);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.CullFace(TriangleFace.Front);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2f);
        m_ShadowSkinned.Use();
        m_ShadowSkinned.Set("uLightViewProj", m_ShadowMap.LightViewProj);
        m_Shadow.Use();
        m_Shadow.Set("uLightViewProj", m_ShadowMap.LightViewProj);
        m_Shadow.Set("uModel", Matrix4x4.Identity);
        // Only casters inside the sun's box go in: the rest would be clipped away after their
        // vertices were placed. The view's own box is taken after the map.
        ExtractFrustum(m_ShadowMap.LightViewProj);
        foreach (var b in m_Static.List)
            if (b.CastShadows && IsOpaque(b.Material) && Visible(b.Bounds))
            {
                b.Mesh.Draw(0);
                DrawCalls++;
            }
        if (moving)
            foreach (var r in m_Dynamic)
            {
                if (!r.CastShadows || !Visible(r.WorldBounds))
                    continue;
                PlaceShadow(r);
                var gpu = Gpu(r.Mesh!);
                for (var s = 0; s < gpu.SubMeshes.Length; s++)
                    if (IsOpaque(MaterialOf(r, s)))
                    {
                        gpu.Draw(s);
                        DrawCalls++;
                    }
            }
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.CullFace(TriangleFace.Back);
    }

    /// <summary>
    /// The software renderer makes a program's code for the state it is drawn in only at its first
    /// draw there, which can take a good part of a frame: left to itself, the first muzzle flash
    /// (the first build with point lights) and the first smoke stall play. So every build is drawn
    /// once, with nothing to cover, in each state it is drawn in, when a new target is first drawn.
    /// </summary>
    void WarmUp((uint, int, int, int) target)
    {
        if (m_Warmed == target)
            return;
        m_Warmed = target;
        var gl = m_Gl;
        if (m_WarmMesh is null)
        {
            m_WarmMesh = new GpuMesh(gl);
            m_WarmMesh.Upload(
                new float[3 * GpuMesh.FloatsPerVertex],
                [
                    [0, 1, 2],
                ]
            );
        }
        for (var blended = 0; blended < 2; blended++)
        {
            if (blended == 1)
            {
                gl.Enable(EnableCap.Blend);
                gl.DepthMask(false);
                Blend(additive: false);
            }
            foreach (var p in m_LitPrograms)
            {
                p.Use();
                m_WarmMesh.Draw(0);
            }
        }
        gl.Disable(EnableCap.CullFace);
        gl.BindVertexArray(m_EmptyVao);
        for (var i = 0; i < m_Sprite.Length; i++)
        {
            Blend(additive: (i & 2) != 0);
            m_Sprite[i].Use();
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        }
        gl.Disable(EnableCap.Blend);
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        m_Placed = null;
        m_Lit.Use();
    }

    void DrawSky(Application app, Camera camera, Matrix4x4 viewProj, Light? sun)
    {
        var gl = m_Gl;
        var s = app.Render;
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        m_Sky.Use();
        m_Sky.Set("uCloudNoise", 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, m_Textures.Get(m_CloudNoise));
        Matrix4x4.Invert(viewProj, out var inverse);
        m_Sky.Set("uInverseViewProj", inverse);
        m_Sky.Set("uCameraPos", camera.Transform.Position);
        m_Sky.Set("uSkyTop", s.SkyTop.ToVector3());
        m_Sky.Set("uSkyHorizon", s.SkyHorizon.ToVector3());
        m_Sky.Set("uGround", s.Ground.ToVector3());
        m_Sky.Set("uFogColor", (s.Fog ? s.FogColor : s.SkyHorizon).ToVector3());
        m_Sky.Set(
            "uToSun",
            sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward)
        );
        m_Sky.Set(
            "uSunColor",
            sun is null ? Vector3.Zero : (sun.Color * sun.Intensity).ToVector3()
        );
        m_Sky.Set("uClouds", s.Clouds);
        m_Sky.Set("uTime", app.Clock.Time);
        gl.BindVertexArray(m_EmptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        DrawCalls++;
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        m_Lit.Use();
    }

    GlProgram LitBuild(int index)
    {
        var defines = new List<string>();
        if ((index & LitSkinned) != 0)
            defines.Add("#define SKINNED");
        if ((index & LitPointLights) != 0)
            defines.Add("#define POINT_LIGHTS");
        if ((index & LitBlobs) != 0)
            defines.Add("#define BLOB_SHADOWS");
        if ((index & LitOneShadowSample) != 0)
            defines.Add("#define ONE_SHADOW_SAMPLE");
        if ((index & LitTextured) != 0)
            defines.Add("#define TEXTURED");
        m_LitSettings[index] = -1;
        return new GlProgram(m_Gl, "mesh.vert", "mesh.frag", string.Join('\n', defines));
    }

    /// <summary>
    /// Makes the build of the lit program with what a draw in these bounds needs the one in use,
    /// given this frame's settings and the point lights and blob shadows that can reach the bounds,
    /// and gives its index.
    /// </summary>
    int UseLit(bool skinned, Bounds bounds, Material material, MeshRenderer? renderer = null)
    {
        var lights = NearLights(bounds);
        var blobs = NearBlobs(bounds);
        var index =
            (skinned ? LitSkinned : 0)
            | (lights > 0 ? LitPointLights : 0)
            | (blobs > 0 ? LitBlobs : 0)
            | (m_OneShadowSample ? LitOneShadowSample : 0)
            | (material.MainTexture is not null ? LitTextured : 0);
        // The next part of the same renderer with the same build keeps what it was given.
        if (renderer is not null && renderer == m_Placed && index == m_PlacedIndex)
            return -1;
        m_Placed = renderer;
        m_PlacedIndex = index;
        var p = m_LitPrograms[index];
        m_Lit = p;
        p.Use();
        if (m_LitSettings[index] != m_Settings)
        {
            SetFrame(p);
            m_LitSettings[index] = m_Settings;
        }
        if (lights > 0)
        {
            p.Set("uLightCount", lights);
            p.Set("uLightPos", m_LightPos.AsSpan(0, lights));
            p.Set("uLightColor", m_LightColor.AsSpan(0, lights));
            p.Set("uLightDir", m_LightDir.AsSpan(0, lights));
        }
        if (blobs > 0)
        {
            p.Set("uBlobCount", blobs);
            p.Set("uBlobs", m_NearBlobs.AsSpan(0, blobs));
        }
        return index;
    }

    /// <summary>Hands the draws that follow new frame settings: every build takes them on its next use.</summary>
    void BeginSettings(Application app, Camera camera, Matrix4x4 viewProj, Light? sun)
    {
        m_FrameApp = app;
        m_FrameCamera = camera;
        m_FrameViewProj = viewProj;
        m_FrameSun = sun;
        m_OneShadowSample = !app.Quality.SoftShadows;
        m_Settings++;
        m_Placed = null;
        var gl = m_Gl;
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, m_ShadowMap.Texture);
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    void SetFrame(GlProgram p)
    {
        var app = m_FrameApp!;
        var camera = m_FrameCamera!;
        var viewProj = m_FrameViewProj;
        var sun = m_FrameSun;
        var s = app.Render;
        p.Set("uViewProj", viewProj);
        p.Set("uCameraPos", camera.Transform.Position);
        var sunDir = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        p.Set("uSunDir", sunDir);
        p.Set("uSunColor", sun is null ? Vector3.Zero : (sun.Color * sun.Intensity).ToVector3());
        p.Set("uAmbientSky", s.AmbientSky.ToVector3());
        p.Set("uAmbientGround", s.AmbientGround.ToVector3());
        p.Set("uFogColor", s.FogColor.ToVector3());
        p.Set("uFogDensity", s.Fog ? s.FogDensity : 0f);
        var shadows = sun is not null && m_ShadowMap.Valid;
        p.Set("uShadowOn", shadows ? 1 : 0);
        p.Set("uShadowMatrix", shadows ? m_ShadowMap.LightViewProj : Matrix4x4.Identity);
        p.Set("uShadowTexel", 1f / Math.Max(m_ShadowMap.Size, 1));
        p.Set("uShadowDepthPerMetre", ShadowMap.DepthPerMetre);
        p.Set("uMainTex", 0);
        p.Set("uShadowMap", 1);
    }

    void BeginMeshes(Application app, Camera camera, Matrix4x4 viewProj, Light? sun)
    {
        BeginSettings(app, camera, viewProj, sun);
        var gl = m_Gl;
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        // Left-handed space seen through a projection that keeps handedness: fronts wind clockwise.
        gl.FrontFace(FrontFaceDirection.CW);
    }

    void SetMaterial(Material m)
    {
        var color = m.Color;
        if (m.HasProperty("_TintColor"))
            color *= m.GetColor("_TintColor");
        m_Lit.Set("uShading", (int)m.Shading);
        m_Lit.Set("uColor", color.ToVector4());
        m_Textures.Bind(m.MainTexture);
    }

    /// <summary>Gathers the point lights that can reach the bounds, nearest first past the most a draw takes, and gives their count.</summary>
    int NearLights(Bounds bounds)
    {
        m_NearLights.Clear();
        var reach = bounds.Extents.Length();
        foreach (var l in m_PointLights)
        {
            var d = Vector3.Distance(l.Transform.Position, bounds.Center) - reach;
            if (d < l.Range)
                m_NearLights.Add((l, d));
        }
        if (m_NearLights.Count > MaxLights)
            m_NearLights.Sort(s_NearFirst);
        var n = Math.Min(m_NearLights.Count, MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = m_NearLights[i].Light;
            m_LightPos[i] = new Vector4(l.Transform.Position, MathF.Max(l.Range, 0.01f));
            var outer =
                l.Kind == LightKind.Spot ? MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f) : -2f;
            m_LightColor[i] = new Vector4((l.Color * l.Intensity).ToVector3(), outer);
            m_LightDir[i] = new Vector4(l.Transform.Forward, 0);
        }
        return n;
    }

    /// <summary>
    /// Gathers only the blob shadows that can darken something inside the bounds, and gives their
    /// count. The shader's loop runs over every blob for every pixel, and the software renderer
    /// pays for each pass.
    /// </summary>
    int NearBlobs(Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var n = 0;
        for (var i = 0; i < m_BlobCount; i++)
        {
            // The shader's reach of a blob: from 0.15 m above its foot to 3 m below, within its
            // radius across; a little more here, so that rounding never drops one it would draw.
            var b = m_Blobs[i];
            if (b.Y - 3.01f > max.Y || b.Y + 0.16f < min.Y)
                continue;
            var dx = MathF.Max(0, MathF.Max(min.X - b.X, b.X - max.X));
            var dz = MathF.Max(0, MathF.Max(min.Z - b.Z, b.Z - max.Z));
            if (dx * dx + dz * dz > b.W * b.W * 1.001f + 0.01f)
                continue;
            m_NearBlobs[n++] = b;
        }
        return n;
    }

    /// <summary>
    /// Readies the lit program for a renderer's mesh: the build it needs, placed by its bones when
    /// skinned, else by its transform.
    /// </summary>
    void Place(MeshRenderer r, Bounds bounds, Material material)
    {
        if (UseLit(r.IsSkinned, bounds, material, r) < 0)
            return;
        if (r.IsSkinned)
            m_Lit.Set("uBones", Bones(r));
        else
            SetModel(r.Transform.LocalToWorld);
    }

    /// <summary>Readies the lit program for a scenery batch, whose vertices are already in the world.</summary>
    void PlaceBatch(StaticBatches.Batch b)
    {
        UseLit(false, b.Bounds, b.Material);
        SetModel(Matrix4x4.Identity);
    }

    /// <summary>Readies the depth-only program for a renderer's mesh, seen through the frame's view.</summary>
    void PlaceDepth(MeshRenderer r)
    {
        var p = r.IsSkinned ? m_ShadowSkinned : m_Shadow;
        m_Placed = null;
        p.Use();
        p.Set("uLightViewProj", m_FrameViewProj);
        if (r.IsSkinned)
            p.Set("uBones", Bones(r));
        else
            p.Set("uModel", r.Transform.LocalToWorld);
    }

    void PlaceShadow(MeshRenderer r)
    {
        if (r.IsSkinned)
        {
            m_ShadowSkinned.Use();
            m_ShadowSkinned.Set("uBones", Bones(r));
        }
        else
        {
            m_Shadow.Use();
            m_Shadow.Set("uModel", r.Transform.LocalToWorld);
        }
    }

    ReadOnlySpan<Matrix4x4> Bones(MeshRenderer r)
    {
        var n = Math.Min(r.Bones.Length, MaxBones);
        for (var i = 0; i < n; i++)
            m_BoneMatrices[i] = r.Bones[i].LocalToWorld;
        return m_BoneMatrices.AsSpan(0, n);
    }

    void SetModel(Matrix4x4 model)
    {
        m_Lit.Set("uModel", model);
        Matrix4x4.Invert(model, out var inverse);
        m_Lit.Set("uNormalModel", Matrix4x4.Transpose(inverse));
    }

    void DrawOpaque(Camera camera)
    {
        var eye = camera.Transform.Position;
        // Nearest first, so that scenery hidden behind fails the depth test before it is shaded:
        // shading pixels is most of a frame's cost without a GPU.
        m_OpaqueBatches.Clear();
        foreach (var b in m_Static.List)
            if (
                IsOpaque(b.Material)
                && Layers.Contains(camera.CullingMask, b.Layer)
                && Visible(b.Bounds)
            )
                m_OpaqueBatches.Add((b, Vector3.DistanceSquared(b.Bounds.Center, eye)));
        m_OpaqueBatches.Sort(s_NearBatchFirst);
        foreach (var (b, _) in m_OpaqueBatches)
        {
            PlaceBatch(b);
            SetMaterial(b.Material);
            b.Mesh.Draw(0);
            DrawCalls++;
            Triangles += b.Mesh.SubMeshes[0].Count / 3;
        }
        foreach (var r in m_Dynamic)
        {
            if (!Layers.Contains(camera.CullingMask, r.SceneObject.Layer))
                continue;
            var bounds = r.WorldBounds;
            if (!Visible(bounds))
                continue;
            var gpu = Gpu(r.Mesh!);
            for (var s = 0; s < gpu.SubMeshes.Length; s++)
            {
                var m = MaterialOf(r, s);
                if (!IsOpaque(m))
                {
                    m_Blended.Add((r, s, Vector3.DistanceSquared(bounds.Center, eye)));
                    continue;
                }
                Place(r, bounds, m);
                SetMaterial(m);
                gpu.Draw(s);
                DrawCalls++;
                Triangles += gpu.SubMeshes[s].Count / 3;
            }
        }
    }

    void DrawBlended(Camera camera)
    {
        var gl = m_Gl;
        m_Blended.Sort(s_FarFirst);
        gl.Enable(EnableCap.Blend);
        gl.DepthMask(false);
        foreach (var (mr, s, _) in m_Blended)
        {
            var m = MaterialOf(mr, s);
            Blend(m);
            Place(mr, mr.WorldBounds, m);
            SetMaterial(m);
            Gpu(mr.Mesh!).Draw(s);
            DrawCalls++;
        }
        foreach (var b in m_Static.List)
            if (
                !IsOpaque(b.Material)
                && Layers.Contains(camera.CullingMask, b.Layer)
                && Visible(b.Bounds)
            )
            {
                Blend(b.Material);
                PlaceBatch(b);
                SetMaterial(b.Material);
                b.Mesh.Draw(0);
                DrawCalls++;
            }
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    void Blend(Material? m) => Blend(m is { Shading: Shading.Additive });

    void Blend(bool additive)
    {
        if (additive)
            m_Gl.BlendFunc(BlendingFactor.One, BlendingFactor.One);
        else
            m_Gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
    }

    void DrawSprites(Application app, Camera camera, Matrix4x4 viewProj)
    {
        var gl = m_Gl;
        m_Sprites.Clear();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        // Blended runs go first so that added light lands on top of smoke.
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            foreach (var p in m_ParticleSystems)
                if (
                    (p.Material is { Shading: Shading.Additive }) == additive
                    && Layers.Contains(camera.CullingMask, p.SceneObject.Layer)
                    && p.ParticleCount > 0
                    && Visible(p.WorldBounds)
                )
                    m_Sprites.Add(p, right, up);
            foreach (var t in m_Trails)
                if (
                    (t.Material is { Shading: Shading.Additive }) == additive
                    && Layers.Contains(camera.CullingMask, t.SceneObject.Layer)
                )
                    m_Sprites.Add(t, eye, app.Clock.Time);
            foreach (var l in m_Lines)
                if (
                    (l.Material is { Shading: Shading.Additive }) == additive
                    && Layers.Contains(camera.CullingMask, l.SceneObject.Layer)
                )
                    m_Sprites.Add(l, eye);
        }
        if (m_Sprites.VertexCount == 0)
            return;
        m_Sprites.Upload();
        var s = app.Render;
        m_Placed = null;
        foreach (var program in m_Sprite)
        {
            program.Use();
            program.Set("uViewProj", viewProj);
            program.Set("uCameraPos", eye);
            program.Set("uFogColor", s.FogColor.ToVector3());
            program.Set("uFogDensity", s.Fog ? s.FogDensity : 0f);
            program.Set("uMainTex", 0);
        }
        gl.Enable(EnableCap.Blend);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        foreach (var (material, additive, start, count) in m_Sprites.Runs)
        {
            if (count == 0)
                continue;
            Blend(material);
            var color = material?.Color ?? Color.White;
            if (material is not null && material.HasProperty("_TintColor"))
                color *= material.GetColor("_TintColor");
            var sprite = m_Sprite[(material?.MainTexture is null ? 1 : 0) | (additive ? 2 : 0)];
            sprite.Use();
            sprite.Set("uColor", color.ToVector4());
            m_Textures.Bind(material?.MainTexture);
            m_Sprites.Draw(start, count);
            DrawCalls++;
        }
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.CullFace);
    }

    void DrawHeld(Camera camera, int width, int height)
    {
        if (m_Held.Count == 0)
            return;
        m_Gl.Clear(ClearBufferMask.DepthBufferBit);
        BeginHeld(camera, width, height);
        DrawHeldMeshes(opaque: true, blended: true, colour: true);
    }

    /// <summary>The held gun's opaque parts, then the same again setting their depth to the nearest there is.</summary>
    void DrawHeldFirst(Camera camera, int width, int height)
    {
        var gl = m_Gl;
        BeginHeld(camera, width, height);
        DrawHeldMeshes(opaque: true, blended: false, colour: true);
        gl.ColorMask(false, false, false, false);
        gl.DepthFunc(DepthFunction.Always);
        gl.DepthRange(0, 0);
        DrawHeldMeshes(opaque: true, blended: false, colour: false);
        gl.DepthRange(0, 1);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.ColorMask(true, true, true, true);
    }

    /// <summary>The held gun's blended parts, such as its flash, over the finished world and behind its own opaque parts.</summary>
    void DrawHeldBlended(Camera camera, int width, int height)
    {
        var any = false;
        foreach (var r in m_Held)
            for (var s = 0; s < r.Materials.Length && !any; s++)
                any = !IsOpaque(r.Materials[s]);
        if (!any)
            return;
        var gl = m_Gl;
        gl.Clear(ClearBufferMask.DepthBufferBit);
        BeginHeld(camera, width, height);
        gl.ColorMask(false, false, false, false);
        DrawHeldMeshes(opaque: true, blended: false, colour: false);
        gl.ColorMask(true, true, true, true);
        DrawHeldMeshes(opaque: false, blended: true, colour: true);
    }

    void BeginHeld(Camera camera, int width, int height)
    {
        var gl = m_Gl;
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.FrontFace(FrontFaceDirection.CW);
        var fov = m_Held[0].Materials[0].HasProperty("_FOV")
            ? m_Held[0].Materials[0].GetFloat("_FOV")
            : camera.FieldOfView;
        var projection = Camera.Perspective(
            Math.Clamp(fov, 1f, 170f),
            width / (float)Math.Max(height, 1),
            0.01f,
            10f
        );
        // The lit builds take the frame's settings again, through the held gun's own projection.
        if (m_FrameApp is { } app)
            BeginSettings(app, camera, camera.View * projection, m_FrameSun);
    }

    void DrawHeldMeshes(bool opaque, bool blended, bool colour)
    {
        var gl = m_Gl;
        foreach (var r in m_Held)
        {
            var gpu = Gpu(r.Mesh!);
            var placed = false;
            for (var s = 0; s < gpu.SubMeshes.Length; s++)
            {
                var m = MaterialOf(r, s);
                var isBlended = !IsOpaque(m);
                if (isBlended ? !blended : !opaque)
                    continue;
                // Depth alone needs no shading: the plain depth program writes it.
                if (colour)
                    Place(r, r.WorldBounds, m);
                else if (!placed)
                {
                    PlaceDepth(r);
                    placed = true;
                }
                if (isBlended)
                {
                    gl.Enable(EnableCap.Blend);
                    Blend(m);
                }
                if (colour)
                    SetMaterial(m);
                gpu.Draw(s);
                DrawCalls++;
                if (isBlended)
                    gl.Disable(EnableCap.Blend);
            }
        }
    }

    void DrawPost(Camera camera, float saturation, DepthOfField? dof, int width, int height)
    {
        var gl = m_Gl;
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        m_Post.Use();
        m_Post.Set("uScene", 0);
        m_Post.Set("uDepth", 1);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, m_PostTarget.ColorTexture);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, m_PostTarget.DepthTexture);
        m_Post.Set("uSaturation", saturation / 100f);
        m_Post.Set("uBlurOn", dof is null ? 0 : 1);
        m_Post.Set("uFocus", dof?.FocusDistance ?? 0);
        m_Post.Set("uFocusRange", dof?.FocusRange ?? 1);
        m_Post.Set("uMaxBlur", (dof?.MaxBlur ?? 0) * height / 720f);
        m_Post.Set("uTexel", new Vector2(1f / width, 1f / height));
        m_Post.Set("uNear", camera.NearClip);
        m_Post.Set("uFar", camera.FarClip);
        gl.BindVertexArray(m_EmptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.ActiveTexture(TextureUnit.Texture0);
        DrawCalls++;
        gl.Enable(EnableCap.DepthTest);
    }

    void ExtractFrustum(Matrix4x4 m)
    {
        // Clip = v * M; a plane is a sum of the matrix's columns.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_Frustum[0] = c3 + c0;
        m_Frustum[1] = c3 - c0;
        m_Frustum[2] = c3 + c1;
        m_Frustum[3] = c3 - c1;
        m_Frustum[4] = c3 + c2;
        m_Frustum[5] = c3 - c2;
    }

    bool Visible(Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        foreach (var p in m_Frustum)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            var r = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
            if (Vector3.Dot(n, c) + p.W + r < 0)
                return false;
        }
        return true;
    }

    public void Dispose()
    {
        m_Meshes.Clear();
        m_Static.Dispose();
        m_ShadowMap.Dispose();
        m_Sprites.Dispose();
        m_WarmMesh?.Dispose();
        m_Overlay.Dispose();
        m_PostTarget.Dispose();
        m_Multisampled?.Dispose();
        m_Textures.Dispose();
        foreach (var p in m_LitPrograms)
            p.Dispose();
        m_Shadow.Dispose();
        m_ShadowSkinned.Dispose();
        m_Sky.Dispose();
        foreach (var program in m_Sprite)
            program.Dispose();
        m_Post.Dispose();
        m_Gl.DeleteVertexArray(m_EmptyVao);
    }
}

/*
 * Loads the first level and the prop showcase through the application and checks light, fog, named
 * objects, triangle count, camera height, what the view shows and how the mouse turns it. The
 * constructor registers the showcase scenes, Load switches to one by name and runs a single frame,
 * and the tests then read the scene or the statics Light.All and Camera.Main. xUnit does not run
 * tests of one collection in parallel, which keeps tests that share those statics apart. Each test
 * gets its own instance, and so its own host, disposed afterwards.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Models;

[Collection("App")]
public sealed class SceneTests : IDisposable
{
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;

    public SceneTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
    }

    public void Dispose() => m_Host.Dispose();

    Scene Load(string name)
    {
        m_App.Scenes.Load(name);
        m_App.Frame(1f / 60f);
        // The log is read after the frame, so an error raised while loading or in the scene's
        // first update fails the test that asked for the scene.
        Assert.Equal(0, m_App.Log.Errors);
        return m_App.Scenes.Active;
    }

    static List<MeshRenderer> Renderers(Scene scene)
    {
        var list = new List<MeshRenderer>();
        scene.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void The_first_level_loads_lit_by_a_warm_sun_under_a_fogged_sky()
    {
        var scene = Load("position");
        // Single demands exactly one directional light and hands it back for the checks below.
        var sun = Assert.Single(Light.All, l => l.Kind == LightKind.Directional);
        Assert.True(sun.Shadows);
        Assert.True(sun.Color.R > sun.Color.B, "the morning sun is not warm");
        // A forward Y below -0.2 puts the sun more than about 11.5 degrees above the horizon.
        Assert.True(sun.Transform.Forward.Y < -0.2f, "the sun does not shine down");
        var render = m_App.Render;
        Assert.True(render.Fog);
        // With fog and horizon in one colour, far ground fades into the sky without a visible
        // edge.
        Assert.Equal(render.SkyHorizon, render.FogColor);
        Assert.True(render.AmbientSky.B > render.AmbientSky.R, "the sky light is not cool");
        Assert.NotNull(scene.Find("Ground"));
        Assert.NotNull(scene.Find("Track"));
        Assert.NotNull(scene.Find("Ridges"));
        foreach (
            var prop in new[]
            {
                "Tent",
                "Watch Tower",
                "Crate Stack",
                "Barbed Wire",
                "Wrecked Truck",
                "Exploding Barrel",
                "Ruin",
            }
        )
            Assert.NotNull(scene.Find(prop));
    }

    [Fact]
    public void The_first_level_stays_within_its_triangle_budget_and_merges_its_scatter()
    {
        var renderers = Renderers(Load("position"));
        // A renderer without a mesh adds 0. The sum goes by renderer, so a mesh shared by ten
        // props counts ten times. The lower bound below catches a level that loads half empty.
        var triangles = renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
        Assert.InRange(triangles, 30_000, 140_000);
        var scatter = renderers.Count(r => r.Name == "Scatter");
        Assert.InRange(scatter, 1, 25);
        Assert.True(renderers.Count < 200, $"{renderers.Count} renderers");
    }

    [Fact]
    public void The_position_stands_four_to_eight_metres_above_the_field()
    {
        Load("position");
        var eye = Camera.Main!.Transform.Position;
        // Eye height comes off first, so the 4 to 8 m are measured from the field to the ground
        // under the player, not to the eye.
        var above = eye.Y - FirstWatch.EyeHeight - FirstWatchGround.FieldHeight();
        Assert.InRange(above, 4f, 8f);
        var grid = FirstWatch.Grid();
        // Compared to three decimals, so the camera's placing and the height grid must agree at
        // the same X and Z.
        Assert.Equal(FirstWatch.EyeHeight, eye.Y - grid.HeightAt(eye.X, eye.Z), 3);
    }

    [Fact]
    public void Sandbags_fill_the_bottom_of_the_view_and_leave_the_field_in_sight()
    {
        var scene = Load("position");
        var camera = Camera.Main!;
        var renderers = Renderers(scene);
        // Sends a ray through a viewport point and keeps the nearest mesh hit within 400 m, or
        // null when nothing is met. It tests the meshes that are drawn, not colliders, so it
        // answers what the player sees there.
        string? FirstHit(Vector2 viewport)
        {
            var ray = camera.ViewportPointToRay(viewport);
            (string Name, float Distance)? best = null;
            foreach (var r in renderers)
                if (
                    r.Mesh is { } mesh
                    && MeshChecks.Raycast(mesh, r.Transform.LocalToWorld, ray, 400f) is { } d
                    && (best is null || d < best.Value.Distance)
                )
                    best = (r.Name, d);
            return best?.Name;
        }
        // Samples columns at 0.05, 0.2, 0.35 and so on, close to the bottom edge; one gap between
        // the bags at any of them fails.
        for (var x = 0.05f; x <= 0.95f; x += 0.15f)
            Assert.Equal("Sandbag Wall", FirstHit(new Vector2(x, 0.06f)));
        Assert.NotEqual("Sandbag Wall", FirstHit(new Vector2(0.5f, 0.4f)));
    }

    [Fact]
    public void A_click_captures_the_mouse_to_look_round_and_Esc_frees_it()
    {
        Load("position");
        var look = m_App.FindObjectOfType<PositionLook>()!;
        var input = m_App.Input;
        var yaw = look.Yaw;
        input.Enqueue(new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(100, 0)));
        m_App.Frame(1f / 60f);
        // While the cursor is free, a pointer move must leave the yaw exactly as it was.
        Assert.Equal(yaw, look.Yaw);
        input.Enqueue(new InputEvent(InputEventKind.ButtonDown));
        input.Enqueue(new InputEvent(InputEventKind.ButtonUp));
        m_App.Frame(1f / 60f);
        Assert.True(input.CursorLocked);
        // The 10,000 in Y runs far past the pitch limit to show the clamp, while the 100 in X
        // stays exact enough to check. The expected yaw is wrapped: 350 plus 20 degrees would be
        // 10.
        input.Enqueue(new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(100, 10_000)));
        m_App.Frame(1f / 60f);
        Assert.Equal(MathX.Repeat360(yaw + 100 * look.Sensitivity), look.Yaw, 3);
        Assert.Equal(look.MaxPitch, look.Pitch);
        // A forward Y under -0.9 is a view more than about 64 degrees below level.
        Assert.True(
            Camera.Main!.Transform.Forward.Y < -0.9f,
            "the view does not look down at the limit"
        );
        input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
        m_App.Frame(1f / 60f);
        Assert.False(input.CursorLocked);
    }

    [Fact]
    public void The_showcase_shows_every_prop_by_name()
    {
        var scene = Load("props");
        foreach (var (name, _) in PropCatalogue.All)
            Assert.NotNull(scene.Find(name));
        Assert.NotNull(Camera.Main);
    }
}

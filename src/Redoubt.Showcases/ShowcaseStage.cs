using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The showcases' common stage: flat sand, far ridges, the first level's sky and sun, and a camera.</summary>
static class ShowcaseStage
{
    public static void Desert(Scene scene)
    {
        var palette = Palette.Desert;
        Props.Palette = palette;
        FirstWatch.Sky(Application.Current.Render);
        scene.Add(FirstWatch.Sun());
        var ground = new MeshBuilder()
            .At(MeshBuilder.Pose(0, -0.5f, 100f))
            .Box(new Vector3(600f, 1f, 600f), palette.Sand);
        scene.Add(Landscape.Static("Ground", ground.ToMesh("Showcase Ground")));
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape.FarRidges(77, 420f, 760f, palette, 26).ToMesh("Ridges")
            )
        );
    }

    /// <summary>
    /// A lighter stage for the small showcases: the desert palette, a clear sky with fog of this
    /// density, and a warm sun at this pitch and yaw in degrees. The ground is the caller's, so
    /// the palette is handed back for it.
    /// </summary>
    public static Palette Clear(Scene scene, float fogDensity, float sunPitch, float sunYaw)
    {
        var palette = Palette.Desert;
        Props.Palette = palette;
        var render = Application.Current.Render;
        render.SkyTop = Color.Hex("#4F86C9");
        render.SkyHorizon = Color.Hex("#E3D6BE");
        render.FogColor = render.SkyHorizon;
        render.FogDensity = fogDensity;
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFD7A3"),
                Intensity = 1.3f,
                Shadows = true,
            }
        );
        sun.Transform.LocalRotation = MathX.Euler(sunPitch, sunYaw, 0f);
        scene.Add(sun);
        return palette;
    }
}

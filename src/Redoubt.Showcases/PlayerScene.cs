using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The first-person player on its own, standing in the first level's sandbagged position on the
/// plateau: for walking, running, jumping, crouching and lying down on real ground.
/// </summary>
public static class PlayerScene
{
    /// <summary>The view's height above the feet while standing.</summary>
    public const float EyeHeight = PlayerTemplate.EyeHeight;

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.Install(app);
        // Nothing here frees the pointer for buttons: the whole scene is play.
        app.Input.CursorLocked = true;
        var grid = DesertField(scene, 24f, -68f);

        var c = FirstWatchGround.Position;
        var position = new SceneObject("Player Position");
        position.Transform.LocalPosition = new Vector3(c.X, grid.HeightAt(c.X, c.Y), c.Y);
        position.Add(Props.SandbagWall(10f, 5, 50f, 3).At(0, 0, 1.45f, 180f));
        position.Add(Props.SandbagWall(4.5f, 5, 0f, 4).At(-5.1f, 0, -1.6f, 95f));
        position.Add(Props.SandbagWall(4.5f, 5, 0f, 5).At(5.1f, 0, -1.6f, 85f));
        scene.Add(position);

        var feet = FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        scene.Add(Player(feet));
    }

    /// <summary>
    /// The first level's ground under a clear desert sky, lit by a warm sun at this pitch and
    /// yaw, with its collider: the stage of the ranges that show the player's pieces.
    /// </summary>
    public static HeightGrid DesertField(Scene scene, float sunPitch, float sunYaw)
    {
        var palette = Palette.Desert;
        Props.Palette = palette;
        var render = Application.Current.Render;
        render.SkyTop = Color.Hex("#4F86C9");
        render.SkyHorizon = Color.Hex("#E3D6BE");
        render.FogColor = render.SkyHorizon;
        render.Fog = true;
        render.FogDensity = 0.0026f;

        var grid = FirstWatch.Grid();
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFE0BC"),
                Intensity = 1.15f,
                Shadows = true,
            }
        );
        sun.Transform.LocalRotation = MathX.Euler(sunPitch, sunYaw, 0f);
        scene.Add(sun);
        scene.Add(
            Landscape.Ground(
                grid,
                (centre, normal) =>
                    Color.Lerp(
                        palette.SandLight,
                        palette.SandDark,
                        MathX.Clamp01((0.985f - normal.Y) * 9f)
                    )
            )
        );
        scene.Add(Landscape.Collider(grid));
        return grid;
    }

    /// <summary>The player with its capsule, view, vitals and controls, feet at a point.</summary>
    public static SceneObject Player(Vector3 feet) => PlayerTemplate.Build(feet);
}

/*
 * Lays out the prop catalogue as a grid sized from the list itself, so a new entry takes the next
 * free place without a change here.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>Every prop of the kit in rows on flat sand under the morning sun, for pictures.</summary>
public static class PropShowcase
{
    const int Columns = 6;
    const float Spacing = 7f;

    public static void Build(Scene scene)
    {
        var palette = ShowcaseStage.Clear(scene, fogDensity: 0.004f, sunPitch: 35f, sunYaw: -50f);
        // The box is one unit high and centred at -0.5, so its top face lies at y = 0, where the
        // props stand.
        var ground = new MeshBuilder()
            .At(MeshBuilder.Pose(0, -0.5f, 20f))
            .Box(new Vector3(200f, 1f, 200f), palette.Sand);
        scene.Add(Levels.Landscape.Static("Ground", ground.ToMesh("Showcase Ground")));
        for (var i = 0; i < PropCatalogue.All.Count; i++)
        {
            var (name, build) = PropCatalogue.All[i];
            var row = i / Columns;
            var column = i % Columns;
            var prop = build();
            prop.Name = name;
            // Centres each row on x = 0: column 0 lands at (0 - 2.5) * 7 = -17.5 and column 5 at
            // 17.5, while prop 6 starts the next row at z = 7.
            prop.At(new Vector3((column - (Columns - 1) * 0.5f) * Spacing, 0, row * Spacing), 200f);
            scene.Add(prop);
        }
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera { FieldOfView = 60f, FarClip = 800f }
        );
        camera.Transform.LocalPosition = new Vector3(0, 7f, -17f);
        camera.Transform.LookAt(new Vector3(0, 0f, Spacing * 2.2f));
        scene.Add(camera);
    }
}

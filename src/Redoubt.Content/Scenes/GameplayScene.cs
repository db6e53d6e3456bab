using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// The one scene that holds the levels: the battlefield, the player in its position, the level
/// controller with every level's record, the timer, the heads-up display with its buttons, the
/// pause and end panels, the enemy spawners, and the services the fight needs.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene) => Assemble(scene);

    /// <summary>Builds the level scene and hands back the player's side of it.</summary>
    public static PlayerSide Assemble(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.InstallForLevel(app);
        var level = CustomPlayerProfile.SelectedLevel(app.Profile);
        var place = LevelPlaces.For(level);
        place.Build(scene);
        // The level's fixed look-around view gives way to the player's own.
        if (scene.Find("Main Camera") is { } fixedView)
            app.DestroyNow(fixedView);
        var grid = place.Grid();
        var ground = Landscape.Collider(grid);
        ground.Tag = "Ground";
        LayGroundSurfaces(ground.GetComponent<Terrain>()!.Data, grid, place);
        scene.Add(ground);
        AddCover(scene);
        app.NavGrid = place.Navigation();

        var side = PlayerSide.Build(scene, place, level);
        LevelEnemies.Build(side.Area, place, side.Manager.levels[level], level, side.Hud.Root);

        var mainVolume = new PostProcessVolume();
        var worldVolume = new PostProcessVolume();
        // Aiming blurs what lies beyond the sights a little, and death drains the picture's colour.
        mainVolume.Profile.DepthOfField.FocusDistance = 25f;
        mainVolume.Profile.DepthOfField.FocusRange = 60f;
        mainVolume.Profile.DepthOfField.MaxBlur = 2.5f;
        scene.Add(
            new SceneObject("Post-processing").With(
                mainVolume,
                worldVolume,
                new PostProcessingManager
                {
                    m_MainPPVolume = mainVolume,
                    m_WorldPPVolume = worldVolume,
                }
            )
        );
        var flat = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Interface };
        scene.Add(
            new SceneObject("Services").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        SurfaceCatalogue.Folder + place.Surface
                    ),
                },
                flat,
                new AudioUtils { m_2DAudioSource = flat }
            )
        );
        // The stations, the air strike and the helicopter that the level's record unlocks.
        LevelStations.Build(side);
        return side;
    }

    /// <summary>
    /// Gives the ground's height field a layer for each surface the place's ground shows, one
    /// weight cell to each facet square of the drawn ground, so that a hit on a rocky slope
    /// answers as rock and one on the level's soil as that soil.
    /// </summary>
    static void LayGroundSurfaces(TerrainData data, HeightGrid grid, LevelPlace place)
    {
        var cells = grid.CountX - 1;
        var surfaces = new List<string> { place.Surface };
        var at = new int[cells, cells];
        for (var i = 0; i < cells; i++)
        for (var j = 0; j < cells; j++)
        {
            Vector3 p00 = grid.Point(i, j),
                p11 = grid.Point(i + 1, j + 1);
            var normal = Vector3.Normalize(
                Vector3.Cross(grid.Point(i, j + 1) - p00, grid.Point(i + 1, j) - p00)
            );
            if (normal.Y < 0f)
                normal = -normal;
            var surface = place.GroundSurface((p00 + p11) * 0.5f, normal);
            var layer = surfaces.IndexOf(surface);
            if (layer < 0)
            {
                layer = surfaces.Count;
                surfaces.Add(surface);
            }
            at[i, j] = layer;
        }
        data.AlphamapResolution = cells;
        data.Layers =
        [
            .. surfaces.Select(s => new TerrainLayer
            {
                Name = s,
                Texture = SurfaceCatalogue.Identity(s),
            }),
        ];
        for (var l = 1; l < surfaces.Count; l++)
        for (var i = 0; i < cells; i++)
        for (var j = 0; j < cells; j++)
            if (at[i, j] == l)
            {
                data.SetWeight(0, i, j, 0f);
                data.SetWeight(l, i, j, 1f);
            }
    }

    /// <summary>The position's sandbags and crates stop the player and the shots: each gets its own mesh as a collider.</summary>
    static void AddCover(Scene scene)
    {
        if (scene.Find("Player Position") is not { } position)
            return;
        foreach (var r in position.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh is { } mesh && r.SceneObject.GetComponent<Collider>() is null)
                r.SceneObject.AddComponent(new MeshCollider { Mesh = mesh });
    }
}

using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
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

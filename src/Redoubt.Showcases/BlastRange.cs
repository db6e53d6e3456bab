/*
 * Registers scenes that share one set and differ in the settings of the BlastShow that runs them.
 * Register pairs each scene name with a Build call and a new show; Build lays the ground, props,
 * fire and camera, all placed from one origin, and hands the show the objects and points it works
 * with. The show joins the scene last, when those references are filled in.
 */
using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// A patch of the first level's sand where the three sizes of explosion go off in turn and the
/// breakable props are shot: crates splinter and drop loot, a water barrel leaks, fuel drums go
/// up together and a fire burns.
/// </summary>
public static class BlastRange
{
    /// <summary>The range, and the same range started at each of its moments.</summary>
    public static void Register(Application app)
    {
        // The show is created inside the lambda because Build fills it with the objects of one
        // scene; a shared one would carry them over to the next.
        app.Scenes.Register(SceneDefinition.Of("blasts", s => Build(s, new BlastShow())));
        app.Scenes.Register(
            SceneDefinition.Of("blasts-fireball", s => Build(s, new BlastShow { Lead = 0.5f }))
        );
        app.Scenes.Register(
            SceneDefinition.Of(
                "blasts-smoke",
                s => Build(s, new BlastShow { Lead = 0.2f, Speed = 3.5f })
            )
        );
        app.Scenes.Register(
            SceneDefinition.Of(
                "blasts-props",
                s => Build(s, new BlastShow { Skip = BlastShow.Props, Lead = 0.1f })
            )
        );
        app.Scenes.Register(
            SceneDefinition.Of(
                "blasts-barrels",
                s => Build(s, new BlastShow { Skip = BlastShow.Barrels, Lead = 0.9f })
            )
        );
        app.Scenes.Register(
            SceneDefinition.Of(
                "blasts-large",
                s => Build(s, new BlastShow { Skip = BlastShow.Bomb, Lead = 0.9f })
            )
        );
    }

    public static void Build(Scene scene, BlastShow show)
    {
        var app = Application.Current;
        var grid = PlayerScene.DesertField(scene, 30f, -60f);
        scene.Add(
            new SceneObject("Effects").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        Catalogues.SurfaceCatalogue.Folder + "sand"
                    ),
                }
            )
        );

        // Vector2 Y is world Z here, so the set lies 40 further along Z than the player's
        // position.
        var origin = FirstWatchGround.Position + new Vector2(0f, 40f);
        // Takes offsets from origin and reads the ground height there, so props stand on the sand:
        // On(8.5, 12) lands at X origin.X + 8.5 and Z origin.Y + 12.
        Vector3 On(float x, float z) =>
            new(origin.X + x, grid.HeightAt(origin.X + x, origin.Y + z), origin.Y + z);

        var crate = Breakables.Crate().At(On(-4.5f, 3f), 20f);
        var loot = Breakables.LootCrate().At(On(-2.6f, 4.2f), -10f);
        var water = Breakables.WaterBarrel().At(On(2.6f, 3.2f));
        // The drums stand 0.9 and 0.6 apart on the two axes, about 1.08 in all, and only the first
        // is handed to the show.
        var fuel = Breakables.ExplosiveBarrel().At(On(8.5f, 12f));
        var fuel2 = Breakables.ExplosiveBarrel().At(On(9.4f, 12.6f));
        foreach (var o in new[] { crate, loot, water, fuel, fuel2 })
            scene.Add(o);
        var fire = Component.Instantiate(Breakables.Fire, On(-6f, 9f), Quaternion.Identity);
        scene.Add(fire);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera { FieldOfView = 60f, FarClip = 800f },
            new AudioListener()
        );
        // Eye and target are each raised from the ground beneath them, so the view adapts to the
        // terrain.
        camera.Transform.LocalPosition = On(0f, -9f) + new Vector3(0, 3.2f, 0);
        camera.Transform.LookAt(On(0f, 8f) + new Vector3(0, 1.8f, 0));
        scene.Add(camera);

        show.Eye = camera.Transform;
        show.Fire = fire.GetComponent<Fire>();
        show.Grenade = On(0.2f, 8f);
        show.Large = On(1f, 18f);
        show.Crate = crate;
        show.Loot = loot;
        show.Water = water;
        show.Fuel = fuel;
        scene.Add(new SceneObject("Blast Show").With(show));
    }
}

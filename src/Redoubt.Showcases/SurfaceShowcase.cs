/*
 * Lays out seven targets along x and keeps firing at them so that each surface's impact effect can
 * be pictured side by side. Build clears the stage, adds the two-layer ground, then makes the
 * targets, spaces them out and collects one aim point for each. Those points go to ImpactDemo,
 * which shares an object with the pooling and surface managers and casts one ray at a time through
 * the row. The hit alone decides the effect, so a target's collider, material texture or identity
 * component must be right for its surface to show.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// A row of the seven surfaces under steady fire, for pictures: sand and earth as terrain
/// layers, snow by identity, rock, wood, metal and flesh by the texture of the hit mesh.
/// </summary>
public static class SurfaceShowcase
{
    /// <summary>
    /// Distance in x between neighbouring targets. Ground uses it too, so the sand and earth border
    /// follows when the row is spread or tightened.
    /// </summary>
    const float Spacing = 2.4f;

    public static void Build(Scene scene)
    {
        var palette = ShowcaseStage.Clear(scene, fogDensity: 0.004f, sunPitch: 40f, sunYaw: -35f);
        scene.Add(Ground(palette));

        // Snow passes no surface name, so its material gets no identity texture and the
        // SurfaceIdentity component added below is what marks it.
        var snow = Target(
            "Snow",
            new MeshBuilder().Box(new Vector3(1.6f, 0.25f, 1.6f), Color.Hex("#EEF2F7"), 0.1f),
            null,
            0.12f
        );
        snow.AddComponent(
            new SurfaceIdentity
            {
                m_Surface = Application.Current.Assets.Load<SurfaceInfo>(
                    SurfaceCatalogue.Folder + "snow"
                ),
            }
        );
        (SceneObject Target, float Height)[] targets =
        [
            (Marker("Sand"), 0f),
            (Marker("Earth"), 0f),
            (Target("Rock", Props.RockModel(3, 1.2f, palette.Rock), "rock", 0f), 0.9f),
            (snow, 0.25f),
            (
                Target(
                    "Wood",
                    new MeshBuilder().Box(new Vector3(1f, 1f, 1f), palette.Wood, 0.04f),
                    "wood",
                    0.5f
                ),
                1f
            ),
            (
                Target(
                    "Metal",
                    Props.BarrelModel(Color.Hex("#5C6B4A"), Color.Hex("#6E7F5A")),
                    "metal",
                    0f
                ),
                1.2f
            ),
            (
                Target(
                    "Flesh",
                    new MeshBuilder().Box(
                        new Vector3(0.5f, 1.2f, 0.3f),
                        Color.Hex("#B98C6E"),
                        0.08f
                    ),
                    "flesh",
                    0.6f
                ),
                1.2f
            ),
        ];
        var points = new List<Vector3>();
        for (var i = 0; i < targets.Length; i++)
        {
            // Centres the row on x = 0: with seven targets the middle index is 3, so index 0 lands
            // at -3 * 2.4 = -7.2 and index 6 at 7.2.
            var x = (i - (targets.Length - 1) * 0.5f) * Spacing;
            // Added to the position rather than assigned, because Target has already put the lift
            // in y.
            targets[i].Target.Transform.LocalPosition += new Vector3(x, 0, 0);
            scene.Add(targets[i].Target);
            // Aims a little above half of the listed height, inside the body, so the ray meets the
            // surface on its way there. For the rock that is 0.9 * 0.6 + 0.05 = 0.59.
            points.Add(new Vector3(x, targets[i].Height * 0.6f + 0.05f, 0));
        }
        scene.Add(
            new SceneObject("Effects").With(
                new PoolingManager(),
                new SurfaceManager(),
                new ImpactDemo { Points = [.. points] }
            )
        );
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera { FieldOfView = 62f, FarClip = 500f },
            new AudioListener()
        );
        camera.Transform.LocalPosition = new Vector3(0, 2.2f, -7.2f);
        camera.Transform.LookAt(new Vector3(0, 0.6f, 0));
        scene.Add(camera);
    }

    /// <summary>Flat terrain whose left half is sand and right half earth.</summary>
    static SceneObject Ground(Palette palette)
    {
        var data = new TerrainData
        {
            Size = new Vector3(40, 1, 40),
            HeightmapResolution = 81,
            AlphamapResolution = 8,
        };
        // The order here sets the layer indices that SetWeight uses below: 0 is sand, 1 is earth.
        data.Layers =
        [
            new TerrainLayer
            {
                Name = "sand",
                Color = palette.Sand,
                Texture = SurfaceCatalogue.Identity("sand"),
            },
            new TerrainLayer
            {
                Name = "earth",
                Color = Color.Hex("#8C7058"),
                Texture = SurfaceCatalogue.Identity("earth"),
            },
        ];
        // The bound of 8 must match AlphamapResolution. Each cell gives its full weight to one
        // layer and zero to the other, so the halves do not blend and the weights add up to 1.
        for (var z = 0; z < 8; z++)
        for (var x = 0; x < 8; x++)
        {
            data.SetWeight(0, x, z, x < 4 ? 1f : 0f);
            data.SetWeight(1, x, z, x < 4 ? 0f : 1f);
        }
        var terrain = new Terrain { Data = data };
        // With x at -20 - 2.4 * 2.5 = -26 and a width of 40, the ground runs from -26 to 14. Its
        // middle is at -6, between the sand target at -7.2 and the earth target at -4.8.
        var ground = new SceneObject("Ground").With(terrain, new TerrainCollider());
        // The border between the halves runs between the sand and earth targets.
        ground.Transform.LocalPosition = new Vector3(-20f - Spacing * 2.5f, 0, -20);
        ground.AddComponent(
            new MeshRenderer
            {
                Mesh = terrain.BuildMesh(),
                Material = Props.Scenery,
                Static = true,
            }
        );
        return ground;
    }

    /// <summary>
    /// An empty object without mesh or collider, so the ray passes through it and hits the terrain
    /// layer underneath.
    /// </summary>
    static SceneObject Marker(string name) => new(name);

    /// <summary>A mesh with a collider, marked as a surface by its material's texture.</summary>
    static SceneObject Target(string name, MeshBuilder model, string? surface, float lift)
    {
        var mesh = model.ToMesh(name);
        // Copied because the name and texture set next belong to this target alone, while the
        // ground draws with Props.Scenery itself.
        var material = Props.Scenery.Copy();
        material.Name = name;
        if (surface is not null)
            material.MainTexture = SurfaceCatalogue.Identity(surface);
        var o = new SceneObject(name).With(
            new MeshRenderer { Mesh = mesh, Material = material },
            new MeshCollider { Mesh = mesh }
        );
        // Boxes pass about half their height as lift so that they rest on the ground; the rock and
        // the barrel pass 0.
        o.Transform.LocalPosition = new Vector3(0, lift, 0);
        return o;
    }

    /// <summary>Fires at every target in turn, straight down from above, through the real casts.</summary>
    sealed class ImpactDemo : Component
    {
        /// <summary>
        /// Must hold at least one point before the first frame, since the index is taken modulo its
        /// length.
        /// </summary>
        public Vector3[] Points = [];
        float m_Next;
        int m_Index;

        protected override void OnFrame()
        {
            if (Time.Time < m_Next)
                return;
            // Counted from the current time, not from the last due time, so a slow frame delays
            // the next shot instead of causing a burst. A full round of seven takes at least 0.35
            // s.
            m_Next = Time.Time + 0.05f;
            var p = Points[m_Index++ % Points.Length];
            // Starts 3 above and 2 nearer the camera, about 3.6 from the point, so the range of 10
            // carries the ray on to the ground when it aims just above it.
            var from = p + new Vector3(0, 3f, -2f);
            if (Physics.Raycast(from, Vector3.Normalize(p - from), out var hit, 10f))
                SurfaceManager.SpawnEffect(hit, SurfaceEffects.BulletHit, 1f);
        }
    }
}

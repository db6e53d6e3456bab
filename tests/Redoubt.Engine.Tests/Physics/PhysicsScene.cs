/*
 * Builds the objects the physics tests share: a box, a ball with a rigid body and a seeded
 * terrain. Box and Ball attach the components and set the position before adding the object to the
 * scene, so whatever runs on being added finds a complete object in its place. Each returns what
 * the test needs to hold on to.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
static class PhysicsScene
{
    public static SceneObject Box(
        Scene scene,
        string name,
        Vector3 position,
        Vector3 size,
        params Component[] more
    )
    {
        var o = new SceneObject(name).With(new BoxCollider { Size = size });
        o.With(more);
        o.Transform.Position = position;
        scene.Add(o);
        return o;
    }

    /// <summary>A sphere with a rigid body (a fresh one unless given).</summary>
    public static SceneObject Ball(
        Scene scene,
        string name,
        Vector3 position,
        float radius = 0.5f,
        Rigidbody? body = null,
        params Component[] more
    )
    {
        var o = new SceneObject(name).With(
            new SphereCollider { Radius = radius },
            body ?? new Rigidbody()
        );
        o.With(more);
        o.Transform.Position = position;
        scene.Add(o);
        return o;
    }

    /// <summary>A rough height field of 33 × 33 samples over 64 × 64 m, heights up to 12 m, at the origin.</summary>
    public static Terrain Hills(Scene scene, int seed = 3, int resolution = 33)
    {
        var data = new TerrainData
        {
            HeightmapResolution = resolution,
            Size = new Vector3(64, 12, 64),
        };
        var random = new SeededRandom(seed);
        var heights = new float[resolution * resolution];
        // Samples are stored row by row along x, and the noise is drawn in that same order, so a
        // seed gives one fixed field. Each value stays within 0.5 ± 0.45, so 0.05 to 0.95 of the
        // 12 m height: 0.6 to 11.4 m.
        for (var z = 0; z < resolution; z++)
        for (var x = 0; x < resolution; x++)
            heights[z * resolution + x] =
                0.5f
                + 0.3f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f)
                + random.Range(-0.15f, 0.15f);
        data.SetHeights(heights);
        var terrain = new Terrain { Data = data };
        scene.Add(new SceneObject("Terrain").With(terrain, new TerrainCollider()));
        return terrain;
    }
}

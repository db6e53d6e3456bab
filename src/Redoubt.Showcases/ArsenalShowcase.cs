using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The player's guns laid out on a table in the morning sun, right side up, and each one seen
/// in first person over the first level.
/// </summary>
public static class ArsenalShowcase
{
    const float TableTop = 0.8f;
    const float Gap = 0.05f;
    const float Depth = 2.3f;
    const float Centre = -0.1f;

    public static void Table(Scene scene)
    {
        ShowcaseStage.Desert(scene);
        var palette = Props.Palette;
        var table = new MeshBuilder();
        table
            .At(MeshBuilder.Pose(new Vector3(0, TableTop - 0.025f, Centre)))
            .Box(new Vector3(1.9f, 0.05f, Depth), palette.Wood, 0.01f);
        for (var i = 0; i < 9; i++)
            table
                .At(
                    MeshBuilder.Pose(
                        new Vector3(0, TableTop + 0.0005f, Centre - Depth * 0.5f + 0.2f + i * 0.25f)
                    )
                )
                .Box(new Vector3(1.88f, 0.001f, 0.006f), palette.WoodDark);
        foreach (var x in new[] { -0.85f, 0.85f })
        foreach (var z in new[] { Centre - Depth * 0.45f, Centre + Depth * 0.45f })
            table
                .At(MeshBuilder.Pose(new Vector3(x, (TableTop - 0.05f) * 0.5f, z)))
                .Box(new Vector3(0.07f, TableTop - 0.05f, 0.07f), palette.WoodDark);
        scene.Add(Landscape.Static("Table", table.Jitter(5).ToMesh("Arsenal Table")));
        // Right side up, the muzzle to the right and the top toward the far edge.
        var lying = Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(0, 1, 0, 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 1)
        );
        var z0 = Centre + Depth * 0.5f - 0.06f;
        foreach (var (key, held) in Arsenal.Guns)
        {
            var gun = GunRig.Display(held);
            var bounds = Props.Shared(held.Name, held.Body).Bounds;
            var magazine = Props.Shared(held.Name + " Magazine", held.Magazine).Bounds;
            var top = bounds.Max.Y;
            var bottom = MathF.Min(bounds.Min.Y, held.MagazineWell.Y + magazine.Min.Y);
            var length = bounds.Max.Z - bounds.Min.Z;
            var at = new Vector3(-length * 0.5f - bounds.Min.Z, TableTop - bounds.Min.X, z0 - top);
            gun.Transform.LocalPosition = at;
            gun.Transform.LocalRotation = lying;
            gun.Name = key;
            scene.Add(gun);
            z0 -= top - bottom + Gap;
        }
        scene.Add(Props.CrateStack(3).At(-2.6f, 0, 2.2f, 20f));
        scene.Add(Props.Barrel().At(2.3f, 0, 2.0f));
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera
            {
                FieldOfView = 50f,
                NearClip = 0.05f,
                FarClip = 1600f,
            }
        );
        camera.Transform.LocalPosition = new Vector3(0, 3.3f, -1.75f);
        camera.Transform.LookAt(new Vector3(0, TableTop, Centre - 0.05f));
        scene.Add(camera);
    }

    /// <summary>
    /// The scene "rig-KEY" (or "rig-KEY-aim"): a gun of <see cref="Arsenal.Guns"/> in first person
    /// over the first level, at the hip or aimed through its controller.
    /// </summary>
    public static SceneDefinition Rig(string key, bool aiming = false)
    {
        var held = Arsenal.Guns.Single(g => g.Key == key).Gun;
        return SceneDefinition.Of(
            aiming ? $"rig-{key}-aim" : $"rig-{key}",
            scene =>
            {
                FirstWatch.Build(scene);
                var rig = GunRig.Build(RigShowcase.MainCamera(scene), held);
                rig.GetComponent<Animator>()!.SetBool(GunClips.Aiming, aiming);
            }
        );
    }

    /// <summary>Something held in the hands, by its rig builder, in first person over the first level.</summary>
    public static SceneDefinition Hands(string name, Func<Transform, SceneObject> build) =>
        SceneDefinition.Of(
            name,
            scene =>
            {
                FirstWatch.Build(scene);
                build(RigShowcase.MainCamera(scene));
            }
        );
}

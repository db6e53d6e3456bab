using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// A firing range in the first level's position: the player with the carbine behind the
/// sandbags and target posts down the slope at 15 to 40 m. A click captures the mouse; the left
/// button fires, the right aims while held, R reloads, B changes the fire mode, Esc lets go.
/// </summary>
public static class RangeScene
{
    /// <summary>Where the posts stand, on the ground in front of the position.</summary>
    public static readonly Vector2[] Posts =
    [
        new(-7f, -135f),
        new(3.5f, -128f),
        new(-2f, -120f),
        new(9f, -112f),
    ];

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.Install(app);
        app.Input.CursorLocked = false;
        FirstWatch.Build(scene);
        // The level's fixed view gives way to the player's own.
        scene.Find("Main Camera")?.SetActive(false);
        var grid = FirstWatch.Grid();
        scene.Add(Landscape.Collider(grid));
        foreach (var p in Posts)
            scene.Add(Post().At(new Vector3(p.X, grid.HeightAt(p.X, p.Y) - 0.05f, p.Y)));
        scene.Add(
            new SceneObject("Effects").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        SurfaceCatalogue.Folder + "sand"
                    ),
                },
                new RangeControls()
            )
        );
        var feet = FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        scene.Add(PlayerTemplate.Build(feet));
    }

    static Material? s_PostMaterial;

    static RangeScene() => Statics.OnReset(() => s_PostMaterial = null);

    /// <summary>Scenery that answers hits as wood.</summary>
    static Material PostMaterial
    {
        get
        {
            if (s_PostMaterial is null)
            {
                s_PostMaterial = Props.Scenery.Copy();
                s_PostMaterial.Name = "Target Post";
                s_PostMaterial.MainTexture = SurfaceCatalogue.Identity("wood");
            }
            return s_PostMaterial;
        }
    }

    /// <summary>A stake with a painted board on top, the rings facing the position.</summary>
    static SceneObject Post()
    {
        var mesh = Props.Shared("Target Post", PostMesh);
        return new SceneObject("Target Post").With(
            new MeshRenderer { Mesh = mesh, Material = PostMaterial },
            new MeshCollider { Mesh = mesh },
            new RangeTarget()
        );
    }

    static MeshBuilder PostMesh()
    {
        var p = Palette.Desert;
        var board = Color.Hex("#E8DDC4");
        var ring = Color.Hex("#2E2B27");
        var bull = Color.Hex("#B8322A");
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(0, 0.9f, 0)).Box(new Vector3(0.12f, 1.8f, 0.1f), p.WoodDark, 0.015f);
        b.At(MeshBuilder.Pose(0, 1.55f, 0.02f)).Box(new Vector3(0.9f, 0.07f, 0.07f), p.Wood, 0.01f);
        b.At(MeshBuilder.Pose(0, 1.95f, -0.07f)).Box(new Vector3(0.8f, 0.8f, 0.04f), board, 0.008f);
        // Rings on the face toward the position (-z), each a frame of four bars.
        foreach (var (half, width) in new[] { (0.32f, 0.035f), (0.2f, 0.03f) })
        {
            b.At(MeshBuilder.Pose(0, 1.95f + half, -0.095f))
                .Box(new Vector3(2 * half, width, 0.012f), ring);
            b.At(MeshBuilder.Pose(0, 1.95f - half, -0.095f))
                .Box(new Vector3(2 * half, width, 0.012f), ring);
            b.At(MeshBuilder.Pose(-half, 1.95f, -0.095f))
                .Box(new Vector3(width, 2 * half, 0.012f), ring);
            b.At(MeshBuilder.Pose(half, 1.95f, -0.095f))
                .Box(new Vector3(width, 2 * half, 0.012f), ring);
        }
        b.At(MeshBuilder.Pose(0, 1.95f, -0.095f)).Box(new Vector3(0.12f, 0.12f, 0.014f), bull);
        return b.Jitter(77, 0.01f);
    }

    /// <summary>The board of a post at a point: the centre of its face, where a shot is aimed.</summary>
    public static Vector3 Bullseye(Transform post) =>
        post.TransformPoint(new Vector3(0, 1.95f, -0.1f));
}

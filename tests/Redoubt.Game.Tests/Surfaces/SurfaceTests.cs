/*
 * Tests how a raycast hit is turned into a surface, and how effects for that surface are drawn
 * from a pool. The helpers register a Sand and a Metal surface as assets, start a manager and make
 * objects to hit; lookups then go through SurfaceManager's static methods. A surface can come from
 * an identity component, a renderer's texture, a terrain layer or the sub-mesh that was struck.
 * Paint belongs to no registered surface and so serves as the unknown texture.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Game.Tests.Surfaces;

[Collection("App")]
public sealed class SurfaceTests
{
    static readonly Texture SandTexture = new("Sand", 1, 1, [200, 180, 120, 255]);
    static readonly Texture MetalTexture = new("Metal", 1, 1, [90, 90, 95, 255]);
    static readonly Texture PaintTexture = new("Paint", 1, 1, [200, 0, 0, 255]);

    /// <summary>
    /// Only the bullet effect is filled in, so a plain hit has nothing of its own to play; the
    /// pooling test relies on that.
    /// </summary>
    static SurfaceInfo Surface(string name, Texture texture) =>
        new()
        {
            Name = name,
            RegisteredTextures = [texture],
            BulletHitEffect = new()
            {
                AudioEffect = new SoundPlayer { m_Clips = [new AudioClip(name, new float[480])] },
            },
        };

    /// <summary>
    /// The surfaces must be in the assets before the manager joins the scene, so that it can find
    /// them when it starts. The default is the same Sand object that is registered.
    /// </summary>
    static SurfaceManager Manager(TestApp t, bool withDefault = true)
    {
        var sand = Surface("Sand", SandTexture);
        t.App.Assets.Add("Surfaces/Sand", sand);
        t.App.Assets.Add("Surfaces/Metal", Surface("Metal", MetalTexture));
        var m = new SurfaceManager { m_DefaultSurface = withDefault ? sand : null };
        t.App.Scenes.Active.Add(new SceneObject("Surfaces").With(m));
        return m;
    }

    /// <summary>
    /// A triangle index of -1 stands for a collider without mesh triangles, so the lookup has to
    /// use the renderer's material.
    /// </summary>
    static RaycastHit HitOn(TestApp t, Texture? texture, SurfaceInfo? identity = null)
    {
        var box = new BoxCollider();
        var o = new SceneObject("Thing").With(
            box,
            new MeshRenderer { Material = new Material { MainTexture = texture } }
        );
        if (identity is not null)
            o.AddComponent(new SurfaceIdentity { m_Surface = identity });
        t.App.Scenes.Active.Add(o);
        return new RaycastHit
        {
            Collider = box,
            Point = Vector3.Zero,
            Normal = Vector3.UnitY,
            TriangleIndex = -1,
            SubMeshIndex = -1,
        };
    }

    [Fact]
    public void A_surface_is_found_by_identity_then_texture_then_falls_back_to_the_default()
    {
        using var t = new TestApp();
        Manager(t);
        Assert.Equal("Metal", SurfaceManager.GetSurfaceInfo(HitOn(t, MetalTexture))!.Name);
        Assert.Equal("Sand", SurfaceManager.GetSurfaceInfo(HitOn(t, PaintTexture))!.Name);
        // The identity's surface is a separate object that only shares the name "Metal". It wins
        // although the renderer's texture is Sand's.
        Assert.Equal(
            "Metal",
            SurfaceManager
                .GetSurfaceInfo(HitOn(t, SandTexture, Surface("Metal", PaintTexture)))!
                .Name
        );
        // An identity whose name is not registered ends the search with null: neither the Sand
        // texture nor the default is tried.
        Assert.Null(
            SurfaceManager.GetSurfaceInfo(HitOn(t, SandTexture, Surface("Glass", PaintTexture)))
        );
    }

    [Fact]
    public void Without_a_default_an_unknown_texture_plays_nothing()
    {
        using var t = new TestApp();
        Manager(t, withDefault: false);
        Assert.Null(SurfaceManager.GetSurfaceInfo(HitOn(t, PaintTexture)));
    }

    [Fact]
    public void On_terrain_the_heaviest_layer_decides_and_the_earlier_wins_a_tie()
    {
        using var t = new TestApp();
        // Two cells across 10 units make each cell 5 wide, so point (1, 1) falls in cell (0, 0)
        // and (8, 8) in cell (1, 1).
        var data = new TerrainData { Size = new Vector3(10, 5, 10), AlphamapResolution = 2 };
        data.Layers =
        [
            new TerrainLayer { Texture = MetalTexture },
            new TerrainLayer { Texture = SandTexture },
        ];
        // The first argument is the layer. Cell (0, 0) is a tie at 0.5, which Metal takes as layer
        // 0; in cell (1, 1) Sand leads by 0.8 to 0.2.
        data.SetWeight(0, 0, 0, 0.5f);
        data.SetWeight(1, 0, 0, 0.5f);
        data.SetWeight(0, 1, 1, 0.2f);
        data.SetWeight(1, 1, 1, 0.8f);
        var collider = new TerrainCollider();
        t.App.Scenes.Active.Add(
            new SceneObject("Ground").With(new Terrain { Data = data }, collider)
        );
        Manager(t);
        RaycastHit At(float x, float z) =>
            new()
            {
                Collider = collider,
                Point = new Vector3(x, 0, z),
                TriangleIndex = -1,
            };
        Assert.Equal("Metal", SurfaceManager.GetSurfaceInfo(At(1, 1))!.Name);
        Assert.Equal("Sand", SurfaceManager.GetSurfaceInfo(At(8, 8))!.Name);
    }

    [Fact]
    public void A_mesh_hit_takes_the_texture_of_the_sub_mesh_that_holds_the_triangle()
    {
        using var t = new TestApp();
        Manager(t);
        // Triangles are numbered through the sub-meshes in order, so triangle 0 is in the first
        // and triangle 1 in the second; materials pair with sub-meshes by index.
        var mesh = new Mesh
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One],
            SubMeshes =
            [
                [0, 1, 2],
                [1, 3, 2],
            ],
        };
        mesh.Changed();
        var collider = new MeshCollider { Mesh = mesh };
        var renderer = new MeshRenderer
        {
            Mesh = mesh,
            Materials =
            [
                new Material { MainTexture = SandTexture },
                new Material { MainTexture = MetalTexture },
            ],
        };
        t.App.Scenes.Active.Add(new SceneObject("Hull").With(collider, renderer));
        Assert.Equal(
            "Metal",
            SurfaceManager
                .GetSurfaceInfo(new RaycastHit { Collider = collider, TriangleIndex = 1 })!
                .Name
        );
        Assert.Equal(
            "Sand",
            SurfaceManager
                .GetSurfaceInfo(new RaycastHit { Collider = collider, TriangleIndex = 0 })!
                .Name
        );
    }

    [Fact]
    public void The_fifty_first_bullet_hit_within_five_seconds_reuses_the_oldest_effect_and_hit_plays_nothing()
    {
        using var t = new TestApp();
        Manager(t);
        var hit = HitOn(t, MetalTexture);
        // The pool's objects are children of the pooling manager, so an unchanged child count
        // shows that effects are reused and not created.
        var pools = PoolingManager.Instance!;
        var before = pools.SceneObject.Transform.ChildCount;
        // Each hit lands a metre further along, so an effect's place tells which hit it serves.
        for (var i = 0; i < 51; i++)
            SurfaceManager.SpawnEffect(
                hit,
                SurfaceEffects.BulletHit,
                1f,
                new Vector3(i, 0, 0),
                Quaternion.Identity
            );
        SurfaceManager.SpawnEffect(
            hit,
            SurfaceEffects.Hit,
            1f,
            new Vector3(100, 0, 0),
            Quaternion.Identity
        );
        Assert.Equal(before, pools.SceneObject.Transform.ChildCount);
        // Only active children are serving a hit. Their X positions must be 1 to 50: 0 was
        // overwritten, and 100 would mean that the plain hit took an effect.
        var serving = pools
            .SceneObject.Transform.Children.Where(c => c.Object.ActiveSelf)
            .Select(c => (int)c.Position.X)
            .Order();
        // The first hit's effect moved on to the fifty-first; the plain hit took none.
        Assert.Equal(Enumerable.Range(1, 50), serving);
    }

    [Fact]
    public void A_destroyed_manager_stops_listening_to_scene_loads_and_can_be_collected()
    {
        using var t = new TestApp();
        t.App.Scenes.Register(SceneDefinition.Of("next", _ => { }));
        var weak = MakeAndDestroy(t);
        // Loading a scene raises the event to which a manager that was still subscribed would
        // respond, and such a subscription would also keep it alive.
        t.App.Scenes.Load("next");
        t.Frames(1);
        // The second collection picks up objects that were only released once their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the local reference to the manager dies with this method's frame.
    /// Inlined, it could stay reachable from the caller and make the weak reference look alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference MakeAndDestroy(TestApp t)
    {
        var m = Manager(t);
        t.App.DestroyNow(m.SceneObject);
        return new WeakReference(m);
    }
}

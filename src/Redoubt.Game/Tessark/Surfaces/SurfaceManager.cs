/*
 * Loads private copies of the surface assets, prepares one effect pool per surface and defined
 * effect kind, and plays a pooled effect when a hit is reported. The static SpawnEffect methods go
 * through the singleton Instance: a raycast hit is first resolved to a surface by
 * GetSurfaceInfoInternal, while the other overload takes the index directly. Both end in Spawn,
 * which turns index and kind into a pool id through m_PoolIds. The index into m_Surfaces is thus
 * the surface's identity, so the array's order must not change once CreatePools has run.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Pooling;

namespace Tessark.Surfaces;

/// <summary>
/// Works out what a hit collider is made of (an explicit identity, then the dominant terrain
/// layer, then the hit triangle's texture) and plays that material's pooled effect.
/// </summary>
public sealed class SurfaceManager : Singleton<SurfaceManager>
{
    public bool m_SpatializeAudio = true;
    public SurfaceInfo? m_DefaultSurface;
    public string m_SurfacesPath = "Surfaces/";

    SurfaceInfo[] m_Surfaces = [];
    readonly Dictionary<Collider, TerrainInfo> m_SceneTerrains = [];
    /// <summary>
    /// A missing key means there is no effect to play, which Spawn accepts silently.
    /// </summary>
    readonly Dictionary<(int Surface, SurfaceEffects Kind), string> m_PoolIds = [];
    PoolingManager? m_Pools;

    /// <summary>
    /// Finite, so each hand-out queues its own return; an effect that runs longer is switched off
    /// before its end.
    /// </summary>
    const float ReleaseDelay = 5f;
    static int s_LastSurfaceId;

    protected override void OnCreate()
    {
        // Copies get their own texture cache, but share the effect pairs with the loaded assets.
        // Copy does not carry the cache over, so CacheTextures has to run on the copies before
        // HasTexture can match.
        m_Surfaces = App
            .Assets.LoadAll<SurfaceInfo>(m_SurfacesPath)
            .Select(s => s.Copy())
            .ToArray();
        foreach (var s in m_Surfaces)
            s.CacheTextures();
        App.Scenes.Loaded += OnSceneLoaded;
        CacheTerrains();
        CreatePools();
    }

    // Leaving the notification lets the old scene, and everything it held, go.
    protected override void OnDestroy() => App.Scenes.Loaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene _) => CacheTerrains();

    /// <summary>
    /// Rebuilt from nothing at each scene load, so colliders of a scene that has gone are not kept
    /// as keys. A terrain without a TerrainCollider is left out.
    /// </summary>
    void CacheTerrains()
    {
        m_SceneTerrains.Clear();
        foreach (var scene in new[] { App.Scenes.Active, App.Scenes.Kept })
        foreach (var t in scene.Terrains)
            if (t.SceneObject.GetComponent<TerrainCollider>() is { } collider)
                m_SceneTerrains[collider] = new TerrainInfo(t);
    }

    void CreatePools()
    {
        // Prefers a manager on this object, then the running singleton, and adds a new one as a
        // last resort.
        m_Pools =
            SceneObject.GetComponent<PoolingManager>()
            ?? PoolingManager.Instance
            ?? SceneObject.AddComponent(new PoolingManager());
        for (var i = 0; i < m_Surfaces.Length; i++)
        {
            var surface = m_Surfaces[i];
            var surfaceId = SurfaceId();
            // The default is replaced by the loaded copy of the same name, because Spawn's index
            // comes from Array.IndexOf on m_Surfaces. A default outside the array would get index
            // -1, for which no pool id exists.
            if (m_DefaultSurface is not null && m_DefaultSurface.Name == surface.Name)
                m_DefaultSurface = surface;
            foreach (var kind in Enum.GetValues<SurfaceEffects>())
            {
                if (surface.Effect(kind) is not { } pair)
                    continue;
                var name = surface.Name + "_" + kind;
                // Read into a local when the pool is made, so instances built by the closure keep
                // this value even if the field changes later.
                var spatialize = m_SpatializeAudio;
                var template = Template.FromClosure(
                    name,
                    () =>
                    {
                        var o = new SceneObject(name);
                        var effect = o.AddComponent(new SurfaceEffect());
                        effect.Init(pair.AudioEffect, pair.VisualEffect, spatialize);
                        return o;
                    }
                );
                // Number and kind together, such as 3BulletHit. CreatePool returns the existing
                // pool for a known id, so a repeated number would hand this surface another one's
                // effects.
                var id = surfaceId + kind;
                // Used as both minimum and maximum, so all instances are built up front. With 25
                // in use, the next request takes one back from its earlier user.
                var size = kind == SurfaceEffects.BulletHit ? 50 : 25;
                m_Pools.CreatePool(template, size, size, true, id, ReleaseDelay);
                m_PoolIds[(i, kind)] = id;
            }
        }
    }

    /// <summary>
    /// A loaded surface's number for naming its pools: drawn from a run-wide count, so no two
    /// loaded surfaces, of this manager or any other, ever share one (hash codes can).
    /// </summary>
    static string SurfaceId() =>
        Interlocked
            .Increment(ref s_LastSurfaceId)
            .ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Out-of-range indices, including the -1 of a failed search, give null instead of throwing.
    /// </summary>
    public SurfaceInfo? GetSurfaceWithId(int surfaceId) =>
        surfaceId >= 0 && surfaceId < m_Surfaces.Length ? m_Surfaces[surfaceId] : null;

    /// <summary>Plays a surface's effect at the hit point, facing along the hit normal.</summary>
    public static void SpawnEffect(
        RaycastHit hitInfo,
        SurfaceEffects effectType,
        float audioVolume
    ) =>
        SpawnEffect(
            hitInfo,
            effectType,
            audioVolume,
            hitInfo.Point,
            MathX.LookRotation(hitInfo.Normal, Vector3.UnitY)
        );

    public static void SpawnEffect(
        RaycastHit hitInfo,
        SurfaceEffects effectType,
        float audioVolume,
        Vector3 position,
        Quaternion rotation
    )
    {
        var m = Instance;
        if (m is null || m.GetSurfaceInfoInternal(hitInfo) is not { } surface)
            return;
        m.Spawn(Array.IndexOf(m.m_Surfaces, surface), effectType, audioVolume, position, rotation);
    }

    /// <summary>By index into the loaded surfaces.</summary>
    public static void SpawnEffect(
        int surfaceId,
        SurfaceEffects effectType,
        float audioVolume,
        Vector3 position,
        Quaternion rotation
    )
    {
        var m = Instance;
        if (m?.GetSurfaceWithId(surfaceId) is null)
            return;
        // Mutes instead of returning, so the particles still play.
        if (AudioUtils.EffectsOff)
            audioVolume = 0f;
        m.Spawn(surfaceId, effectType, audioVolume, position, rotation);
    }

    void Spawn(
        int surfaceIndex,
        SurfaceEffects kind,
        float audioVolume,
        Vector3 position,
        Quaternion rotation
    )
    {
        if (m_Pools is null || !m_PoolIds.TryGetValue((surfaceIndex, kind), out var id))
            return;
        // Placed before Play, so that sound and particles start at the hit.
        var obj = m_Pools.GetObject(id, position, rotation);
        obj?.SceneObject.GetComponent<SurfaceEffect>()?.Play(audioVolume);
    }

    public static SurfaceInfo? GetSurfaceInfo(RaycastHit hitInfo) =>
        Instance?.GetSurfaceInfoInternal(hitInfo);

    SurfaceInfo? GetSurfaceInfoInternal(RaycastHit hit)
    {
        if (m_Surfaces.Length == 0 || hit.Collider is null)
            return null;
        var owner = hit.Collider.SceneObject;
        // An identity settles the matter: if it names no surface, or one that is not loaded, the
        // result is null and not the default, and nothing plays. Names are compared because the
        // identity may refer to the authored asset while m_Surfaces holds copies.
        if (owner.GetComponent<SurfaceIdentity>() is { } identity)
            return identity.Surface is { } named
                ? Array.Find(m_Surfaces, s => s.Name == named.Name)
                : null;
        var texture = m_SceneTerrains.TryGetValue(hit.Collider, out var terrain)
            ? TerrainTexture(terrain, hit.Point)
            : MeshTexture(hit);
        if (texture is null)
            return m_DefaultSurface;
        // If several surfaces register the same texture, the first in load order wins.
        return Array.Find(m_Surfaces, s => s.HasTexture(texture)) ?? m_DefaultSurface;
    }

    static Texture? TerrainTexture(TerrainInfo terrain, Vector3 point)
    {
        var data = terrain.Data;
        var res = data.AlphamapResolution;
        // Maps the world position to a weight map cell: with the terrain at X 100, a width of 200
        // and a resolution of 512, a point at X 150 gives 50 / 200 * 512 = 128.
        var x = (int)((point.X - terrain.Position.X) / data.Size.X * res);
        var z = (int)((point.Z - terrain.Position.Z) / data.Size.Z * res);
        var best = 0;
        var bestWeight = float.NegativeInfinity;
        for (var l = 0; l < data.Layers.Length; l++)
        {
            var w = data.GetWeight(l, x, z);
            // Strictly greater, so on equal weights the lower layer index stays.
            if (w > bestWeight)
            {
                best = l;
                bestWeight = w;
            }
        }
        return terrain.GetSplatmapPrototypeId(best);
    }

    static Texture? MeshTexture(RaycastHit hit)
    {
        if (
            hit.Collider.SceneObject.GetComponent<MeshRenderer>() is not { } renderer
            || renderer.Material is not { } first
        )
            return null;
        // Null leads the caller to the default surface. This tests the first material, even when
        // the triangle hit belongs to another sub-mesh.
        if (first.MainTexture is null)
            return null;
        // Other collider shapes have no triangle to look up, so the first material stands for the
        // whole object.
        if (hit.Collider is not MeshCollider { Mesh: { } mesh })
            return first.MainTexture;
        if (Triangle(mesh, hit.TriangleIndex) is not { } tri)
            return null;
        for (var s = 0; s < mesh.SubMeshes.Length; s++)
        {
            var list = mesh.SubMeshes[s];
            // Finds the sub-mesh by comparing the three vertex indices in order; its position then
            // selects the material. A sub-mesh beyond the last material uses the last one.
            for (var i = 0; i + 2 < list.Length; i += 3)
                if (list[i] == tri.A && list[i + 1] == tri.B && list[i + 2] == tri.C)
                    return (
                        s < renderer.Materials.Length
                            ? renderer.Materials[s]
                            : renderer.Materials[^1]
                    ).MainTexture;
        }
        return null;
    }

    /// <summary>The vertex indices of a triangle counted through all sub-meshes in order.</summary>
    static (int A, int B, int C)? Triangle(Mesh mesh, int index)
    {
        if (index < 0)
            return null;
        foreach (var list in mesh.SubMeshes)
        {
            var count = list.Length / 3;
            if (index < count)
                return (list[index * 3], list[index * 3 + 1], list[index * 3 + 2]);
            // Makes the index relative to the next sub-mesh. With 4 and 10 triangles, index 6
            // becomes 2 in the second list, whose corners are entries 6, 7 and 8. An index past
            // the last triangle ends in null.
            index -= count;
        }
        return null;
    }
}

using Redoubt.Engine;

namespace Tessark.Surfaces;

public enum SurfaceEffects
{
    SoftFootstep = 0,
    HardFootstep = 1,
    FallImpact = 2,
    BulletHit = 3,
    Slash = 4,
    Stab = 5,

    /// <summary>No surface defines it: a request plays nothing.</summary>
    Hit = 6,
}

/// <summary>What a material is: the textures that identify it and its effect for each kind of contact.</summary>
public sealed class SurfaceInfo : DataAsset
{
    /// <summary>A sound and an optional particle effect.</summary>
    public sealed class EffectPair
    {
        public SoundPlayer AudioEffect = new();
        public Template? VisualEffect;
    }

    public Texture[] RegisteredTextures = [];
    public EffectPair SoftFootstepEffect = new();
    public EffectPair HardFootstepEffect = new();
    public EffectPair FallImpactEffect = new();
    public EffectPair BulletHitEffect = new();
    public EffectPair SlashEffect = new();
    public EffectPair StabEffect = new();

    readonly HashSet<Texture> m_CachedTextures = [];

    public void CacheTextures()
    {
        m_CachedTextures.Clear();
        foreach (var t in RegisteredTextures)
            if (t is not null)
                m_CachedTextures.Add(t);
    }

    public bool HasTexture(Texture? texture) =>
        texture is not null && m_CachedTextures.Contains(texture);

    /// <summary>The pair of an effect kind, or none for a kind no surface defines.</summary>
    public EffectPair? Effect(SurfaceEffects kind) =>
        kind switch
        {
            SurfaceEffects.SoftFootstep => SoftFootstepEffect,
            SurfaceEffects.HardFootstep => HardFootstepEffect,
            SurfaceEffects.FallImpact => FallImpactEffect,
            SurfaceEffects.BulletHit => BulletHitEffect,
            SurfaceEffects.Slash => SlashEffect,
            SurfaceEffects.Stab => StabEffect,
            _ => null,
        };

    /// <summary>A private copy with the same name and effects.</summary>
    public SurfaceInfo Copy() =>
        new()
        {
            Name = Name,
            RegisteredTextures = [.. RegisteredTextures],
            SoftFootstepEffect = SoftFootstepEffect,
            HardFootstepEffect = HardFootstepEffect,
            FallImpactEffect = FallImpactEffect,
            BulletHitEffect = BulletHitEffect,
            SlashEffect = SlashEffect,
            StabEffect = StabEffect,
        };
}

/// <summary>Says outright what a collider's object is made of.</summary>
public sealed class SurfaceIdentity : Component
{
    public SurfaceInfo? m_Surface;

    public SurfaceInfo? Surface => m_Surface;
}

/// <summary>A cached terrain: its place, data and layers.</summary>
public sealed class TerrainInfo(Terrain terrain)
{
    readonly Terrain m_Terrain = terrain;
    readonly TerrainLayer[] m_Layers = terrain.Data.Layers;

    public System.Numerics.Vector3 Position { get; } = terrain.Transform.Position;

    public TerrainData Data { get; } = terrain.Data;

    public Terrain Terrain => m_Terrain;

    /// <summary>The texture of layer <paramref name="i"/>, or none past the last layer.</summary>
    public Texture? GetSplatmapPrototypeId(int i) =>
        i >= 0 && i < m_Layers.Length ? m_Layers[i].Texture : null;

    /// <summary>Layer weights over a block of cells: [z, x, layer].</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        var result = new float[height, width, m_Layers.Length];
        for (var j = 0; j < height; j++)
        for (var i = 0; i < width; i++)
        for (var l = 0; l < m_Layers.Length; l++)
            result[j, i, l] = Data.GetWeight(l, x + i, y + j);
        return result;
    }
}

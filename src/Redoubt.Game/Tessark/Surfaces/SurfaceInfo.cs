using Redoubt.Engine;

namespace Tessark.Surfaces;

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

using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A shader choice with named float, colour and texture properties that the shaders read
/// ("_FOV" for the held weapon's field of view, "_TintColor", "_Color"). Shared by reference: a
/// change reaches every renderer that uses it.
/// </summary>
public sealed class Material(string name = "Material")
{
    readonly Dictionary<string, float> m_Floats = [];
    readonly Dictionary<string, Color> m_Colors = [];
    readonly Dictionary<string, Texture> m_Textures = [];

    public string Name { get; set; } = name;

    public Shading Shading { get; set; } = Shading.Lit;

    /// <summary>Main colour, multiplied with vertex colours; the "_Color" property.</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>Main texture; the "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Drawn in the held-weapon pass, with its own field of view.</summary>
    public bool HeldWeapon { get; set; }

    /// <summary>Bumped on every change, so that the renderer refreshes what it keeps.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) =>
        m_Floats.ContainsKey(name) || m_Colors.ContainsKey(name) || m_Textures.ContainsKey(name);

    public float GetFloat(string name) => m_Floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        m_Floats[name] = value;
        Version++;
    }

    public Color GetColor(string name) => m_Colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        m_Colors[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => m_Textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
            m_Textures.Remove(name);
        else
            m_Textures[name] = value;
        Version++;
    }

    public IReadOnlyDictionary<string, float> Floats => m_Floats;

    public IReadOnlyDictionary<string, Color> Colors => m_Colors;

    /// <summary>A copy with the same properties, for an object that needs its own.</summary>
    public Material Copy()
    {
        var m = new Material(Name) { Shading = Shading, HeldWeapon = HeldWeapon };
        foreach (var (k, v) in m_Floats)
            m.m_Floats[k] = v;
        foreach (var (k, v) in m_Colors)
            m.m_Colors[k] = v;
        foreach (var (k, v) in m_Textures)
            m.m_Textures[k] = v;
        return m;
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}

/*
 * Lets an object switch between its normal look and an outlined or highlighted one. OnCreate
 * records the mesh renderers it finds under a key computed from their materials, and builds a
 * default and an effect array for each key not yet in the shared static table.
 * SetMaterialWithEffects and SetDefaultMaterial then look up that key and assign a fresh array.
 * Until OnCreate has run the renderer list is empty and both do nothing.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Swaps the renderers below it between their own materials and copies that carry an outline or
/// highlight. Renderers with the same material set share one pair across all changers.
/// </summary>
public sealed class MaterialChanger : Component
{
    public sealed class RendererSetup(MeshRenderer renderer, int id)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public int Id { get; } = id;
    }

    public sealed class MaterialSetup(Material[] defaultMaterials, Material[] materialsWithEffects)
    {
        public Material[] DefaultMaterials { get; } = defaultMaterials;
        public Material[] MaterialsWithEffects { get; } = materialsWithEffects;
    }

    static readonly Dictionary<int, MaterialSetup> m_Materials = [];

    /// <summary>
    /// The table outlives any single changer, so it has to be emptied on reset.
    /// </summary>
    static MaterialChanger() => Statics.OnReset(m_Materials.Clear);

    public bool m_EnableOutline;
    public bool m_EnableHighlight;
    public string m_OutlineWidthProperty = "_ASEOutlineWidth";
    public float m_OutlineWidth = 0.0065f;
    public string m_HighlightStrengthProperty = "_LineTransparency";

    /// <summary>The tint a highlighted copy is drawn with.</summary>
    public Color m_HighlightTint = new(1.7f, 1.55f, 1.2f, 1f);

    const string TintProperty = "_TintColor";

    RendererSetup[] m_Renderers = [];

    protected override void OnCreate()
    {
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        m_Renderers = new RendererSetup[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var id = 0;
            // The key is a sum, so the order of the materials doesn't change it: hashes 10 and 7
            // give 5 + 3 = 8 either way.
            foreach (var m in r.Materials)
                if (m is not null)
                    id += m.GetHashCode() / 2;
            // The first changer to meet a key decides the effect settings; later ones with that
            // key reuse its pair, whatever their own fields say.
            if (!m_Materials.ContainsKey(id))
                m_Materials[id] = new MaterialSetup([.. r.Materials], WithEffects(r.Materials));
            m_Renderers[i] = new RendererSetup(r, id);
            r.Materials = [.. m_Materials[id].DefaultMaterials];
        }
    }

    public void SetMaterialWithEffects()
    {
        foreach (var r in m_Renderers)
            r.Renderer.Materials = [.. m_Materials[r.Id].MaterialsWithEffects];
    }

    public void SetDefaultMaterial()
    {
        foreach (var r in m_Renderers)
            r.Renderer.Materials = [.. m_Materials[r.Id].DefaultMaterials];
    }

    Material[] WithEffects(Material[] shared)
    {
        // With both effects off the second array holds the same materials, so switching changes
        // nothing visible.
        if (!m_EnableOutline && !m_EnableHighlight)
            return [.. shared];
        var copies = new Material[shared.Length];
        for (var i = 0; i < shared.Length; i++)
        {
            var m = shared[i].Copy();
            m.Name = shared[i].Name + "_WithEffects";
            // Both properties are written even when their effect is off, so a copy doesn't keep
            // the value of its source material.
            m.SetFloat(m_OutlineWidthProperty, m_EnableOutline ? m_OutlineWidth : 0f);
            m.SetFloat(m_HighlightStrengthProperty, m_EnableHighlight ? 1f : 0f);
            // The renderer shows a highlight as a warm tint over the material's colour.
            if (m_EnableHighlight)
                m.SetColor(TintProperty, m_HighlightTint);
            copies[i] = m;
        }
        return copies;
    }
}

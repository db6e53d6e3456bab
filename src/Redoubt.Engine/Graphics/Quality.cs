namespace Redoubt.Engine;

/// <summary>
/// The three picture levels. 0 is a fresh profile's and the game's first impression: lit, fogged,
/// shadows drawn once with firmer edges and blob shadows under what moves. 1 adds moving shadows and more scenery,
/// 2 multisampling and finer shadows.
/// </summary>
public sealed class Quality
{
    public static readonly string[] Names = ["Low", "Medium", "High"];

    int m_Level;

    public int Level
    {
        get => m_Level;
        set
        {
            var v = Math.Clamp(value, 0, Names.Length - 1);
            if (v == m_Level)
                return;
            m_Level = v;
            Changed?.Invoke(v);
        }
    }

    public event Action<int>? Changed;

    public bool MovingShadows => m_Level >= 1;

    public bool ExtraScenery => m_Level >= 1;

    public int Multisampling => m_Level >= 2 ? 4 : 0;

    public int ShadowMapSize => m_Level >= 2 ? 4096 : 2048;

    /// <summary>Whether the sun's shadow edges are softened by several looks into its map rather than one.</summary>
    public bool SoftShadows => m_Level >= 1;
}

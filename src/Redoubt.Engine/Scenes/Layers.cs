namespace Redoubt.Engine;

/// <summary>Named layers (0..31) and masks over them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int All = ~0;

    static readonly string[] s_Names = new string[32];

    static Layers()
    {
        Statics.OnReset(ResetNames);
        ResetNames();
    }

    static void ResetNames()
    {
        Array.Fill(s_Names, "");
        s_Names[0] = "Default";
        s_Names[1] = "TransparentFX";
        s_Names[2] = "Ignore Raycast";
        s_Names[4] = "Water";
        s_Names[5] = "UI";
    }

    /// <summary>Names a layer; content does this once at start-up.</summary>
    public static void Name(int layer, string name) => s_Names[layer] = name;

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? s_Names[layer] : "";

    /// <summary>The layer with a name, or -1.</summary>
    public static int ToLayer(string name) => Array.IndexOf(s_Names, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var m = 0;
        foreach (var n in names)
        {
            var l = ToLayer(n);
            if (l >= 0)
                m |= 1 << l;
        }
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

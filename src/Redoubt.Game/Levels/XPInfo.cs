using Redoubt.Engine;

/// <summary>One military rank, ordered from the lowest upward.</summary>
public sealed class XPInfo : DataAsset
{
    public string rank = "";
    public int rankInt;

    /// <summary>Points from the previous rank to this one.</summary>
    public int requiredXP;
    public int totalXP;
    public Texture? rankBadge;
}

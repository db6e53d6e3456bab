using Redoubt.Engine;

/// <summary>One gun of the shop; its list index is its weapon slot and the n of its ownership key.</summary>
public sealed class GunsInfo : DataAsset
{
    /// <summary>The asset folder the content registers every gun of the shop under.</summary>
    public const string Folder = "Guns/";

    public string gunName = "";

    /// <summary>Bars for the shop, 0..1.</summary>
    public float damage;
    public float accuracy;
    public float reload;
    public float range;
    public float stability;
    public int price;
}

/// <summary>Layer tests on a layer mask held as an int.</summary>
public static class LayerMaskExtensions
{
    /// <summary>Whether the mask has the layer's bit set.</summary>
    public static bool Contains(int mask, int layer) => mask == (mask | (1 << layer));
}

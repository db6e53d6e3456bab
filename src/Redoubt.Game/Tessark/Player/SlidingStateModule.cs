namespace Tessark;

public sealed class SlidingStateModule
{
    public bool Enabled;

    /// <summary>Degrees of slope from which the player slides.</summary>
    public float SlideTreeshold = 32f;
    public float SlideSpeed = 15f;
}

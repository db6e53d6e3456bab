namespace Redoubt.Engine;

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A sweep about the centre, like a clock hand.</summary>
    Radial,
}

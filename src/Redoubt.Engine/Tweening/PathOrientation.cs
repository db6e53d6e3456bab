namespace Redoubt.Engine;

/// <summary>How a mover on a path turns.</summary>
public enum PathOrientation
{
    /// <summary>Its rotation is left alone.</summary>
    None,

    /// <summary>Faces a point a little further along the path, in full 3D.</summary>
    LookAhead,

    /// <summary>Turns about the vertical axis only, for a path seen from above.</summary>
    TopDown2D,

    /// <summary>Turns about the forward axis only, for a path in the x-y plane.</summary>
    SideScroll2D,
}

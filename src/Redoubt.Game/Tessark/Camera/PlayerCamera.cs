namespace Tessark;

/// <summary>The player's view: looking, field of view and camera motion.</summary>
public sealed partial class PlayerCamera : PlayerComponent;

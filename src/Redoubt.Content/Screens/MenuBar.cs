using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A horizontal bar: its track and the fill that shows the value.</summary>
public sealed record MenuBar(SceneObject Root, Image Fill);

using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A loading screen's widgets.</summary>
public sealed record LoadingScreenWidgets(SceneObject Root, Slider Bar, Text Caption);

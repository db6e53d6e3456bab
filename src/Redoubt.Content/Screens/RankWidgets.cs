using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A rank display's widgets.</summary>
public sealed record RankWidgets(
    SceneObject Root,
    Image Badge,
    Text Name,
    Image Bar,
    Text Counter,
    Text? Gained
);

using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The range's notes and its opening strip, for the scene's tests and moments to reach.</summary>
public sealed record ExampleNotesWidgets(
    SceneObject Menu,
    ToggleDropDown Toggle,
    ScrollView Cards,
    ScrollViewMover Next,
    ScrollViewButton First,
    BlockSelection Blocks,
    SceneObject Opening,
    Slider Warmup,
    SceneObject Ready
);

using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A touch button: its face, its icon, its key cap and the button itself.</summary>
public sealed record TouchButton(SceneObject Root, Button Button, Image Face, Image Icon, Text Key);

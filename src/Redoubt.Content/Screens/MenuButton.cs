using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A menu button: its root, the button, its face and its caption.</summary>
public sealed record MenuButton(SceneObject Root, Button Button, Image Face, Text Caption);

namespace Redoubt.Engine;

/// <summary>What the consent form says: its title, its question and its two buttons.</summary>
public sealed record ConsentWording(string Title, string Text, string Allow, string Decline);

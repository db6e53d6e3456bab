namespace Redoubt.Engine;

/// <summary>A stretch of text with one look.</summary>
internal readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold);

using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// A stretch of text with one look: <see cref="Size"/> in pixels replaces the label's font size when set;
/// <see cref="Color"/> replaces the label's colour (its alpha multiplied by the label's) when set.
/// </summary>
public readonly record struct RichTextRun(string Text, float? Size = null, Color? Color = null);

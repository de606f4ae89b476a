using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>A stretch of text drawn one way: bold or not, its size, colour and vertical offset (in font units), and its line's alignment.</summary>
public readonly record struct TextRun(string Text, bool Bold, float Size, Color Color, float VerticalOffset, TextAlignment Alignment);

using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Rect = Zarvento.Platform.UI.Rect;

namespace Zarvento.Platform.Render;

/// <summary>One stretch of text placed on the screen: its top-left corner in pixels from the top left of the window.</summary>
internal readonly record struct PlacedText(string Text, Vector2 TopLeft, float Size, bool Bold, Color Color);

/// <summary>
/// Lays styled runs into a rectangle: lines break at line feeds and, when a word would pass the
/// right edge, before it; each line takes the alignment of its first run, the block the text's
/// own vertical alignment. Plain C#: the measure comes from the font.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.15f;

    public delegate Vector2 Measure(string text, float size, bool bold);

    /// <param name="rect">The text's rectangle in screen pixels from the bottom left.</param>
    public static List<PlacedText> Place(IReadOnlyList<TextRun> runs, Rect rect, TextAlignment blockAlignment, float scale,
        int screenHeight, Measure measure)
    {
        var lines = BreakLines(runs, rect.Width, scale, measure);
        var heights = lines.Select(l => l.Count == 0 ? 0f : l.Max(p => p.Run.Size * scale) * LineSpacing).ToList();
        var total = heights.Sum();
        var row = (int)blockAlignment / 3;
        // Rows from the top of the window.
        var rectTop = screenHeight - (rect.Y + rect.Height);
        var y = row switch
        {
            0 => rectTop,
            1 => rectTop + (rect.Height - total) / 2f,
            _ => rectTop + rect.Height - total,
        };
        var placed = new List<PlacedText>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = line.Sum(p => p.Width);
            var column = line.Count == 0 ? 0 : (int)line[0].Run.Alignment % 3;
            var x = rect.X + column switch
            {
                0 => 0f,
                1 => (rect.Width - width) / 2f,
                _ => rect.Width - width,
            };
            foreach (var (run, text, pieceWidth) in line)
            {
                var size = run.Size * scale;
                // Smaller text sits on the line's base, not at its top; voffset lifts it.
                var top = y + heights[i] / LineSpacing - size - run.VerticalOffset * scale;
                placed.Add(new PlacedText(text, new Vector2(x, top), size, run.Bold, run.Color));
                x += pieceWidth;
            }
            y += heights[i];
        }
        return placed;
    }

    private static List<List<(TextRun Run, string Text, float Width)>> BreakLines(IReadOnlyList<TextRun> runs, float maxWidth, float scale, Measure measure)
    {
        var lines = new List<List<(TextRun, string, float)>> { new() };
        var lineWidth = 0f;
        foreach (var run in runs)
        {
            var size = run.Size * scale;
            var paragraphs = run.Text.Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add([]);
                    lineWidth = 0f;
                }
                foreach (var word in Words(paragraphs[p]))
                {
                    var width = measure(word, size, run.Bold).X;
                    if (lineWidth > 0 && lineWidth + width > maxWidth && !string.IsNullOrWhiteSpace(word))
                    {
                        lines.Add([]);
                        lineWidth = 0f;
                    }
                    var line = lines[^1];
                    // Words of one style on one line are drawn as one piece.
                    if (line.Count > 0 && line[^1].Item1 == run)
                    {
                        var last = line[^1];
                        var joined = last.Item2 + word;
                        line[^1] = (run, joined, measure(joined, size, run.Bold).X);
                        lineWidth += line[^1].Item3 - last.Item3;
                    }
                    else
                    {
                        line.Add((run, word, width));
                        lineWidth += width;
                    }
                }
            }
        }
        return lines;
    }

    /// <summary>Words with the spaces after them, so breaking between them loses nothing.</summary>
    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (i + 1 == text.Length || text[i + 1] != ' '))
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length) yield return text[start..];
    }
}

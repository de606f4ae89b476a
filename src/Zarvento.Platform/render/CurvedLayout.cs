using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Render;

/// <summary>One character of a curved label: its centre in pixels from the top left, and its clockwise turn on the screen.</summary>
internal readonly record struct CurvedGlyph(string Text, Vector2 Centre, float Size, bool Bold, float ClockwiseDegrees, Color Color);

/// <summary>
/// Bends placed text along its label's arc, character by character: each line is measured whole, and each
/// character moves and turns as the arc says for its distance from the line's middle. Plain C#.
/// </summary>
internal static class CurvedLayout
{
    public static List<CurvedGlyph> Place(IReadOnlyList<PlacedText> placed, CurvedText curve, TextLayout.Measure measure)
    {
        var glyphs = new List<CurvedGlyph>();
        foreach (var line in Lines(placed))
        {
            var left = float.MaxValue;
            var right = float.MinValue;
            foreach (var piece in line)
            {
                left = MathF.Min(left, piece.TopLeft.X);
                right = MathF.Max(right, piece.TopLeft.X + measure(piece.Text, piece.Size, piece.Bold).X);
            }
            var width = right - left;
            var middle = (left + right) / 2f;
            foreach (var piece in line)
            {
                for (var i = 0; i < piece.Text.Length; i++)
                {
                    var character = piece.Text[i].ToString();
                    if (character == " ") continue;
                    var before = measure(piece.Text[..i], piece.Size, piece.Bold).X;
                    var own = measure(character, piece.Size, piece.Bold).X;
                    var centre = new Vector2(piece.TopLeft.X + before + own / 2f, piece.TopLeft.Y + piece.Size / 2f);
                    var (offset, turn) = curve.Place(centre.X - middle, width);
                    // The arc bows up in the label's own terms; the screen's rows run down.
                    glyphs.Add(new CurvedGlyph(character, centre + new Vector2(offset.X, -offset.Y), piece.Size, piece.Bold, -turn, piece.Color));
                }
            }
        }
        return glyphs;
    }

    /// <summary>Pieces that share a row: their vertical spans overlap.</summary>
    private static List<List<PlacedText>> Lines(IReadOnlyList<PlacedText> placed)
    {
        var lines = new List<List<PlacedText>>();
        foreach (var piece in placed)
        {
            if (string.IsNullOrEmpty(piece.Text)) continue;
            var middle = piece.TopLeft.Y + piece.Size / 2f;
            var line = lines.FirstOrDefault(l => l.Any(p => middle > p.TopLeft.Y && middle < p.TopLeft.Y + p.Size));
            if (line is null) lines.Add([piece]);
            else line.Add(piece);
        }
        return lines;
    }
}

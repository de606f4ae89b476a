/*
 * Turns tagged text into a flat list of runs that each carry their full style, so no tag needs
 * reading again afterwards. Parse scans once from left to right and keeps a stack per style, with
 * the caller's defaults at the bottom, plus a counter for bold. Characters gather in a buffer,
 * which becomes a run just before a valid tag changes the style. FirstCharacters shortens such a
 * list without parsing the text again.
 */
using System.Globalization;
using System.Text;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// Reads the rich-text tags the interface uses: &lt;b&gt;, &lt;size=N&gt; (pixels, N% or +N/-N),
/// &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;voffset=N&gt; (pixels, or Nem of the font size) and
/// &lt;align=left|center|right&gt;, each closed by its &lt;/tag&gt;. Anything else, a broken tag included,
/// is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float size, Color color, TextAlignment alignment, bool bold = false)
    {
        var runs = new List<TextRun>();
        var boldDepth = bold ? 1 : 0;
        var sizes = new Stack<float>([size]);
        var colors = new Stack<Color>([color]);
        var offsets = new Stack<float>([0f]);
        var alignments = new Stack<TextAlignment>([alignment]);
        var pending = new StringBuilder();

        // With apply false this only tests the tag and changes nothing. The caller needs that
        // answer first, because the waiting text must be flushed under the old style before the
        // tag takes effect.
        bool TryApply(string tag, bool apply)
        {
            switch (tag)
            {
                // A counter lets bold nest: in <b>a<b>b</b>c</b> the c is still bold.
                case "b":
                    boldDepth += apply ? 1 : 0;
                    return true;
                case "/b":
                    if (boldDepth == 0)
                    {
                        return false;
                    }
                    boldDepth -= apply ? 1 : 0;
                    return true;
                case "/size":
                    return Pop(sizes, apply);
                case "/color":
                    return Pop(colors, apply);
                case "/voffset":
                    return Pop(offsets, apply);
                case "/align":
                    return Pop(alignments, apply);
            }
            var equals = tag.IndexOf('=');
            if (equals < 0)
            {
                return false;
            }
            var value = tag[(equals + 1)..].Trim('"');
            switch (tag[..equals])
            {
                // Relative sizes build on the size in force, so 50% inside a size of 40 gives 20.
                // A value that can't be read fails its guard and falls to the default case, which
                // leaves the tag as text.
                case "size" when TryReadSize(value, sizes.Peek(), out var newSize):
                    return Push(sizes, newSize, apply);
                case "color" when Color.TryParse(value, out var newColor):
                    return Push(colors, newColor, apply);
                // An em offset is worked out from the size in force here; a size tag opened inside
                // it doesn't change it.
                case "voffset" when TryReadOffset(value, sizes.Peek(), out var newOffset):
                    return Push(offsets, newOffset, apply);
                case "align" when TryReadAlignment(value, alignments.Peek(), out var newAlignment):
                    return Push(alignments, newAlignment, apply);
                default:
                    return false;
            }
        }

        void Flush()
        {
            // Tags standing side by side leave nothing waiting, so no empty runs are made.
            if (pending.Length > 0)
            {
                runs.Add(new TextRun(pending.ToString(), boldDepth > 0, sizes.Peek(), colors.Peek(), offsets.Peek(), alignments.Peek()));
                pending.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            var tag = close < 0 ? "" : text.Substring(i + 1, close - i - 1);
            if (close < 0 || !TryApply(tag, apply: false))
            {
                // Only this one character is taken as text, so a real tag right behind it is still
                // found: in "<<b>x" the first bracket is shown and the x is bold.
                pending.Append(text[i]);
                i++;
                continue;
            }
            // The text before the tag keeps the style it was written in.
            Flush();
            TryApply(tag, apply: true);
            i = close + 1;
        }
        // Text after the last tag is still waiting here; a tag left open holds to the end.
        Flush();
        return runs;
    }

    /// <summary>The runs cut after <paramref name="count"/> visible characters; a negative count keeps all.</summary>
    public static List<TextRun> FirstCharacters(IReadOnlyList<TextRun> runs, int count)
    {
        var result = new List<TextRun>();
        if (count < 0)
        {
            result.AddRange(runs);
            return result;
        }
        var left = count;
        foreach (var run in runs)
        {
            if (left <= 0)
            {
                break;
            }
            // With a count of 5, runs "abc" and "defg" give "abc" and "de"; what is left then
            // drops below zero and ends the loop.
            result.Add(run.Text.Length <= left ? run : run with { Text = run.Text[..left] });
            left -= run.Text.Length;
        }
        return result;
    }

    private static bool Push<T>(Stack<T> stack, T value, bool apply)
    {
        if (apply)
        {
            stack.Push(value);
        }
        return true;
    }

    /// <summary>A closing tag without its opening one is not a tag.</summary>
    private static bool Pop<T>(Stack<T> stack, bool apply)
    {
        // The bottom entry is the caller's default and must stay, since Peek would throw on an
        // empty stack.
        if (stack.Count <= 1)
        {
            return false;
        }
        if (apply)
        {
            stack.Pop();
        }
        return true;
    }

    private static bool TryReadSize(string value, float current, out float size)
    {
        size = current;
        var text = value.Trim('"');
        // From a size of 20, "150%" gives 30. A percentage that doesn't parse falls through and
        // fails below, its sign still attached.
        if (text.EndsWith('%') && float.TryParse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent))
        {
            size = current * percent / 100f;
            return true;
        }
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }
        // The parsed number keeps its sign, so adding serves both ways: from 20, "+4" gives 24 and
        // "-4" gives 16, while "-30" gives -10 and is refused.
        size = text.StartsWith('+') || text.StartsWith('-') ? current + number : number;
        return size > 0f;
    }

    private static bool TryReadOffset(string value, float fontSize, out float offset)
    {
        offset = 0f;
        var text = value.Trim('"');
        var scale = 1f;
        if (text.EndsWith("em", StringComparison.Ordinal))
        {
            // At a font size of 20, "0.5em" gives 10.
            scale = fontSize;
            text = text[..^2];
        }
        else if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }
        offset = number * scale;
        return true;
    }

    private static bool TryReadAlignment(string value, TextAlignment current, out TextAlignment alignment)
    {
        // Relies on the alignments being numbered in rows of three, ordered left, center, right.
        // The row is kept and only the column changes: from 4, "right" gives 1 * 3 + 2 = 5.
        var row = (int)current / 3;
        int? column = value.ToLowerInvariant() switch
        {
            "left" => 0,
            "center" => 1,
            "right" => 2,
            _ => null,
        };
        alignment = column is { } c ? (TextAlignment)(row * 3 + c) : current;
        return column is not null;
    }
}

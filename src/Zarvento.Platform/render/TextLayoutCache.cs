using System.Runtime.CompilerServices;
using Zarvento.Platform.UI;
using Rect = Zarvento.Platform.UI.Rect;

namespace Zarvento.Platform.Render;

/// <summary>
/// The placed pieces of each text, kept until its runs, visible count, rectangle or scale change:
/// an interface that stands still costs no measuring or line breaking per frame. A destroyed text
/// takes its entry with it.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly record struct Key(IReadOnlyList<TextRun> Runs, int MaxVisible, Rect Rect, TextAlignment Alignment, float Scale, int ScreenHeight);

    private sealed class Entry
    {
        public Key Key;
        public List<PlacedText> Placed = [];
    }

    private readonly ConditionalWeakTable<Text, Entry> _entries = new();

    public IReadOnlyList<PlacedText> Place(Text text, Rect rect, float scale, int screenHeight, TextLayout.Measure measure)
    {
        // The text keeps its parsed runs until its content or style changes, so the same list means the same runs.
        var key = new Key(text.Runs, text.MaxVisibleCharacters, rect, text.Alignment, scale, screenHeight);
        if (_entries.TryGetValue(text, out var entry) && entry.Key == key) return entry.Placed;
        entry ??= _entries.GetValue(text, _ => new Entry());
        entry.Key = key;
        entry.Placed = TextLayout.Place(text.VisibleRuns, rect, text.Alignment, scale, screenHeight, measure);
        return entry.Placed;
    }
}

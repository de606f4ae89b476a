using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// A label: its text (with rich-text tags unless turned off), font size, colour and alignment, and how
/// many visible characters show, which is how texts are revealed letter by letter.
/// </summary>
public sealed class Text : Graphic
{
    private List<TextRun>? _runs;
    private (string, int, Color, TextAlignment, bool, bool) _runsMadeFor;

    public string Content { get; set; } = "";

    public int FontSize { get; set; } = 14;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool RichTextEnabled { get; set; } = true;

    /// <summary>How many visible characters show; negative shows them all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>The text as styled runs, tags read.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var style = (Content ?? "", FontSize, Color, Alignment, Bold, RichTextEnabled);
            if (_runs is null || style != _runsMadeFor)
            {
                _runs = RichTextEnabled
                    ? RichText.Parse(style.Item1, FontSize, Color, Alignment, Bold)
                    : [new TextRun(style.Item1, Bold, FontSize, Color, 0f, Alignment)];
                _runsMadeFor = style;
            }
            return _runs;
        }
    }

    /// <summary>The runs that show under <see cref="MaxVisibleCharacters"/>.</summary>
    public IReadOnlyList<TextRun> VisibleRuns => RichText.FirstCharacters(Runs, MaxVisibleCharacters);

    /// <summary>The number of characters without the tags.</summary>
    public int CharacterCount => Runs.Sum(r => r.Text.Length);

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _runs = null;
    }
}

/*
 * Checks where TextLayout puts pieces of rich text inside a rectangle. Lay parses the markup, then
 * places the runs with Measure, a made-up font with fixed proportions, so expected positions
 * follow from simple sums. The rectangle counts y upwards from the bottom of the screen, while
 * placed text counts it downwards from the top.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Render;

public sealed class TextLayoutTests
{
    private const int ScreenHeight = 1000;

    /// <summary>Every character is half as wide as the text is high.</summary>
    private static Vector2 Measure(string text, float size, bool bold) => new(text.Length * size / 2, size);

    /// <summary>A 200 x 100 rectangle whose top edge is 100 pixels below the top of the screen.</summary>
    private static readonly Rect Box = new(10, 800, 200, 100);

    private static List<PlacedText> Lay(string rich, TextAlignment alignment = TextAlignment.UpperLeft, float size = 20, float scale = 1) =>
        TextLayout.Place(RichText.Parse(rich, size, Color.White, alignment), Box, alignment, scale, ScreenHeight, Measure);

    [Fact]
    public void Line_feeds_and_long_words_start_new_lines()
    {
        // 20 px text: 10 px a character, so 20 characters to a line.
        var placed = Lay("first line\nthe second line is far too long");
        // "the second line is " has 19 characters and "far" would make 22, so the break comes
        // before it and the space stays on the upper line.
        Assert.Equal(["first line", "the second line is ", "far too long"], placed.Select(p => p.Text));
        // Lines of 20 pixel text stand 23 pixels apart.
        Assert.Equal([100f, 123f, 146f], placed.Select(p => p.TopLeft.Y));
        Assert.All(placed, p => Assert.Equal(10f, p.TopLeft.X));
    }

    [Theory]
    [InlineData(TextAlignment.UpperCenter, 90f, 100f)]
    [InlineData(TextAlignment.MiddleRight, 170f, 138.5f)]
    [InlineData(TextAlignment.LowerLeft, 10f, 177f)]
    public void A_line_sits_where_its_alignment_puts_it(TextAlignment alignment, float x, float y)
    {
        var placed = Assert.Single(Lay("four", alignment));
        Assert.Equal(new Vector2(x, y), placed.TopLeft);
    }

    [Fact]
    public void Styled_runs_follow_each_other_and_keep_their_style()
    {
        var placed = Lay("<b>Find</b> <color=#FFD700><size=40>3</size></color> boards");
        Assert.Equal(["Find", " ", "3", " boards"], placed.Select(p => p.Text));
        // Widths add up from the left edge at 10: "Find" takes 40, the space 10, and the "3" takes
        // 20 because it is 40 high.
        Assert.Equal([10f, 50f, 60f, 80f], placed.Select(p => p.TopLeft.X));
        Assert.True(placed[0].Bold);
        Assert.Equal(40f, placed[2].Size);
        Assert.Equal(new Color(1f, 0.84313726f, 0f), placed[2].Color);
        // Smaller text stands on the same base line as the big number.
        Assert.Equal(placed[2].TopLeft.Y + 40, placed[3].TopLeft.Y + 20, 3);
    }

    [Fact]
    public void The_canvas_scale_and_an_upward_offset_move_the_text()
    {
        var plain = Assert.Single(Lay("up", scale: 2));
        Assert.Equal(40f, plain.Size);
        var lifted = Assert.Single(Lay("<voffset=5>up</voffset>", scale: 2));
        // The offset is scaled too, 5 * 2 = 10 pixels, and upwards means a smaller y.
        Assert.Equal(plain.TopLeft.Y - 10, lifted.TopLeft.Y);
    }
}

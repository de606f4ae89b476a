/*
 * Draws board labels from a table of text patterns, one per character, in which '#' marks a lit
 * cell. Painting looks up the pattern and enlarges each lit cell into a square block of white
 * pixels. The size constants, the patterns and the finished picture's dimensions depend on one
 * another, so they have to change together.
 */
using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>
/// The file letters a to h and the rank digits 1 to 8 as small pixel pictures, drawn here so the
/// board's labels need no font on the machine.
/// </summary>
public static class CueGlyphs
{
    public const int Columns = 5;
    public const int Rows = 7;
    /// <summary>Picture pixels per glyph cell.</summary>
    public const int Cell = 8;

    /// <summary>
    /// Each pattern needs at least seven strings of five characters: a shorter one makes Paint fail
    /// on its index, while anything beyond that size is silently ignored.
    /// </summary>
    private static readonly IReadOnlyDictionary<char, string[]> Shapes = new Dictionary<char, string[]>
    {
        ['a'] = [".....", ".....", ".###.", "....#", ".####", "#...#", ".####"],
        ['b'] = ["#....", "#....", "#.##.", "##..#", "#...#", "#...#", "####."],
        ['c'] = [".....", ".....", ".####", "#....", "#....", "#....", ".####"],
        ['d'] = ["....#", "....#", ".##.#", "#..##", "#...#", "#...#", ".####"],
        ['e'] = [".....", ".....", ".###.", "#...#", "#####", "#....", ".####"],
        ['f'] = ["..##.", ".#..#", ".#...", "###..", ".#...", ".#...", ".#..."],
        ['g'] = [".....", ".####", "#...#", "#...#", ".####", "....#", ".###."],
        ['h'] = ["#....", "#....", "#.##.", "##..#", "#...#", "#...#", "#...#"],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = [".###.", "#...#", "....#", "..##.", "....#", "#...#", ".###."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = ["..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
    };

    /// <summary>
    /// Exactly the characters Paint accepts, so looping over these never meets its exception.
    /// </summary>
    public static IEnumerable<char> Characters => Shapes.Keys;

    /// <summary>The glyph in white on a clear ground, top row first.</summary>
    public static TextureImage Paint(char character)
    {
        // The lookup is case-sensitive: 'a' is drawn, but 'A', '0' and '9' throw.
        if (!Shapes.TryGetValue(character, out var rows)) throw new ArgumentException($"No board label is drawn for '{character}'.", nameof(character));
        // The picture is 40 by 56 pixels.
        var image = new TextureImage(Columns * Cell, Rows * Cell, "Cue_" + character) { Smooth = false };
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                if (rows[row][column] != '#') continue;
                for (var y = 0; y < Cell; y++)
                {
                    // Fills one cell's block; column 2 of row 0, for example, covers x 16 to 23
                    // and y 0 to 7.
                    for (var x = 0; x < Cell; x++) image[column * Cell + x, row * Cell + y] = new Rgba(255, 255, 255, 255);
                }
            }
        }
        return image;
    }
}

namespace ZarventoClient.Model;

/// <summary>
/// A problem's pieces per colour, packed into one number until someone asks for the map of counts:
/// the map is most of what a fresh problem would cost, and the game rarely reads it.
/// </summary>
internal readonly struct PieceCounts
{
    /// <summary>The largest count the packed form holds; a board holds at most 64 pieces.</summary>
    public const int MaxCount = CountMask;

    private const int CountBits = 14;
    private const int CountMask = (1 << CountBits) - 1;
    private const int SecondShift = CountBits;
    private const int FirstIsBlackBit = 1 << (2 * CountBits);
    private const int EntriesShift = (2 * CountBits) + 1;

    // The first colour's count, the second's, whether the first is Black, and how many colours
    // have an entry in the map: none, the first colour, or both.
    private readonly int packed;

    private PieceCounts(Colors first, int firstCount, int secondCount, int entries)
    {
        packed = firstCount | (secondCount << SecondShift) | (first == Colors.Black ? FirstIsBlackBit : 0)
            | (entries << EntriesShift);
    }

    /// <summary>No colour has an entry.</summary>
    public static PieceCounts None => default;

    private int Entries => packed >> EntriesShift;

    private Colors First => (packed & FirstIsBlackBit) != 0 ? Colors.Black : Colors.White;

    private int FirstCount => packed & CountMask;

    private int SecondCount => (packed >> SecondShift) & CountMask;

    /// <summary>The counts of a board as read: the colour of the first piece first, a colour with no piece left out.</summary>
    public static PieceCounts Read(Colors firstColor, int white, int black)
    {
        if (white + black == 0)
        {
            return None;
        }

        int ofFirst = firstColor == Colors.White ? white : black;
        int ofSecond = firstColor == Colors.White ? black : white;
        return new(firstColor, ofFirst, ofSecond, ofSecond > 0 ? 2 : 1);
    }

    /// <summary>An entry for both colours, White first, even where a count is 0; each count 0 to <see cref="MaxCount"/>.</summary>
    public static PieceCounts Both(int white, int black) => new(Colors.White, white, black, 2);

    public static bool Fits(int count) => count is >= 0 and <= MaxCount;

    public int Of(Colors color)
    {
        if (Entries >= 1 && color == First)
        {
            return FirstCount;
        }

        return Entries == 2 && color == BoardLayout.OtherColor(First) ? SecondCount : 0;
    }

    public Dictionary<Colors, int> ToMap()
    {
        var map = new Dictionary<Colors, int>();
        if (Entries >= 1)
        {
            map.Add(First, FirstCount);
        }

        if (Entries == 2)
        {
            map.Add(BoardLayout.OtherColor(First), SecondCount);
        }

        return map;
    }
}

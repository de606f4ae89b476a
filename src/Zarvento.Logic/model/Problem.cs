using System.Text;
using IO.Swagger.Model;

namespace ZarventoClient.Model;

/// <summary>One board of content: a position, the side to move and the answers expected of the player.</summary>
public class Problem
{
    private const string TrainingWorldName = "Training";

    public List<ProtoAction> Actions = new();

    /// <summary>The server's solutions as received; absent on generated and flipped problems.</summary>
    public List<InlineResponse200WorldSolutions>? Solutions;

    // The map of counts is made when first asked for; until then the counts are kept as numbers.
    private Dictionary<Colors, int>? countMap;
    private PieceCounts counts;

    public Problem()
        : this(new BoardLayout(), PieceCounts.None)
    {
    }

    /// <summary>A problem on a layout already built, so reading a board makes no empty one to throw away.</summary>
    internal Problem(BoardLayout layout, PieceCounts counts)
    {
        Layout = layout;
        this.counts = counts;
    }

    public BoardLayout Layout { get; set; }

    /// <summary>Pieces per colour; a colour with no piece has no entry. The same map on every read.</summary>
    public Dictionary<Colors, int> numPieces
    {
        get => countMap ?? MakeCountMap();
        set
        {
            countMap = value;
            counts = PieceCounts.None;
        }
    }

    /// <summary>Absent on generated training problems.</summary>
    public string? FenString { get; set; }

    public Colors ColorToMove { get; set; }

    /// <summary>The server's hash of the board as decimal digits; "1" on generated training problems.</summary>
    public string? zhash { get; set; }

    /// <summary>The problem seen and played from the other side; hash and server solutions stay behind.</summary>
    public static Problem Flip(Problem input)
    {
        int white = input.CountOf(Colors.Black);
        int black = input.CountOf(Colors.White);
        bool packs = PieceCounts.Fits(white) && PieceCounts.Fits(black);
        var flipped = new Problem(BoardLayout.FlipColors(input.Layout), packs ? PieceCounts.Both(white, black) : PieceCounts.None)
        {
            FenString = "FLIP(" + input.FenString + ")",
            ColorToMove = BoardLayout.OtherColor(input.ColorToMove),
        };
        foreach (var action in input.Actions)
        {
            flipped.Actions.Add(action.Flip());
        }

        if (!packs)
        {
            // Counts a caller set beyond what a board holds keep their map.
            flipped.numPieces = new Dictionary<Colors, int> { [Colors.White] = white, [Colors.Black] = black };
        }

        return flipped;
    }

    /// <summary>A colour's count, read without making the map.</summary>
    private int CountOf(Colors color) => countMap is { } map ? map.GetValueOrDefault(color) : counts.Of(color);

    /// <summary>Problems are read on the download worker and used on the main thread: one map wins.</summary>
    private Dictionary<Colors, int> MakeCountMap()
    {
        var made = counts.ToMap();
        return Interlocked.CompareExchange(ref countMap, made, null) ?? made;
    }

    /// <summary>
    /// The JSON text of the server solution whose play equals <paramref name="play"/>, looked up among the
    /// answers of the problem now on the live board (the flipped copy when the board was flipped).
    /// Empty in the training world and when no answer matches.
    /// </summary>
    public string GetCurrentSolution(string play, string context)
    {
        var env = ClientEnv.getEnv();
        if (env.currentWorld?.name == TrainingWorldName)
        {
            return string.Empty;
        }

        var live = env.model.problem;
        if (live is null)
        {
            return string.Empty;
        }

        foreach (var action in live.Actions)
        {
            if (string.Equals(action.Play, play, StringComparison.Ordinal))
            {
                return action.Solution?.ToJson() ?? string.Empty;
            }
        }

        return string.Empty;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Fen: ").Append(FenString).Append('\n');
        text.Append("Layout:\n").Append(Layout).Append('\n');
        text.Append("Actions: \n");
        foreach (var action in Actions)
        {
            text.Append(action).Append('\n');
        }

        foreach (var (color, count) in numPieces)
        {
            text.Append(count).Append(' ').Append(color).Append(" pieces \n");
        }

        return text.ToString();
    }
}

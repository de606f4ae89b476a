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

    /// <summary>Pieces per colour; a colour with no piece has no entry.</summary>
    public Dictionary<Colors, int> numPieces = new();

    public Problem()
        : this(new BoardLayout())
    {
    }

    /// <summary>A problem on a layout already built, so reading a board makes no empty one to throw away.</summary>
    internal Problem(BoardLayout layout)
    {
        Layout = layout;
    }

    public BoardLayout Layout { get; set; }

    /// <summary>Absent on generated training problems.</summary>
    public string? FenString { get; set; }

    public Colors ColorToMove { get; set; }

    /// <summary>The server's hash of the board as decimal digits; "1" on generated training problems.</summary>
    public string? zhash { get; set; }

    /// <summary>The problem seen and played from the other side; hash and server solutions stay behind.</summary>
    public static Problem Flip(Problem input)
    {
        var flipped = new Problem
        {
            Layout = BoardLayout.FlipColors(input.Layout),
            FenString = "FLIP(" + input.FenString + ")",
            ColorToMove = BoardLayout.OtherColor(input.ColorToMove),
        };
        foreach (var action in input.Actions)
        {
            flipped.Actions.Add(action.Flip());
        }

        flipped.numPieces[Colors.White] = input.numPieces.GetValueOrDefault(Colors.Black);
        flipped.numPieces[Colors.Black] = input.numPieces.GetValueOrDefault(Colors.White);
        return flipped;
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

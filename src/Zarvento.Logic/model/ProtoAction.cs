using IO.Swagger.Model;

namespace ZarventoClient.Model;

/// <summary>One expected answer of a problem as the content gives it: a square or a move text.</summary>
public abstract class ProtoAction
{
    private const string Digits = "0123456789";
    private const string Files = "abcdefgh";

    protected ProtoAction(string mode, string play, string context, InlineResponse200WorldSolutions? solution)
    {
        PlayMode = mode;
        Play = play;
        Context = context;
        Solution = solution;
    }

    public string PlayMode { get; set; }

    public string Play { get; set; }

    /// <summary>One square text for a touch; one move text or blank-separated square texts for a move.</summary>
    public string Context { get; set; }

    /// <summary>Absent on generated training problems.</summary>
    public InlineResponse200WorldSolutions? Solution { get; set; }

    /// <summary>
    /// The square or move text seen from the other side: e2e4 becomes d7d5. White space is kept;
    /// characters that name no file or rank are dropped.
    /// </summary>
    public static string FlipAlphaChessString(string val)
    {
        return string.Create(CountKept(val), val, static (flipped, source) =>
        {
            int next = 0;
            foreach (char c in source)
            {
                if (char.IsWhiteSpace(c))
                {
                    flipped[next++] = c;
                }
                else if (Digits.IndexOf(c) is int digit and >= 0)
                {
                    flipped[next++] = Digits[9 - digit];
                }
                else if (Files.IndexOf(c) is int file and >= 0)
                {
                    flipped[next++] = Files[7 - file];
                }
            }
        });
    }

    public abstract ProtoAction Flip();

    public abstract override string ToString();

    private static int CountKept(string val)
    {
        int kept = 0;
        foreach (char c in val)
        {
            if (char.IsWhiteSpace(c) || Digits.Contains(c) || Files.Contains(c))
            {
                kept++;
            }
        }

        return kept;
    }
}

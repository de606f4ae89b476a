using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>Per-piece progress under its own name; no operation carries it.</summary>
public class GameAnalysis : IEquatable<GameAnalysis>
{
    public GameAnalysis(
        List<InlineResponse200GameAnalysisPieces>? Pieces = null,
        string? Dev = null)
    {
        this.Pieces = Pieces ?? throw RequiredMember.Missing(nameof(Pieces), nameof(GameAnalysis));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(GameAnalysis));
    }

    [JsonConstructor]
    protected GameAnalysis()
    {
    }

    [JsonPropertyName("pieces")]
    public List<InlineResponse200GameAnalysisPieces>? Pieces { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class GameAnalysis {\n");
        text.Append("  Pieces: ").Append(MessageText.Of(Pieces)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as GameAnalysis);

    public bool Equals(GameAnalysis? input)
    {
        if (input is null)
        {
            return false;
        }

        return MessageEquality.ListsEqual(Pieces, input.Pieces)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Pieces is not null)
            {
                hash = (hash * 59) + Pieces.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            return hash;
        }
    }
}

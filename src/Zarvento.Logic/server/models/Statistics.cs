using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A score comparison under its own name; no operation carries it.</summary>
public class Statistics : IEquatable<Statistics>
{
    public Statistics(
        long? TotalPlayers = null,
        long? HigherScorePlayers = null,
        long? LowerScorePlayers = null,
        string? Dev = null)
    {
        this.TotalPlayers = TotalPlayers ?? throw RequiredMember.Missing(nameof(TotalPlayers), nameof(Statistics));
        this.HigherScorePlayers = HigherScorePlayers ?? throw RequiredMember.Missing(nameof(HigherScorePlayers), nameof(Statistics));
        this.LowerScorePlayers = LowerScorePlayers ?? throw RequiredMember.Missing(nameof(LowerScorePlayers), nameof(Statistics));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(Statistics));
    }

    [JsonConstructor]
    protected Statistics()
    {
    }

    [JsonPropertyName("totalPlayers")]
    public long? TotalPlayers { get; set; }

    [JsonPropertyName("higherScorePlayers")]
    public long? HigherScorePlayers { get; set; }

    [JsonPropertyName("lowerScorePlayers")]
    public long? LowerScorePlayers { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class Statistics {\n");
        text.Append("  TotalPlayers: ").Append(MessageText.Of(TotalPlayers)).Append('\n');
        text.Append("  HigherScorePlayers: ").Append(MessageText.Of(HigherScorePlayers)).Append('\n');
        text.Append("  LowerScorePlayers: ").Append(MessageText.Of(LowerScorePlayers)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Statistics);

    public bool Equals(Statistics? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(TotalPlayers, input.TotalPlayers)
            && Nullable.Equals(HigherScorePlayers, input.HigherScorePlayers)
            && Nullable.Equals(LowerScorePlayers, input.LowerScorePlayers)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (TotalPlayers is not null)
            {
                hash = (hash * 59) + TotalPlayers.Value.GetHashCode();
            }

            if (HigherScorePlayers is not null)
            {
                hash = (hash * 59) + HigherScorePlayers.Value.GetHashCode();
            }

            if (LowerScorePlayers is not null)
            {
                hash = (hash * 59) + LowerScorePlayers.Value.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            return hash;
        }
    }
}

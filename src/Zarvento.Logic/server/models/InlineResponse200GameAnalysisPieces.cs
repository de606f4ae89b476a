using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The player's progress with one piece type.</summary>
public class InlineResponse200GameAnalysisPieces : IEquatable<InlineResponse200GameAnalysisPieces>
{
    public InlineResponse200GameAnalysisPieces(
        string? Name = null,
        long? Progress = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(InlineResponse200GameAnalysisPieces));
        this.Progress = Progress ?? throw RequiredMember.Missing(nameof(Progress), nameof(InlineResponse200GameAnalysisPieces));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(InlineResponse200GameAnalysisPieces));
    }

    [JsonConstructor]
    protected InlineResponse200GameAnalysisPieces()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("progress")]
    public long? Progress { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200GameAnalysisPieces {\n");
        text.Append("  Name: ").Append(MessageText.Of(Name)).Append('\n');
        text.Append("  Progress: ").Append(MessageText.Of(Progress)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200GameAnalysisPieces);

    public bool Equals(InlineResponse200GameAnalysisPieces? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Name, input.Name, StringComparison.Ordinal)
            && Nullable.Equals(Progress, input.Progress)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Name is not null)
            {
                hash = (hash * 59) + Name.GetHashCode();
            }

            if (Progress is not null)
            {
                hash = (hash * 59) + Progress.Value.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            return hash;
        }
    }
}

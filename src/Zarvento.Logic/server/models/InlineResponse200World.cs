using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One world with its levels, as the server sends it and as its cache file holds it.</summary>
public class InlineResponse200World : IEquatable<InlineResponse200World>
{
    public InlineResponse200World(
        InlineResponse200WorldMetadata? Metadata = null,
        List<InlineResponse200WorldLevels>? Levels = null)
    {
        this.Metadata = Metadata;
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(InlineResponse200World));
    }

    [JsonConstructor]
    protected InlineResponse200World()
    {
    }

    [JsonPropertyName("metadata")]
    public InlineResponse200WorldMetadata? Metadata { get; set; }

    [JsonPropertyName("levels")]
    public List<InlineResponse200WorldLevels>? Levels { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200World {\n");
        text.Append("  Metadata: ").Append(MessageText.Of(Metadata)).Append('\n');
        text.Append("  Levels: ").Append(MessageText.Of(Levels)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200World);

    public bool Equals(InlineResponse200World? input)
    {
        if (input is null)
        {
            return false;
        }

        return Equals(Metadata, input.Metadata)
            && MessageEquality.ListsEqual(Levels, input.Levels);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Metadata is not null)
            {
                hash = (hash * 59) + Metadata.GetHashCode();
            }

            if (Levels is not null)
            {
                hash = (hash * 59) + Levels.GetHashCode();
            }

            return hash;
        }
    }
}

using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The level report: one play of one level of a world.</summary>
public class Solutions : IEquatable<Solutions>
{
    public Solutions(
        int? WorldId = null,
        List<SolvedLevels>? Levels = null)
    {
        this.WorldId = WorldId ?? throw RequiredMember.Missing(nameof(WorldId), nameof(Solutions));
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(Solutions));
    }

    [JsonConstructor]
    protected Solutions()
    {
    }

    [JsonPropertyName("worldId")]
    public int? WorldId { get; set; }

    [JsonPropertyName("levels")]
    public List<SolvedLevels>? Levels { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class Solutions {\n");
        text.Append("  WorldId: ").Append(MessageText.Of(WorldId)).Append('\n');
        text.Append("  Levels: ").Append(MessageText.Of(Levels)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Solutions);

    public bool Equals(Solutions? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(WorldId, input.WorldId)
            && MessageEquality.ListsEqual(Levels, input.Levels);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (WorldId is not null)
            {
                hash = (hash * 59) + WorldId.Value.GetHashCode();
            }

            if (Levels is not null)
            {
                hash = (hash * 59) + Levels.GetHashCode();
            }

            return hash;
        }
    }
}

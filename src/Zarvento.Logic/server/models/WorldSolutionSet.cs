using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A level report under its own name; no operation carries it.</summary>
public class WorldSolutionSet : IEquatable<WorldSolutionSet>
{
    public WorldSolutionSet(
        int? WorldId = null,
        List<SolvedLevels>? Levels = null)
    {
        this.WorldId = WorldId ?? throw RequiredMember.Missing(nameof(WorldId), nameof(WorldSolutionSet));
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(WorldSolutionSet));
    }

    [JsonConstructor]
    protected WorldSolutionSet()
    {
    }

    [JsonPropertyName("worldId")]
    public int? WorldId { get; set; }

    [JsonPropertyName("levels")]
    public List<SolvedLevels>? Levels { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class WorldSolutionSet {\n");
        text.Append("  WorldId: ").Append(MessageText.Of(WorldId)).Append('\n');
        text.Append("  Levels: ").Append(MessageText.Of(Levels)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as WorldSolutionSet);

    public bool Equals(WorldSolutionSet? input)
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

using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One play of a level with the boards solved in it.</summary>
public class SolvedLevels : IEquatable<SolvedLevels>
{
    public SolvedLevels(
        int? LevelId = null,
        bool? Tutorial = null,
        string? Timestamp = null,
        int? TotalBoards = null,
        int? SolvedBoards = null,
        List<SolvedSolutions>? Solutions = null)
    {
        this.LevelId = LevelId ?? throw RequiredMember.Missing(nameof(LevelId), nameof(SolvedLevels));
        this.Tutorial = Tutorial ?? throw RequiredMember.Missing(nameof(Tutorial), nameof(SolvedLevels));
        this.Timestamp = Timestamp ?? throw RequiredMember.Missing(nameof(Timestamp), nameof(SolvedLevels));
        this.TotalBoards = TotalBoards ?? throw RequiredMember.Missing(nameof(TotalBoards), nameof(SolvedLevels));
        this.SolvedBoards = SolvedBoards ?? throw RequiredMember.Missing(nameof(SolvedBoards), nameof(SolvedLevels));
        this.Solutions = Solutions ?? throw RequiredMember.Missing(nameof(Solutions), nameof(SolvedLevels));
    }

    [JsonConstructor]
    protected SolvedLevels()
    {
    }

    [JsonPropertyName("levelId")]
    public int? LevelId { get; set; }

    [JsonPropertyName("tutorial")]
    public bool? Tutorial { get; set; }

    [JsonPropertyName("timestamp")]
    public string? Timestamp { get; set; }

    [JsonPropertyName("totalBoards")]
    public int? TotalBoards { get; set; }

    [JsonPropertyName("solvedBoards")]
    public int? SolvedBoards { get; set; }

    [JsonPropertyName("solutions")]
    public List<SolvedSolutions>? Solutions { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class SolvedLevels {\n");
        text.Append("  LevelId: ").Append(MessageText.Of(LevelId)).Append('\n');
        text.Append("  Tutorial: ").Append(MessageText.Of(Tutorial)).Append('\n');
        text.Append("  Timestamp: ").Append(MessageText.Of(Timestamp)).Append('\n');
        text.Append("  TotalBoards: ").Append(MessageText.Of(TotalBoards)).Append('\n');
        text.Append("  SolvedBoards: ").Append(MessageText.Of(SolvedBoards)).Append('\n');
        text.Append("  Solutions: ").Append(MessageText.Of(Solutions)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as SolvedLevels);

    public bool Equals(SolvedLevels? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(LevelId, input.LevelId)
            && Nullable.Equals(Tutorial, input.Tutorial)
            && string.Equals(Timestamp, input.Timestamp, StringComparison.Ordinal)
            && Nullable.Equals(TotalBoards, input.TotalBoards)
            && Nullable.Equals(SolvedBoards, input.SolvedBoards)
            && MessageEquality.ListsEqual(Solutions, input.Solutions);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (LevelId is not null)
            {
                hash = (hash * 59) + LevelId.Value.GetHashCode();
            }

            if (Tutorial is not null)
            {
                hash = (hash * 59) + Tutorial.Value.GetHashCode();
            }

            if (Timestamp is not null)
            {
                hash = (hash * 59) + Timestamp.GetHashCode();
            }

            if (TotalBoards is not null)
            {
                hash = (hash * 59) + TotalBoards.Value.GetHashCode();
            }

            if (SolvedBoards is not null)
            {
                hash = (hash * 59) + SolvedBoards.Value.GetHashCode();
            }

            if (Solutions is not null)
            {
                hash = (hash * 59) + Solutions.GetHashCode();
            }

            return hash;
        }
    }
}

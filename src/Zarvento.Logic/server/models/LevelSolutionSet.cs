/*
 * Records one play of a level: which level, whether it was a tutorial, when, and how many boards
 * were solved. The public constructor insists on all six values, and the protected one serves JSON
 * reading without checks. The properties stay settable afterwards, so the non-null rule holds only
 * at construction. Its members match those of SolvedLevels, but objects of the two types do not
 * compare equal.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One play of a level under its own name; no operation carries it.</summary>
public class LevelSolutionSet : IEquatable<LevelSolutionSet>
{
    public LevelSolutionSet(
        int? LevelId = null,
        bool? Tutorial = null,
        string? Timestamp = null,
        int? TotalBoards = null,
        int? SolvedBoards = null,
        List<SolvedSolutions>? Solutions = null)
    {
        // For the numbers and the flag, null means omitted; LevelId 0, Tutorial false and
        // SolvedBoards 0 are accepted values.
        this.LevelId = LevelId ?? throw RequiredMember.Missing(nameof(LevelId), nameof(LevelSolutionSet));
        this.Tutorial = Tutorial ?? throw RequiredMember.Missing(nameof(Tutorial), nameof(LevelSolutionSet));
        this.Timestamp = Timestamp ?? throw RequiredMember.Missing(nameof(Timestamp), nameof(LevelSolutionSet));
        this.TotalBoards = TotalBoards ?? throw RequiredMember.Missing(nameof(TotalBoards), nameof(LevelSolutionSet));
        this.SolvedBoards = SolvedBoards ?? throw RequiredMember.Missing(nameof(SolvedBoards), nameof(LevelSolutionSet));
        this.Solutions = Solutions ?? throw RequiredMember.Missing(nameof(Solutions), nameof(LevelSolutionSet));
    }

    [JsonConstructor]
    protected LevelSolutionSet()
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

    public override string ToString() => MessageText.Of(nameof(LevelSolutionSet), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as LevelSolutionSet);

    public bool Equals(LevelSolutionSet? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// Null members add no step, so an object read from JSON with only levelId 3 hashes to 41 * 59
    /// + 3 = 2422.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// The order matters for the hash, and equality pairs entries by position, so it must not
    /// depend on the values.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(LevelId), LevelId),
        new(nameof(Tutorial), Tutorial),
        new(nameof(Timestamp), Timestamp),
        new(nameof(TotalBoards), TotalBoards),
        new(nameof(SolvedBoards), SolvedBoards),
        new(nameof(Solutions), Solutions),
    ];
}

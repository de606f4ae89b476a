/*
 * Reports one play of a level as an element of Solutions.Levels: the level, the tutorial flag, the
 * time, the board counts and the solutions. The public constructor takes no null, and names the
 * first one it meets. JSON reading uses the protected constructor and the setters instead, which
 * accept null. Comparing two Solutions objects with separate level lists can reach this class's
 * Equals.
 */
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
        // The timestamp stays plain text, neither parsed nor normalised, so two notations of one
        // moment count as different.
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

    /// <summary>
    /// This property is a list of SolvedSolutions; it only shares its name with the class
    /// Solutions, which holds SolvedLevels objects.
    /// </summary>
    [JsonPropertyName("solutions")]
    public List<SolvedSolutions>? Solutions { get; set; }

    public override string ToString() => MessageText.Of(nameof(SolvedLevels), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as SolvedLevels);

    public bool Equals(SolvedLevels? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// A new property has to be listed here to count in text, equality and hash.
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

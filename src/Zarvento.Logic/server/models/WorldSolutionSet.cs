/*
 * Pairs a world id with its solved levels as a JSON message, requiring both when built in code and
 * comparing through Members().
 */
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
        // An id of 0 passes; only null throws.
        this.WorldId = WorldId ?? throw RequiredMember.Missing(nameof(WorldId), nameof(WorldSolutionSet));
        // An empty list is accepted, and the caller's list is kept rather than copied.
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(WorldSolutionSet));
    }

    /// <summary>
    /// The serializer starts here and sets what the JSON holds, so either property may remain null
    /// without an exception.
    /// </summary>
    [JsonConstructor]
    protected WorldSolutionSet()
    {
    }

    [JsonPropertyName("worldId")]
    public int? WorldId { get; set; }

    [JsonPropertyName("levels")]
    public List<SolvedLevels>? Levels { get; set; }

    public override string ToString() => MessageText.Of(nameof(WorldSolutionSet), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as WorldSolutionSet);

    public bool Equals(WorldSolutionSet? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// Supplies both values to ToString, Equals and GetHashCode, which would miss a property left
    /// out here.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(WorldId), WorldId),
        new(nameof(Levels), Levels),
    ];
}

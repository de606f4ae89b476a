/*
 * Wraps a world id and the levels played in it into one report. Both are required when it is built
 * in code; JSON reading may leave either null.
 */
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

    public override string ToString() => MessageText.Of(nameof(Solutions), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Solutions);

    /// <summary>
    /// Levels with equal contents match even when they are two separate lists.
    /// </summary>
    public bool Equals(Solutions? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// With WorldId 2 and Levels null the hash is 41 * 59 + 2 = 2421; with both null it stays 41.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(WorldId), WorldId),
        new(nameof(Levels), Levels),
    ];
}

/*
 * Reports three player counts and a Dev text. Building one in code requires all four values, while
 * JSON reading creates the object empty and fills in what the text contains. The counts are stored
 * as they come: nothing here checks that they are non-negative or that the higher and lower counts
 * fit within the total.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>How the player's score for a level compares with other players' scores.</summary>
public class InlineResponse200Statistics : IEquatable<InlineResponse200Statistics>
{
    public InlineResponse200Statistics(
        long? TotalPlayers = null,
        long? HigherScorePlayers = null,
        long? LowerScorePlayers = null,
        string? Dev = null)
    {
        // A count of 0 is valid and stored; null throws, and TotalPlayers is tested before the
        // others.
        this.TotalPlayers = TotalPlayers ?? throw RequiredMember.Missing(nameof(TotalPlayers), nameof(InlineResponse200Statistics));
        this.HigherScorePlayers = HigherScorePlayers ?? throw RequiredMember.Missing(nameof(HigherScorePlayers), nameof(InlineResponse200Statistics));
        this.LowerScorePlayers = LowerScorePlayers ?? throw RequiredMember.Missing(nameof(LowerScorePlayers), nameof(InlineResponse200Statistics));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(InlineResponse200Statistics));
    }

    [JsonConstructor]
    protected InlineResponse200Statistics()
    {
    }

    /// <summary>
    /// Null means the JSON had no such value or held null, which a plain long would turn into a 0
    /// that looks like a real count.
    /// </summary>
    [JsonPropertyName("totalPlayers")]
    public long? TotalPlayers { get; set; }

    [JsonPropertyName("higherScorePlayers")]
    public long? HigherScorePlayers { get; set; }

    [JsonPropertyName("lowerScorePlayers")]
    public long? LowerScorePlayers { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200Statistics), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200Statistics);

    public bool Equals(InlineResponse200Statistics? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// Keep the entries in step with the properties: a count left out here would no longer tell two
    /// objects apart in Equals.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(TotalPlayers), TotalPlayers),
        new(nameof(HigherScorePlayers), HigherScorePlayers),
        new(nameof(LowerScorePlayers), LowerScorePlayers),
        new(nameof(Dev), Dev),
    ];
}

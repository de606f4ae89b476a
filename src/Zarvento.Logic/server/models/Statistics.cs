/*
 * Holds player counts and a text as a JSON message, checked for completeness when code builds it
 * but not when the serializer fills it; text, equality and hash code all work from Members().
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A score comparison under its own name; no operation carries it.</summary>
public class Statistics : IEquatable<Statistics>
{
    /// <summary>
    /// The four arguments are all required despite their null defaults. They are checked in order,
    /// so the first missing one is the one named in the exception; a count of 0 passes.
    /// </summary>
    public Statistics(
        long? TotalPlayers = null,
        long? HigherScorePlayers = null,
        long? LowerScorePlayers = null,
        string? Dev = null)
    {
        this.TotalPlayers = TotalPlayers ?? throw RequiredMember.Missing(nameof(TotalPlayers), nameof(Statistics));
        this.HigherScorePlayers = HigherScorePlayers ?? throw RequiredMember.Missing(nameof(HigherScorePlayers), nameof(Statistics));
        this.LowerScorePlayers = LowerScorePlayers ?? throw RequiredMember.Missing(nameof(LowerScorePlayers), nameof(Statistics));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(Statistics));
    }

    /// <summary>
    /// Deserializing enters here and then uses the setters, so readers must still expect null in
    /// each property.
    /// </summary>
    [JsonConstructor]
    protected Statistics()
    {
    }

    [JsonPropertyName("totalPlayers")]
    public long? TotalPlayers { get; set; }

    [JsonPropertyName("higherScorePlayers")]
    public long? HigherScorePlayers { get; set; }

    [JsonPropertyName("lowerScorePlayers")]
    public long? LowerScorePlayers { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(Statistics), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    /// <summary>
    /// An object of another type becomes null in the cast, and the typed overload answers false for
    /// null.
    /// </summary>
    public override bool Equals(object? input) => Equals(input as Statistics);

    public bool Equals(Statistics? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// Built afresh on each call, so it reflects the property values of that moment.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(TotalPlayers), TotalPlayers),
        new(nameof(HigherScorePlayers), HigherScorePlayers),
        new(nameof(LowerScorePlayers), LowerScorePlayers),
        new(nameof(Dev), Dev),
    ];
}

/*
 * Groups a list of per-piece progress records with a Dev text. Both are demanded when code
 * constructs the object, but not when JSON is read, because that path starts from the empty
 * constructor and sets just the properties found in the text.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>Per-piece progress under its own name; no operation carries it.</summary>
public class GameAnalysis : IEquatable<GameAnalysis>
{
    public GameAnalysis(
        List<InlineResponse200GameAnalysisPieces>? Pieces = null,
        string? Dev = null)
    {
        // The list is stored by reference and not copied, so later changes to the caller's list
        // show up in this object.
        this.Pieces = Pieces ?? throw RequiredMember.Missing(nameof(Pieces), nameof(GameAnalysis));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(GameAnalysis));
    }

    [JsonConstructor]
    protected GameAnalysis()
    {
    }

    [JsonPropertyName("pieces")]
    public List<InlineResponse200GameAnalysisPieces>? Pieces { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(GameAnalysis), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    /// <summary>
    /// The cast gives null for null and for an object of another type, and the typed overload
    /// answers false to that.
    /// </summary>
    public override bool Equals(object? input) => Equals(input as GameAnalysis);

    public bool Equals(GameAnalysis? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Pieces), Pieces),
        new(nameof(Dev), Dev),
    ];
}

/*
 * Collects the progress records of the piece types together with a Dev text. The public
 * constructor refuses null for either, while JSON reading bypasses that check through the empty
 * constructor. Both properties stay settable, so even an object that passed the check can have a
 * null assigned later.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The player's progress per piece type.</summary>
public class InlineResponse200GameAnalysis : IEquatable<InlineResponse200GameAnalysis>
{
    public InlineResponse200GameAnalysis(
        List<InlineResponse200GameAnalysisPieces>? Pieces = null,
        string? Dev = null)
    {
        // An empty list is accepted and means no records; a null list throws before Dev is looked
        // at.
        this.Pieces = Pieces ?? throw RequiredMember.Missing(nameof(Pieces), nameof(InlineResponse200GameAnalysis));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(InlineResponse200GameAnalysis));
    }

    [JsonConstructor]
    protected InlineResponse200GameAnalysis()
    {
    }

    [JsonPropertyName("pieces")]
    public List<InlineResponse200GameAnalysisPieces>? Pieces { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200GameAnalysis), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200GameAnalysis);

    public bool Equals(InlineResponse200GameAnalysis? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// The array is built anew on each call, so text, equality and hash reflect the current
    /// property values.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(Pieces), Pieces),
        new(nameof(Dev), Dev),
    ];
}

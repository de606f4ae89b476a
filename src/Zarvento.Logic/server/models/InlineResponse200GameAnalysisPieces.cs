/*
 * Records a progress number for one named piece type, with a Dev text beside it. Code that
 * constructs a record must give all three values, and the first null in the order Name, Progress,
 * Dev throws. Reading from JSON skips those checks, so absent values show up as null properties.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The player's progress with one piece type.</summary>
public class InlineResponse200GameAnalysisPieces : IEquatable<InlineResponse200GameAnalysisPieces>
{
    public InlineResponse200GameAnalysisPieces(
        string? Name = null,
        long? Progress = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(InlineResponse200GameAnalysisPieces));
        // The parameter is nullable so that a missing value can be told from 0: 0 is stored, null
        // throws.
        this.Progress = Progress ?? throw RequiredMember.Missing(nameof(Progress), nameof(InlineResponse200GameAnalysisPieces));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(InlineResponse200GameAnalysisPieces));
    }

    [JsonConstructor]
    protected InlineResponse200GameAnalysisPieces()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("progress")]
    public long? Progress { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200GameAnalysisPieces), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200GameAnalysisPieces);

    public bool Equals(InlineResponse200GameAnalysisPieces? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// The hash is computed from settable properties, so changing one while the object is a
    /// dictionary key can make the entry impossible to find.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Name), Name),
        new(nameof(Progress), Progress),
        new(nameof(Dev), Dev),
    ];
}

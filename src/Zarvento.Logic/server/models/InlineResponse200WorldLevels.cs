/*
 * Holds one level as it is read from JSON or built in code. The public constructor refuses a null
 * in any of its six arguments; the JSON path uses the protected constructor and leaves absent
 * members null. Text, equality and hash read the current values through Members(), so changing a
 * property can change all three.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One level (planet) of a world with its boards.</summary>
public class InlineResponse200WorldLevels : IEquatable<InlineResponse200WorldLevels>
{
    public InlineResponse200WorldLevels(
        string? Name = null,
        int? Id = null,
        List<InlineResponse200WorldProblems>? Problems = null,
        string? PlayMode = null,
        bool? Highlight = null,
        string? Dev = null)
    {
        // Checks run top to bottom, so the first null argument names the exception: with only Name
        // given, the message is "Id is a required property for InlineResponse200WorldLevels and
        // cannot be null".
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(InlineResponse200WorldLevels));
        // The nullable parameter tells an omitted value from a real zero: Id 0 is accepted.
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(InlineResponse200WorldLevels));
        this.Problems = Problems ?? throw RequiredMember.Missing(nameof(Problems), nameof(InlineResponse200WorldLevels));
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(InlineResponse200WorldLevels));
        // False passes, since only null triggers the throw.
        this.Highlight = Highlight ?? throw RequiredMember.Missing(nameof(Highlight), nameof(InlineResponse200WorldLevels));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(InlineResponse200WorldLevels));
    }

    [JsonConstructor]
    protected InlineResponse200WorldLevels()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("problems")]
    public List<InlineResponse200WorldProblems>? Problems { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("highlight")]
    public bool? Highlight { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200WorldLevels), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldLevels);

    public bool Equals(InlineResponse200WorldLevels? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// A new property must be added here too, or text, equality and hash ignore it.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(Name), Name),
        new(nameof(Id), Id),
        new(nameof(Problems), Problems),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Highlight), Highlight),
        new(nameof(Dev), Dev),
    ];
}

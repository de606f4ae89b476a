/*
 * Describes one board and the solutions expected for it, as nested data of a level. The public
 * constructor demands the position, its hash and the solution list but lets PlayMode and Dev be
 * null. JSON reading bypasses those checks by using the protected constructor and the setters.
 * Equality reaches into Solutions element by element, in list order.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One board of a level: the position, its hash and the expected solutions.</summary>
public class InlineResponse200WorldProblems : IEquatable<InlineResponse200WorldProblems>
{
    public InlineResponse200WorldProblems(
        string? Board = null,
        string? Zhash = null,
        string? PlayMode = null,
        string? Dev = null,
        List<InlineResponse200WorldSolutions>? Solutions = null)
    {
        this.Board = Board ?? throw RequiredMember.Missing(nameof(Board), nameof(InlineResponse200WorldProblems));
        this.Zhash = Zhash ?? throw RequiredMember.Missing(nameof(Zhash), nameof(InlineResponse200WorldProblems));
        // PlayMode and Dev are stored as given, so null stays null and later prints as an empty
        // value.
        this.PlayMode = PlayMode;
        this.Dev = Dev;
        this.Solutions = Solutions ?? throw RequiredMember.Missing(nameof(Solutions), nameof(InlineResponse200WorldProblems));
    }

    /// <summary>
    /// Without this attribute the serializer would pick the public constructor, and JSON lacking a
    /// required member would fail in its null checks instead of leaving null.
    /// </summary>
    [JsonConstructor]
    protected InlineResponse200WorldProblems()
    {
    }

    [JsonPropertyName("board")]
    public string? Board { get; set; }

    [JsonPropertyName("zhash")]
    public string? Zhash { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    [JsonPropertyName("solutions")]
    public List<InlineResponse200WorldSolutions>? Solutions { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200WorldProblems), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldProblems);

    public bool Equals(InlineResponse200WorldProblems? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Board), Board),
        new(nameof(Zhash), Zhash),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Dev), Dev),
        new(nameof(Solutions), Solutions),
    ];
}

/*
 * Repeats the members and JSON names of InlineResponse200WorldProblems as a separate class, and
 * uses the same InlineResponse200WorldSolutions elements. Board, Zhash and Solutions are required
 * when it is built in code, PlayMode and Dev are not. Objects read from JSON skip that check
 * through the protected constructor.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A board under its own name; no operation carries it.</summary>
public class Problem : IEquatable<Problem>
{
    public Problem(
        string? Board = null,
        string? Zhash = null,
        string? PlayMode = null,
        string? Dev = null,
        List<InlineResponse200WorldSolutions>? Solutions = null)
    {
        this.Board = Board ?? throw RequiredMember.Missing(nameof(Board), nameof(Problem));
        this.Zhash = Zhash ?? throw RequiredMember.Missing(nameof(Zhash), nameof(Problem));
        this.PlayMode = PlayMode;
        this.Dev = Dev;
        // An empty list is accepted, so a board may come without solutions. A null in Board or
        // Zhash is reported first.
        this.Solutions = Solutions ?? throw RequiredMember.Missing(nameof(Solutions), nameof(Problem));
    }

    [JsonConstructor]
    protected Problem()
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

    public override string ToString() => MessageText.Of(nameof(Problem), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as Problem);

    /// <summary>
    /// Two problems whose PlayMode is null on both sides can still be equal; null against a text is
    /// not.
    /// </summary>
    public bool Equals(Problem? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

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

/*
 * Describes one expected answer with its move, play, context and score, plus two optional texts.
 * The public constructor enforces the required values, while the JSON path goes through the empty
 * constructor and enforces nothing, which is why the properties are nullable. Printing, comparing
 * and hashing read the same member list, so two answers are compared on all six values.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>An expected answer under its own name; no operation carries it.</summary>
public class ExpectedSolution : IEquatable<ExpectedSolution>
{
    public ExpectedSolution(
        string? Move = null,
        string? Play = null,
        string? Context = null,
        string? PlayMode = null,
        string? Dev = null,
        float? Score = null)
    {
        // The checks run in the order Move, Play, Context, Score, and the first null among them
        // throws. An empty text is not null and passes.
        this.Move = Move ?? throw RequiredMember.Missing(nameof(Move), nameof(ExpectedSolution));
        this.Play = Play ?? throw RequiredMember.Missing(nameof(Play), nameof(ExpectedSolution));
        this.Context = Context ?? throw RequiredMember.Missing(nameof(Context), nameof(ExpectedSolution));
        // PlayMode and Dev are copied unchecked, so null is a legal value for both, even in an
        // object built by code.
        this.PlayMode = PlayMode;
        this.Dev = Dev;
        // A Score of 0 is accepted, since the test is for null and not for zero.
        this.Score = Score ?? throw RequiredMember.Missing(nameof(Score), nameof(ExpectedSolution));
    }

    [JsonConstructor]
    protected ExpectedSolution()
    {
    }

    [JsonPropertyName("move")]
    public string? Move { get; set; }

    [JsonPropertyName("play")]
    public string? Play { get; set; }

    [JsonPropertyName("context")]
    public string? Context { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    [JsonPropertyName("score")]
    public float? Score { get; set; }

    public override string ToString() => MessageText.Of(nameof(ExpectedSolution), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as ExpectedSolution);

    public bool Equals(ExpectedSolution? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Move), Move),
        new(nameof(Play), Play),
        new(nameof(Context), Context),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Dev), Dev),
        new(nameof(Score), Score),
    ];
}

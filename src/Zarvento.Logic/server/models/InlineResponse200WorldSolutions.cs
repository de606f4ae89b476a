/*
 * Holds one expected answer with its score. Built in code, it needs Move, Play, Context and Score;
 * read from JSON, it accepts whatever members are there and leaves the rest null. Members() feeds
 * the text, equality and hash, while ToJson() passes the object itself to the JSON writer, so the
 * JSON names on the properties matter there and not in ToString().
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One expected answer of a board; its indented JSON travels in the move log and the board reports.</summary>
public class InlineResponse200WorldSolutions : IEquatable<InlineResponse200WorldSolutions>
{
    public InlineResponse200WorldSolutions(
        string? Move = null,
        string? Play = null,
        string? Context = null,
        string? PlayMode = null,
        string? Dev = null,
        float? Score = null)
    {
        this.Move = Move ?? throw RequiredMember.Missing(nameof(Move), nameof(InlineResponse200WorldSolutions));
        this.Play = Play ?? throw RequiredMember.Missing(nameof(Play), nameof(InlineResponse200WorldSolutions));
        this.Context = Context ?? throw RequiredMember.Missing(nameof(Context), nameof(InlineResponse200WorldSolutions));
        this.PlayMode = PlayMode;
        this.Dev = Dev;
        // Null fails but 0 passes, so a zero score is a valid value.
        this.Score = Score ?? throw RequiredMember.Missing(nameof(Score), nameof(InlineResponse200WorldSolutions));
    }

    [JsonConstructor]
    protected InlineResponse200WorldSolutions()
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

    /// <summary>
    /// Score prints with the invariant culture, so 1.5 keeps its point whatever the machine's
    /// locale; null members print an empty value.
    /// </summary>
    public override string ToString() => MessageText.Of(nameof(InlineResponse200WorldSolutions), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    /// <summary>
    /// An object of another class turns into null in the cast, and the typed overload then answers
    /// false.
    /// </summary>
    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldSolutions);

    public bool Equals(InlineResponse200WorldSolutions? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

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

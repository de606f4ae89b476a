/*
 * Carries one solved board as a JSON message: AnalyticsHandler.SolvedBoard builds it and adds it
 * to the pending list, which TakeLevelReport later moves into a level report. Code goes through
 * the public constructor, which checks required values, while the serializer takes the empty one
 * and the setters. Text, equality and hash code share the Members() array; JSON output works from
 * the object itself.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One solved board of a level report.</summary>
public class SolvedSolutions : IEquatable<SolvedSolutions>
{
    /// <summary>
    /// Required arguments also default to null, so leaving one out compiles but throws here;
    /// Misses: 0 passes, because zero is not null.
    /// </summary>
    public SolvedSolutions(
        decimal? Zhash = null,
        string? Move = null,
        float? Score = null,
        decimal? Time = null,
        decimal? Misses = null,
        bool? Highlight = null,
        string? PlayMode = null,
        string? Board = null,
        decimal? BestTime = null)
    {
        this.Zhash = Zhash ?? throw RequiredMember.Missing(nameof(Zhash), nameof(SolvedSolutions));
        this.Move = Move ?? throw RequiredMember.Missing(nameof(Move), nameof(SolvedSolutions));
        this.Score = Score ?? throw RequiredMember.Missing(nameof(Score), nameof(SolvedSolutions));
        this.Time = Time ?? throw RequiredMember.Missing(nameof(Time), nameof(SolvedSolutions));
        this.Misses = Misses ?? throw RequiredMember.Missing(nameof(Misses), nameof(SolvedSolutions));
        // From here on null is accepted and stored as it is.
        this.Highlight = Highlight;
        this.PlayMode = PlayMode;
        this.Board = Board;
        this.BestTime = BestTime;
    }

    /// <summary>
    /// Steers the serializer past the checks above, so a required member absent from the JSON
    /// simply stays null.
    /// </summary>
    [JsonConstructor]
    protected SolvedSolutions()
    {
    }

    [JsonPropertyName("zhash")]
    public decimal? Zhash { get; set; }

    [JsonPropertyName("move")]
    public string? Move { get; set; }

    [JsonPropertyName("score")]
    public float? Score { get; set; }

    [JsonPropertyName("time")]
    public decimal? Time { get; set; }

    [JsonPropertyName("misses")]
    public decimal? Misses { get; set; }

    [JsonPropertyName("highlight")]
    public bool? Highlight { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("board")]
    public string? Board { get; set; }

    [JsonPropertyName("bestTime")]
    public decimal? BestTime { get; set; }

    public override string ToString() => MessageText.Of(nameof(SolvedSolutions), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as SolvedSolutions);

    public bool Equals(SolvedSolutions? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// Computed from settable properties, so a change while the object is a dictionary key can make
    /// it unfindable.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// A new property must be listed here too, or text, equality and hash code ignore it.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(Zhash), Zhash),
        new(nameof(Move), Move),
        new(nameof(Score), Score),
        new(nameof(Time), Time),
        new(nameof(Misses), Misses),
        new(nameof(Highlight), Highlight),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Board), Board),
        new(nameof(BestTime), BestTime),
    ];
}

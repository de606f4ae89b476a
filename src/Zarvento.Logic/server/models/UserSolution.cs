/*
 * Holds one solved board with the same members and checks as SolvedSolutions, but as a separate
 * type, so the two are not interchangeable and never compare equal. The public constructor refuses
 * missing required values; the serializer goes through the empty constructor and the setters
 * instead. ToString, Equals and GetHashCode read the values through Members(), whereas ToJson
 * hands over the whole object.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A solved board under its own name; no operation carries it.</summary>
public class UserSolution : IEquatable<UserSolution>
{
    /// <summary>
    /// The first five arguments are required and the last four optional, though the signature gives
    /// them all a null default; omitting Score, for example, throws at run time, while Score: 0 is
    /// stored.
    /// </summary>
    public UserSolution(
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
        this.Zhash = Zhash ?? throw RequiredMember.Missing(nameof(Zhash), nameof(UserSolution));
        this.Move = Move ?? throw RequiredMember.Missing(nameof(Move), nameof(UserSolution));
        this.Score = Score ?? throw RequiredMember.Missing(nameof(Score), nameof(UserSolution));
        this.Time = Time ?? throw RequiredMember.Missing(nameof(Time), nameof(UserSolution));
        this.Misses = Misses ?? throw RequiredMember.Missing(nameof(Misses), nameof(UserSolution));
        this.Highlight = Highlight;
        this.PlayMode = PlayMode;
        this.Board = Board;
        this.BestTime = BestTime;
    }

    /// <summary>
    /// Without the attribute the serializer would pick the public constructor, and JSON lacking a
    /// required member would throw instead of leaving null.
    /// </summary>
    [JsonConstructor]
    protected UserSolution()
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

    public override string ToString() => MessageText.Of(nameof(UserSolution), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    /// <summary>
    /// The class defines no == operator, so == still compares references; use Equals to compare by
    /// members.
    /// </summary>
    public override bool Equals(object? input) => Equals(input as UserSolution);

    public bool Equals(UserSolution? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// Keep this list in step with the properties, since text, equality and hash code see nothing
    /// else.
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

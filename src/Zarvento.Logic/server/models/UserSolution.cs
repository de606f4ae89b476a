using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A solved board under its own name; no operation carries it.</summary>
public class UserSolution : IEquatable<UserSolution>
{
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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class UserSolution {\n");
        text.Append("  Zhash: ").Append(MessageText.Of(Zhash)).Append('\n');
        text.Append("  Move: ").Append(MessageText.Of(Move)).Append('\n');
        text.Append("  Score: ").Append(MessageText.Of(Score)).Append('\n');
        text.Append("  Time: ").Append(MessageText.Of(Time)).Append('\n');
        text.Append("  Misses: ").Append(MessageText.Of(Misses)).Append('\n');
        text.Append("  Highlight: ").Append(MessageText.Of(Highlight)).Append('\n');
        text.Append("  PlayMode: ").Append(MessageText.Of(PlayMode)).Append('\n');
        text.Append("  Board: ").Append(MessageText.Of(Board)).Append('\n');
        text.Append("  BestTime: ").Append(MessageText.Of(BestTime)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as UserSolution);

    public bool Equals(UserSolution? input)
    {
        if (input is null)
        {
            return false;
        }

        return Nullable.Equals(Zhash, input.Zhash)
            && string.Equals(Move, input.Move, StringComparison.Ordinal)
            && Nullable.Equals(Score, input.Score)
            && Nullable.Equals(Time, input.Time)
            && Nullable.Equals(Misses, input.Misses)
            && Nullable.Equals(Highlight, input.Highlight)
            && string.Equals(PlayMode, input.PlayMode, StringComparison.Ordinal)
            && string.Equals(Board, input.Board, StringComparison.Ordinal)
            && Nullable.Equals(BestTime, input.BestTime);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Zhash is not null)
            {
                hash = (hash * 59) + Zhash.Value.GetHashCode();
            }

            if (Move is not null)
            {
                hash = (hash * 59) + Move.GetHashCode();
            }

            if (Score is not null)
            {
                hash = (hash * 59) + Score.Value.GetHashCode();
            }

            if (Time is not null)
            {
                hash = (hash * 59) + Time.Value.GetHashCode();
            }

            if (Misses is not null)
            {
                hash = (hash * 59) + Misses.Value.GetHashCode();
            }

            if (Highlight is not null)
            {
                hash = (hash * 59) + Highlight.Value.GetHashCode();
            }

            if (PlayMode is not null)
            {
                hash = (hash * 59) + PlayMode.GetHashCode();
            }

            if (Board is not null)
            {
                hash = (hash * 59) + Board.GetHashCode();
            }

            if (BestTime is not null)
            {
                hash = (hash * 59) + BestTime.Value.GetHashCode();
            }

            return hash;
        }
    }
}

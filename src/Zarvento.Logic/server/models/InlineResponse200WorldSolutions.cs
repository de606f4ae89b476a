using System.Text;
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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200WorldSolutions {\n");
        text.Append("  Move: ").Append(MessageText.Of(Move)).Append('\n');
        text.Append("  Play: ").Append(MessageText.Of(Play)).Append('\n');
        text.Append("  Context: ").Append(MessageText.Of(Context)).Append('\n');
        text.Append("  PlayMode: ").Append(MessageText.Of(PlayMode)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("  Score: ").Append(MessageText.Of(Score)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldSolutions);

    public bool Equals(InlineResponse200WorldSolutions? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Move, input.Move, StringComparison.Ordinal)
            && string.Equals(Play, input.Play, StringComparison.Ordinal)
            && string.Equals(Context, input.Context, StringComparison.Ordinal)
            && string.Equals(PlayMode, input.PlayMode, StringComparison.Ordinal)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal)
            && Nullable.Equals(Score, input.Score);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Move is not null)
            {
                hash = (hash * 59) + Move.GetHashCode();
            }

            if (Play is not null)
            {
                hash = (hash * 59) + Play.GetHashCode();
            }

            if (Context is not null)
            {
                hash = (hash * 59) + Context.GetHashCode();
            }

            if (PlayMode is not null)
            {
                hash = (hash * 59) + PlayMode.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            if (Score is not null)
            {
                hash = (hash * 59) + Score.Value.GetHashCode();
            }

            return hash;
        }
    }
}

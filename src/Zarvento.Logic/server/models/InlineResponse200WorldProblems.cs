using System.Text;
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
        this.PlayMode = PlayMode;
        this.Dev = Dev;
        this.Solutions = Solutions ?? throw RequiredMember.Missing(nameof(Solutions), nameof(InlineResponse200WorldProblems));
    }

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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200WorldProblems {\n");
        text.Append("  Board: ").Append(MessageText.Of(Board)).Append('\n');
        text.Append("  Zhash: ").Append(MessageText.Of(Zhash)).Append('\n');
        text.Append("  PlayMode: ").Append(MessageText.Of(PlayMode)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("  Solutions: ").Append(MessageText.Of(Solutions)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldProblems);

    public bool Equals(InlineResponse200WorldProblems? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Board, input.Board, StringComparison.Ordinal)
            && string.Equals(Zhash, input.Zhash, StringComparison.Ordinal)
            && string.Equals(PlayMode, input.PlayMode, StringComparison.Ordinal)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal)
            && MessageEquality.ListsEqual(Solutions, input.Solutions);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Board is not null)
            {
                hash = (hash * 59) + Board.GetHashCode();
            }

            if (Zhash is not null)
            {
                hash = (hash * 59) + Zhash.GetHashCode();
            }

            if (PlayMode is not null)
            {
                hash = (hash * 59) + PlayMode.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            if (Solutions is not null)
            {
                hash = (hash * 59) + Solutions.GetHashCode();
            }

            return hash;
        }
    }
}

using System.Text;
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
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(InlineResponse200WorldLevels));
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(InlineResponse200WorldLevels));
        this.Problems = Problems ?? throw RequiredMember.Missing(nameof(Problems), nameof(InlineResponse200WorldLevels));
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(InlineResponse200WorldLevels));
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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200WorldLevels {\n");
        text.Append("  Name: ").Append(MessageText.Of(Name)).Append('\n');
        text.Append("  Id: ").Append(MessageText.Of(Id)).Append('\n');
        text.Append("  Problems: ").Append(MessageText.Of(Problems)).Append('\n');
        text.Append("  PlayMode: ").Append(MessageText.Of(PlayMode)).Append('\n');
        text.Append("  Highlight: ").Append(MessageText.Of(Highlight)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200WorldLevels);

    public bool Equals(InlineResponse200WorldLevels? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Name, input.Name, StringComparison.Ordinal)
            && Nullable.Equals(Id, input.Id)
            && MessageEquality.ListsEqual(Problems, input.Problems)
            && string.Equals(PlayMode, input.PlayMode, StringComparison.Ordinal)
            && Nullable.Equals(Highlight, input.Highlight)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (Name is not null)
            {
                hash = (hash * 59) + Name.GetHashCode();
            }

            if (Id is not null)
            {
                hash = (hash * 59) + Id.Value.GetHashCode();
            }

            if (Problems is not null)
            {
                hash = (hash * 59) + Problems.GetHashCode();
            }

            if (PlayMode is not null)
            {
                hash = (hash * 59) + PlayMode.GetHashCode();
            }

            if (Highlight is not null)
            {
                hash = (hash * 59) + Highlight.Value.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            return hash;
        }
    }
}

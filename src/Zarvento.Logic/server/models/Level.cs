using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A level under its own name; no operation carries it.</summary>
public class Level : IEquatable<Level>
{
    public Level(
        string? Name = null,
        int? Id = null,
        List<InlineResponse200WorldProblems>? Problems = null,
        string? PlayMode = null,
        bool? Highlight = null,
        string? Dev = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(Level));
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(Level));
        this.Problems = Problems ?? throw RequiredMember.Missing(nameof(Problems), nameof(Level));
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(Level));
        this.Highlight = Highlight ?? throw RequiredMember.Missing(nameof(Highlight), nameof(Level));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(Level));
    }

    [JsonConstructor]
    protected Level()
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
        text.Append("class Level {\n");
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

    public override bool Equals(object? input) => Equals(input as Level);

    public bool Equals(Level? input)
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

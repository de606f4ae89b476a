using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A world header under its own name; no operation carries it.</summary>
public class WorldMetadata : IEquatable<WorldMetadata>
{
    public WorldMetadata(
        string? Name = null,
        int? Id = null,
        string? Timestamp = null,
        string? AnalyzerName = null,
        string? Dev = null,
        string? PlayMode = null,
        bool? Highlight = null,
        bool? Tutorial = null,
        int? Quadrant = null)
    {
        this.Name = Name ?? throw RequiredMember.Missing(nameof(Name), nameof(WorldMetadata));
        this.Id = Id ?? throw RequiredMember.Missing(nameof(Id), nameof(WorldMetadata));
        this.Timestamp = Timestamp ?? throw RequiredMember.Missing(nameof(Timestamp), nameof(WorldMetadata));
        this.AnalyzerName = AnalyzerName ?? throw RequiredMember.Missing(nameof(AnalyzerName), nameof(WorldMetadata));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(WorldMetadata));
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(WorldMetadata));
        this.Highlight = Highlight ?? throw RequiredMember.Missing(nameof(Highlight), nameof(WorldMetadata));
        this.Tutorial = Tutorial ?? throw RequiredMember.Missing(nameof(Tutorial), nameof(WorldMetadata));
        this.Quadrant = Quadrant ?? throw RequiredMember.Missing(nameof(Quadrant), nameof(WorldMetadata));
    }

    [JsonConstructor]
    protected WorldMetadata()
    {
    }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("id")]
    public int? Id { get; set; }

    [JsonPropertyName("timestamp")]
    public string? Timestamp { get; set; }

    [JsonPropertyName("analyzerName")]
    public string? AnalyzerName { get; set; }

    [JsonPropertyName("dev")]
    public string? Dev { get; set; }

    [JsonPropertyName("playMode")]
    public string? PlayMode { get; set; }

    [JsonPropertyName("highlight")]
    public bool? Highlight { get; set; }

    [JsonPropertyName("tutorial")]
    public bool? Tutorial { get; set; }

    [JsonPropertyName("quadrant")]
    public int? Quadrant { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class WorldMetadata {\n");
        text.Append("  Name: ").Append(MessageText.Of(Name)).Append('\n');
        text.Append("  Id: ").Append(MessageText.Of(Id)).Append('\n');
        text.Append("  Timestamp: ").Append(MessageText.Of(Timestamp)).Append('\n');
        text.Append("  AnalyzerName: ").Append(MessageText.Of(AnalyzerName)).Append('\n');
        text.Append("  Dev: ").Append(MessageText.Of(Dev)).Append('\n');
        text.Append("  PlayMode: ").Append(MessageText.Of(PlayMode)).Append('\n');
        text.Append("  Highlight: ").Append(MessageText.Of(Highlight)).Append('\n');
        text.Append("  Tutorial: ").Append(MessageText.Of(Tutorial)).Append('\n');
        text.Append("  Quadrant: ").Append(MessageText.Of(Quadrant)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as WorldMetadata);

    public bool Equals(WorldMetadata? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(Name, input.Name, StringComparison.Ordinal)
            && Nullable.Equals(Id, input.Id)
            && string.Equals(Timestamp, input.Timestamp, StringComparison.Ordinal)
            && string.Equals(AnalyzerName, input.AnalyzerName, StringComparison.Ordinal)
            && string.Equals(Dev, input.Dev, StringComparison.Ordinal)
            && string.Equals(PlayMode, input.PlayMode, StringComparison.Ordinal)
            && Nullable.Equals(Highlight, input.Highlight)
            && Nullable.Equals(Tutorial, input.Tutorial)
            && Nullable.Equals(Quadrant, input.Quadrant);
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

            if (Timestamp is not null)
            {
                hash = (hash * 59) + Timestamp.GetHashCode();
            }

            if (AnalyzerName is not null)
            {
                hash = (hash * 59) + AnalyzerName.GetHashCode();
            }

            if (Dev is not null)
            {
                hash = (hash * 59) + Dev.GetHashCode();
            }

            if (PlayMode is not null)
            {
                hash = (hash * 59) + PlayMode.GetHashCode();
            }

            if (Highlight is not null)
            {
                hash = (hash * 59) + Highlight.Value.GetHashCode();
            }

            if (Tutorial is not null)
            {
                hash = (hash * 59) + Tutorial.Value.GetHashCode();
            }

            if (Quadrant is not null)
            {
                hash = (hash * 59) + Quadrant.Value.GetHashCode();
            }

            return hash;
        }
    }
}

/*
 * Describes a world in nine values, all of them required when code builds the message. The
 * serializer bypasses that check by using the empty constructor and then the setters, so an object
 * read from JSON may have gaps. Comparison, hash code and text go through Members(), and the JSON
 * names come from the property attributes.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A world header under its own name; no operation carries it.</summary>
public class WorldMetadata : IEquatable<WorldMetadata>
{
    /// <summary>
    /// Nullable parameters let the body tell a missing value from a default one: Id: 0 and
    /// Tutorial: false are accepted, while leaving either out throws.
    /// </summary>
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
        // Kept as text and checked for null alone, so a malformed time is not noticed here.
        this.Timestamp = Timestamp ?? throw RequiredMember.Missing(nameof(Timestamp), nameof(WorldMetadata));
        this.AnalyzerName = AnalyzerName ?? throw RequiredMember.Missing(nameof(AnalyzerName), nameof(WorldMetadata));
        this.Dev = Dev ?? throw RequiredMember.Missing(nameof(Dev), nameof(WorldMetadata));
        // Play mode and highlight are required here, unlike in SolvedSolutions, where both may be
        // null.
        this.PlayMode = PlayMode ?? throw RequiredMember.Missing(nameof(PlayMode), nameof(WorldMetadata));
        this.Highlight = Highlight ?? throw RequiredMember.Missing(nameof(Highlight), nameof(WorldMetadata));
        this.Tutorial = Tutorial ?? throw RequiredMember.Missing(nameof(Tutorial), nameof(WorldMetadata));
        this.Quadrant = Quadrant ?? throw RequiredMember.Missing(nameof(Quadrant), nameof(WorldMetadata));
    }

    /// <summary>
    /// Chosen by the serializer because of the attribute; it checks nothing and leaves each
    /// property null until its setter runs.
    /// </summary>
    [JsonConstructor]
    protected WorldMetadata()
    {
    }

    /// <summary>
    /// The attribute fixes the JSON name, so renaming the C# property leaves the message unchanged
    /// but does change the name that Members() supplies.
    /// </summary>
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

    public override string ToString() => MessageText.Of(nameof(WorldMetadata), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as WorldMetadata);

    public bool Equals(WorldMetadata? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    /// <summary>
    /// Follows the current property values, so don't change them while the object sits in a hash
    /// set.
    /// </summary>
    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// Equality, hash code and text cover exactly these entries; add any new property here as well.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(Name), Name),
        new(nameof(Id), Id),
        new(nameof(Timestamp), Timestamp),
        new(nameof(AnalyzerName), AnalyzerName),
        new(nameof(Dev), Dev),
        new(nameof(PlayMode), PlayMode),
        new(nameof(Highlight), Highlight),
        new(nameof(Tutorial), Tutorial),
        new(nameof(Quadrant), Quadrant),
    ];
}

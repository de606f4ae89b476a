/*
 * Groups a world's levels with an optional header as a JSON message whose text, equality and hash
 * code come from Members().
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>A world under its own name; no operation carries it.</summary>
public class World : IEquatable<World>
{
    public World(
        InlineResponse200WorldMetadata? Metadata = null,
        List<InlineResponse200WorldLevels>? Levels = null)
    {
        // A world without a header is accepted.
        this.Metadata = Metadata;
        // Null is refused but an empty list passes. The list is stored by reference, so later
        // changes by the caller show up here.
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(World));
    }

    /// <summary>
    /// Used by the serializer; it skips the Levels check, so Levels can be null after reading.
    /// </summary>
    [JsonConstructor]
    protected World()
    {
    }

    [JsonPropertyName("metadata")]
    public InlineResponse200WorldMetadata? Metadata { get; set; }

    [JsonPropertyName("levels")]
    public List<InlineResponse200WorldLevels>? Levels { get; set; }

    public override string ToString() => MessageText.Of(nameof(World), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as World);

    public bool Equals(World? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Metadata), Metadata),
        new(nameof(Levels), Levels),
    ];
}

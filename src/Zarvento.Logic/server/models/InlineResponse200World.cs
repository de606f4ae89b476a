/*
 * Carries a world's metadata and level list between JSON and code. The public constructor insists
 * on Levels, while deserialisation goes through the protected one and fills the setters unchecked.
 * Text, equality and hash all work from the one array that Members() builds.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One world with its levels, as the server sends it and as its cache file holds it.</summary>
public class InlineResponse200World : IEquatable<InlineResponse200World>
{
    public InlineResponse200World(
        InlineResponse200WorldMetadata? Metadata = null,
        List<InlineResponse200WorldLevels>? Levels = null)
    {
        this.Metadata = Metadata;
        // Metadata may be null. Levels may be empty but not null, and the list is kept by
        // reference, so later changes by the caller show here.
        this.Levels = Levels ?? throw RequiredMember.Missing(nameof(Levels), nameof(InlineResponse200World));
    }

    [JsonConstructor]
    protected InlineResponse200World()
    {
    }

    [JsonPropertyName("metadata")]
    public InlineResponse200WorldMetadata? Metadata { get; set; }

    [JsonPropertyName("levels")]
    public List<InlineResponse200WorldLevels>? Levels { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200World), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200World);

    public bool Equals(InlineResponse200World? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(Metadata), Metadata),
        new(nameof(Levels), Levels),
    ];
}

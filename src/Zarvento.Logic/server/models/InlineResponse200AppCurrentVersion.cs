/*
 * Keeps two optional version texts that may be null independently of each other. Comparison is by
 * content through the typed Equals, which the object overload forwards to, and GetHashCode reads
 * the same Members() list so that both look at the same values.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The newest version of the app, one text per platform.</summary>
public class InlineResponse200AppCurrentVersion : IEquatable<InlineResponse200AppCurrentVersion>
{
    /// <summary>
    /// Parameter names must keep matching the property names, because System.Text.Json binds them
    /// by name when it creates the object through this constructor.
    /// </summary>
    public InlineResponse200AppCurrentVersion(
        string? AppStoreVersion = null,
        string? AndroidStoreVersion = null)
    {
        this.AppStoreVersion = AppStoreVersion;
        this.AndroidStoreVersion = AndroidStoreVersion;
    }

    [JsonPropertyName("appStoreVersion")]
    public string? AppStoreVersion { get; set; }

    [JsonPropertyName("androidStoreVersion")]
    public string? AndroidStoreVersion { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200AppCurrentVersion), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200AppCurrentVersion);

    /// <summary>
    /// The null test comes first because input.Members() would fail on null.
    /// </summary>
    public bool Equals(InlineResponse200AppCurrentVersion? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(AppStoreVersion), AppStoreVersion),
        new(nameof(AndroidStoreVersion), AndroidStoreVersion),
    ];
}

/*
 * Carries two optional version texts and compares by value: two objects with the same texts are
 * equal even when they are separate instances. Text, equality and hash share the list from
 * Members(), so they cover the same properties.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>One version text per platform; no operation carries it.</summary>
public class AppVersion : IEquatable<AppVersion>
{
    public AppVersion(
        string? AppStoreVersion = null,
        string? AndroidStoreVersion = null)
    {
        // Nothing is checked here, so a platform without a version simply stays null.
        this.AppStoreVersion = AppStoreVersion;
        this.AndroidStoreVersion = AndroidStoreVersion;
    }

    [JsonPropertyName("appStoreVersion")]
    public string? AppStoreVersion { get; set; }

    [JsonPropertyName("androidStoreVersion")]
    public string? AndroidStoreVersion { get; set; }

    public override string ToString() => MessageText.Of(nameof(AppVersion), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as AppVersion);

    public bool Equals(AppVersion? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// A property added to the class has to be added here too, or ToString, Equals and GetHashCode
    /// will pass over it.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(AppStoreVersion), AppStoreVersion),
        new(nameof(AndroidStoreVersion), AndroidStoreVersion),
    ];
}

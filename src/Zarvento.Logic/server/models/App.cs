/*
 * Holds the current and the compatible version as two optional parts, either of which may be null.
 * ToString, Equals and GetHashCode work from the list that Members() builds, while ToJson hands
 * over the object itself, so the JSON names come from the JsonPropertyName attributes.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The last app-version record kept by the app-version check; it holds the answer's own version objects.</summary>
public class App : IEquatable<App>
{
    /// <summary>
    /// When System.Text.Json reads this type it must use this constructor, the sole one, and it
    /// matches parameters to properties by name, so rename both together.
    /// </summary>
    public App(
        InlineResponse200AppCurrentVersion? CurrentVersion = null,
        InlineResponse200AppCompatibleVersion? CompatibleVersion = null)
    {
        this.CurrentVersion = CurrentVersion;
        this.CompatibleVersion = CompatibleVersion;
    }

    [JsonPropertyName("currentVersion")]
    public InlineResponse200AppCurrentVersion? CurrentVersion { get; set; }

    [JsonPropertyName("compatibleVersion")]
    public InlineResponse200AppCompatibleVersion? CompatibleVersion { get; set; }

    public override string ToString() => MessageText.Of(nameof(App), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as App);

    public bool Equals(App? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(CurrentVersion), CurrentVersion),
        new(nameof(CompatibleVersion), CompatibleVersion),
    ];
}

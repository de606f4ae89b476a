/*
 * Bundles two nested version records, each of which may be missing. There is one constructor and
 * it checks nothing, so a JSON answer without one of the records still gives an object, with null
 * in that place. Readers have to test each record before asking for a platform's text.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The server's app-version record: the newest and the required version per platform.</summary>
public class InlineResponse200App : IEquatable<InlineResponse200App>
{
    public InlineResponse200App(
        InlineResponse200AppCurrentVersion? CurrentVersion = null,
        InlineResponse200AppCompatibleVersion? CompatibleVersion = null)
    {
        // The qualifier is needed because parameter and property share a name; without it the
        // parameter would be assigned to itself.
        this.CurrentVersion = CurrentVersion;
        this.CompatibleVersion = CompatibleVersion;
    }

    [JsonPropertyName("currentVersion")]
    public InlineResponse200AppCurrentVersion? CurrentVersion { get; set; }

    [JsonPropertyName("compatibleVersion")]
    public InlineResponse200AppCompatibleVersion? CompatibleVersion { get; set; }

    public override string ToString() => MessageText.Of(nameof(InlineResponse200App), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200App);

    public bool Equals(InlineResponse200App? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// The names given here serve ToString, while the JSON names are set separately by the
    /// attributes above.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(CurrentVersion), CurrentVersion),
        new(nameof(CompatibleVersion), CompatibleVersion),
    ];
}

/*
 * Builds the body of a login request from the player's ids, an optional name and email and an
 * optional LoginDevice. ExternalId and ExternalSystem are the two values the public constructor
 * demands, with ExternalId checked first. The nested device takes part in text, equality and hash
 * through its own overrides.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The login body: who the player is and on which device.</summary>
public class PlayerAssociation : IEquatable<PlayerAssociation>
{
    public PlayerAssociation(
        string? InternalId = null,
        string? ExternalId = null,
        string? ExternalSystem = null,
        string? Name = null,
        string? Email = null,
        LoginDevice? Device = null)
    {
        // The this prefix is needed: parameter and property share a name, and without it the
        // parameter would be assigned to itself.
        this.InternalId = InternalId;
        this.ExternalId = ExternalId ?? throw RequiredMember.Missing(nameof(ExternalId), nameof(PlayerAssociation));
        this.ExternalSystem = ExternalSystem ?? throw RequiredMember.Missing(nameof(ExternalSystem), nameof(PlayerAssociation));
        this.Name = Name;
        this.Email = Email;
        // The device is kept by reference, not copied; null means no device is given.
        this.Device = Device;
    }

    [JsonConstructor]
    protected PlayerAssociation()
    {
    }

    [JsonPropertyName("internalId")]
    public string? InternalId { get; set; }

    [JsonPropertyName("externalId")]
    public string? ExternalId { get; set; }

    [JsonPropertyName("externalSystem")]
    public string? ExternalSystem { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("device")]
    public LoginDevice? Device { get; set; }

    /// <summary>
    /// The device's own multi-line text is inserted after "Device: " without extra indentation.
    /// </summary>
    public override string ToString() => MessageText.Of(nameof(PlayerAssociation), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as PlayerAssociation);

    public bool Equals(PlayerAssociation? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(InternalId), InternalId),
        new(nameof(ExternalId), ExternalId),
        new(nameof(ExternalSystem), ExternalSystem),
        new(nameof(Name), Name),
        new(nameof(Email), Email),
        new(nameof(Device), Device),
    ];
}

/*
 * Describes the player's device inside a PlayerAssociation. Only DeviceUniqueIdentifier is
 * mandatory in the public constructor; the other four go through unchecked. PlayerAssociation's
 * text, equality and hash call into this class for its Device member, so a change to Members()
 * here alters results there too.
 */
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The device part of the login body.</summary>
public class LoginDevice : IEquatable<LoginDevice>
{
    public LoginDevice(
        string? DeviceUniqueIdentifier = null,
        string? DeviceModel = null,
        string? DeviceName = null,
        string? DeviceType = null,
        string? OperatingSystem = null)
    {
        // An empty string passes; only null throws.
        this.DeviceUniqueIdentifier = DeviceUniqueIdentifier ?? throw RequiredMember.Missing(nameof(DeviceUniqueIdentifier), nameof(LoginDevice));
        this.DeviceModel = DeviceModel;
        this.DeviceName = DeviceName;
        this.DeviceType = DeviceType;
        this.OperatingSystem = OperatingSystem;
    }

    /// <summary>
    /// JSON reading starts from this empty object and sets the members it finds, so even the
    /// identifier can be null afterwards.
    /// </summary>
    [JsonConstructor]
    protected LoginDevice()
    {
    }

    [JsonPropertyName("deviceUniqueIdentifier")]
    public string? DeviceUniqueIdentifier { get; set; }

    [JsonPropertyName("deviceModel")]
    public string? DeviceModel { get; set; }

    [JsonPropertyName("deviceName")]
    public string? DeviceName { get; set; }

    [JsonPropertyName("deviceType")]
    public string? DeviceType { get; set; }

    [JsonPropertyName("operatingSystem")]
    public string? OperatingSystem { get; set; }

    public override string ToString() => MessageText.Of(nameof(LoginDevice), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    /// <summary>
    /// PlayerAssociation's comparison arrives here, as MessageEquality calls Equals on plain
    /// objects; the cast then leads to the typed overload.
    /// </summary>
    public override bool Equals(object? input) => Equals(input as LoginDevice);

    public bool Equals(LoginDevice? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(DeviceUniqueIdentifier), DeviceUniqueIdentifier),
        new(nameof(DeviceModel), DeviceModel),
        new(nameof(DeviceName), DeviceName),
        new(nameof(DeviceType), DeviceType),
        new(nameof(OperatingSystem), OperatingSystem),
    ];
}

using System.Text;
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
        this.InternalId = InternalId;
        this.ExternalId = ExternalId ?? throw RequiredMember.Missing(nameof(ExternalId), nameof(PlayerAssociation));
        this.ExternalSystem = ExternalSystem ?? throw RequiredMember.Missing(nameof(ExternalSystem), nameof(PlayerAssociation));
        this.Name = Name;
        this.Email = Email;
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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class PlayerAssociation {\n");
        text.Append("  InternalId: ").Append(MessageText.Of(InternalId)).Append('\n');
        text.Append("  ExternalId: ").Append(MessageText.Of(ExternalId)).Append('\n');
        text.Append("  ExternalSystem: ").Append(MessageText.Of(ExternalSystem)).Append('\n');
        text.Append("  Name: ").Append(MessageText.Of(Name)).Append('\n');
        text.Append("  Email: ").Append(MessageText.Of(Email)).Append('\n');
        text.Append("  Device: ").Append(MessageText.Of(Device)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as PlayerAssociation);

    public bool Equals(PlayerAssociation? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(InternalId, input.InternalId, StringComparison.Ordinal)
            && string.Equals(ExternalId, input.ExternalId, StringComparison.Ordinal)
            && string.Equals(ExternalSystem, input.ExternalSystem, StringComparison.Ordinal)
            && string.Equals(Name, input.Name, StringComparison.Ordinal)
            && string.Equals(Email, input.Email, StringComparison.Ordinal)
            && Equals(Device, input.Device);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (InternalId is not null)
            {
                hash = (hash * 59) + InternalId.GetHashCode();
            }

            if (ExternalId is not null)
            {
                hash = (hash * 59) + ExternalId.GetHashCode();
            }

            if (ExternalSystem is not null)
            {
                hash = (hash * 59) + ExternalSystem.GetHashCode();
            }

            if (Name is not null)
            {
                hash = (hash * 59) + Name.GetHashCode();
            }

            if (Email is not null)
            {
                hash = (hash * 59) + Email.GetHashCode();
            }

            if (Device is not null)
            {
                hash = (hash * 59) + Device.GetHashCode();
            }

            return hash;
        }
    }
}

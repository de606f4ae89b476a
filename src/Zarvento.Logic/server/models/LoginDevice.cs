using System.Text;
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
        this.DeviceUniqueIdentifier = DeviceUniqueIdentifier ?? throw RequiredMember.Missing(nameof(DeviceUniqueIdentifier), nameof(LoginDevice));
        this.DeviceModel = DeviceModel;
        this.DeviceName = DeviceName;
        this.DeviceType = DeviceType;
        this.OperatingSystem = OperatingSystem;
    }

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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class LoginDevice {\n");
        text.Append("  DeviceUniqueIdentifier: ").Append(MessageText.Of(DeviceUniqueIdentifier)).Append('\n');
        text.Append("  DeviceModel: ").Append(MessageText.Of(DeviceModel)).Append('\n');
        text.Append("  DeviceName: ").Append(MessageText.Of(DeviceName)).Append('\n');
        text.Append("  DeviceType: ").Append(MessageText.Of(DeviceType)).Append('\n');
        text.Append("  OperatingSystem: ").Append(MessageText.Of(OperatingSystem)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as LoginDevice);

    public bool Equals(LoginDevice? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(DeviceUniqueIdentifier, input.DeviceUniqueIdentifier, StringComparison.Ordinal)
            && string.Equals(DeviceModel, input.DeviceModel, StringComparison.Ordinal)
            && string.Equals(DeviceName, input.DeviceName, StringComparison.Ordinal)
            && string.Equals(DeviceType, input.DeviceType, StringComparison.Ordinal)
            && string.Equals(OperatingSystem, input.OperatingSystem, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (DeviceUniqueIdentifier is not null)
            {
                hash = (hash * 59) + DeviceUniqueIdentifier.GetHashCode();
            }

            if (DeviceModel is not null)
            {
                hash = (hash * 59) + DeviceModel.GetHashCode();
            }

            if (DeviceName is not null)
            {
                hash = (hash * 59) + DeviceName.GetHashCode();
            }

            if (DeviceType is not null)
            {
                hash = (hash * 59) + DeviceType.GetHashCode();
            }

            if (OperatingSystem is not null)
            {
                hash = (hash * 59) + OperatingSystem.GetHashCode();
            }

            return hash;
        }
    }
}

using System.Text;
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
        this.CurrentVersion = CurrentVersion;
        this.CompatibleVersion = CompatibleVersion;
    }

    [JsonPropertyName("currentVersion")]
    public InlineResponse200AppCurrentVersion? CurrentVersion { get; set; }

    [JsonPropertyName("compatibleVersion")]
    public InlineResponse200AppCompatibleVersion? CompatibleVersion { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200App {\n");
        text.Append("  CurrentVersion: ").Append(MessageText.Of(CurrentVersion)).Append('\n');
        text.Append("  CompatibleVersion: ").Append(MessageText.Of(CompatibleVersion)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200App);

    public bool Equals(InlineResponse200App? input)
    {
        if (input is null)
        {
            return false;
        }

        return Equals(CurrentVersion, input.CurrentVersion)
            && Equals(CompatibleVersion, input.CompatibleVersion);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = 41;
            if (CurrentVersion is not null)
            {
                hash = (hash * 59) + CurrentVersion.GetHashCode();
            }

            if (CompatibleVersion is not null)
            {
                hash = (hash * 59) + CompatibleVersion.GetHashCode();
            }

            return hash;
        }
    }
}

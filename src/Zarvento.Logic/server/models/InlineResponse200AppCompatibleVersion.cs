/*
 * Keeps two optional version texts and writes its printing, comparison and hashing out by hand
 * instead of going through a member list. A new property therefore has to be added to ToString,
 * Equals and GetHashCode one by one, and Equals and GetHashCode must stay in step so that equal
 * objects give equal hashes.
 */
using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The version the server requires, one text per platform.</summary>
public class InlineResponse200AppCompatibleVersion : IEquatable<InlineResponse200AppCompatibleVersion>
{
    public InlineResponse200AppCompatibleVersion(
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

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class InlineResponse200AppCompatibleVersion {\n");
        text.Append("  AppStoreVersion: ").Append(MessageText.Of(AppStoreVersion)).Append('\n');
        text.Append("  AndroidStoreVersion: ").Append(MessageText.Of(AndroidStoreVersion)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200AppCompatibleVersion);

    public bool Equals(InlineResponse200AppCompatibleVersion? input)
    {
        if (input is null)
        {
            return false;
        }

        // The static string.Equals accepts null on both sides: two missing texts count as equal, a
        // missing and a present one do not. The ordinal comparison is exact, so "1.0" and "1.0.0"
        // differ.
        return string.Equals(AppStoreVersion, input.AppStoreVersion, StringComparison.Ordinal)
            && string.Equals(AndroidStoreVersion, input.AndroidStoreVersion, StringComparison.Ordinal);
    }

    public override int GetHashCode()
    {
        // Overflow wraps here instead of throwing, even in a build that checks arithmetic.
        unchecked
        {
            int hash = 41;
            // A null text is skipped: with both missing the hash stays 41, and with one present it
            // is 41 * 59 = 2419 plus that text's hash code.
            if (AppStoreVersion is not null)
            {
                hash = (hash * 59) + AppStoreVersion.GetHashCode();
            }

            if (AndroidStoreVersion is not null)
            {
                hash = (hash * 59) + AndroidStoreVersion.GetHashCode();
            }

            return hash;
        }
    }
}

using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The access token held in memory after a login and sent with every authorised request.</summary>
public class PlayerToken : IEquatable<PlayerToken>
{
    public PlayerToken(
        string? InternalId = null,
        string? AccessToken = null,
        double? Expiry = null)
    {
        this.InternalId = InternalId ?? throw RequiredMember.Missing(nameof(InternalId), nameof(PlayerToken));
        this.AccessToken = AccessToken ?? throw RequiredMember.Missing(nameof(AccessToken), nameof(PlayerToken));
        this.Expiry = Expiry ?? throw RequiredMember.Missing(nameof(Expiry), nameof(PlayerToken));
    }

    [JsonConstructor]
    protected PlayerToken()
    {
    }

    [JsonPropertyName("internalId")]
    public string? InternalId { get; set; }

    [JsonPropertyName("accessToken")]
    public string? AccessToken { get; set; }

    [JsonPropertyName("expiry")]
    public double? Expiry { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("class PlayerToken {\n");
        text.Append("  InternalId: ").Append(MessageText.Of(InternalId)).Append('\n');
        text.Append("  AccessToken: ").Append(MessageText.Of(AccessToken)).Append('\n');
        text.Append("  Expiry: ").Append(MessageText.Of(Expiry)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as PlayerToken);

    public bool Equals(PlayerToken? input)
    {
        if (input is null)
        {
            return false;
        }

        return string.Equals(InternalId, input.InternalId, StringComparison.Ordinal)
            && string.Equals(AccessToken, input.AccessToken, StringComparison.Ordinal)
            && Nullable.Equals(Expiry, input.Expiry);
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

            if (AccessToken is not null)
            {
                hash = (hash * 59) + AccessToken.GetHashCode();
            }

            if (Expiry is not null)
            {
                hash = (hash * 59) + Expiry.Value.GetHashCode();
            }

            return hash;
        }
    }
}

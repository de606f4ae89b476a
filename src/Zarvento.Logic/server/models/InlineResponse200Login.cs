using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace IO.Swagger.Model;

/// <summary>The login answer: the access token and its expiry.</summary>
public class InlineResponse200Login : IEquatable<InlineResponse200Login>
{
    public InlineResponse200Login(
        string? InternalId = null,
        string? AccessToken = null,
        double? Expiry = null)
    {
        this.InternalId = InternalId ?? throw RequiredMember.Missing(nameof(InternalId), nameof(InlineResponse200Login));
        this.AccessToken = AccessToken ?? throw RequiredMember.Missing(nameof(AccessToken), nameof(InlineResponse200Login));
        this.Expiry = Expiry ?? throw RequiredMember.Missing(nameof(Expiry), nameof(InlineResponse200Login));
    }

    [JsonConstructor]
    protected InlineResponse200Login()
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
        text.Append("class InlineResponse200Login {\n");
        text.Append("  InternalId: ").Append(MessageText.Of(InternalId)).Append('\n');
        text.Append("  AccessToken: ").Append(MessageText.Of(AccessToken)).Append('\n');
        text.Append("  Expiry: ").Append(MessageText.Of(Expiry)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200Login);

    public bool Equals(InlineResponse200Login? input)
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

/*
 * Carries an internal id, an access token and an expiry value. The public constructor insists on
 * all three, but an answer read from JSON comes through the empty constructor, so a caller has to
 * test the token and expiry for null before using them. Text, equality and hash go through
 * Members(), where the token is marked as secret.
 */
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
        // Only a missing expiry is refused; no range is checked, so 0 or a negative number is
        // stored as given.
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

    public override string ToString() => MessageText.Of(nameof(InlineResponse200Login), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as InlineResponse200Login);

    public bool Equals(InlineResponse200Login? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    private MessageMember[] Members() =>
    [
        new(nameof(InternalId), InternalId),
        new(nameof(AccessToken), AccessToken, Secret: true),
        new(nameof(Expiry), Expiry),
    ];
}

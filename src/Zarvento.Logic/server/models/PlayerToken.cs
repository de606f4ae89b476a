/*
 * Keeps the player's internal id, access token and expiry together, all three required by the
 * public constructor. Text, equality and hash draw on Members(), which marks the token secret so
 * that ToString() shows *** in its place.
 */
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
        // The value is only stored; nothing in this class judges whether the token has expired.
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

    public override string ToString() => MessageText.Of(nameof(PlayerToken), Members());

    public string ToJson() => MessageJson.ToIndentedJson(this);

    public override bool Equals(object? input) => Equals(input as PlayerToken);

    public bool Equals(PlayerToken? input) => input is not null && MessageEquality.MembersEqual(Members(), input.Members());

    public override int GetHashCode() => MessageHash.Of(Members());

    /// <summary>
    /// MessageText reads the Secret mark, while equality and hash ignore it, so tokens differing
    /// only in AccessToken are unequal. A null AccessToken prints as empty, not as ***.
    /// </summary>
    private MessageMember[] Members() =>
    [
        new(nameof(InternalId), InternalId),
        new(nameof(AccessToken), AccessToken, Secret: true),
        new(nameof(Expiry), Expiry),
    ];
}

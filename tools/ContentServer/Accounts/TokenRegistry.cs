using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Zarvento.ContentServer.Accounts;

/// <summary>The access tokens handed out at login. Each login draws a fresh random token for its device.</summary>
public sealed class TokenRegistry(TimeProvider clock, TimeSpan lifetime)
{
    private readonly ConcurrentDictionary<string, Grant> grants = new(StringComparer.Ordinal);

    public sealed record Grant(string PlayerId, string DeviceId, DateTimeOffset ExpiresAt);

    public (string Token, Grant Grant) Issue(string externalSystem, string externalId, string deviceId)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var grant = new Grant(PlayerIdOf(externalSystem, externalId), deviceId, clock.GetUtcNow() + lifetime);
        grants[token] = grant;
        return (token, grant);
    }

    /// <summary>The grant of a raw Authorization value; none for an absent, unknown or expired token.</summary>
    public Grant? Check(string? token)
    {
        if (string.IsNullOrEmpty(token) || !grants.TryGetValue(token, out var grant))
        {
            return null;
        }

        if (grant.ExpiresAt <= clock.GetUtcNow())
        {
            grants.TryRemove(token, out _);
            return null;
        }

        return grant;
    }

    /// <summary>The same player identity for every login of one device, without storing the device's identifier in it.</summary>
    private static string PlayerIdOf(string externalSystem, string externalId)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(externalSystem + "\n" + externalId));
        return "player-" + Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }
}

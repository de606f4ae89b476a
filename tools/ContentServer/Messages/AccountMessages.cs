/*
 * Carries the version answer of GET /app and the body and answer of POST /login; the login members
 * are nullable, so an incomplete body still deserializes and the route's own check refuses it.
 */
namespace Zarvento.ContentServer.Messages;

public sealed record AppVersionRecord(string? AppStoreVersion, string? AndroidStoreVersion);

public sealed record AppAnswer(AppVersionRecord? CurrentVersion, AppVersionRecord? CompatibleVersion);

public sealed record LoginDevice(
    string? DeviceUniqueIdentifier,
    string? DeviceModel,
    string? DeviceName,
    string? DeviceType,
    string? OperatingSystem);

public sealed record PlayerAssociation(
    string? InternalId,
    string? ExternalId,
    string? ExternalSystem,
    string? Name,
    string? Email,
    LoginDevice? Device);

/// <summary>
/// Expiry is in seconds since the Unix epoch, with milliseconds as the fraction.
/// </summary>
public sealed record LoginAnswer(string InternalId, string AccessToken, double Expiry);

/// <summary>The body of every refused request, shaped like the server's error answer.</summary>
public sealed record ErrorAnswer(int Code, string Msg);

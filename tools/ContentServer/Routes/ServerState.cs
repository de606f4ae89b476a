/*
 * Bundles the options, stores, token registry and fault switch that the route classes receive in
 * Map.
 */
using Zarvento.ContentServer.Accounts;
using Zarvento.ContentServer.Content;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Reports;

namespace Zarvento.ContentServer.Routes;

/// <summary>What the routes share for the life of one server.</summary>
public sealed record ServerState(
    ContentServerOptions Options,
    ContentStore Content,
    TokenRegistry Tokens,
    ReportStore Reports,
    FaultSwitch Faults)
{
    public const string AuthorizationHeader = "Authorization";
    public const string DeviceIdentifierHeader = "DeviceIdentifier";

    /// <summary>
    /// A missing header reaches Check as an empty string; on a null grant the routes answer as
    /// unauthorized.
    /// </summary>
    public TokenRegistry.Grant? Authorize(HttpRequest request) =>
        Tokens.Check(request.Headers[AuthorizationHeader].ToString());
}

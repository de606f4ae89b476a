/*
 * Maps the probe, health, version and login routes, each with a fault filter under its own route
 * name. Login reads a player association, checks the two external members, and has the token
 * registry issue a token with its grant. That token is what the content and report routes later
 * check through ServerState.Authorize.
 */
using System.Text.Json;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Routes;

/// <summary>GET /app, POST /login, GET /health and the probe page: the routes that need no token.</summary>
public static class AccountRoutes
{
    public const string ProbePage = "<!DOCTYPE html><html><head><title>Zarvento</title></head><body>Zarvento content server</body></html>";

    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapGet(RouteNames.Probe, () => Results.Content(ProbePage, "text/html"))
            .AddEndpointFilter(new FaultFilter(RouteNames.Probe, state.Faults));

        routes.MapGet(RouteNames.Health, () => Answers.Json(new { status = "ok" }))
            .AddEndpointFilter(new FaultFilter(RouteNames.Health, state.Faults));

        routes.MapGet(RouteNames.App, () =>
        {
            // One configured version fills both the App Store and the Android member, so the two
            // stores cannot differ here.
            var current = new AppVersionRecord(state.Options.CurrentAppVersion, state.Options.CurrentAppVersion);
            var compatible = new AppVersionRecord(state.Options.CompatibleAppVersion, state.Options.CompatibleAppVersion);
            return Answers.Json(new AppAnswer(current, compatible));
        }).AddEndpointFilter(new FaultFilter(RouteNames.App, state.Faults));

        routes.MapPost(RouteNames.Login, async (HttpRequest request) =>
        {
            PlayerAssociation? body;
            try
            {
                // An empty or malformed body throws and is answered with 400; the JSON literal
                // null gives a null body, which the pattern below refuses.
                body = await JsonSerializer.DeserializeAsync<PlayerAssociation>(request.Body, WireJson.Options, request.HttpContext.RequestAborted);
            }
            catch (JsonException error)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The login body is not a player association: " + error.Message);
            }

            if (body is not { ExternalId: { Length: > 0 } externalId, ExternalSystem: { Length: > 0 } externalSystem })
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The login needs externalId and externalSystem");
            }

            // A missing or empty device identifier falls back to the external id, so Issue
            // receives a non-empty device.
            var device = body.Device?.DeviceUniqueIdentifier is { Length: > 0 } unique ? unique : externalId;
            var (token, grant) = state.Tokens.Issue(externalSystem, externalId, device);
            // Dividing by 1000.0 keeps the milliseconds: 1500 ms becomes 1.5, where an integer
            // division would give 1.
            return Answers.Json(new LoginAnswer(grant.PlayerId, token, grant.ExpiresAt.ToUnixTimeMilliseconds() / 1000.0));
        }).AddEndpointFilter(new FaultFilter(RouteNames.Login, state.Faults));
    }
}

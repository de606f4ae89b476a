/*
 * Serves the fault set held by FaultSwitch, through one route group whose filter refuses callers
 * that are not on loopback. PUT and DELETE both end in FaultSwitch.Replace and answer with the set
 * then in force. Other routes read the same switch, so a change reaches them without a restart.
 */
using System.Net;
using System.Text.Json;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Routes;

/// <summary>/admin/faults: read, replace or clear the fault switches at run time, from this machine only.</summary>
public static class AdminRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        // The filter sits on the group, so it runs before each handler mapped below, and a refused
        // PUT never has its body read.
        var admin = routes.MapGroup(RouteNames.Faults).AddEndpointFilter(async (context, next) =>
            IsLoopback(context.HttpContext.Connection.RemoteIpAddress)
                ? await next(context)
                : Answers.Error(StatusCodes.Status403Forbidden, "The fault switches answer only on loopback"));

        admin.MapGet("", () => Answers.Json(state.Faults.Current));

        admin.MapPut("", async (HttpRequest request) =>
        {
            FaultSettings? settings;
            try
            {
                settings = await JsonSerializer.DeserializeAsync<FaultSettings>(request.Body, WireJson.Options, request.HttpContext.RequestAborted);
            }
            catch (JsonException error)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "Not a set of fault switches: " + error.Message);
            }

            // A body of JSON null counts as no faults and so clears the switches, as DELETE does.
            var completed = settings?.Completed() ?? FaultSettings.None;
            // Checking comes before Replace, so a refused set leaves the current one in force.
            if (completed.Problem() is { } problem)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, problem);
            }

            state.Faults.Replace(completed);
            return Answers.Json(state.Faults.Current);
        });

        admin.MapDelete("", () =>
        {
            // Replace also restarts the count of connection resets, from the value in None.
            state.Faults.Replace(FaultSettings.None);
            return Answers.Json(state.Faults.Current);
        });
    }

    /// <summary>
    /// A connection without a remote address counts as not local and is refused.
    /// </summary>
    private static bool IsLoopback(IPAddress? address) => address is not null && IPAddress.IsLoopback(address);
}

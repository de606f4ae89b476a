/*
 * Takes in level reports and computes statistics and analysis from them on each request, with no
 * stored totals. POST /solved checks the token, the device header, the JSON and the required
 * members in that order before ReportStore keeps the report. The two GET routes work on a snapshot
 * of that store, with the player taken from the token's grant and not from the query.
 */
using System.Globalization;
using System.Text.Json;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Messages;
using Zarvento.ContentServer.Reports;

namespace Zarvento.ContentServer.Routes;

/// <summary>POST /solved, GET /stats and GET /analysis: the level reports and what is read from them.</summary>
public static class ReportRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapPost(RouteNames.Solved, async (HttpRequest request) =>
        {
            if (state.Authorize(request) is not { } grant)
            {
                return Answers.Unauthorized();
            }

            var device = request.Headers[ServerState.DeviceIdentifierHeader].ToString();
            if (device.Length == 0)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The report needs the DeviceIdentifier header");
            }

            LevelReport? report;
            try
            {
                report = await JsonSerializer.DeserializeAsync<LevelReport>(request.Body, WireJson.Options, request.HttpContext.RequestAborted);
            }
            catch (JsonException error)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The report is not a level report: " + error.Message);
            }

            // A body of JSON null arrives here as a null report and is refused as lacking
            // "worldId", which is why the report is known to be non-null below.
            if (ReportCheck.MissingMember(report) is { } missing)
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The report lacks " + missing);
            }

            // Add writes the report to the file, if one is configured, before returning, so a
            // failed write throws and the client gets no OK. The time is the server's clock, not
            // the client's.
            state.Reports.Add(new StoredReport(state.Options.Clock.GetUtcNow(), grant.PlayerId, device, report!));
            return Results.Ok();
        }).AddEndpointFilter(new FaultFilter(RouteNames.Solved, state.Faults));

        routes.MapGet(RouteNames.Stats, (HttpRequest request) =>
        {
            if (state.Authorize(request) is not { } grant)
            {
                return Answers.Unauthorized();
            }

            // The score accepts "12.5" and "12,5" alike, but "1,234.5" turns into "1.234.5" and is
            // refused.
            if (!TryReadWhole(request, "level", out var level) || !TryReadWhole(request, "world", out var world)
                || !TryReadScore(request, out var score))
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The statistics need the numbers level, world and score");
            }

            // The asking player's own reports are left out, then counted as one in the total. With
            // others' bests of 10, 12 and 15 and a score of 12, the total is 4, with one faster,
            // one slower and the tie in neither.
            return Answers.Json(PlayerComparison.Compare(state.Reports.Snapshot(), world, level, score, grant.PlayerId));
        }).AddEndpointFilter(new FaultFilter(RouteNames.Stats, state.Faults));

        // Faults alter only the computed answer; the stored reports stay as they are.
        routes.MapGet(RouteNames.Analysis, (HttpRequest request) =>
            state.Authorize(request) is { } grant
                ? Answers.Json(PieceAnalysis.WithFaults(PieceAnalysis.For(state.Reports.Snapshot(), grant.PlayerId), state.Faults.Current))
                : Answers.Unauthorized())
            .AddEndpointFilter(new FaultFilter(RouteNames.Analysis, state.Faults));
    }

    /// <summary>
    /// World and level are read as long, so a number beyond int is still valid and simply matches
    /// no report.
    /// </summary>
    private static bool TryReadWhole(HttpRequest request, string name, out long value) =>
        long.TryParse(request.Query[name].ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The score as the client writes a floating-point number; a decimal comma is read as well.</summary>
    private static bool TryReadScore(HttpRequest request, out decimal score) =>
        decimal.TryParse(request.Query["score"].ToString().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out score);
}

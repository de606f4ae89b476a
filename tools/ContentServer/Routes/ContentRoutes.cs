/*
 * Answers both content routes by the same steps: check the token, read the number from the query,
 * then ask the content store for the body. The first step that fails decides the answer, so a
 * caller without a valid token does not learn whether an id exists.
 */
using System.Globalization;

namespace Zarvento.ContentServer.Routes;

/// <summary>GET /catalog?query= and GET /world?id=: the content set, for logged-in players.</summary>
public static class ContentRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerState state)
    {
        routes.MapGet(RouteNames.Catalog, (HttpRequest request) =>
        {
            if (state.Authorize(request) is null)
            {
                return Answers.Unauthorized();
            }

            if (!TryReadId(request, "query", out var id))
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The query must name a catalog by its number");
            }

            // The fault set is read per request and handed to the store, so a replaced set applies
            // from the next lookup. The body is already JSON bytes and goes out without being
            // serialized again.
            return state.Content.Catalog(id, state.Faults.Current) is { } body
                ? Results.Bytes(body, "application/json")
                : Answers.Error(StatusCodes.Status404NotFound, $"No catalog {id}");
        }).AddEndpointFilter(new Faults.FaultFilter(RouteNames.Catalog, state.Faults));

        routes.MapGet(RouteNames.World, (HttpRequest request) =>
        {
            if (state.Authorize(request) is null)
            {
                return Answers.Unauthorized();
            }

            if (!TryReadId(request, "id", out var id))
            {
                return Answers.Error(StatusCodes.Status400BadRequest, "The id must name a world by its number");
            }

            return state.Content.World(id, state.Faults.Current) is { } body
                ? Results.Bytes(body, "application/json")
                : Answers.Error(StatusCodes.Status404NotFound, $"No world {id}");
        }).AddEndpointFilter(new Faults.FaultFilter(RouteNames.World, state.Faults));
    }

    /// <summary>
    /// A missing parameter reads as an empty string and fails. "-3" parses, while "3.0", " 3",
    /// numbers beyond int and a repeated parameter, joined as "1,2", do not.
    /// </summary>
    private static bool TryReadId(HttpRequest request, string name, out int id) =>
        int.TryParse(request.Query[name].ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);
}

/*
 * Lets callers depend on the server operations without the class that sends them; nullable
 * parameters without a default value are still required, and DefaultApi refuses null for them with
 * ApiException 400 before sending.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace IO.Swagger.Api;

/// <summary>The game server's operations, one blocking method each; the WithHttpInfo form also gives status and headers.</summary>
public interface IDefaultApi : IApiAccessor
{
    InlineResponse200App App();

    ApiResponse<InlineResponse200App> AppWithHttpInfo();

    /// <summary>
    /// Only the query may be left out; null then sends no such parameter.
    /// </summary>
    InlineResponse200Catalog FetchCatalog(string? authorization, string? query = null);

    ApiResponse<InlineResponse200Catalog> FetchCatalogWithHttpInfo(string? authorization, string? query = null);

    InlineResponse200World FetchWorld(string? id, string? authorization);

    ApiResponse<InlineResponse200World> FetchWorldWithHttpInfo(string? id, string? authorization);

    InlineResponse200GameAnalysis GameAnalysis(string? authorization);

    ApiResponse<InlineResponse200GameAnalysis> GameAnalysisWithHttpInfo(string? authorization);

    /// <summary>
    /// Has no result to inspect: failure shows only as an exception.
    /// </summary>
    void Health(string? db = null);

    ApiResponse<object?> HealthWithHttpInfo(string? db = null);

    InlineResponse200Login Login(PlayerAssociation? playerAssociation, string? authorization = null);

    /// <summary>
    /// The token is optional here, unlike in the other operations that take one.
    /// </summary>
    ApiResponse<InlineResponse200Login> LoginWithHttpInfo(PlayerAssociation? playerAssociation, string? authorization = null);

    void Solved(Solutions? solutions, string? authorization, string? deviceIdentifier);

    ApiResponse<object?> SolvedWithHttpInfo(Solutions? solutions, string? authorization, string? deviceIdentifier);

    /// <summary>
    /// Zero is a valid argument for the numbers; only null counts as missing.
    /// </summary>
    InlineResponse200Statistics Stats(decimal? level, decimal? world, float? score, string? authorization);

    ApiResponse<InlineResponse200Statistics> StatsWithHttpInfo(decimal? level, decimal? world, float? score, string? authorization);
}

using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer;

/// <summary>The answers every route shares: a message as JSON, or a refusal with its reason.</summary>
public static class Answers
{
    public static IResult Json<T>(T message) => Results.Json(message, WireJson.Options);

    public static IResult Error(int status, string reason) =>
        Results.Json(new ErrorAnswer(status, reason), WireJson.Options, statusCode: status);

    public static IResult Unauthorized() => Error(StatusCodes.Status401Unauthorized, "Missing, unknown or expired access token");
}

using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections.Features;

namespace Zarvento.ContentServer.Faults;

/// <summary>Plays the route's faults around its handler: first the delay, then a reset, then a forced status, then a broken body.</summary>
public sealed class FaultFilter(string route, FaultSwitch faults) : IEndpointFilter
{
    /// <summary>What a broken answer carries: valid UTF-8, plainly not JSON.</summary>
    public const string NotJsonBody = "<html><body>Service temporarily broken</body></html>";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var settings = faults.Current;
        var delay = settings.DelayFor(route);
        if (delay > 0)
        {
            await Task.Delay(delay, context.HttpContext.RequestAborted);
        }

        if (settings.ResetsConnectionOf(route))
        {
            Reset(context.HttpContext);
            return Results.Empty;
        }

        if (settings.StatusFor(route) is { } status)
        {
            return Answers.Error(status, $"Fault switch: {route} answers {status}");
        }

        var result = await next(context);
        // A refusal stays a refusal: the broken body stands in for a successful answer only.
        if (settings.IsBadJson(route) && !IsRefusal(result))
        {
            return Results.Bytes(Encoding.UTF8.GetBytes(NotJsonBody), "application/json");
        }

        return result;
    }

    /// <summary>Drops the connection with a reset, as a crashed server or a middlebox does: no answer, not even a closing handshake.</summary>
    private static void Reset(HttpContext context)
    {
        if (context.Features.Get<IConnectionSocketFeature>()?.Socket is { } socket)
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }

        context.Abort();
    }

    private static bool IsRefusal(object? result) => result is IStatusCodeHttpResult { StatusCode: >= 400 };
}

using System.Text;

namespace Zarvento.ContentServer.Faults;

/// <summary>Plays the route's faults around its handler: first the delay, then a forced status, then a broken body.</summary>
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

    private static bool IsRefusal(object? result) => result is IStatusCodeHttpResult { StatusCode: >= 400 };
}

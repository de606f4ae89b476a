using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zarvento.ContentServer.Messages;

/// <summary>The one JSON form of every message the server reads or writes.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.Strict,
    };
}

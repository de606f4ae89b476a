using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace IO.Swagger.Client;

/// <summary>
/// The one JSON form of the server's messages: present members only, in declared order, numbers with a
/// decimal point. Request bodies and cache files use the compact form, <c>ToJson</c> the indented one.
/// Reading builds messages through their non-public constructor and ignores members a class does not have.
/// </summary>
public static class MessageJson
{
    /// <summary>Compact writing and all reading.</summary>
    public static readonly JsonSerializerOptions Compact = Build(indented: false);

    /// <summary>Indented by two blanks per level, lines separated by a single line feed.</summary>
    public static readonly JsonSerializerOptions Indented = Build(indented: true);

    public static string ToCompactJson(object message) => JsonSerializer.Serialize(message, message.GetType(), Compact);

    public static string ToIndentedJson<T>(T message) => JsonSerializer.Serialize(message, Indented);

    /// <summary>Reads JSON text into a message; fails with <see cref="JsonException"/> on text that is not the message.</summary>
    public static object? Read(string json, Type type) => JsonSerializer.Deserialize(json, type, Compact);

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    private static JsonSerializerOptions Build(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            WriteIndented = indented,
            IndentSize = 2,
            NewLine = "\n",
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            // A member written twice is no message of the server's: it is read as damage, not by guessing which counts.
            AllowDuplicateProperties = false,
        };
        foreach (JsonConverter converter in DecimalPointConverters.All)
        {
            options.Converters.Add(converter);
        }

        options.MakeReadOnly();
        return options;
    }
}

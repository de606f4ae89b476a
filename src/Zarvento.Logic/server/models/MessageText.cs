using System.Globalization;

namespace IO.Swagger.Model;

/// <summary>The text of one member in a message's <c>ToString</c>; an absent member gives no text.</summary>
internal static class MessageText
{
    public static string Of(object? member) => member switch
    {
        null => string.Empty,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => member.ToString() ?? string.Empty,
    };
}

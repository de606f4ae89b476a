using System.Globalization;
using System.Text;

namespace IO.Swagger.Model;

/// <summary>The text form of a message: a "class X {" line, one line per member in declared order, "}".</summary>
internal static class MessageText
{
    public static string Of(string messageClass, MessageMember[] members)
    {
        var text = new StringBuilder();
        text.Append("class ").Append(messageClass).Append(" {\n");
        foreach (MessageMember member in members)
        {
            text.Append("  ").Append(member.Name).Append(": ").Append(MemberText(member.Value)).Append('\n');
        }

        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>An absent member gives no text; a nested message gives its own text, a list names its type.</summary>
    private static string MemberText(object? value) => value switch
    {
        null => string.Empty,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}

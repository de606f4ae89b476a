using System.Globalization;
using System.Text;

namespace IO.Swagger.Model;

/// <summary>The text form of a message: a "class X {" line, one line per member in declared order, "}"; secrets hidden.</summary>
internal static class MessageText
{
    /// <summary>Stands in for a secret member's value, so a logged message never carries a credential.</summary>
    public const string HiddenText = "***";

    public static string Of(string messageClass, MessageMember[] members)
    {
        var text = new StringBuilder();
        text.Append("class ").Append(messageClass).Append(" {\n");
        foreach (MessageMember member in members)
        {
            text.Append("  ").Append(member.Name).Append(": ").Append(member.Secret && member.Value is not null ? HiddenText : MemberText(member.Value)).Append('\n');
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

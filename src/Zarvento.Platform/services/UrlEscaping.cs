using System.Net;

namespace Zarvento.Platform.Services;

/// <summary>Escaping of texts that travel inside a URL, such as the subject and body of a mail link.</summary>
public static class UrlEscaping
{
    /// <summary>
    /// Escapes the text in UTF-8 as a form value, then writes each space as "%20": mail programs show
    /// a plus sign literally, and a plus sign in the text itself is already escaped as "%2B". The base
    /// library leaves "!", "(" and ")" as they are, though a form value escapes them.
    /// </summary>
    public static string EscapeMailText(string text) =>
        WebUtility.UrlEncode(text)
            .Replace("+", "%20", StringComparison.Ordinal)
            .Replace("!", "%21", StringComparison.Ordinal)
            .Replace("(", "%28", StringComparison.Ordinal)
            .Replace(")", "%29", StringComparison.Ordinal);
}

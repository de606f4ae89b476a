using System.Globalization;
using Zarvento.Platform.Services;

/// <summary>Keeps a damaged stored text under a time-stamped key of its own and clears the key it was under, so it is never overwritten unread.</summary>
public static class PreferenceAside
{
    /// <summary>Returns the key the text is now kept under.</summary>
    public static string Keep(PreferenceStore store, string key, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        var aside = $"{key}.damaged-{stamp}";
        for (var n = 1; store.HasKey(aside); n++)
        {
            aside = $"{key}.damaged-{stamp}-{n}";
        }
        store.SetString(aside, text);
        store.DeleteKey(key);
        return aside;
    }
}

/*
 * Turns one command line switch and its value into a new FaultSettings, which replaces the
 * caller's through the ref parameter. ContentServerOptions.Parse calls TryApply once per switch,
 * so repeated switches build on what earlier ones set: lists grow, and pairs are merged with the
 * later one winning. The helpers split the value at commas and parse the items, throwing
 * ArgumentException for text that does not fit.
 */
using System.Globalization;

namespace Zarvento.ContentServer.Faults;

/// <summary>Reads the fault switches of the command line into <see cref="FaultSettings"/>.</summary>
public static class FaultArguments
{
    /// <summary>Applies one switch; false when the name is not a fault switch.</summary>
    public static bool TryApply(string name, string value, ref FaultSettings settings)
    {
        switch (name)
        {
            case "--fault-status":
                settings = settings with { Status = Merge(settings.Status, RoutePairs(name, value)) };
                // Parsing lets any run of digits that fits an int through, so the range is left to
                // Problem: "world=700" parses but is refused here, as a status must lie from 200
                // to 599.
                return settings.Problem() is { } problem ? throw new ArgumentException($"{name}: {problem}") : true;
            case "--fault-delay":
                settings = settings with { DelayMs = Merge(settings.DelayMs, RoutePairs(name, value)) };
                // No check for negative delays is needed, since RoutePairs accepts digits without
                // a sign.
                return true;
            case "--fault-bad-json":
                settings = settings with { BadJson = [.. settings.BadJson, .. Items(value).Select(Route)] };
                return true;
            // Must stand before the plain case, where "all" would fail as a world id. It counts
            // only as the whole value: "all,3" goes to the plain case and throws.
            case "--fault-timestamp" when value.Trim() == "all":
                settings = settings with { ChangedTimestampAll = true };
                return true;
            case "--fault-timestamp":
                settings = settings with { ChangedTimestampWorlds = [.. settings.ChangedTimestampWorlds, .. WorldIds(name, value)] };
                return true;
            case "--fault-bad-fen":
                settings = settings with { BadFenWorlds = [.. settings.BadFenWorlds, .. WorldIds(name, value)] };
                return true;
            case "--fault-null-entries":
                settings = settings with { NullEntries = [.. settings.NullEntries, .. Items(value)] };
                return settings.Problem() is { } nullProblem ? throw new ArgumentException($"{name}: {nullProblem}") : true;
            case "--fault-world-id":
                settings = settings with { AnsweredWorldIds = MergeIds(settings.AnsweredWorldIds, WorldIdPairs(name, value)) };
                return true;
            case "--fault-reset-accept":
                // Unlike the list switches, a repeat replaces the earlier count instead of adding
                // to it. A sign or a space around the number is refused.
                settings = settings with
                {
                    ResetAccepted = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                        ? count
                        : throw new ArgumentException($"{name} expects a number of connections, got '{value}'"),
                };
                return true;
            case "--fault-reset":
                settings = settings with { Reset = [.. settings.Reset, .. Items(value).Select(Route)] };
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Blank items are dropped, so "a, ,b" gives a and b, while a value of commas alone throws.
    /// </summary>
    private static string[] Items(string value)
    {
        var items = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return items.Length > 0 ? items : throw new ArgumentException($"A fault switch needs a value, got '{value}'");
    }

    /// <summary>Routes are written with or without their leading slash.</summary>
    private static string Route(string text) => text == "*" || text.StartsWith('/') ? text : "/" + text;

    /// <summary>
    /// Reads "world=503" as the route "/world" with 503. The split stops after two parts, so
    /// "world=5=6" leaves "5=6" as the number and is refused, as are an empty route and a number
    /// too large for an int.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, int>> RoutePairs(string name, string value)
    {
        foreach (var item in Items(value))
        {
            var parts = item.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || parts[0].Length == 0 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                throw new ArgumentException($"{name} expects route=number, got '{item}'");
            }

            yield return new(Route(parts[0]), number);
        }
    }

    /// <summary>
    /// The items are parsed when the caller spreads the sequence into its new list, so a bad id
    /// throws before the settings are replaced.
    /// </summary>
    private static IEnumerable<int> WorldIds(string name, string value) =>
        Items(value).Select(item => int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new ArgumentException($"{name} expects world ids or 'all', got '{item}'"));

    /// <summary>
    /// Both sides may carry a minus sign, as world ids may in the other switches.
    /// </summary>
    private static IEnumerable<KeyValuePair<int, int>> WorldIdPairs(string name, string value)
    {
        foreach (var item in Items(value))
        {
            var parts = item.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var asked)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var answered))
            {
                throw new ArgumentException($"{name} expects asked=answered world ids, got '{item}'");
            }

            yield return new(asked, answered);
        }
    }

    /// <summary>
    /// Merges into a copy because the old dictionary may belong to the shared FaultSettings.None,
    /// from which Parse starts; writing into it would leak the switches into other servers'
    /// defaults.
    /// </summary>
    private static Dictionary<int, int> MergeIds(IReadOnlyDictionary<int, int> old, IEnumerable<KeyValuePair<int, int>> added)
    {
        var merged = new Dictionary<int, int>(old);
        foreach (var (key, id) in added)
        {
            merged[key] = id;
        }

        return merged;
    }

    private static Dictionary<string, int> Merge(IReadOnlyDictionary<string, int> old, IEnumerable<KeyValuePair<string, int>> added)
    {
        var merged = new Dictionary<string, int>(old);
        foreach (var (key, number) in added)
        {
            // The indexer lets a repeated route take the later number, where Add would throw. Keys
            // have already passed through Route, so "world=500,/world=503" ends as one entry, 503.
            merged[key] = number;
        }

        return merged;
    }
}

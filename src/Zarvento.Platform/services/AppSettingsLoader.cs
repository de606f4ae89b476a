/*
 * Layers three sources into one dictionary of texts, a later source overwriting an earlier one.
 * The parameterless Load gathers the program folder and environment for the other overload, which
 * applies the file and then the variables. Values stay unparsed here; the AppSettings constructor
 * turns them into flags and numbers and adds its own complaints to the same problems list.
 */
using System.Collections;
using System.Text.Json;

namespace Zarvento.Platform.Services;

/// <summary>
/// Reads the settings: the defaults, then appsettings.json beside the program, then environment
/// variables named ZARVENTO_ and the key (case and underscores ignored, so ZARVENTO_SERVER_BASE_URL
/// sets ServerBaseUrl). A missing file is normal; a damaged one is reported and the defaults stand.
/// </summary>
public static class AppSettingsLoader
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "ZARVENTO_";

    /// <summary>The settings of this process: the file in the program's folder and its environment.</summary>
    public static AppSettings Load() => Load(AppContext.BaseDirectory, ReadEnvironment());

    public static AppSettings Load(string programFolder, IReadOnlyDictionary<string, string> environment)
    {
        // A copy, because Defaults is shared and AppSettings falls back to it when a value does
        // not parse. Both readers assign only keys already present, so each lookup in AppSettings
        // finds its entry.
        var values = new Dictionary<string, string>(AppSettings.Defaults, StringComparer.Ordinal);
        var problems = new List<string>();
        ReadFile(Path.Combine(programFolder, FileName), values, problems);
        ReadEnvironment(environment, values);
        return new AppSettings(values, problems);
    }

    private static void ReadFile(string path, Dictionary<string, string> values, List<string> problems)
    {
        if (!File.Exists(path))
            return;
        try
        {
            // The whole text is parsed before any value is assigned, so malformed JSON leaves the
            // defaults untouched.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"Settings file {path} does not hold a JSON object; using the defaults");
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // File names must match a key exactly, case included, unlike environment names.
                if (!values.ContainsKey(member.Name))
                {
                    problems.Add($"Settings file {path} names an unknown setting {member.Name}");
                    continue;
                }
                var text = ValueText(member.Value);
                if (text is null)
                    problems.Add($"Setting {member.Name} in {path} is not a text, number or flag");
                else
                    values[member.Name] = text;
            }
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"Settings file {path} cannot be read ({error.Message}); using the defaults");
        }
    }

    /// <summary>
    /// A number keeps its spelling in the file, so 7.50 becomes "7.50" whatever the culture; null,
    /// arrays and objects give null, and the caller keeps the earlier value.
    /// </summary>
    private static string? ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private static void ReadEnvironment(IReadOnlyDictionary<string, string> environment, Dictionary<string, string> values)
    {
        var keysByFoldedName = AppSettings.Defaults.Keys.ToDictionary(Fold, key => key, StringComparer.Ordinal);
        foreach (var (name, value) in environment)
        {
            if (!name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                continue;
            // Unknown names are skipped without a problem line, unlike those in the file.
            if (keysByFoldedName.TryGetValue(Fold(name[EnvironmentPrefix.Length..]), out var key))
                values[key] = value;
        }
    }

    /// <summary>
    /// Applied to both sides of the lookup: SERVER_BASE_URL and ServerBaseUrl both become
    /// SERVERBASEURL. Two keys that fold alike would make ToDictionary throw.
    /// </summary>
    private static string Fold(string name) => name.Replace("_", "", StringComparison.Ordinal).ToUpperInvariant();

    private static Dictionary<string, string> ReadEnvironment()
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string name && entry.Value is string value)
                environment[name] = value;
        }
        return environment;
    }
}

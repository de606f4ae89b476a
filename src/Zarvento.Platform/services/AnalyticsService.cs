using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zarvento.Platform.Services;

/// <summary>
/// The analytics service of the desktop build: each custom event becomes one JSON line in a file of
/// the data folder, with its parameters in the order given and the type of each value. Nothing is
/// ever sent anywhere. Once the file reaches <see cref="RotateAtBytes"/> it is kept as the previous
/// log and a new one begins, so adding a line never costs more than copying a bounded file.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";
    internal const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly string _previousPath;
    private readonly EngineLog _log;
    private readonly Lock _writing = new();

    public AnalyticsService(DataFolder dataFolder, EngineLog log)
    {
        _path = dataFolder.FilePath(FileName);
        _previousPath = dataFolder.FilePath(PreviousFileName);
        _log = log;
    }

    /// <summary>
    /// Records one event. Values are texts, 32-bit integers, 32-bit floats, flags or date-times;
    /// an event with any other value is logged and not recorded. Returns whether it was recorded.
    /// </summary>
    public bool CustomEvent<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>>? parameters)
    {
        string line;
        try
        {
            line = EventLine(name, parameters ?? []);
        }
        catch (ArgumentException error)
        {
            _log.Error($"Analytics event {name} not recorded: {error.Message}");
            return false;
        }
        lock (_writing)
        {
            try
            {
                Append(line);
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Analytics event {name} not recorded: cannot write {_path}: {error.Message}");
                return false;
            }
        }
    }

    /// <summary>Records an event without parameters.</summary>
    public bool CustomEvent(string name) => CustomEvent<object>(name, null);

    private static string EventLine<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("time", UtcText(DateTime.UtcNow));
            json.WriteStartArray("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WriteStartObject();
                json.WriteString("key", key);
                WriteTypedValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteTypedValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case string text:
                json.WriteString("type", "text");
                json.WriteString("value", text);
                break;
            case int number:
                json.WriteString("type", "int");
                json.WriteNumber("value", number);
                break;
            case float number:
                json.WriteString("type", "float");
                if (float.IsFinite(number))
                    json.WriteNumber("value", number);
                else
                    json.WriteString("value", number.ToString(CultureInfo.InvariantCulture));
                break;
            case bool flag:
                json.WriteString("type", "bool");
                json.WriteBoolean("value", flag);
                break;
            case DateTime moment:
                json.WriteString("type", "datetime");
                json.WriteString("value", UtcText(moment));
                break;
            case DateTimeOffset moment:
                json.WriteString("type", "datetime");
                json.WriteString("value", UtcText(moment.UtcDateTime));
                break;
            default:
                throw new ArgumentException(
                    $"parameter {key} has a value of type {value?.GetType().Name ?? "null"}, "
                    + "not a text, int, float, bool or date-time");
        }
    }

    // A date-time of unknown kind is taken as the local time, as the base library does everywhere.
    private static string UtcText(DateTime moment) =>
        moment.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private void Append(string line)
    {
        var existing = new FileInfo(_path);
        if (existing.Exists && existing.Length >= RotateAtBytes)
            File.Move(_path, _previousPath, overwrite: true);

        // The log is copied rather than read into memory: only the new line passes through here.
        var temporary = _path + ".tmp";
        try
        {
            if (File.Exists(_path))
                File.Copy(_path, temporary, overwrite: true);
            else
                File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.Append, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(line));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}

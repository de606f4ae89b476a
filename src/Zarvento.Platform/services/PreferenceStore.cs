using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarvento.Platform.Services;

/// <summary>
/// Small named values kept on the device: ints, floats and strings by key. A value read as another
/// type than it was stored reads as the default. Every change is written at once to one JSON file in
/// the data folder (through a temporary file). A damaged file is moved aside and the defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Far above what the game keeps; a larger file is damage.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly Dictionary<string, Stored> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly EngineLog _log;

    // Set when a damaged file could not be moved aside: writing would destroy it, so changes stay in memory.
    private bool _keepFileUntouched;

    public PreferenceStore(DataFolder folder, EngineLog log)
    {
        _path = folder.FilePath(FileName);
        _log = log;
        Load();
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Stored(Kind Kind, int Int, float Float, string Text);

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, Kind.Int, out var stored) ? stored.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, Kind.Float, out var stored) ? stored.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, Kind.String, out var stored) ? stored.Text : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Stored(Kind.Int, value, 0f, ""));

    public void SetFloat(string key, float value) => Write(key, new Stored(Kind.Float, 0, value, ""));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Stored(Kind.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Save();
        }
    }

    private bool TryRead(string key, Kind kind, out Stored stored)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out stored) && stored.Kind == kind;
        }
    }

    private void Write(string key, Stored value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // A slider dragged over a frame sets the same value again and again; only changes reach the disk.
            if (_values.TryGetValue(key, out var stored) && stored == value)
            {
                return;
            }
            _values[key] = value;
            Save();
        }
    }

    private void Save()
    {
        if (_keepFileUntouched)
        {
            return;
        }
        var root = new JsonObject();
        foreach (var (key, stored) in _values)
        {
            root[key] = stored.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = stored.Int },
                Kind.Float => new JsonObject { ["float"] = stored.Float.ToString("R", CultureInfo.InvariantCulture) },
                _ => new JsonObject { ["string"] = stored.Text },
            };
        }
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be written to {_path} ({error.Message}); the change holds until the program ends.");
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }
        try
        {
            foreach (var (key, stored) in Read(BoundedFile.ReadAllText(_path, MaxFileBytes)))
            {
                _values[key] = stored;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The values may well be sound; only reading failed, so the file is left as it is.
            _keepFileUntouched = true;
            _log.Error($"Preferences file {_path} could not be read ({error.Message}); defaults used and nothing is written over it.");
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            try
            {
                var aside = AtomicFile.MoveAside(_path, "damaged");
                _log.Error($"Preferences file was damaged ({error.Message}); kept as {aside}, defaults used.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _keepFileUntouched = true;
                _log.Error($"Preferences file was damaged ({error.Message}) and could not be moved aside ({moveError.Message}); defaults used and nothing is written over it.");
            }
        }
    }

    /// <summary>Every entry of the file, or <see cref="JsonException"/> for any entry that is not one typed value or is written twice.</summary>
    private static Dictionary<string, Stored> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }
        var values = new Dictionary<string, Stored>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (!values.TryAdd(entry.Name, Parse(entry.Name, entry.Value)))
            {
                throw new JsonException($"entry '{entry.Name}' is written twice");
            }
        }
        return values;
    }

    private static Stored Parse(string key, JsonElement node)
    {
        if (node.ValueKind == JsonValueKind.Object)
        {
            var members = node.EnumerateObject().ToList();
            if (members.Count == 1)
            {
                var value = members[0].Value;
                switch (members[0].Name)
                {
                    case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                        return new Stored(Kind.Int, number, 0f, "");
                    // Floats are kept as text so every value, NaN and infinities included, reads back exactly.
                    case "float" when value.ValueKind == JsonValueKind.String
                        && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                        return new Stored(Kind.Float, 0, real, "");
                    case "string" when value.ValueKind == JsonValueKind.String:
                        return new Stored(Kind.String, 0, 0f, value.GetString()!);
                }
            }
        }
        throw new JsonException($"entry '{key}' is not a typed value");
    }
}

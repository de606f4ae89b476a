namespace Zarvento.Platform.Services;

/// <summary>
/// The device's unique identifier: made once, at the first start, and kept in the data folder so
/// that every later start reports the same one. When it can be neither read nor kept, the device
/// reports <see cref="Unavailable"/>, as a device without an identifier does.
/// </summary>
internal static class DeviceIdentifier
{
    public const string FileName = "device-id";
    public const string Unavailable = "n/a";

    public static string ReadOrCreate(DataFolder dataFolder, EngineLog log)
    {
        var path = dataFolder.FilePath(FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _))
                    return stored;
                log.Warning($"The device identifier in {path} is damaged; making a new one");
            }
            var made = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, made);
            return made;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot keep a device identifier in {path}: {error.Message}");
            return Unavailable;
        }
    }
}

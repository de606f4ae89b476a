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

    /// <summary>An identifier is 32 characters; a file much larger than that is damage.</summary>
    public const long MaxFileBytes = 4096;

    public static string ReadOrCreate(DataFolder dataFolder, EngineLog log)
    {
        var path = dataFolder.FilePath(FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = new FileInfo(path).Length <= MaxFileBytes ? BoundedFile.ReadAllText(path, MaxFileBytes).Trim() : null;
                if (stored is not null && Guid.TryParseExact(stored, "N", out _))
                    return stored;
                var aside = AtomicFile.MoveAside(path, "damaged");
                log.Warning($"The device identifier in {path} is damaged; kept as {aside}, making a new one");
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

using System.Text;

namespace Zarvento.Platform.Services;

/// <summary>Reads a stored file whole only when it is of a sane size, so a huge file in its place cannot stall the start.</summary>
public static class BoundedFile
{
    /// <summary>The file's text; <see cref="InvalidDataException"/> when it is larger than the reader accepts.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes)
        {
            throw new InvalidDataException($"it holds {stream.Length} bytes, more than the {maxBytes} it may");
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}

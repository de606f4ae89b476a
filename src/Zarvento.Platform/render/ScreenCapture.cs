using Raylib_cs;

namespace Zarvento.Platform.Render;

/// <summary>Pictures of the window as PNG files, and reading them back.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes what the window shows now. The picture goes to a temporary file beside the target
    /// and is renamed over it, so a reader never finds half a file.
    /// </summary>
    public static void SaveWindow(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        // Raylib picks the format from the ending, so the temporary name ends in .png as well.
        var temporary = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.png");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temporary)) throw new IOException($"Could not write the screenshot {temporary}.");
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>A PNG file as pixels; no window is needed.</summary>
    public static unsafe TextureImage ReadPng(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No such picture.", path);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} is not a readable PNG picture.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new TextureImage(image.Width, image.Height, Path.GetFileName(path));
            new ReadOnlySpan<Rgba>(image.Data, image.Width * image.Height).CopyTo(result.Pixels);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

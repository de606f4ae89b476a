using System.Diagnostics;

namespace Zarvento.Platform.Render;

/// <summary>
/// Finds a TrueType font file through fontconfig's fc-match. The program is started directly,
/// without a shell, and the family is passed as one argument, so no text can change the command.
/// </summary>
public static class FontLocator
{
    public const string DefaultFamily = "sans-serif";

    /// <summary>The path of the best match for the family, or null when fontconfig is absent or finds nothing usable.</summary>
    public static string? Find(string family = DefaultFamily, string program = "fc-match", Action<string>? log = null)
    {
        string output;
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(family + ":fontformat=TrueType");
            using var process = Process.Start(start);
            if (process is null) return null;
            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                log?.Invoke($"fc-match did not answer; using the built-in font.");
                return null;
            }
            if (process.ExitCode != 0) return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            log?.Invoke("fontconfig (fc-match) is not installed; using the built-in font.");
            return null;
        }
        return Accept(output, log);
    }

    /// <summary>fc-match always answers with something; only an existing .ttf or .otf file is taken.</summary>
    internal static string? Accept(string output, Action<string>? log)
    {
        var path = output.Trim();
        if (path.Length == 0) return null;
        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            log?.Invoke($"fontconfig offered {path}, which is not a TrueType file; using the built-in font.");
            return null;
        }
        if (!File.Exists(path))
        {
            log?.Invoke($"fontconfig offered {path}, which does not exist; using the built-in font.");
            return null;
        }
        return path;
    }
}

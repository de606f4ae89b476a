using System.Diagnostics;

namespace Zarvento.Platform.Render;

/// <summary>
/// Finds a TrueType font file through fontconfig's fc-match. The program is started directly,
/// without a shell, and the family is passed as one argument, so no text can change the command.
/// </summary>
public static class FontLocator
{
    public const string DefaultFamily = "sans-serif";

    /// <summary>How long fc-match may take before the built-in font is used instead.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The path of the best match for the family, or null when fontconfig is absent, finds nothing usable or does not answer in time.</summary>
    public static string? Find(string family = DefaultFamily, string program = "fc-match", Action<string>? log = null, TimeSpan? timeout = null)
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
            // Both streams are read while waiting: reading to the end first would wait as long as
            // the program hangs, and an unread error stream that fills up would stop it.
            var reading = process.StandardOutput.ReadToEndAsync();
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeout ?? DefaultTimeout))
            {
                process.Kill(entireProcessTree: true);
                log?.Invoke("fc-match did not answer; using the built-in font.");
                return null;
            }
            if (process.ExitCode != 0) return null;
            output = reading.GetAwaiter().GetResult();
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

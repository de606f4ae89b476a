using System.Diagnostics;
using Zarvento.Benchmarks.Support;

namespace Zarvento.Benchmarks.Menus;

/// <summary>
/// The game as it is installed for players: published for this machine in Release, its code compiled
/// ahead of time (ReadyToRun), into a folder of its own. Made once per measurement run.
/// </summary>
internal static class PublishedGame
{
    /// <summary>Publishes the game into <paramref name="folder"/>; the path of its program.</summary>
    public static string Publish(string folder)
    {
        var project = Path.Combine(RepositoryFolder.Root, "src", "Zarvento.Game");
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
            "-p:PublishReadyToRun=true", "-o", folder,
        })
        {
            publish.ArgumentList.Add(argument);
        }
        using var process = Process.Start(publish) ?? throw new InvalidOperationException("dotnet publish did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing the game failed ({process.ExitCode}):\n{output.Result}\n{errors}");
        }
        return Path.Combine(folder, "Zarvento.Game.dll");
    }
}

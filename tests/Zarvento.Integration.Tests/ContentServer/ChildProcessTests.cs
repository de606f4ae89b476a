/*
 * Runs the server as a separate dotnet process, so that command line, console output and exit code
 * are tested as a caller sees them. Start launches the program with both output streams
 * redirected. For a good start, ListeningAddress reads standard output until the host names its
 * address, and requests follow. For bad arguments the test reads standard error and then the exit
 * code.
 */
using System.Diagnostics;
using System.Net;
using Zarvento.ContentServer;

namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>The server's program as the game starts it: a child process with the command line of its documentation.</summary>
public sealed class ChildProcessTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ProgramListensWhereItIsToldAndServesTheContent()
    {
        using var content = new FixtureContent();
        using var server = Start("--urls", "http://127.0.0.1:0", "--content", content.Directory);
        try
        {
            var address = await ListeningAddress(server);
            using var client = new HttpClient { BaseAddress = address };

            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/")).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("world?id=201")).StatusCode);
        }
        finally
        {
            // Disposing a Process only releases the handle, so the child has to be killed. Waiting
            // for its exit comes before the fixture folder is disposed.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    [Theory]
    [InlineData(1, "No content set at", "--content", "no-such-folder")]
    [InlineData(2, "--fault-status expects route=number", "--fault-status", "/world")]
    public async Task ProgramStopsWithAnExitCodeAndTheReasonOnBadArguments(int exitCode, string reason, params string[] args)
    {
        using var server = Start(["--urls", "http://127.0.0.1:0", .. args]);

        var errors = await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync().WaitAsync(StartTimeout);

        Assert.Equal(exitCode, server.ExitCode);
        Assert.Contains(reason, errors);
    }

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the assembly path as its first argument; what follows goes to the
        // program.
        start.ArgumentList.Add(typeof(ContentServerApp).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    /// <summary>The address the host reports once it listens; with port 0 only the host knows the port.</summary>
    private static async Task<Uri> ListeningAddress(Process server)
    {
        const string marker = "Now listening on: ";
        // One token spans the whole loop, so the limit covers all lines together and not each line
        // anew.
        using var timeout = new CancellationTokenSource(StartTimeout);
        while (await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                // Output has to be drained further, because a child writing to a full pipe would
                // block and stop answering.
                _ = server.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new Uri(line[(at + marker.Length)..].Trim() + "/");
            }
        }

        throw new InvalidOperationException("The server ended without listening: " + await server.StandardError.ReadToEndAsync());
    }
}

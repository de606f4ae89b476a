/*
 * Times one GET of a complete world over HTTP from a content server hosted in the benchmark's own
 * process. Set-up starts the server, logs in, puts the token on the shared client and looks for a
 * fitting world; the benchmark then repeats that single request. Clean-up closes the client before
 * the server it talks to.
 */
using System.Net.Http.Json;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging;
using Zarvento.ContentServer;
using Zarvento.Benchmarks.Support;

namespace Zarvento.Benchmarks.ContentServer;

/// <summary>GET /world of a six-level world on loopback, as the download worker asks for it; the target is under 2 ms at the median.</summary>
[InProcess]
[MedianColumn]
[MemoryDiagnoser]
public class WorldRouteBenchmarks
{
    private const int LevelsOfTheWorld = 6;

    private RunningContentServer server = null!;
    private HttpClient client = null!;
    private string worldPath = "";

    [GlobalSetup]
    public async Task StartServer()
    {
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // started server's BaseAddress.
        server = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            ContentDirectory = RepositoryFolder.Content,
            Urls = "http://127.0.0.1:0",
            MinimumLogLevel = LogLevel.Warning,
        });
        client = new HttpClient { BaseAddress = server.BaseAddress };
        var login = await client.PostAsJsonAsync("login", new { internalId = "", externalId = "bench", externalSystem = "anonymous" });
        using var token = JsonDocument.Parse(await login.Content.ReadAsStringAsync());
        // The token goes out exactly as received, without the header parser checking its form.
        client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", token.RootElement.GetProperty("accessToken").GetString());
        worldPath = "world?id=" + await SixLevelWorld();
    }

    [Benchmark]
    public async Task<int> FetchWorld() => (await client.GetByteArrayAsync(worldPath)).Length;

    [GlobalCleanup]
    public async Task StopServer()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    private async Task<int> SixLevelWorld()
    {
        using var catalog = JsonDocument.Parse(await client.GetStringAsync("catalog?query=2"));
        foreach (var entry in catalog.RootElement.GetProperty("worlds").EnumerateArray())
        {
            var id = entry.GetProperty("id").GetInt32();
            // The level count is read from the world itself, so each candidate is fetched whole;
            // the first match in catalog order wins.
            using var world = JsonDocument.Parse(await client.GetStringAsync("world?id=" + id));
            if (world.RootElement.GetProperty("levels").GetArrayLength() == LevelsOfTheWorld)
            {
                return id;
            }
        }

        throw new InvalidOperationException("The content set has no world of six levels");
    }

}

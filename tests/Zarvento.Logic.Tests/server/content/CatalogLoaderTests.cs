/*
 * Tests how JsonCatalogGenerator loads catalogs and worlds, both directly and through
 * Env.GetCatalog, with a loopback server as the network and a temporary folder as the cache.
 * CacheFolder maps catalog names and world ids to files in that folder, so a test sets up cached
 * state by writing files before it loads. Tests that reach the server first put Env online and
 * give it a player token. The class shares the process-state collection, so it does not run in
 * parallel with that collection's other tests.
 */
using Microsoft.AspNetCore.Http;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.server.content;

[Collection(ProcessStateCollection.Name)]
public sealed class CatalogLoaderTests : FreshEnvironment, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zarvento-cache-").FullName;

    /// <summary>
    /// The checks run in order: first that Env.catalog exists at all, then that a parse has filled
    /// it. A bare new Catalog passes the first and fails the second.
    /// </summary>
    [Fact]
    public void The_world_load_refuses_to_start_without_a_catalog_a_parsed_catalog_or_worlds()
    {
        var loader = new JsonCatalogGenerator(Env);

        var noCatalog = Assert.Throws<InvalidOperationException>(() => loader.LoadWorldsAPI([201], "c.json", ChallengeLevel.EASY));
        Env.catalog = new Catalog();
        var notParsed = Assert.Throws<InvalidOperationException>(() => loader.LoadWorldsAPI([201], "c.json", ChallengeLevel.EASY));

        Assert.Equal("ClientEnv.catalog must not be null!", noCatalog.Message);
        Assert.Equal("ParseCatalogAPI or ParseEmptyCatalogAPI must be run first!", notParsed.Message);
    }

    [Fact]
    public async Task A_catalog_of_no_worlds_is_refused_and_its_difficulty_stays_unloaded()
    {
        await using var server = LoopbackServer.Answering(200, "{\"id\":2,\"worlds\":[]}");
        Env.isOnline = true;
        Env.pm.authToken = new IO.Swagger.Model.PlayerToken("", "token", 1);

        var error = Assert.Throws<InvalidOperationException>(() =>
            Env.GetCatalog(server.BaseUrl, new CacheFolder(folder), Env.catalogMapDictionary[ChallengeLevel.EASY], ChallengeLevel.EASY, false));

        Assert.Equal("The array of ids must be greater than 0", error.Message);
        // The entry is still null after the failure, so the refused catalog does not pass for a
        // loaded one.
        Assert.Null(Env.catalogMapDictionary[ChallengeLevel.EASY].catalog);
    }

    [Fact]
    public async Task While_the_worker_runs_an_empty_queue_reports_not_complete()
    {
        var catalog = "{\"id\":2,\"worlds\":[{\"name\":\"A\",\"id\":201,\"timestamp\":\"t\",\"analyzerName\":\"a\",\"dev\":\"theme:ice\",\"playMode\":\"Find:Target\",\"quadrant\":1}]}";
        var release = new TaskCompletionSource();
        await using var server = LoopbackServer.Start(async (context, seen) =>
        {
            if (seen.Path.EndsWith("/world", StringComparison.Ordinal))
            {
                // Holding the world request keeps the worker busy, so the first poll below is
                // certain to happen before it ends.
                await release.Task;
                // The download fails, so no world is ever queued and the only thing that can
                // change between polls is whether the worker has ended.
                context.Response.StatusCode = 503;
                return;
            }
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(catalog);
        });
        Env.isOnline = true;
        Env.pm.authToken = new IO.Swagger.Model.PlayerToken("", "token", 1);
        Env.GetCatalog(server.BaseUrl, new CacheFolder(folder), Env.catalogMapDictionary[ChallengeLevel.EASY], ChallengeLevel.EASY, false);
        var seenFlags = new List<bool>();

        // The callback has to run before GetThreadedWorld returns, because the loop condition
        // reads the last flag, which would throw on an empty list.
        Env.cg.GetThreadedWorld(seenFlags.Add);
        release.SetResult();
        // The deadline turns a worker that never ends into a failed assertion instead of a hanging
        // test.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!seenFlags[^1] && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Env.cg.GetThreadedWorld(seenFlags.Add);
        }

        Assert.False(seenFlags[0]);
        Assert.True(seenFlags[^1]);
        // The world that failed stays pending, and the catalog file is not written to the cache.
        Assert.Equal([201], Env.catalogMapDictionary[ChallengeLevel.EASY].catalog!.PendingWorldIdList);
        Assert.False(File.Exists(Path.Combine(folder, "catalogEasy.json")));
    }

    /// <summary>
    /// A cachedEntry is "id:timestamp"; null means no cached catalog, "damaged" a truncated one,
    /// and nothing after the colon an entry without a timestamp. Timestamps are compared exactly,
    /// so T1 against t1 downloads again, while two missing ones count as equal and do not. Without
    /// the world file, even equal timestamps lead to a download.
    /// </summary>
    [Theory]
    [InlineData(false, "t1", "201:t1", true)]
    [InlineData(true, "t1", null, true)]
    [InlineData(true, "t1", "damaged", true)]
    [InlineData(true, "t1", "202:t1", true)]
    [InlineData(true, "t1", "201:t1", false)]
    [InlineData(true, "t1", "201:t2", true)]
    [InlineData(true, "t1", "201:T1", true)]
    [InlineData(true, null, "201:", false)]
    [InlineData(true, "t1", "201:", true)]
    public async Task A_world_is_fetched_unless_its_file_exists_and_both_catalogs_list_it_with_the_same_timestamp(
        bool worldFile, string? timestamp, string? cachedEntry, bool download)
    {
        var inUse = "{\"id\":2,\"worlds\":[{\"id\":201," + Timestamp(timestamp) + "\"playMode\":\"Find:Target\",\"quadrant\":1}]}";
        await using var server = LoopbackServer.Answering(200, inUse);
        if (cachedEntry == "damaged")
        {
            File.WriteAllText(Path.Combine(folder, "catalogEasy.json"), "{\"id\":2,\"worlds\":[{\"id\"");
        }
        else if (cachedEntry is not null)
        {
            var parts = cachedEntry.Split(':');
            File.WriteAllText(Path.Combine(folder, "catalogEasy.json"),
                "{\"id\":2,\"worlds\":[{\"id\":" + parts[0] + "," + Timestamp(parts[1] == "" ? null : parts[1]) + "\"quadrant\":1}]}");
        }
        if (worldFile)
        {
            // Only the presence of this file matters to the decision, so its content need not be a
            // real world.
            File.WriteAllText(Path.Combine(folder, "201.json"), "{}");
        }
        Env.isOnline = true;
        Env.pm.authToken = new IO.Swagger.Model.PlayerToken("", "token", 1);
        var loader = new JsonCatalogGenerator(Env);

        // This call has to come after the files are written and before the question is asked,
        // since it brings in the two catalogs that shouldDownloadWorld compares.
        loader.ParseEmptyCatalogAPI(server.BaseUrl, new CacheFolder(folder), "catalogEasy", 2, false);

        Assert.Equal(download, loader.shouldDownloadWorld(201));
        Assert.Contains("shouldDownloadWorld: 201", Log.Lines);
    }

    /// <summary>
    /// The trailing comma lets the member be dropped in before another one, and null leaves it out
    /// altogether.
    /// </summary>
    private static string Timestamp(string? value) => value is null ? "" : "\"timestamp\":\"" + value + "\",";

    /// <summary>
    /// An explicit interface method cannot be called by its simple name, so Dispose() below runs
    /// the inherited clean-up and not this method again. The folder is deleted after it.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class CacheFolder(string folder) : ResourceLoadInterface
    {
        /// <summary>
        /// Takes a full path as it stands, such as one built by the two methods below, and does not
        /// add the folder itself.
        /// </summary>
        public string LoadFile(string path) => File.ReadAllText(path);

        public string GetCatalogPath(string path) => Path.Combine(folder, path + ".json");

        public string GetWorldSavePath(string worldId) => Path.Combine(folder, worldId + ".json");
    }
}

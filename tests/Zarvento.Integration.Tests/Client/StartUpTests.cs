/*
 * Checks how the client fills and reuses its on-disk cache of catalogs and worlds across starts.
 * Each test gets its own data folder, runs StartUp.Run against a recording server one or more
 * times, and compares the requests, log lines, frames and files with the committed content.
 * Damage, deletions or server faults are put in place before the start they are meant to affect. A
 * second start sees the first one through the data folder alone, since StartUp.Run resets the
 * static client environment.
 */
using System.Text.RegularExpressions;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.ContentServer.Faults;
using Zarvento.Integration.Tests.ContentGen;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Integration.Tests.Client;

[Collection(ClientEnvironmentCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    private const int PlayedWorld = 201;
    /// <summary>
    /// Has to be a level of PlayedWorld: the seeding looks it up there with Single, which throws
    /// when it is absent.
    /// </summary>
    private const int PlayedLevel = 2011;

    private readonly DataFolder data = new();

    private static IEnumerable<int> WorldIdsOf(int catalogId) => CommittedContent.Catalogs[catalogId].Worlds!.Select(world => world.Id!.Value);

    /// <summary>
    /// Catalogs 2, 3 and 4 are EASY, MEDIUM and HARD, in the order a start loads them.
    /// </summary>
    private static IEnumerable<int> AllWorldIds => new[] { 2, 3, 4 }.SelectMany(WorldIdsOf);

    [Fact]
    public async Task A_first_start_online_fetches_the_catalogs_in_order_caches_each_world_before_handing_it_over_and_each_catalog_last()
    {
        // Must come before the start, because StartUp.Run loads the save file before it polls for
        // worlds.
        SeedSaveFileWithAFastPlayOf(PlayedLevel);
        await using var server = await RecordingServer.StartAsync();

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.Equal([ChallengeLevel.EASY, ChallengeLevel.MEDIUM, ChallengeLevel.HARD], run.CatalogsStarted);
        Assert.Equal(["/catalog?query=2", "/catalog?query=3", "/catalog?query=4"], server.To("catalog").Select(request => request.PathAndQuery));
        // Both sides are sorted because worlds may finish in any order. OfType drops the null
        // entries, which stand for frames that handed over no world.
        Assert.Equal(AllWorldIds.Order(), run.Frames.OfType<int>().Order());
        Assert.Empty(run.HandedOverWithoutFile);
        Assert.All(run.AllWorlds(), world => Assert.True(world.LevelCount > 0, "World " + world.ID + " has no levels"));
        AssertEachCatalogFileWrittenAfterItsWorlds(run.Log.Lines);
        // Zip pairs by position, so CatalogNames has to list the easy, medium and hard names in
        // the order of the ids 2, 3, 4.
        foreach (var (name, id) in DataFolder.CatalogNames.Zip(new[] { 2, 3, 4 }))
        {
            var cached = MessageJson.Read<InlineResponse200Catalog>(File.ReadAllText(data.GetCatalogPath(name)))!;
            Assert.Equal(WorldIdsOf(id), cached.Worlds!.Select(world => world.Id!.Value));
            Assert.Equal(CommittedContent.Catalogs[id].Worlds!.Select(world => world.Timestamp), cached.Worlds!.Select(world => world.Timestamp));
        }
        // The seeded play should show up in the loaded level: unlocked, and with a best run taken
        // from the saved record.
        var played = (BaseLevel)run.World(ChallengeLevel.EASY, PlayedWorld).First(level => level.id == PlayedLevel);
        Assert.False(played.isLocked);
        Assert.NotNull(played.levStats[BaseLevel.PlayerStats].bestRun);
        Assert.True(run.Log.Lines.ToList().IndexOf("Looking up level: " + PlayedLevel) < run.Log.Lines.ToList().FindIndex(line => line.StartsWith("Got world " + PlayedWorld + ":", StringComparison.Ordinal)));
        Assert.Empty(run.Log.Errors);
        AssertTheTokenIsNeitherLoggedNorStored(run);
    }

    [Fact]
    public async Task A_second_start_with_the_cache_complete_and_the_server_down_loads_everything_from_the_cache()
    {
        // The block ends the server's life before the second start, so that start has nothing to
        // fetch from.
        await using (var server = await RecordingServer.StartAsync())
        {
            StartUp.Run(data, server.BaseUrl, networkFound: true);
        }

        var run = StartUp.Run(data, ClosedPort.Url(), networkFound: false);

        Assert.Equal(AllWorldIds.Order(), run.Frames.OfType<int>().Order());
        Assert.All(run.AllWorlds(), world => Assert.True(world.LevelCount > 0));
        // No saveWorld line means the second start wrote no world file, so the worlds it handed
        // over came from the cache.
        Assert.Empty(run.WorldsSaved());
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public async Task A_changed_world_timestamp_fetches_only_that_world_again()
    {
        var changed = WorldIdsOf(4).Last();
        await using (var server = await RecordingServer.StartAsync())
        {
            StartUp.Run(data, server.BaseUrl, networkFound: true);
        }
        // StartUp.Run sets isOnline from whether all catalogs are cached. Removing one catalog
        // file therefore makes the next start go online, where it can notice the new timestamp in
        // catalog 4.
        File.Delete(data.GetCatalogPath("catalogMedium"));
        await using var changedServer = await RecordingServer.StartAsync(new FaultSettings { ChangedTimestampWorlds = [changed] });

        var run = StartUp.Run(data, changedServer.BaseUrl, networkFound: true);

        // The worlds of catalog 3 are saved again because its file was deleted. From the other
        // catalogs, the changed world alone may be added to them.
        Assert.Equal(WorldIdsOf(3).Append(changed).Order(), run.WorldsSaved().Order());
        Assert.EndsWith("+changed", MessageJson.Read<InlineResponse200World>(File.ReadAllText(data.WorldFile(changed)))!.Metadata!.Timestamp);
        Assert.True(data.AllCatalogsCached);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public async Task A_damaged_world_file_counts_as_missing_and_is_fetched_again()
    {
        var damaged = WorldIdsOf(2).ElementAt(3);
        await using var server = await RecordingServer.StartAsync();
        StartUp.Run(data, server.BaseUrl, networkFound: true);
        // The text stops in the middle of an object, so the file exists but cannot be parsed as
        // JSON.
        File.WriteAllText(data.WorldFile(damaged), "{\"metadata\":{\"id\":");

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        // The catalog files are all intact here, so the damaged world must be fetched again even
        // though the start finds every catalog cached.
        Assert.Equal([damaged], run.WorldsSaved());
        Assert.True(run.World(ChallengeLevel.EASY, damaged).LevelCount > 0);
        Assert.NotNull(MessageJson.Read<InlineResponse200World>(File.ReadAllText(data.WorldFile(damaged))));
        Assert.Contains(run.Log.Errors, line => line.StartsWith("Cache file " + data.WorldFile(damaged) + " is damaged", StringComparison.Ordinal));
        // The unreadable text is kept under a name with a .damaged- suffix, unchanged, while the
        // normal file name gets the fresh copy. Single also checks that it was set aside once.
        Assert.Equal("{\"metadata\":{\"id\":", File.ReadAllText(Assert.Single(Directory.GetFiles(data.Path, damaged + ".json.damaged-*"))));
    }

    [Fact]
    public async Task A_damaged_catalog_file_counts_as_missing_and_its_catalog_is_fetched_again()
    {
        await using var server = await RecordingServer.StartAsync();
        StartUp.Run(data, server.BaseUrl, networkFound: true);
        File.WriteAllText(data.GetCatalogPath("catalogMedium"), "{\"id\":3,\"worlds\":[{\"id\"");

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        // One server records both starts. The first asked for three catalogs, so what follows them
        // belongs to the second start, and that must be the damaged catalog alone.
        Assert.Equal(["/catalog?query=3"], server.To("catalog").Skip(3).Select(request => request.PathAndQuery));
        Assert.Equal(WorldIdsOf(3).Order(), run.WorldsSaved().Order());
        Assert.All(run.AllWorlds(), world => Assert.True(world.LevelCount > 0));
        Assert.Equal(WorldIdsOf(3), MessageJson.Read<InlineResponse200Catalog>(File.ReadAllText(data.GetCatalogPath("catalogMedium")))!.Worlds!.Select(world => world.Id!.Value));
    }

    [Fact]
    public async Task A_world_that_fails_leaves_the_others_loaded_uncached_and_its_catalog_file_unwritten_so_the_next_start_tries_again()
    {
        var failing = WorldIdsOf(2).ElementAt(5);
        using var content = ContentWithUnplayableWorld(failing);
        await using var server = await RecordingServer.StartAsync(contentDirectory: content.Path);

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.Equal([ChallengeLevel.EASY, ChallengeLevel.MEDIUM, ChallengeLevel.HARD], run.CatalogsStarted);
        Assert.DoesNotContain(failing, run.Frames);
        // The failed world stays in the pending list, so the catalog never counts as complete and
        // its file is not written.
        Assert.Equal([failing], run.Env.catalogMapDictionary[ChallengeLevel.EASY].catalog!.PendingWorldIdList);
        Assert.Equal(WorldIdsOf(2).Count() - 1, run.Frames.OfType<int>().Count(id => WorldIdsOf(2).Contains(id)));
        Assert.False(File.Exists(data.GetCatalogPath("catalogEasy")));
        Assert.True(File.Exists(data.GetCatalogPath("catalogMedium")) && File.Exists(data.GetCatalogPath("catalogHard")));
        Assert.Contains(run.Log.Errors, line => line.StartsWith("World " + failing + " did not load", StringComparison.Ordinal));

        var next = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.Contains("/catalog?query=2", server.To("catalog").Skip(3).Select(request => request.PathAndQuery));
        // One request from each of the two starts: the failure is retried on the next start, not
        // within the same one.
        Assert.Equal(2, server.To("world").Count(request => request.PathAndQuery == "/world?id=" + failing));
        Assert.False(File.Exists(data.WorldFile(failing)), "a world that does not convert is not cached");
    }

    [Fact]
    public async Task A_board_whose_fen_does_not_read_is_left_out_and_its_world_still_loads()
    {
        await using var server = await RecordingServer.StartAsync(new FaultSettings { BadFenWorlds = [PlayedWorld] });

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        var level = run.World(ChallengeLevel.EASY, PlayedWorld)[0];
        // The fault spoils one board of the world's first level, so that level loads with one
        // board fewer than the committed content lists.
        Assert.Equal(CommittedContent.Worlds[PlayedWorld].Levels![0].Problems!.Count - 1, ((BaseLevel)level).Count);
        Assert.Single(run.Log.Errors, line => line.StartsWith("Failed to parse ", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        data.Dispose();
    }

    /// <summary>
    /// Writes a save file in which every board of the level was solved in half a second. The
    /// environment is reset before and after, so the record can reach the tested start only through
    /// the file.
    /// </summary>
    private void SeedSaveFileWithAFastPlayOf(int levelId)
    {
        var boards = CommittedContent.Worlds[PlayedWorld].Levels!.Single(level => level.Id == levelId).Problems!.Count;
        var record = new LevelRecord { LevelName = levelId.ToString(), WorldID = PlayedWorld, TimePlayed = "2026-12-24 10:00:00" };
        for (var i = 0; i < boards; i++)
        {
            // The score is a running total, as in real play: 100 after the first board, 200 after
            // the second.
            record.problems.Add(new ProbRecord { solved = true, solveTime = 0.5f, zhash = 1, score = 100 * (i + 1) });
        }
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        env.pm.boardsPlayed.Add(record);
        SaveGameFile.SaveGame(env, data.SaveFile);
        ClientEnv.ResetForTests();
    }

    /// <summary>
    /// Uses the position of log lines as the order of writing. If a catalog was written at index
    /// 12, each of its worlds must be at 0 to 11; a world that was not written has index -1 and
    /// fails the same range check.
    /// </summary>
    private static void AssertEachCatalogFileWrittenAfterItsWorlds(IReadOnlyList<string> lines)
    {
        foreach (var (name, id) in DataFolder.CatalogNames.Zip(new[] { 2, 3, 4 }))
        {
            var catalogWritten = lines.ToList().FindIndex(line => line.StartsWith("saveCatlog: ", StringComparison.Ordinal) && line.EndsWith(name + ".json", StringComparison.Ordinal));
            Assert.True(catalogWritten >= 0, name + " was not written");
            foreach (var world in WorldIdsOf(id))
            {
                // The slash before the id keeps a longer id with the same ending from matching:
                // /201.json does not match a path ending in /1201.json.
                var worldWritten = lines.ToList().FindIndex(line => line.StartsWith("saveWorld: ", StringComparison.Ordinal) && line.EndsWith("/" + world + ".json", StringComparison.Ordinal));
                Assert.InRange(worldWritten, 0, catalogWritten - 1);
            }
        }
    }

    /// <summary>
    /// Needs a start that logged in, since it reads the token from the environment. It searches the
    /// log lines and the files directly in the data folder, not those in subfolders.
    /// </summary>
    private void AssertTheTokenIsNeitherLoggedNorStored(StartUp run)
    {
        var token = run.Env.pm.authToken!.AccessToken!;
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains(token, StringComparison.Ordinal));
        Assert.All(Directory.GetFiles(data.Path), file => Assert.DoesNotContain(token, File.ReadAllText(file), StringComparison.Ordinal));
    }

    /// <summary>A copy of the committed content in which one world has a play mode that no exercise plays.</summary>
    private static DataFolder ContentWithUnplayableWorld(int worldId)
    {
        // The caller owns the returned folder and disposes it. The committed files are copied
        // first so that the edit below never touches them.
        var copy = new DataFolder();
        foreach (var folder in new[] { "catalogs", "worlds" })
        {
            Directory.CreateDirectory(Path.Combine(copy.Path, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(CommittedContent.Directory, folder)))
            {
                File.Copy(file, Path.Combine(copy.Path, folder, Path.GetFileName(file)));
            }
        }
        var worldFile = Path.Combine(copy.Path, "worlds", worldId + ".json");
        // Replaces every play mode in the file. The pattern expects exactly one space after the
        // colon, so content written in another layout would pass through unchanged.
        File.WriteAllText(worldFile, Regex.Replace(File.ReadAllText(worldFile), "\"playMode\": \"[^\"]*\"", "\"playMode\": \"Find:Nothing\""));
        return copy;
    }
}

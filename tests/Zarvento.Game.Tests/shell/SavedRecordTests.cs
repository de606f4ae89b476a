/*
 * Covers the records that outlive a session: the save file, the catalog and world caches, the
 * last-played entry, the list of completed tutorials and the refill time stamp. Each test opens
 * its own host, whose data folder and preference store the static helpers then use, and compares
 * the exact stored text or files as well as the values read back. Damaged records follow one
 * pattern throughout: the read reports them as absent, the bad content is kept under another name,
 * and play can go on with a fresh record.
 */
using System.Text.Json;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Shell;

/// <summary>
/// The helpers find their folder and store through static state, so these tests share a collection
/// and run one at a time.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class SavedRecordTests
{
    [Fact]
    public void Save_and_cache_files_lie_directly_in_the_data_folder()
    {
        using var shell = new ShellHost();
        Assert.Equal(shell.DataFile("game03.sav"), SaveWorld.GetSavePath("game03"));
        Assert.Equal(shell.DataFile("catalogEasy.json"), SaveWorld.GetCatalogSavePath("catalogEasy"));
        Assert.Equal(shell.DataFile("catalogHard.json"), SaveWorld.GetCatalogSavePath("catalogHard"));
        Assert.Equal(shell.DataFile("15.json"), SaveWorld.GetWorldSavePath("15"));
        // A name that would climb out of the data folder is refused with an exception and yields
        // no path.
        Assert.Throws<ArgumentException>(() => SaveWorld.GetWorldSavePath("../15"));
    }

    [Theory]
    [InlineData(new[] { "catalogEasy", "catalogMedium", "catalogHard" }, true)]
    [InlineData(new[] { "catalogEasy", "catalogMedium" }, false)]
    [InlineData(new[] { "catalogHard" }, false)]
    [InlineData(new string[0], false)]
    public void The_catalogs_count_as_downloaded_only_when_all_three_caches_exist(string[] cached, bool complete)
    {
        using var shell = new ShellHost();
        foreach (var name in cached)
        {
            // The check goes by the presence of the three files; an empty JSON object is enough
            // content for it.
            File.WriteAllText(SaveWorld.GetCatalogSavePath(name), "{}");
        }
        Assert.Equal(complete, SaveWorld.isCatalogDownloadCompleted());
    }

    [Fact]
    public void The_last_played_record_is_stored_as_the_engines_json_text()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        // The catalog id becomes the key under which the record is stored, so it has to be set
        // before saving.
        env.catalogId = 2;
        var world = new World(15, "Find:Target", false, false, false, 1, null);
        var level = new BaseLevel(15, "Find:Target", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.START, 1, 1, 0)) { id = 230 };
        world.Add(level);
        env.CurrentQuadrant = new Quadrant(1, "Alpha", [world]);
        env.currentWorld = world;
        env.currentLevel = level;

        LastPlayedGame.saveLastPlayedGameProgress(env);

        // The dictionary is stored as two parallel lists, where the value at a position belongs to
        // the key at the same position. The text is compared exactly, so renaming or reordering a
        // field of the record changes the stored format and fails here.
        Assert.Equal("{\"gameProgress\":{\"_keys\":[2],\"_values\":[{\"quadrantId\":1,\"worldId\":15,\"levelId\":230}]}}",
            shell.Preferences.GetString("LevelPlayedGame"));
        var read = LastPlayedGame.getLastPlayedGameProgress(2);
        Assert.NotNull(read);
        Assert.Equal((1, 15, 230), (read.quadrantId, read.worldId, read.levelId));
        Assert.Null(LastPlayedGame.getLastPlayedGameProgress(3));
    }

    [Fact]
    public void Saving_the_last_played_level_drops_the_entries_of_other_catalogs()
    {
        using var shell = new ShellHost();
        shell.Preferences.SetString("LevelPlayedGame",
            "{\"gameProgress\":{\"_keys\":[3],\"_values\":[{\"quadrantId\":4,\"worldId\":5,\"levelId\":6}]}}");
        // Shows that the entry for catalog 3 is readable beforehand, so its absence later is the
        // work of the save and not of a bad sample.
        Assert.NotNull(LastPlayedGame.getLastPlayedGameProgress(3));
        var env = ClientEnv.getEnv();
        env.catalogId = 2;
        var world = new World(7, "Find:Target", false, false, false, 2, null);
        var level = new BaseLevel(7, "Find:Target", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.START, 1, 1, 0)) { id = 8 };
        env.CurrentQuadrant = new Quadrant(2, "Beta", [world]);
        env.currentWorld = world;
        env.currentLevel = level;
        LastPlayedGame.saveLastPlayedGameProgress(env);
        // A save replaces the whole record, so only the entry of the current catalog, here 2,
        // remains.
        Assert.Null(LastPlayedGame.getLastPlayedGameProgress(3));
        Assert.Equal(8, LastPlayedGame.getLastPlayedGameProgress(2)?.levelId);
    }

    /// <summary>
    /// The samples break at different depths: text cut short, a list in place of the outer object,
    /// a list in place of the dictionary, a key that is not a number, and a JSON null, which parses
    /// but yields no record.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"gameProgress\":{\"_keys\":[2],\"_values\":[{\"quadrantId\":1,")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"gameProgress\":[2]}")]
    [InlineData("{\"gameProgress\":{\"_keys\":[\"two\"],\"_values\":[]}}")]
    [InlineData("null")]
    public void A_damaged_last_played_record_counts_as_absent_and_is_kept_aside(string damaged)
    {
        using var shell = new ShellHost();
        shell.Preferences.SetString("LevelPlayedGame", damaged);

        Assert.Null(LastPlayedGame.getLastPlayedGameProgress(2));

        // The bad text leaves its key and is stored again under a name that begins with the old
        // key, so the next read finds nothing to stumble over.
        Assert.False(shell.Preferences.HasKey("LevelPlayedGame"));
        var kept = File.ReadAllText(shell.DataFile(PreferenceStore.FileName));
        Assert.Contains("LevelPlayedGame.damaged-", kept);
        // The store writes JSON, where quotes inside a value are escaped. The sample is serialized
        // in the same way before it is looked for, as the raw text would not be found.
        Assert.Contains(JsonSerializer.Serialize(damaged), kept);
        Assert.True(shell.Logged("last-played record does not read"));
        Assert.Null(LastPlayedGame.getLastPlayedGameProgress(2));
    }

    [Fact]
    public void A_repeated_catalog_id_in_the_record_keeps_its_first_entry_and_is_logged()
    {
        using var shell = new ShellHost();
        shell.Preferences.SetString("LevelPlayedGame",
            "{\"gameProgress\":{\"_keys\":[2,2],\"_values\":[{\"quadrantId\":1,\"worldId\":1,\"levelId\":1},{\"quadrantId\":9,\"worldId\":9,\"levelId\":9}]}}");
        // The first of the two entries wins, quadrant 1 and not 9, and the repeat neither throws
        // nor makes the record count as damaged.
        Assert.Equal(1, LastPlayedGame.getLastPlayedGameProgress(2)?.quadrantId);
        Assert.True(shell.Logged("the key 2 is repeated"));
    }

    [Fact]
    public void Completed_tutorials_are_kept_once_each_in_order_of_completion()
    {
        using var shell = new ShellHost();
        TutorialManager.tutorialCompleted("Find:Target");
        Assert.Equal("Find:Target", shell.Preferences.GetString("TutorialCompletedPlayModes"));
        TutorialManager.tutorialCompleted("Fork:Targets");
        TutorialManager.tutorialCompleted("Find:Target");
        // The list is comma-separated text. Completing "Find:Target" a second time neither adds it
        // again nor moves it behind "Fork:Targets".
        Assert.Equal("Find:Target,Fork:Targets", shell.Preferences.GetString("TutorialCompletedPlayModes"));
        Assert.True(TutorialManager.isTutorialShown("Fork:Targets"));
        // Whole names are compared with case: "Find" is part of a stored name and "find:target"
        // differs only in its letters' case, yet neither counts as shown.
        Assert.False(TutorialManager.isTutorialShown("Find"));
        Assert.False(TutorialManager.isTutorialShown("find:target"));
        TutorialManager.clearSavedData();
        Assert.False(TutorialManager.isTutorialShown("Find:Target"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"VerMajor\":1,\"boardsPla")]
    [InlineData("[\"not\",\"a\",\"save\"]")]
    public void A_damaged_save_file_at_start_up_counts_as_absent_and_is_kept_aside_unread(string damaged)
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        var path = SaveWorld.GetSavePath("game03");
        // Empty text, a file cut off in the middle and valid JSON of the wrong shape must be
        // treated alike.
        File.WriteAllText(path, damaged);

        Assert.False(SaveWorld.LoadGame(env, "game03"));

        Assert.False(File.Exists(path));
        // Exactly one copy may exist, and it must hold the damaged text unchanged.
        var aside = Assert.Single(Directory.GetFiles(shell.DataPath, "game03.sav.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(SaveWorld.SaveGame(env, "game03"));
        // Read again after the new save, to show that writing a fresh file under the old name
        // leaves the kept copy untouched.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void The_save_file_round_trips_and_is_written_without_leaving_temporary_files()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        Assert.False(SaveWorld.DoesSaveGameExist("game03"));
        Assert.True(SaveWorld.SaveGame(env, "game03"));
        Assert.True(SaveWorld.DoesSaveGameExist("game03"));
        // Checked straight after the save, while the only change to the folder is the one the save
        // made.
        Assert.Empty(Directory.GetFiles(shell.DataPath, "*.tmp"));
        Assert.True(SaveWorld.LoadGame(env, "game03"));
        Assert.True(SaveWorld.DeleteSaveGame("game03"));
        Assert.False(SaveWorld.DoesSaveGameExist("game03"));
    }

    [Fact]
    public void The_refill_time_stamp_is_the_decimal_text_of_the_binary_utc_moment()
    {
        using var shell = new ShellHost();
        // The extra 1234567 ticks add about 0.123 seconds, so a format that kept only whole
        // seconds or milliseconds would fail the comparisons below.
        var moment = new DateTime(2024, 1, 1, 12, 30, 15, DateTimeKind.Utc).AddTicks(1234567);
        ZarventoUtil.saveLifeTimeStamp(moment);
        var text = shell.Preferences.GetString("WaitTimestamp");
        var stamp = long.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        // The binary form of a DateTime keeps the ticks in the lower 62 bits and the kind in the
        // two above; UTC is 1 there, which sets bit 62.
        Assert.Equal(moment.Ticks | (1L << 62), stamp);
        Assert.Equal(stamp, ZarventoUtil.getLifeTimeStamp());
        Assert.Equal(moment, DateTime.FromBinary(stamp));

        ZarventoUtil.deleteLifeTimestamp();
        Assert.False(shell.Preferences.HasKey("WaitTimestamp"));
        // Zero is the answer for a missing time stamp, so callers must take it as no countdown and
        // not as a date.
        Assert.Equal(0, ZarventoUtil.getLifeTimeStamp());
        Assert.True(shell.Logged("-------------------deleteLifeTimestamp "));

        shell.Preferences.SetString("WaitTimestamp", "12ab");
        // Text that is not wholly a number also reads as 0; the leading 12 is not used.
        Assert.Equal(0, ZarventoUtil.getLifeTimeStamp());
    }
}

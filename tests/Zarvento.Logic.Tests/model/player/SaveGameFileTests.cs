/*
 * Checks how SaveGameFile treats the file on disk: whole replacement on saving, a single load per
 * process, and what happens when the file is missing, damaged or cannot be opened. Each test works
 * on one path in its own temporary folder and watches three things: the return values,
 * Env.pm.boardsPlayed and the folder's content. LoadGame has effects that outlast the call, since
 * its outcome decides whether a later load or save on that path does anything.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Model.Player;

[Collection(ProcessStateCollection.Name)]
public sealed class SaveGameFileTests : FreshEnvironment, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zarvento-save-").FullName;

    private string SavePath => SaveGameFile.GetSavePath(folder, "game03");

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        // Longer than the new content on purpose: writing over it in place without cutting the
        // file would leave the old tail behind.
        File.WriteAllText(SavePath, "an older and much longer save file that must not shine through the new one");
        Env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "1" });

        Assert.True(SaveGameFile.SaveGame(Env, SavePath));

        Assert.Equal(new[] { "game03.sav" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        // No TimePlayed was set, and the text goes straight from problems to LevelName, so an
        // unset time is left out and not written as null.
        Assert.StartsWith("{\"VerMajor\":1,\"VerMinor\":0,\"boardsPlayed\":[{\"problems\":[],\"LevelName\":\"1\"", File.ReadAllText(SavePath));
    }

    [Fact]
    public void The_save_file_is_loaded_once_per_process_so_a_retried_start_does_not_double_the_history()
    {
        Env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "1" });
        SaveGameFile.SaveGame(Env, SavePath);
        // Empties the history so that the single record counted at the end can only come from the
        // first load.
        Env.pm.boardsPlayed.Clear();

        Assert.True(SaveGameFile.LoadGame(Env, SavePath));
        Assert.False(SaveGameFile.LoadGame(Env, SavePath));

        Assert.Single(Env.pm.boardsPlayed);
        Assert.Contains("Load from: " + SavePath, Log.Lines);
    }

    [Fact]
    public void A_missing_file_loads_nothing_and_a_file_saved_later_is_not_read_back_into_the_history()
    {
        // Finding no file still uses up the one load. Otherwise the call after saving would read
        // the record back and the history would hold it twice.
        Assert.False(SaveGameFile.LoadGame(Env, SavePath));
        Env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "1" });
        SaveGameFile.SaveGame(Env, SavePath);

        Assert.False(SaveGameFile.LoadGame(Env, SavePath));

        Assert.Single(Env.pm.boardsPlayed);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_untouched_and_play_starts_with_an_empty_history()
    {
        // Breaks off in the middle of a record, as a write cut short would.
        const string damaged = "{\"VerMajor\":1,\"boardsPlayed\":[{\"LevelName\":";
        File.WriteAllText(SavePath, damaged);

        Assert.False(SaveGameFile.LoadGame(Env, SavePath));

        Assert.Empty(Env.pm.boardsPlayed);
        Assert.False(File.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFiles(folder));
        Assert.StartsWith(SavePath + ".damaged-", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The error line has to name the new place of the file, so that the player can find the
        // kept copy.
        Assert.Contains(Log.Errors, line => line.StartsWith("Save file " + SavePath + " cannot be read", StringComparison.Ordinal) && line.Contains(aside));
    }

    [Theory]
    [InlineData("locked by another program")]
    [InlineData("a folder in its place")]
    public void A_file_that_cannot_be_opened_is_logged_play_starts_empty_and_it_is_never_written_over(string how)
    {
        const string stored = "{\"VerMajor\":1,\"VerMinor\":0,\"boardsPlayed\":[{\"problems\":[],\"LevelName\":\"1\"}]}";
        FileStream? holder = null;
        if (how.StartsWith("locked", StringComparison.Ordinal))
        {
            File.WriteAllText(SavePath, stored);
            // FileShare.None makes the attempt to open the file in LoadGame fail while this handle
            // is open.
            holder = new FileStream(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        else
        {
            Directory.CreateDirectory(SavePath);
        }

        bool loaded;
        // For the folder case holder is null, which a using statement permits. In the locked case
        // the handle is closed here, before SaveGame runs, so the refused save below cannot be due
        // to the lock: it follows from the failed load.
        using (holder)
        {
            loaded = SaveGameFile.LoadGame(Env, SavePath);
        }
        Env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "2" });
        var saved = SaveGameFile.SaveGame(Env, SavePath);

        Assert.False(loaded);
        Assert.False(saved);
        // Only the record added by this test is present; neither the failed load nor the refused
        // save changed the history.
        Assert.Single(Env.pm.boardsPlayed);
        Assert.Contains(Log.Errors, line => line.StartsWith("Save file " + SavePath + " cannot be read", StringComparison.Ordinal)
            && line.EndsWith("the file is never written over", StringComparison.Ordinal));
        Assert.Contains(Log.Errors, line => line.StartsWith("Save file " + SavePath + " not written", StringComparison.Ordinal));
        if (holder is not null)
        {
            // The stored text must be intact although the file could have been written again by
            // the time SaveGame was called.
            Assert.Equal(stored, File.ReadAllText(SavePath));
        }
        else
        {
            Assert.True(Directory.Exists(SavePath));
        }
    }

    void IDisposable.Dispose()
    {
        // Reaches the inherited Dispose, since an explicit interface member cannot be called by
        // its plain name. The folder goes last, together with any file moved aside.
        Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

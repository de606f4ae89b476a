/*
 * Tests the typed key-value store that keeps preferences in one file of the data folder. Open
 * builds a new store over the same folder, so what it returns must have come from disk, and
 * changes are written at once without a separate save. The failure tests separate three cases: a
 * damaged file is set aside, a failed write keeps the value in memory, and an unreadable file is
 * left untouched. Log lines are collected to check that each failure is reported.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly List<LogLine> _lines = new();
    private readonly EngineLog _log = new();

    /// <summary>
    /// Subscribing before any store opens makes sure that messages logged while loading are caught.
    /// </summary>
    public PreferenceStoreTests() => _log.Written += _lines.Add;

    public void Dispose() => _folder.Dispose();

    private PreferenceStore Open() => new(new DataFolder(_folder.Path), _log);

    [Fact]
    public void Values_survive_a_restart_by_type()
    {
        var store = Open();
        store.SetInt("CatalogDownloadStatus", 1);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetString("FinishRotateboardAnimation", "True");
        store.SetString("Empty", "");

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("CatalogDownloadStatus"));
        Assert.Equal(0.35f, reopened.GetFloat("MusicVolume"));
        Assert.Equal("True", reopened.GetString("FinishRotateboardAnimation"));
        // An empty string is a stored value, so the key exists and the default is not used.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        // No temporary file may remain once the writes are done.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_value_read_as_another_type_reads_as_the_default(string storedAs)
    {
        var store = Open();
        // The same key and the same number are used for each type, so a silent conversion, such as
        // int 3 read as 3f, would be noticed.
        switch (storedAs)
        {
            case "int": store.SetInt("k", 3); break;
            case "float": store.SetFloat("k", 3f); break;
            default: store.SetString("k", "3"); break;
        }
        Assert.Equal(storedAs == "int" ? 3 : -1, store.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 3f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "3" : "none", store.GetString("k", "none"));
        Assert.Equal(0.6f, store.GetFloat("missing", 0.6f));
    }

    [Fact]
    public void Delete_one_and_delete_all_reach_the_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // The first store is still in use, so the deletion must already be in the file.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// Covers broken syntax, a wrong root, wrong or null values, an empty file and duplicate names.
    /// A duplicate counts as damage, so neither 1 nor 2 is picked and the default 7 is returned.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"int\": \"seven\"}}")]
    [InlineData("{\"a\": 5}")]
    [InlineData("")]
    [InlineData("{\"musicVolume\": {\"float\": null}}")]
    [InlineData("{\"a\": {\"int\": null}}")]
    [InlineData("{\"a\": {\"string\": null}}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}")]
    [InlineData("{\"a\": {\"int\": 1, \"int\": 2}}")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string damaged)
    {
        var path = Path.Combine(_folder.Path, PreferenceStore.FileName);
        File.WriteAllText(path, damaged);

        var store = Open();
        Assert.Equal(7, store.GetInt("a", 7));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        // The copy must hold the exact text, so that nothing the player had is lost.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_lines, line => line.Level == LogLevel.Error && line.Text.Contains("damaged"));

        store.SetInt("a", 1);
        Assert.Equal(1, Open().GetInt("a"));
        // Saving a new file afterwards must not touch the copy.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_value_holds_for_the_session()
    {
        // A folder where the file should be makes every rename onto it fail.
        Directory.CreateDirectory(Path.Combine(_folder.Path, PreferenceStore.FileName));
        var store = Open();
        store.SetInt("Gems", 12);
        Assert.Equal(12, store.GetInt("Gems"));
        Assert.Contains(_lines, line => line.Level == LogLevel.Error && line.Text.Contains("could not be written"));
        // GetFiles does not list directories, so an empty result means the failed write left no
        // temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_is_never_written_over()
    {
        var path = Path.Combine(_folder.Path, PreferenceStore.FileName);
        Open().SetInt("Gems", 40);
        var stored = File.ReadAllText(path);

        PreferenceStore store;
        // The exclusive handle makes reading fail while the store opens, although the content is
        // good. It is released before the later write, so the lock cannot be what keeps the file
        // unchanged.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = Open();
        }
        Assert.Equal(0, store.GetInt("Gems"));
        Assert.Contains(_lines, line => line.Level == LogLevel.Error && line.Text.Contains("could not be read"));

        // Writing now would replace the stored 40 with a value based on defaults, so the store
        // must not save for this session.
        store.SetInt("Gems", 1);
        Assert.Equal(stored, File.ReadAllText(path));
        Assert.Equal(40, Open().GetInt("Gems"));
    }
}

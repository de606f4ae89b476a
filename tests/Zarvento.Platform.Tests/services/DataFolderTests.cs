/*
 * Checks which names DataFolder accepts, that it creates its directory, and which files its
 * constructor deletes. Each case works in its own TemporaryFolder, disposed when the method ends,
 * so cases share no files. In the clean-up test the order matters: the files are laid out first,
 * because constructing DataFolder is the step under test.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_reach_outside_the_folder_are_refused(string name)
    {
        using var temporary = new TemporaryFolder();
        var folder = new DataFolder(temporary.Path);
        Assert.Throws<ArgumentException>(() => folder.FilePath(name));
    }

    [Fact]
    public void A_plain_name_lies_in_the_folder()
    {
        using var temporary = new TemporaryFolder();
        // The "made" subfolder does not exist yet, so the next assertion can only pass if the
        // constructor created it.
        var folder = new DataFolder(Path.Combine(temporary.Path, "made"));
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "game03.sav"), folder.FilePath("game03.sav"));
    }

    [Fact]
    public void Opening_the_folder_removes_the_temporary_files_of_writes_an_earlier_process_left_and_nothing_else()
    {
        using var temporary = new TemporaryFolder();
        var beforeThisProcess = AtomicFile.ProcessStartedUtc.AddMinutes(-1);
        string Make(string name, DateTime written)
        {
            var path = Path.Combine(temporary.Path, name);
            File.WriteAllText(path, "half");
            // The time is set after the text is written, since writing would move it back to now.
            File.SetLastWriteTimeUtc(path, written);
            return path;
        }
        var leftOver = Make(".game03.sav.0123456789abcdef0123456789abcdef.tmp", beforeThisProcess);
        var leftOverCache = Make(".201.json.fedcba9876543210fedcba9876543210.tmp", beforeThisProcess);
        // The name has the same shape as the two leftovers, so only its recent write time can save
        // it.
        var running = Make(".preferences.json.00000000000000000000000000000000.tmp", DateTime.UtcNow);
        var playerFile = Make("notes.tmp", beforeThisProcess);
        // Old, hidden and ending in .tmp, but without the 32 hex digits, so age alone must not get
        // it deleted.
        var similar = Make(".save.tmp", beforeThisProcess);

        new DataFolder(temporary.Path);

        Assert.False(File.Exists(leftOver));
        Assert.False(File.Exists(leftOverCache));
        Assert.True(File.Exists(running), "a write of this process may still be running");
        Assert.True(File.Exists(playerFile));
        Assert.True(File.Exists(similar));
    }
}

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
        var folder = new DataFolder(Path.Combine(temporary.Path, "made"));
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "game03.sav"), folder.FilePath("game03.sav"));
    }
}

/*
 * Checks how Deserialize turns an answer into a Stream: a usable file name in Content-Disposition
 * gives a file in the configured temporary folder, and otherwise the content stays in memory.
 * xUnit creates a new instance for each case, so the constructor gives each its own folder and
 * client, and Dispose removes the folder with any download in it.
 */
using System.Text;
using IO.Swagger.Client;

namespace Zarvento.Logic.Tests.server.client;

public sealed class DownloadedFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarvento-download-" + Guid.NewGuid().ToString("N"));
    private readonly ApiClient client = new("http://127.0.0.1:9/Zarvento/");

    public DownloadedFileTests()
    {
        client.Configuration = new Configuration(client, tempFolderPath: folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("attachment; filename=world.json", "world.json")]
    [InlineData("attachment; filename=\"world 2.json\"", "world")]
    [InlineData("attachment; filename='../../../etc/world.json'", "world.json")]
    [InlineData("attachment; filename=..\\..\\world.json", "world.json")]
    public void NamedDownloadStaysInsideTheTemporaryFolder(string disposition, string fileName)
    {
        // The stream is closed when the method ends, before Dispose deletes the folder; on Windows
        // an open file would block that.
        using var stream = (FileStream)client.Deserialize(Answer("payload", disposition), typeof(Stream))!;

        Assert.Equal(Path.Combine(folder, fileName), stream.Name);
        Assert.Equal("payload", new StreamReader(stream).ReadToEnd());
        // Listing the folder shows that the download left this one file and no other.
        Assert.Equal([fileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Dropping the directory part of "a/.." leaves "..", which names the parent folder and not a
    /// file, so it is treated like a missing name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("inline")]
    [InlineData("attachment; filename=..")]
    [InlineData("attachment; filename=a/..")]
    public void UnnamedDownloadStaysInMemory(string? disposition)
    {
        using var stream = (Stream)client.Deserialize(Answer("payload", disposition), typeof(Stream))!;

        Assert.IsType<MemoryStream>(stream);
        Assert.Equal("payload", new StreamReader(stream).ReadToEnd());
        Assert.Empty(Directory.GetFiles(folder));
    }

    private static ServerAnswer Answer(string content, string? disposition) =>
        new(200, disposition is null ? [] : [new("Content-Disposition", disposition)], Encoding.UTF8.GetBytes(content), content, null);
}

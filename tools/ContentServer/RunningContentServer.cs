namespace Zarvento.ContentServer;

/// <summary>A started server and its base address (ending in "/", base path included); disposing stops it.</summary>
public sealed class RunningContentServer(WebApplication app, Uri baseAddress) : IAsyncDisposable
{
    public Uri BaseAddress { get; } = baseAddress;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

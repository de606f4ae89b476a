namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>A clock the test moves by hand, for token expiry.</summary>
public sealed class SettableClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}

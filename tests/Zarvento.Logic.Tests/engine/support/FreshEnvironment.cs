using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>
/// Base of the tests that use the single environment: each test starts as a fresh process would,
/// with a new environment, event ids from 500, activity ids from 100 and piece ids from 0, and a
/// logger that keeps every line. Use it together with [Collection(ProcessStateCollection.Name)].
/// </summary>
public abstract class FreshEnvironment : IDisposable
{
    protected FreshEnvironment()
    {
        ClientEnv.ResetForTests();
        Piece.nextID = 0;
        Env = ClientEnv.getEnv();
        Log = new RecordingLogger();
        Env.logger = Log;
    }

    protected ClientEnv Env { get; }

    protected RecordingLogger Log { get; }

    public void Dispose()
    {
        ClientEnv.ResetForTests();
        GC.SuppressFinalize(this);
    }
}

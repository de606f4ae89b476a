using System.Runtime;
using System.Runtime.InteropServices;
using Zarvento.Game;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

var (settings, error) = ProgramOptions.Parse(args);
if (settings is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ProgramOptions.Usage);
    return 2;
}

// The runtime notes which methods a start compiles, and the next start compiles them on background
// threads from its first moment, so the main thread seldom waits for the compiler.
ProfileOptimization.SetProfileRoot(DataFolder.FromEnvironment().Path);
ProfileOptimization.StartProfile("start-up.jit");
var log = new EngineLog(Console.Error);
// The content server starts, the ship menu is built and the slowest assets it opens with are made,
// on workers, while the window and the sound device open on this thread.
var serverStart = Task.Run(() => PlayServer.Start(log));
StartUpWarmUp.Begin();
var engine = new Engine(log);
var firstScene = GameStart.BuildFirstSceneAsync(engine);
WindowHost host;
try
{
    host = new WindowHost(settings, engine, firstScene);
}
catch (WindowUnavailableException failure)
{
    Console.Error.WriteLine(failure.Message);
    await serverStart.Result.DisposeAsync();
    return 1;
}
using (host)
{
    // Waited for, not awaited: the window's drawing belongs to this thread, and an await may go on on another.
    await using var server = serverStart.GetAwaiter().GetResult();
    // A stop signal closes the game as closing its window does; the in-process server's host takes the signal, so without this the game ran on.
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
    GameStart.Start(host.Engine, server.Settings);
    return host.Run();

    void Close(PosixSignalContext signal)
    {
        signal.Cancel = true;
        host.Engine.MainThread.Post(host.Engine.Quit);
    }
}

using System.Runtime.InteropServices;
using Zarvento.Game;
using Zarvento.Platform.Render;

var (settings, error) = ProgramOptions.Parse(args);
if (settings is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ProgramOptions.Usage);
    return 2;
}

WindowHost host;
try
{
    host = new WindowHost(settings);
}
catch (WindowUnavailableException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
using (host)
{
    await using var server = PlayServer.Start(host.Engine.Log);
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

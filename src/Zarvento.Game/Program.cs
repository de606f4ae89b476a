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
    GameStart.Start(host.Engine, server.Settings);
    return host.Run();
}

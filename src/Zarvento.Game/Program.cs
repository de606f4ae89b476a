using Zarvento.Game;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Services;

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
    GameAssets.RegisterAll(host.Engine.Resources);
    ShipMenuScene.Register(host.Engine);
    BoardScene.Register(host.Engine);
    await using var server = PlayServer.Start(host.Engine.Log);
    var services = new DeviceServices(host.Engine, host.Engine.DataFolder, server.Settings);
    DeviceOverlay.Attach(host.Engine, services);
    GameStart.LoadFirstScene(host.Engine);
    return host.Run();
}

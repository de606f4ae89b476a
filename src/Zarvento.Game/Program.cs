using Zarvento.Game;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;

var (settings, error) = ProgramOptions.Parse(args);
if (settings is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ProgramOptions.Usage);
    return 2;
}

using var host = new WindowHost(settings);
GameAssets.RegisterAll(host.Engine.Resources);
GameStart.LoadFirstScene(host.Engine);
return host.Run();

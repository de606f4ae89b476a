using Zarvento.Platform.Render;

namespace Zarvento.Benchmarks.Menus;

/// <summary>An empty window of the platform, one frame drawn: the yardstick of the game's start-up.</summary>
public static class EmptyWindow
{
    public const string Argument = "--empty-window";
    public const string Drawn = "First frame drawn";

    public static int Run()
    {
        using var host = new WindowHost(new WindowSettings { FrameLimit = 1, Title = "Empty" });
        var exit = host.Run();
        Console.WriteLine(Drawn);
        Console.Out.Flush();
        // Held open a moment, so its memory can be read as the game's is: with the window still up.
        Thread.Sleep(300);
        return exit;
    }
}

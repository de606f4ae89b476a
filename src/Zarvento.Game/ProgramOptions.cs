/*
 * Turns the argument list into window settings in one pass from left to right, each option
 * replacing the settings with a changed copy, so a repeated option's last value wins. The first
 * bad argument ends the pass. One half of the returned pair is null: the program tests the
 * settings, and without them prints the error and the usage text and exits with code 2.
 */
using System.Globalization;
using Zarvento.Platform.Render;

namespace Zarvento.Game;

/// <summary>The program's command line: the settings tests and measurements use.</summary>
public static class ProgramOptions
{
    public const string Usage = """
        Usage: Zarvento.Game [--frames N] [--screenshot FILE.png] [--frame-times] [--object-positions FILE]
          --frames N         quit after N frames
          --screenshot FILE  write a picture of the last frame (needs --frames)
          --frame-times      print the frame timings when the window closes
          --object-positions FILE
                             for test scripts: write where the objects stand on screen to FILE,
                             and a picture to the path written into FILE.shot-request
        """;

    /// <summary>The window settings, or an error text for the user.</summary>
    public static (WindowSettings? Settings, string? Error) Parse(IReadOnlyList<string> args)
    {
        var settings = new WindowSettings();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The guard needs a following argument: a lone "--frames" has 0 + 1 < 1 false, so
                // it falls to the default case and is reported as incomplete.
                case "--frames" when i + 1 < args.Count:
                    // Stepping i consumes the value, so the loop does not read it as an option and
                    // the message below quotes it. Only plain digits parse: "-5", "+5" and a
                    // number too large for an int fail there, while "0" parses and is refused by
                    // the second test.
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return (null, $"--frames takes a whole number above 0, not '{args[i]}'.");
                    settings = settings with { FrameLimit = frames };
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    settings = settings with { ScreenshotPath = args[++i] };
                    break;
                case "--object-positions" when i + 1 < args.Count:
                    settings = settings with { ObjectPositionsPath = args[++i] };
                    break;
                case "--frame-times":
                    settings = settings with { ReportFrameTimes = true };
                    break;
                default:
                    return (null, $"Unknown or incomplete option '{args[i]}'.");
            }
        }
        // Checked after the loop, so the two options may come in either order.
        if (settings.ScreenshotPath is not null && settings.FrameLimit is null)
            return (null, "--screenshot needs --frames, which says which frame is the last.");
        return (settings, null);
    }
}

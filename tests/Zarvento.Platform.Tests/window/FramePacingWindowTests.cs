using System.Diagnostics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Window;

/// <summary>Unpaced frames in a real window: run as fast as they go, drawn no faster than the screen's rate.</summary>
[Collection(WindowCollection.Name)]
public sealed class FramePacingWindowTests
{
    private sealed class TickCounter : Behaviour
    {
        public int Ticks { get; private set; }

        protected internal override void Update() => Ticks++;
    }

    [WindowFact]
    public void Unpaced_frames_tick_between_the_drawn_ones_and_paced_frames_are_each_drawn()
    {
        const int drawn = 12;
        var (unpacedTicks, unpacedTime) = Run(unpaced: true, drawn);
        var (pacedTicks, pacedTime) = Run(unpaced: false, drawn);

        // Paced: one tick a drawn frame, at the frame-rate cap.
        Assert.InRange(pacedTicks, drawn - 1, drawn);
        Assert.True(pacedTime >= TimeSpan.FromSeconds((drawn - 2) / 60.0), $"{drawn} paced frames took only {pacedTime.TotalMilliseconds:F0} ms");
        // Unpaced: the drawn frames still come at the screen's rate, with many more ticks between them.
        Assert.True(unpacedTime >= TimeSpan.FromSeconds((drawn - 2) / 60.0), $"{drawn} drawn unpaced frames took only {unpacedTime.TotalMilliseconds:F0} ms");
        Assert.True(unpacedTicks > 3 * drawn, $"only {unpacedTicks} ticks for {drawn} drawn frames");
    }

    private static (int Ticks, TimeSpan Time) Run(bool unpaced, int drawn)
    {
        using var host = new WindowHost(new WindowSettings { FrameLimit = drawn, Title = unpaced ? "unpaced" : "paced" });
        TickCounter? counter = null;
        host.Engine.Scenes.Register("pacing", _ => counter = new GameObject("Counter").AddComponent<TickCounter>());
        host.Engine.Scenes.LoadScene("pacing");
        host.Engine.FramesUnpaced = unpaced;
        var clock = Stopwatch.StartNew();
        Assert.Equal(0, host.Run());
        return (counter!.Ticks, clock.Elapsed);
    }
}

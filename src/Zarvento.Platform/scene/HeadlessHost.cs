using System.Numerics;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Runs the engine without a window for tests: step frames on a virtual clock, move and press the
/// pointer, press keys, and read what the scene did.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="dataFolder">Where preferences and files go; by default a fresh folder under the system's temporary folder, so no test touches the player's own files.</param>
    public HeadlessHost(float frameSeconds = 1f / 60f, EngineLog? log = null, string? dataFolder = null)
    {
        Engine = new Engine(log ?? new EngineLog());
        Engine.SetDataFolderSource(() => new DataFolder(dataFolder
            ?? Path.Combine(Path.GetTempPath(), "zarvento-headless", Guid.NewGuid().ToString("N"))));
        Backend = new HeadlessBackend(frameSeconds);
        Loop = new FrameLoop(Engine, Backend);
        Engine.WallClock = WallClock;
    }

    /// <summary>The engine's wall clock: it moves on with each frame run, and <see cref="AdvanceWallClock"/> moves it on at once.</summary>
    public Time.HeadlessWallClock WallClock { get; } = new();

    public void AdvanceWallClock(TimeSpan by) => WallClock.Advance(by);

    public Engine Engine { get; }

    public HeadlessBackend Backend { get; }

    public FrameLoop Loop { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromSeconds(Backend.FrameSeconds));
            Loop.RunFrame();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Backend.FrameSeconds - 1e-4);
        Step(Math.Max(1, frames));
    }

    public void MovePointer(Vector2 screenPosition) => Engine.Input.FeedPointerPosition(screenPosition);

    public void PressPointer(Vector2 screenPosition, int button = 0)
    {
        MovePointer(screenPosition);
        Engine.Input.FeedButton(button, true);
    }

    public void ReleasePointer(int button = 0) => Engine.Input.FeedButton(button, false);

    /// <summary>Press on one frame and release on the next, without moving.</summary>
    public void Tap(Vector2 screenPosition, int button = 0)
    {
        PressPointer(screenPosition, button);
        Step();
        ReleasePointer(button);
        Step();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in even steps, one frame each.</summary>
    public void DragPointer(Vector2 to, int frames)
    {
        var from = Engine.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    /// <summary>Where an object shows on screen: an interface element's centre, or the object's origin through the camera (the main one by default).</summary>
    public Vector2 ScreenPointOf(GameObject target, Camera? camera = null)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenRect.Center;
        }
        var viewer = camera ?? Engine.MainCamera
            ?? throw new InvalidOperationException("There is no camera to see the object through.");
        var point = viewer.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    public void PressOn(GameObject target, Camera? camera = null) => PressPointer(ScreenPointOf(target, camera));

    public void TapOn(GameObject target, Camera? camera = null) => Tap(ScreenPointOf(target, camera));

    public void PressKey(Input.Key key) => Engine.Input.FeedKey(key, true);

    public void ReleaseKey(Input.Key key) => Engine.Input.FeedKey(key, false);
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// The frame loop's backend in a desktop window: Raylib's clock, mouse and keys, and drawing.
/// Opening it opens the window and the sound device (silent when there is none).
/// </summary>
public sealed class WindowBackend : IFrameBackend, IDisposable
{
    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long, so the game does not leap.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private static readonly (KeyboardKey Raylib, Key Ours)[] KeyMap = BuildKeyMap();

    // Raylib's window is opened once per process: opening and closing it again and again crashes the
    // GL driver now and then, so a process that runs several hosts (the window tests) reuses it.
    private static bool s_windowOpen;
    private static IAudioOutput? s_keptAudio;

    private readonly WindowSettings _settings;
    private readonly Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly IAudioOutput _audio;
    private readonly ObjectPositionsFile? _positions;
    private long _frameStart;
    private long _previousFrameClock;
    private long _tickStart;
    private long? _tickStartCpu;
    private int _framesDrawn;
    private bool _unpaced;

    public WindowBackend(Engine engine, WindowSettings settings)
    {
        _engine = engine;
        _settings = settings;
        // Raylib goes on after the desktop refuses a window and then crashes; ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("The game's window could not be opened: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set).");
        if (s_windowOpen)
        {
            Raylib.SetWindowTitle(settings.Title);
            Raylib.SetWindowSize(settings.Width, settings.Height);
        }
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (settings.VSync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
            if (!Raylib.IsWindowReady())
                throw new WindowUnavailableException("The game's window could not be opened: the display refused it.");
            s_windowOpen = true;
        }
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.TargetFps > 0) Raylib.SetTargetFPS(settings.TargetFps);
        _renderer = new SceneRenderer(engine.Log.Warning);
        if (!_renderer.ShaderReady) engine.Log.Warning("The surface shader did not compile; drawing with Raylib's plain shader.");
        _audio = s_keptAudio ??= (IAudioOutput?)RaylibAudioOutput.TryOpen(engine.Log.Warning) ?? new SilentAudioOutput();
        if (settings.ObjectPositionsPath is { } positions) _positions = new ObjectPositionsFile(positions);
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Gives the engine the window's size and sound. Apart from the constructor, which touches nothing
    /// of the engine, so that the engine's first scene can be built on a worker while the window opens.
    /// </summary>
    public void Bind(Engine engine)
    {
        AudioSystem.For(engine).Output = _audio;
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public bool QuitRequested => Raylib.WindowShouldClose() || (_settings.FrameLimit is { } limit && _framesDrawn >= limit);

    /// <summary>The frames' timings, recorded only when the settings ask for them.</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>True when the picture of the last frame was asked for and could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>The time from the start of the previous frame to the start of this one, the wait for the screen included.</summary>
    public float NextFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = _previousFrameClock == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_previousFrameClock, now).TotalSeconds;
        _previousFrameClock = now;
        return Math.Min(seconds, MaxFrameSeconds);
    }

    public void FeedInput(Engine engine)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0 && (width != engine.Screen.Width || height != engine.Screen.Height)) engine.Screen.Resize(width, height);
        // A minimised window is the desktop's way of sending the app to the background.
        engine.SetApplicationPaused(Raylib.IsWindowMinimized());
        var mouse = Raylib.GetMousePosition();
        // Raylib counts from the top; the platform's screen from the bottom.
        engine.Input.FeedPointerPosition(new Vector2(mouse.X, height - mouse.Y));
        for (var button = 0; button < InputState.ButtonCount; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button)) engine.Input.FeedButton(button, true);
            if (Raylib.IsMouseButtonReleased((MouseButton)button)) engine.Input.FeedButton(button, false);
        }
        foreach (var (raylibKey, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey)) engine.Input.FeedKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) engine.Input.FeedKey(key, false);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) engine.Input.FeedScroll(wheel);
        _tickStart = Stopwatch.GetTimestamp();
        if (_settings.ReportFrameTimes) _tickStartCpu = ThreadCpuClock.Nanoseconds();
    }

    public void Draw(Engine engine)
    {
        if (engine.FramesUnpaced != _unpaced) Pace(!engine.FramesUnpaced);
        if (_unpaced && TooSoonToShow())
        {
            // The screen would not show this frame yet: it is ticked, not drawn, and input and sound move on.
            Raylib.PollInputEvents();
            _audio.Update();
            return;
        }
        var drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _renderer.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        var submitted = Stopwatch.GetTimestamp();
        var workCpu = _settings.ReportFrameTimes && ThreadCpuClock.Nanoseconds() is { } cpu && _tickStartCpu is { } cpuStart ? cpu - cpuStart : (long?)null;
        _audio.Update();
        _framesDrawn++;
        var shotTicks = 0L;
        if (_settings.ScreenshotPath is { } path && _settings.FrameLimit is { } limit && _framesDrawn == limit)
        {
            var shotStart = Stopwatch.GetTimestamp();
            try
            {
                ScreenCapture.SaveWindow(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                ScreenshotFailed = true;
                engine.Log.Error($"The screenshot {path} could not be written: {error.Message}");
            }
            // Writing the picture is the test's business, not the frame's.
            shotTicks = Stopwatch.GetTimestamp() - shotStart;
        }
        if (_positions?.TakeShotRequest() is { } requested) ScreenCapture.SaveWindow(requested);
        Raylib.EndDrawing();
        _positions?.AfterFrame(engine);
        var end = Stopwatch.GetTimestamp();
        // Kept only when asked for: a session of hours would otherwise grow the lists without end.
        if (_settings.ReportFrameTimes) Times.Add(drawStart - _tickStart, submitted - drawStart, _renderer.DriverTicksLastFrame, end - _frameStart - shotTicks, workCpu);
        _frameStart = end;
    }

    /// <summary>Unpaced frames are drawn no faster than the frame-rate cap would draw them; the ones between are only ticked.</summary>
    private bool TooSoonToShow() =>
        _settings.TargetFps > 0 && Stopwatch.GetElapsedTime(_frameStart).TotalSeconds < 1.0 / _settings.TargetFps;

    /// <summary>Holds the frames to the screen's rate (vertical sync and the frame-rate cap), or lets them go as fast as they can.</summary>
    private void Pace(bool paced)
    {
        _unpaced = !paced;
        if (_settings.VSync)
        {
            if (paced) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetTargetFPS(paced ? _settings.TargetFps : 0);
    }

    /// <summary>
    /// Whether closing a host leaves the window and the sound device open for the next host of this
    /// process; the window tests set it, the game closes its one window.
    /// </summary>
    public static bool KeepWindowBetweenHosts { get; set; }

    public void Dispose()
    {
        AudioSystem.For(_engine).Output = new SilentAudioOutput();
        _renderer.Dispose();
        if (KeepWindowBetweenHosts)
        {
            if (_unpaced) Pace(true);
            if (_audio is RaylibAudioOutput sound) sound.StopAll();
            return;
        }
        _audio.Dispose();
        s_keptAudio = null;
        Raylib.CloseWindow();
        s_windowOpen = false;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        map.AddRange([
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return [.. map];
    }
}

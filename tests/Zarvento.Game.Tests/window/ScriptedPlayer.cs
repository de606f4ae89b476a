using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// A player of the built program from outside its process: it starts the program on a data folder,
/// reads where the objects stand from the program's positions file, and clicks, drags and presses keys
/// through the X server with xdotool, as a person at the window would.
/// </summary>
internal sealed class ScriptedPlayer : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _positionsPath;
    private readonly string _shotFolder;
    private string? _window;
    private bool _disposed;
    private (string X, string Y)? _pointerAtStart;

    private ScriptedPlayer(Process process, string positionsPath, string shotFolder)
    {
        _process = process;
        _positionsPath = positionsPath;
        _shotFolder = shotFolder;
    }

    /// <summary>The folder the pictures of this run go to.</summary>
    public string ShotFolder => _shotFolder;

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public bool HasQuit => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Starts the program on <paramref name="dataFolder"/>; an entry of <paramref name="environment"/> with no value is removed.</summary>
    public static ScriptedPlayer Start(string dataFolder, string shotFolder, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Directory.CreateDirectory(shotFolder);
        var positions = Path.Combine(Path.GetTempPath(), "zarvento-e2e", Guid.NewGuid().ToString("N"), "positions.txt");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll"));
        start.ArgumentList.Add("--object-positions");
        start.ArgumentList.Add(positions);
        start.Environment["ZARVENTO_DATA_DIR"] = dataFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var process = new Process { StartInfo = start };
        var player = new ScriptedPlayer(process, positions, shotFolder);
        process.OutputDataReceived += (_, line) => player.Keep(line.Data);
        process.ErrorDataReceived += (_, line) => player.Keep(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return player;
    }

    /// <summary>What the window shows now: the active scene and the objects by their paths.</summary>
    public ScreenObjects Screen()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                if (File.Exists(_positionsPath)) return ScreenObjects.Parse(File.ReadAllLines(_positionsPath));
            }
            catch (IOException)
            {
                // Replaced while read: the next read finds the new file whole.
            }
            Thread.Sleep(50);
        }
        return ScreenObjects.Empty;
    }

    /// <summary>Waits until <paramref name="condition"/> holds for what is on screen; fails with what was seen.</summary>
    public ScreenObjects WaitFor(Func<ScreenObjects, bool> condition, string what, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        var screen = ScreenObjects.Empty;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program quit ({_process.ExitCode}) while waiting for {what}.\n{Tail()}");
            screen = Screen();
            if (condition(screen)) return screen;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No {what} after {seconds} s on \"{screen.Scene}\". Seen:\n{screen.Describe()}\n{Tail()}");
    }

    public ScreenObject WaitFor(string name, double seconds = 30) =>
        WaitFor(s => s.Find(name) is not null, name, seconds).Find(name)!;

    /// <summary>Waits until the named object has held still for a moment (a camera or panel done moving) and gives where it stands.</summary>
    public ScreenObject WaitSettled(string name, double seconds = 30)
    {
        ScreenObject? last = null;
        var steady = 0;
        var screen = WaitFor(s =>
        {
            var now = s.Find(name);
            steady = now is not null && last is not null && Math.Abs(now.X - last.X) < 1 && Math.Abs(now.Y - last.Y) < 1 ? steady + 1 : 0;
            last = now;
            return steady >= 3;
        }, name + " at rest", seconds);
        return screen.Find(name)!;
    }

    public void WaitGone(string name, double seconds = 30) => WaitFor(s => s.Find(name) is null, "end of " + name, seconds);

    public void WaitForScene(string scene, double seconds = 30) => WaitFor(s => s.Scene == scene, "scene " + scene, seconds);

    public void Click(string name) => Click(WaitFor(name));

    /// <summary>
    /// Clicks the named object (found afresh, at rest) until <paramref name="answered"/> holds: a click the game
    /// is not ready to take yet (still loading, still flying the camera) is given again.
    /// </summary>
    public ScreenObjects ClickUntil(string name, Func<ScreenObjects, bool> answered, string what, int tries = 5, double secondsEach = 6)
    {
        for (var attempt = 1; ; attempt++)
        {
            Click(WaitSettled(name));
            try
            {
                return WaitFor(answered, what, secondsEach);
            }
            catch (TimeoutException) when (attempt < tries)
            {
                // Not taken: the next attempt clicks again.
            }
        }
    }

    public void Click(ScreenObject target) => ClickAt(target.CenterX, target.CenterY);

    public void ClickAt(float x, float y)
    {
        MoveTo(x, y);
        // Held over a frame or two: the window reads the buttons once a frame.
        Xdotool("mousedown", "1");
        Thread.Sleep(80);
        Xdotool("mouseup", "1");
        Thread.Sleep(80);
    }

    /// <summary>Two clicks in quick succession at one point.</summary>
    public void DoubleClickAt(float x, float y)
    {
        MoveTo(x, y);
        for (var click = 0; click < 2; click++)
        {
            Xdotool("mousedown", "1");
            Thread.Sleep(60);
            Xdotool("mouseup", "1");
            Thread.Sleep(60);
        }
    }

    /// <summary>A drag from one point to another in small steps, as a hand moves: with the left button, or the right (the desktop's two-finger turn).</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, bool rightButton = false)
    {
        var button = rightButton ? "3" : "1";
        MoveTo(fromX, fromY);
        Xdotool("mousedown", button);
        Thread.Sleep(80);
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            Thread.Sleep(25);
        }
        Thread.Sleep(80);
        Xdotool("mouseup", button);
        Thread.Sleep(80);
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape").</summary>
    public void Press(string key)
    {
        Focus();
        Xdotool("keydown", key);
        Thread.Sleep(80);
        Xdotool("keyup", key);
        Thread.Sleep(80);
    }

    /// <summary>Asks the program for a picture of what it shows and waits until it is written.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(_shotFolder, name + ".png");
        if (File.Exists(path)) File.Delete(path);
        File.WriteAllText(_positionsPath + ".shot-request", path);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (clock.Elapsed.TotalSeconds > 30 || _process.HasExited) throw new TimeoutException($"The picture {name} was not written.\n{Tail()}");
            Thread.Sleep(50);
        }
        return path;
    }

    public bool WaitForExit(double seconds) => _process.WaitForExit(TimeSpan.FromSeconds(seconds));

    /// <summary>Closes the program as the desktop does at log-out (a stop signal), and ends it when it does not go.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_process.HasExited)
        {
            using (var signal = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])) signal.WaitForExit();
            if (!_process.WaitForExit(15_000)) _process.Kill(entireProcessTree: true);
        }
        _process.WaitForExit(10_000);
        _process.Dispose();
        // The other window tests of the run read pixels with the pointer where the display put it; hover tints would differ.
        if (_pointerAtStart is { } pointer) Xdotool("mousemove", pointer.X, pointer.Y);
    }

    private void MoveTo(float x, float y)
    {
        Focus();
        Xdotool("mousemove", "--window", _window!, Whole(x), Whole(y));
        Thread.Sleep(30);
    }

    /// <summary>The program's window, raised over any other (the test process keeps a window of its own).</summary>
    private void Focus()
    {
        if (_window is null)
        {
            var clock = Stopwatch.StartNew();
            while (_window is null)
            {
                var found = Xdotool("search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture));
                _window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (_window is null && clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("The program's window did not open.\n" + Tail());
                if (_window is null) Thread.Sleep(200);
            }
            Xdotool("windowraise", _window);
            var shell = Xdotool("getmouselocation", "--shell").Split('\n');
            if (shell.FirstOrDefault(l => l.StartsWith("X=", StringComparison.Ordinal)) is { } x && shell.FirstOrDefault(l => l.StartsWith("Y=", StringComparison.Ordinal)) is { } y)
                _pointerAtStart = (x[2..], y[2..]);
        }
        Xdotool("windowfocus", _window);
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private string Tail()
    {
        var text = Output;
        return text.Length > 4000 ? text[^4000..] : text;
    }
}

/// <summary>One object as the positions file gives it, in window pixels from the top left; a scene object also gives its place in the world.</summary>
internal sealed record ScreenObject(string Path, float X, float Y, float Width, float Height, string Text)
{
    public float CenterX => X + Width / 2f;
    public float CenterY => Y + Height / 2f;

    /// <summary>The object's origin in the world; null for an interface element.</summary>
    public Vector3? World { get; init; }

    /// <summary>The last part of the path: the object's own name.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}

/// <summary>A reading of the positions file.</summary>
internal sealed class ScreenObjects
{
    public static readonly ScreenObjects Empty = new("", []);

    private ScreenObjects(string scene, IReadOnlyList<ScreenObject> objects)
    {
        Scene = scene;
        Objects = objects;
    }

    public string Scene { get; }

    public IReadOnlyList<ScreenObject> Objects { get; }

    public static ScreenObjects Parse(string[] lines)
    {
        if (lines.Length == 0) return Empty;
        var head = lines[0].Split('\t');
        var objects = new List<ScreenObject>();
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length < 7) continue;
            objects.Add(new ScreenObject(cells[1], Number(cells[2]), Number(cells[3]), Number(cells[4]), Number(cells[5]), cells[6]) { World = cells.Length > 7 ? Place(cells[7]) : null });
        }
        return new ScreenObjects(head.Length > 2 ? head[2] : "", objects);
    }

    /// <summary>The first object whose path is this name or ends in "/" and this path.</summary>
    public ScreenObject? Find(string name) => Objects.FirstOrDefault(o => o.Path == name || o.Path.EndsWith("/" + name, StringComparison.Ordinal));

    public IEnumerable<ScreenObject> FindAll(string name) => Objects.Where(o => o.Path == name || o.Path.EndsWith("/" + name, StringComparison.Ordinal));

    /// <summary>The first object showing this text.</summary>
    public ScreenObject? WithText(string text) => Objects.FirstOrDefault(o => o.Text == text);

    public string Describe() => string.Join('\n', Objects.Where(o => o.Width > 0 || o.Text.Length > 0).Take(150).Select(o => $"{o.Path} {o.X},{o.Y} {o.Width}x{o.Height} {o.Text}"));

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static Vector3 Place(string text)
    {
        var parts = text.Split(' ');
        return new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2]));
    }
}

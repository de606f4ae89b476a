using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

namespace Zarvento.Game.Tests.Shell;

/// <summary>Tests that touch the single environment or other process-wide state take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "Shell";
}

/// <summary>
/// A headless engine over a data folder of its own, with a fresh single environment: what a shell
/// script finds at the first start of the program.
/// </summary>
public sealed class ShellHost : IDisposable
{
    public ShellHost(AppSettings? settings = null)
    {
        ClientEnv.ResetForTests();
        DataPath = Path.Combine(Path.GetTempPath(), "zarvento-shell-tests", Guid.NewGuid().ToString("N"));
        Log = new EngineLog();
        Log.Written += line => { lock (Lines) { Lines.Add(line); } };
        Host = new HeadlessHost(log: Log, dataFolder: DataPath);
        Engine.Current = Host.Engine;
        Services = new DeviceServices(Host.Engine, Host.Engine.DataFolder, settings ?? AppSettings.Default);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public DeviceServices Services { get; }

    public EngineLog Log { get; }

    public List<Zarvento.Platform.Services.LogLine> Lines { get; } = [];

    public string DataPath { get; }

    public PreferenceStore Preferences => Engine.Preferences;

    public string DataFile(string name) => Path.Combine(DataPath, name);

    public bool Logged(string part)
    {
        lock (Lines)
        {
            return Lines.Any(line => line.Text.Contains(part, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        ClientEnv.ResetForTests();
        Engine.Current = null;
        DeviceServices.Current = null;
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A worker may still hold a file; the temporary folder is left for the system to clear.
        }
    }
}

using Xunit.Sdk;

namespace Zarvento.Platform.Tests.Window;

/// <summary>
/// A test that opens a real window: it runs where there is a display (CI runs the tests under Xvfb) and is
/// skipped elsewhere. Every such test runs on the one thread that owns the process's window.
/// </summary>
[XunitTestCaseDiscoverer("Zarvento.Tests.Window.WindowFactDiscoverer", "Zarvento.Platform.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: window tests run under Xvfb (.ci/run uses xvfb-run).";
    }
}

/// <summary>Raylib has one window per process, so window tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

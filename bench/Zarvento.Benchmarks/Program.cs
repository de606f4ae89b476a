using System.Reflection;
using BenchmarkDotNet.Running;
using Zarvento.Benchmarks.Window;

// Runs of whole processes in a window are timed by hand: BenchmarkDotNet measures code in its own process.
if (args is [WindowStartupRun.Command]) return WindowStartupRun.Run();
if (args is [WindowStartupRun.EmptyWindowCommand]) return WindowStartupRun.EmptyWindow();

if (args is [Zarvento.Benchmarks.Menus.EmptyWindow.Argument])
{
    // The start-up benchmark's yardstick runs as a process of its own.
    return Zarvento.Benchmarks.Menus.EmptyWindow.Run();
}

// The assembly is named, not the Program type: the content server's program class is public as well.
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;

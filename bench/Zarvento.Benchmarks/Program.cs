using System.Reflection;
using BenchmarkDotNet.Running;
using Zarvento.Benchmarks.Window;

// A level played, and the world screen shown, in a window of its own process, for their frame times.
if (args is [BoardLevelWindowRun.Command]) return BoardLevelWindowRun.Run();
if (args is [WorldScreenWindowRun.Command]) return WorldScreenWindowRun.Run();

if (args is [Zarvento.Benchmarks.Menus.EmptyWindow.Argument])
{
    // The start-up benchmark's yardstick runs as a process of its own.
    return Zarvento.Benchmarks.Menus.EmptyWindow.Run();
}

// The assembly is named, not the Program type: the content server's program class is public as well.
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;

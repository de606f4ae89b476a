using System.Reflection;
using BenchmarkDotNet.Running;

// The assembly is named, not the Program type: the content server's program class is public as well.
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);

using System.Runtime.CompilerServices;
using Zarvento.Platform.Render;

namespace Zarvento.Tests.Window;

internal static class SharedWindow
{
    /// <summary>The window tests of this process share one window instead of opening and closing one each.</summary>
    [ModuleInitializer]
    internal static void KeepOneWindow() => WindowBackend.KeepWindowBetweenHosts = true;
}

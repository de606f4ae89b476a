using System.Runtime.InteropServices;

namespace Zarvento.Platform.Render;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux). Against the wall
/// clock it shows whether a slow stretch was our own work or the thread waiting for a processor on a busy machine.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = OperatingSystem.IsLinux() && Environment.Is64BitProcess && Try(out _);

    /// <summary>The thread's processor time in nanoseconds; null where the system does not say.</summary>
    public static long? Nanoseconds() => Available && Try(out var time) ? time : null;

    private static bool Try(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (ClockGetTime(ThreadCpuTimeClock, out var time) != 0) return false;
            nanoseconds = time.Seconds * 1_000_000_000L + time.Nanoseconds;
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

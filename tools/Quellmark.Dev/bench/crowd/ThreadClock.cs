using System.Runtime.InteropServices;

namespace Quellmark.Dev;

/// <summary>
/// The processor time of the calling thread, which leaves out its waits for a core. Always 0 but on Linux.
/// </summary>
static class ThreadClock
{
    const int ThreadProcessorTime = 3;

    public static double Milliseconds =>
        OperatingSystem.IsLinux() && Read(ThreadProcessorTime, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : 0;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int Read(int clock, out Reading time);

    readonly record struct Reading(nint Seconds, nint Nanoseconds);
}

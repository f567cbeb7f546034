using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;

namespace BattleCore.Bench;

/// <summary>
/// The calling thread's time on a core (its own clock) and the core it last ran on (its file), on Linux;
/// -1 elsewhere. Read between replays, never inside a timed one (each read allocates).
/// </summary>
internal static class ThreadSched
{
    public static long OnCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        // The thread's own clock: exact, where the per-thread file moves only on the scheduler's ticks.
        return clock_gettime(ThreadCpuClock, out TimeSpec t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : -1;
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    public static int Core()
    {
        string? text = Read("/proc/thread-self/stat");
        // The name in parentheses may hold spaces; the core is the 37th field after it (the 39th of the line).
        int close = text?.LastIndexOf(')') ?? -1;
        if (close < 0) return -1;
        string[] fields = text!.Substring(close + 1).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length > 36 && int.TryParse(fields[36], NumberStyles.None, CultureInfo.InvariantCulture, out int core) ? core : -1;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}

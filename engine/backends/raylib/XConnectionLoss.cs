using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Ends the process with a message when its X server goes away mid-run. Without it the X library's own handler calls
/// exit() under the running threads, which then die on freed state (a segfault instead of an exit code).
/// </summary>
internal static unsafe partial class XConnectionLoss
{
    /// <summary>The exit code of a process whose display went away.</summary>
    public const int ExitCode = 1;

    private static int s_installed;

    /// <summary>Sets the handler once, before the window opens (Linux only; without the X library nothing changes).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_installed, 1) == 1) return;
        try
        {
            XSetIOErrorHandler(&OnLost);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // The X library ends the process when this returns: it must not return. Nothing more is drawn or saved through
    // the lost connection, so the process ends at once instead of running its exit handlers over it.
    [UnmanagedCallersOnly]
    private static int OnLost(nint display)
    {
        try
        {
            Console.Error.WriteLine("the display went away (DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ": its X server closed the connection); ending");
            Console.Error.Flush();
        }
        catch (IOException)
        {
        }

        ExitNow(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}

using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Runs a native call with the process's standard error sent to nowhere, so a native library's own error lines
/// (the sound library's, when no sound device exists) do not reach the console; the game reports the outcome itself.
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs the action with standard error silenced on Linux; elsewhere as it is.</summary>
    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        int saved = -1, nul = -1;
        try
        {
            saved = Dup(StderrFd);
            nul = Open("/dev/null", WriteOnly);
            if (saved >= 0 && nul >= 0) Dup2(nul, StderrFd);
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }
        catch (EntryPointNotFoundException)
        {
            saved = -1;
        }

        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }

            if (nul >= 0) Close(nul);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int oldFd, int newFd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

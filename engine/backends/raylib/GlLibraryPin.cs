using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Keeps the GL libraries loaded for the whole process. Closing a window unloads them, and a later window of the same
/// process could start its GL set-up through entry points of the unloaded copy (a crash inside the window's opening).
/// </summary>
internal static class GlLibraryPin
{
    private static readonly string[] Names =
    [
        "libGLdispatch.so.0", "libGLX.so.0", "libGL.so.1",
    ];

    private static int s_pinned;

    /// <summary>Loads each library once (Linux only); a library that is absent is left out.</summary>
    public static void Pin()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_pinned, 1) == 1) return;
        // HACK: handles are never freed on purpose: the loader's count then never falls to zero.
        foreach (string name in Names) NativeLibrary.TryLoad(name, out _);
    }
}

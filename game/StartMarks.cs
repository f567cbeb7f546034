using System.Diagnostics;
using System.Globalization;

namespace Game;

/// <summary>The start's stages in seconds since the process started, printed by start-timing runs (--quit-at-login).</summary>
internal static class StartMarks
{
    private static readonly DateTime s_processStart = Process.GetCurrentProcess().StartTime;

    public static bool On { get; set; }

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.Now - s_processStart).TotalSeconds;

    public static void Mark(string stage)
    {
        if (On) Console.WriteLine("start: " + stage + " at " + Now.ToString("0.000", CultureInfo.InvariantCulture) + " s");
    }
}

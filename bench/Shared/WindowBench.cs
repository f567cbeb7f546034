using System;
using System.Globalization;
using System.IO;
using Engine.Backends;

namespace Bench.Shared;

/// <summary>What the window benches share: their arguments, their backend and the content folder.</summary>
internal static class WindowBench
{
    /// <summary>Reads "[--headless] [--frames N]" (600 frames by default); false after printing the usage.</summary>
    public static bool TryParse(string[] args, string name, out bool headless, out int frames)
    {
        headless = Array.IndexOf(args, "--headless") >= 0;
        frames = 600;
        int at = Array.IndexOf(args, "--frames");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
        {
            Console.Error.WriteLine("usage: " + name + " [--headless] [--frames N]");
            return false;
        }

        return true;
    }

    /// <summary>The backend the factory makes, or null after printing why a window could not open.</summary>
    public static IEngineBackend? TryCreate(Func<IEngineBackend> create)
    {
        try { return create(); }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return null;
        }
    }

    /// <summary>The repository's content folder: the first "content" above the program holding <paramref name="marker"/>.</summary>
    public static string FindContent(string marker)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, marker))) return c;
        }

        throw new DirectoryNotFoundException("content folder not found");
    }
}

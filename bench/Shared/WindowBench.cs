using System;
using System.Globalization;
using System.IO;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Core;

namespace Bench.Shared;

/// <summary>What the window benches share: their arguments, their backend and the content folder.</summary>
internal static partial class WindowBench
{
    /// <summary>
    /// Runs <paramref name="body"/> over an engine on the backend "[--headless] [--frames N]" chose (a 1280×720 Raylib
    /// window titled <paramref name="title"/> otherwise), content found by "fonts", no frame-rate cap; 2 after the usage,
    /// 1 when no window opens, else what the body returns.
    /// </summary>
    public static int Run(string[] args, string name, string title, Func<BenchEngine, int> body)
    {
        if (!TryParse(args, name, out bool headless, out int frames)) return 2;

        IEngineBackend? backend = TryCreate(() => headless ? new HeadlessBackend() : new RaylibBackend(new WindowOptions { Audio = false, Title = title }));
        if (backend is null) return 1;

        using (backend)
        using (var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            ContentFolder = FindContent("fonts"),
            UserDataFolder = Path.Combine(Path.GetTempPath(), name.Replace('.', '-').ToLowerInvariant()),
            LogToFile = false,
        }))
        {
            engine.Time.TargetFrameRate = 0;
            return body(new BenchEngine(engine, frames, headless ? "headless" : "raylib"));
        }
    }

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

/// <summary>A bench's running engine, its frame count and the name of its backend for the printed lines.</summary>
internal sealed record BenchEngine(GameEngine Engine, int Frames, string Mode);

/*
 * Launches Game.dll in a child dotnet process, reads the stage marks from its standard output and
 * prints one line of statistics per stage. Run calls RunGame in a loop and gathers the times in a
 * dictionary of lists, with a separate list for the order of the stages. The runs share one
 * temporary user-data folder, which is deleted before the results are printed.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Game.Bench;

/// <summary>
/// The game's start timed from outside: the built executable run to its login window and ended there, again and again
/// (one warm-up run first prepares the user-data folder); the median, least and most of each stage mark the game prints.
/// </summary>
internal static class StartRuns
{
    /// <summary>The game project's own output folder, named at the bench's build; null when it holds no game.</summary>
    public static string? GameOutput()
    {
        foreach (AssemblyMetadataAttribute a in typeof(StartRuns).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            // The folder counts only if Game.dll is there now, since the path was fixed at build
            // time and the output may be gone.
            if (a.Key == "GameOutput" && a.Value is { } dir && File.Exists(Path.Combine(dir, "Game.dll"))) return dir;
        }

        return null;
    }

    public static int Run(string built, int runs, bool headless)
    {
        Console.WriteLine("game: " + built + (CompiledAhead(Path.Combine(built, "Client.dll")) ? " (compiled ahead)" : " (IL only)"));
        // The process id in the name keeps benches running at the same time out of each other's
        // folder.
        string userData = Path.Combine(Path.GetTempPath(), "game-bench-start-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var marks = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        try
        {
            // The bound is inclusive because run 0 is the warm-up: with runs = 5 the game starts
            // six times and five are counted.
            for (int i = 0; i <= runs; i++)
            {
                var wall = Stopwatch.StartNew();
                string output = RunGame(built, userData, headless);
                double seconds = wall.Elapsed.TotalSeconds;
                if (i == 0) continue;
                foreach (string line in output.Split('\n'))
                {
                    // "start: stage at 0.123 s"
                    if (!line.StartsWith("start: ", StringComparison.Ordinal)) continue;
                    // The last " at " is the separator, so a stage name may contain those letters
                    // itself.
                    int at = line.LastIndexOf(" at ", StringComparison.Ordinal);
                    // For "start: login window open at 0.123 s" the tail "0.123 s" is trimmed to
                    // "0.123" and the name is cut from index 7; a line without a readable number
                    // is skipped.
                    if (at < 0 || !double.TryParse(line[(at + 4)..].TrimEnd('\r', 's', ' '), NumberStyles.Float, CultureInfo.InvariantCulture, out double t)) continue;
                    Add(line[7..at], t);
                }

                // Wall time from launch to exit is kept as a stage of its own, so it is reported
                // even when the game prints no marks.
                Add("process ended", seconds);
            }
        }
        finally
        {
            if (Directory.Exists(userData)) Directory.Delete(userData, recursive: true);
        }

        string mode = headless ? "headless" : "window";
        foreach (string stage in order)
        {
            // A list is created only together with its first value, so it is never empty here.
            // With an even count the median is the upper middle one: index 2 of 4.
            double[] t = marks[stage].Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} start, {stage}: median {t[t.Length / 2]:F3} s, least {t[0]:F3} s, most {t[^1]:F3} s ({t.Length} runs)"));
        }

        // Success means that at least one counted run printed this mark; the warm-up's marks do
        // not count.
        return marks.ContainsKey("login window open") ? 0 : 1;

        void Add(string stage, double t)
        {
            if (!marks.TryGetValue(stage, out List<double>? list))
            {
                marks[stage] = list = new List<double>();
                // Stages are reported in the order first seen, which a dictionary does not
                // promise.
                order.Add(stage);
            }

            list.Add(t);
        }
    }

    // A ReadyToRun image carries a native header beside its IL.
    private static bool CompiledAhead(string assembly)
    {
        using FileStream file = File.OpenRead(assembly);
        using var pe = new PEReader(file);
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static string RunGame(string built, string userData, bool headless)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(built, "Game.dll"));
        if (headless) info.ArgumentList.Add("--headless");
        foreach (string a in new[] { "--no-audio", "--frames", "100000", "--quit-at-login", "--user-data", userData }) info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Standard error is drained in the background; otherwise a child filling that pipe would
        // block while this side waits for standard output to end.
        System.Threading.Tasks.Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = error.Result;
        return output;
    }
}

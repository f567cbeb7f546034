/*
 * Turns description files into event companions from the command line. The arguments yield an
 * output directory, a root and the input files; each input is read into memory, and only a
 * successful generation is written out. The exit code carries the outcome: 2 without an output
 * directory, 1 after printed diagnostics, 0 after writing.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Client.EventGenerator;

internal static class Program
{
    // Usage: Client.EventGenerator --out <dir> --root <dir> <description>...
    private static int Main(string[] args)
    {
        string? outDir = null;
        string root = Directory.GetCurrentDirectory();
        var files = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option counts only when a value follows it: a trailing "--out" lands in the
                // default case as a file name.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    files.Add(args[i]);
                    break;
            }
        }

        if (outDir is null)
        {
            Console.Error.WriteLine("usage: Client.EventGenerator --out <dir> [--root <dir>] <description>...");
            return 2;
        }

        var inputs = new List<(string, string)>();
        foreach (string file in files)
        {
            // Relative to the root, because the diagnostics below join the root back on.
            inputs.Add((Path.GetRelativePath(root, file).Replace('\\', '/'), File.ReadAllText(file)));
        }

        EventGenerationResult result = EventCompanions.Generate(inputs);
        if (!result.Success)
        {
            foreach (EventDiagnostic d in result.Diagnostics)
            {
                Console.Error.WriteLine(Path.Combine(root, d.Path) + "(" + d.Line + "): error " + d.Id + ": " + d.Message);
            }

            return 1;
        }

        EventCompanions.WriteAll(result, outDir);
        return 0;
    }
}

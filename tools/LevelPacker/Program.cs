/*
 * Packs a folder of level sources from the command line by handing --src and --out to
 * LevelSource.PackFolder. It returns 0 on success or help, 1 for a source that cannot be packed
 * and 2 when an option is missing.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LevelPacker;

// Usage: LevelPacker --src <content/levels> --out <dir>
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine("""
        usage: LevelPacker --src <level sources> --out <output folder>
          --src <folder>   the level sources (content/levels)
          --out <folder>   where the collider-set and level-layout files go
          --help           print this text
        """);
    return 0;
}

var options = new Dictionary<string, string>(StringComparer.Ordinal);
// Words are taken in name and value pairs, a repeated name keeping its last value. In "--src a
// --out" the last word has no partner, so --out is absent and the usage line follows.
for (int i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];

if (!options.TryGetValue("--src", out string? src) || !options.TryGetValue("--out", out string? outDir))
{
    Console.Error.WriteLine("usage: LevelPacker --src <level sources> --out <output folder>");
    return 2;
}

try
{
    IReadOnlyList<LevelSource> levels = LevelSource.PackFolder(src, outDir);
    Console.WriteLine($"LevelPacker: {levels.Count} maps packed into {Path.GetFullPath(outDir)}");
    return 0;
}
catch (LevelSourceException e)
{
    Console.Error.WriteLine("LevelPacker: error: " + e.Message);
    return 1;
}

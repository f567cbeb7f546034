/*
 * Runs the packer from the command line: the arguments become a map of options, then the client's
 * tables are packed before the battle core's, both from the same sources folder. The exit code is
 * 0 for success or help, 1 when a table source is rejected and 2 when a required folder option is
 * missing.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using TablePacker;

// Usage: TablePacker --src <content/tables> --out <dir> [--language en|cn] [--core-out <dir>]
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine("""
        usage: TablePacker --src <table sources> --out <output folder> [--language en|cn] [--core-out <folder>]
          --src <folder>       the table sources (content/tables)
          --out <folder>       where the client's binary tables go
          --language en|cn     the language of the texts packed (en)
          --core-out <folder>  where the battle core's tables go (ResBin_fp beside --out)
          --help               print this text
        """);
    return 0;
}

var options = new Dictionary<string, string>(StringComparer.Ordinal) { ["--language"] = "en" };
// Arguments are read in name and value pairs; the bound i + 1 keeps the value's index in range,
// and a repeated option keeps its last value.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    options[args[i]] = args[i + 1];
}

if (!options.TryGetValue("--src", out string? src) || !options.TryGetValue("--out", out string? outDir))
{
    Console.Error.WriteLine("usage: TablePacker --src <table sources> --out <output folder> [--language en|cn]");
    return 2;
}

try
{
    IReadOnlyList<TableSource> tables = Packer.PackFolder(src, outDir, options["--language"]);
    Console.WriteLine($"TablePacker: {tables.Count} tables packed into {Path.GetFullPath(outDir)}");
    // Without the trim, GetDirectoryName would only strip a trailing slash, so build/ResBin/ would
    // yield build/ResBin/ResBin_fp and not build/ResBin_fp.
    string fullOut = Path.GetFullPath(outDir).TrimEnd('/', '\\');
    string coreOut = options.TryGetValue("--core-out", out string? c) ? c : Path.Combine(Path.GetDirectoryName(fullOut) ?? ".", "ResBin_fp");
    IReadOnlyList<TableSource> core = Packer.PackCoreFolder(src, coreOut, options["--language"]);
    if (core.Count > 0) Console.WriteLine($"TablePacker: {core.Count} battle core tables packed into {Path.GetFullPath(coreOut)}");
    return 0;
}
catch (TableSourceException e)
{
    Console.Error.WriteLine("TablePacker: error: " + e.Message);
    return 1;
}

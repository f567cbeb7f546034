/*
 * Parses the arguments, loads the description files and passes them as path and text pairs to
 * ProtoGenerator, which writes sources only when no diagnostic was reported. The exit code is 0
 * after writing, 1 on diagnostics and 2 without --out.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Protocol.Generator;

// Usage: Protocol.Generator --out <dir> [--root <dir>] [--registry-namespace <ns>] <description files…>
string? outDir = null;
string root = Directory.GetCurrentDirectory();
string registryNamespace = "ProtoBase";
var inputs = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard ensures a value follows, so the increment stays inside args and the loop skips
        // that value.
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--registry-namespace" when i + 1 < args.Length:
            registryNamespace = args[++i];
            break;
        case "--root" when i + 1 < args.Length:
            root = Path.GetFullPath(args[++i]);
            break;
        default:
            inputs.Add(args[i]);
            break;
    }
}

if (outDir is null)
{
    Console.Error.WriteLine("usage: Protocol.Generator --out <dir> [--root <dir>] <description files>");
    return 2;
}

// Resolving after the loop lets --root stand anywhere among the arguments. Full paths let Distinct
// merge spellings such as a/../b.fields and b.fields, and ordinal sorting makes the order
// independent of arguments and culture.
var descriptions = inputs
    .Select(p => Path.GetFullPath(p, root))
    .Distinct()
    .OrderBy(p => p, StringComparer.Ordinal)
    .Select(p => (Path: Path.GetRelativePath(root, p), Text: File.ReadAllText(p)))
    .ToList();
GenerationResult result = ProtoGenerator.Generate(descriptions, registryNamespace);
if (!result.Success)
{
    foreach (Diagnostic d in result.Diagnostics)
    {
        // Canonical "file(line,col): error ID: text" so that the build names the file and line.
        Console.WriteLine(d with { Pos = d.Pos with { File = Path.GetFullPath(d.Pos.File, root) } });
    }

    return 1;
}

// Unlike the inputs, outDir is passed as given, not resolved against root.
ProtoGenerator.WriteAll(result, outDir);
return 0;

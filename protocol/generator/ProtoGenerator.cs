using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Protocol.Generator;

/// <summary>The generated sources of a set of descriptions, or the diagnostics that stop it.</summary>
public sealed class GenerationResult
{
    /// <summary>Output file name to source text.</summary>
    public Dictionary<string, string> Sources { get; } = new();

    public List<Diagnostic> Diagnostics { get; } = new();

    public bool Success => Diagnostics.Count == 0;
}

/// <summary>Turns field descriptions into record, message, union and enumeration classes.</summary>
public static class ProtoGenerator
{
    /// <summary>Generates from (path, text) pairs; paths appear in diagnostics as given.</summary>
    public static GenerationResult Generate(IEnumerable<(string Path, string Text)> descriptions, string registryNamespace = "ProtoBase")
    {
        var result = new GenerationResult();
        var files = new List<FileDesc>();
        foreach ((string path, string text) in descriptions)
        {
            files.Add(Parser.Parse(path, text, result.Diagnostics));
        }

        Checker.Check(files, result.Diagnostics);
        if (!result.Success)
        {
            return result;
        }

        var emitter = new Emitter(files.SelectMany(f => f.Classes));
        foreach (FileDesc file in files)
        {
            result.Sources[OutputName(file.Path)] = emitter.EmitFile(file);
        }

        result.Sources["ProtoRegistry.g.cs"] = emitter.EmitRegistry(files, registryNamespace);
        return result;
    }

    /// <summary>messages/login.fields becomes messages_login.g.cs.</summary>
    public static string OutputName(string path)
    {
        string p = path.Replace('\\', '/');
        if (p.EndsWith(".fields", System.StringComparison.Ordinal))
        {
            p = p[..^".fields".Length];
        }

        return string.Join("_", p.Split('/').Where(s => s.Length > 0 && s != "." && s != "..")) + ".g.cs";
    }

    /// <summary>Writes the sources into a folder, touching only files whose text changed and removing stale ones.</summary>
    public static void WriteAll(GenerationResult result, string outDir) => GeneratedFolder.WriteAll(result.Sources, outDir);
}

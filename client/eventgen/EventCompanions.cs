using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Client.EventGenerator;

/// <summary>The generated sources of a set of descriptions, or the diagnostics that stop it.</summary>
public sealed class EventGenerationResult
{
    public Dictionary<string, string> Sources { get; } = new();

    public List<EventDiagnostic> Diagnostics { get; } = new();

    public bool Success => Diagnostics.Count == 0;
}

/// <summary>Turns event descriptions into interfaces, id holders, sender proxies and registration lists.</summary>
public static class EventCompanions
{
    public static EventGenerationResult Generate(IEnumerable<(string Path, string Text)> descriptions)
    {
        var result = new EventGenerationResult();
        var all = new List<EventInterface>();
        foreach ((string path, string text) in descriptions)
        {
            all.AddRange(EventParser.Parse(path, text, result.Diagnostics));
        }

        foreach (IGrouping<string, EventInterface> g in all.GroupBy(e => e.Name.ToUpperInvariant()).Where(g => g.Count() > 1))
        {
            EventInterface second = g.Skip(1).First();
            result.Diagnostics.Add(new EventDiagnostic("EV013", second.Path, second.Line,
                $"interface '{second.Name}' is already described in {g.First().Path}"));
        }

        if (!result.Success)
        {
            return result;
        }

        foreach (EventInterface e in all)
        {
            result.Sources[e.Name + ".g.cs"] = EventEmitter.EmitInterface(e);
        }

        result.Sources["RegisterEventInterface.g.cs"] = EventEmitter.EmitRegistration(all);
        return result;
    }

    /// <summary>Writes the sources into a folder, touching only files whose text changed and removing stale ones.</summary>
    public static void WriteAll(EventGenerationResult result, string outDir) => Protocol.Generator.GeneratedFolder.WriteAll(result.Sources, outDir);
}

/*
 * Compares two digest lists by class name, so the order of lines does not matter. Between turns
 * both lists into maps through ByName, then reports additions and changes in one pass and removals
 * in another.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Protocol.Tests.Messages;

/// <summary>What changed between two digest lists of "name digest" lines: the classes whose digest differs, added or gone.</summary>
public static class DigestChanges
{
    public static List<string> Between(IEnumerable<string> recorded, IEnumerable<string> now)
    {
        Dictionary<string, string> before = ByName(recorded);
        Dictionary<string, string> after = ByName(now);
        var changes = new List<string>();
        foreach ((string name, string digest) in after)
        {
            if (!before.TryGetValue(name, out string? old)) changes.Add("added " + name + " " + digest);
            else if (!string.Equals(old, digest, StringComparison.Ordinal)) changes.Add("changed " + name + " " + old + " -> " + digest);
        }

        // Removals come last, after all additions and changes; DigestChangesTests expects that
        // order.
        changes.AddRange(before.Keys.Where(name => !after.ContainsKey(name)).Select(static name => "removed " + name));
        return changes;
    }

    private static Dictionary<string, string> ByName(IEnumerable<string> lines)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in lines)
        {
            if (line.Length == 0) continue;
            // Splits at the last space, so "net.A 111" gives "net.A" and "111". A line without a
            // space becomes a name with an empty digest, and a repeated name keeps its last
            // digest.
            int space = line.LastIndexOf(' ');
            map[space < 0 ? line : line[..space]] = space < 0 ? "" : line[(space + 1)..];
        }

        return map;
    }
}

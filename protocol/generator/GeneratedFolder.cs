using System.Collections.Generic;
using System.IO;

namespace Protocol.Generator;

/// <summary>The folder a build-time generator writes its sources into; the protocol and event generators share it.</summary>
public static class GeneratedFolder
{
    /// <summary>Writes the sources into a folder, touching only files whose text changed and removing stale ones.</summary>
    public static void WriteAll(IReadOnlyDictionary<string, string> sources, string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach ((string name, string text) in sources)
        {
            string target = Path.Combine(outDir, name);
            if (!File.Exists(target) || File.ReadAllText(target) != text)
            {
                // Written aside and moved in, so a build reading the folder never sees half a file.
                string temp = target + "." + System.Environment.ProcessId + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, target, overwrite: true);
            }
        }

        foreach (string existing in Directory.GetFiles(outDir, "*.g.cs"))
        {
            if (!sources.ContainsKey(Path.GetFileName(existing)))
            {
                File.Delete(existing);
            }
        }
    }
}

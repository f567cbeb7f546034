/*
 * Turns a folder of authored skill JSON files into packed files under SkillDisp. PackFolder checks
 * each file name, hands the bytes to Pack and writes the result; Pack reads and writes the
 * definition through SkillDispReader. The first bad source throws and ends the run, leaving the
 * outputs written before it in place.
 */
using System;
using System.Globalization;
using System.IO;
using BattleCore;

namespace SkillPacker;

/// <summary>An authored definition that cannot be packed, with its file named.</summary>
public sealed class SkillSourceException : Exception
{
    public SkillSourceException(string message) : base(message) { }
}

/// <summary>Packs authored skill definitions (content/skills/&lt;displayId&gt;.json) into SkillDisp/&lt;displayId&gt;.json.</summary>
public static class Packer
{
    public static int PackFolder(string sourceDir, string outputDir)
    {
        string target = Path.Combine(outputDir, "SkillDisp");
        Directory.CreateDirectory(target);
        string[] files = Directory.GetFiles(sourceDir, "*.json");
        // GetFiles promises no order; sorting makes the first error reported the same on every
        // run.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int displayId))
                throw new SkillSourceException($"{file}: the file name must be the display id in decimal");
            byte[] packed = Pack(File.ReadAllBytes(file), file);
            // The name is rebuilt from the number, so 007.json gives 7.json.
            string outFile = Path.Combine(target, displayId.ToString(CultureInfo.InvariantCulture) + ".json");
            // Output that is already identical is not rewritten, so its modification time stays.
            if (!File.Exists(outFile) || !File.ReadAllBytes(outFile).AsSpan().SequenceEqual(packed))
                File.WriteAllBytes(outFile, packed);
        }
        return files.Length;
    }

    public static byte[] Pack(byte[] authored, string fileForErrors)
    {
        var data = SkillDispReader.ReadAuthored(authored, out string? error)
            ?? throw new SkillSourceException($"{fileForErrors}: {error}");
        return SkillDispReader.WritePacked(data);
    }
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using ProtoBase;
using VurGame.Config;

namespace TablePacker;

/// <summary>Packs the table sources of a folder into binary table files.</summary>
public static class Packer
{
    /// <summary>
    /// The configuration record types by name (namespace ResDef) that can be written; a record the client
    /// only reads answers its pack with PB_NO_IMP and has no table source here.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<ProtoBaseStruct>> ConfigRecords { get; } =
        ProtoRegistry.Classes.Where(c => c.Namespace == "ResDef" && CanPack(c.Create)).ToDictionary(c => c.Name, c => c.Create);

    private static bool CanPack(Func<ProtoBaseStruct> create) =>
        create().pack(new PbWriteBuf(16), 0, new PbStack()) != PbError.PB_NO_IMP;

    /// <summary>
    /// The battle core's record types by name (namespace BattleCore). Their tables live in the
    /// sub-folder core/ of the sources and are packed to Config/ResBin_fp/.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<ProtoBaseStruct>> CoreRecords { get; } =
        BattleCore.Proto.ProtoRegistry.Classes.Where(c => c.Namespace == "BattleCore").ToDictionary(c => c.Name, c => c.Create);

    /// <summary>The folder of the core's table sources inside the sources folder.</summary>
    public const string CoreFolder = "core";

    /// <summary>
    /// The sources to pack: every *.json of <paramref name="sourceDir"/>, where a file of the same name
    /// in lang/&lt;language&gt;/ takes the place of the common one.
    /// </summary>
    public static IReadOnlyList<string> SourceFiles(string sourceDir, string language)
    {
        var byName = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(sourceDir, "*.json"))
        {
            byName[Path.GetFileNameWithoutExtension(file)] = file;
        }

        string langDir = Path.Combine(sourceDir, "lang", language);
        if (Directory.Exists(langDir))
        {
            foreach (string file in Directory.GetFiles(langDir, "*.json"))
            {
                byName[Path.GetFileNameWithoutExtension(file)] = file;
            }
        }

        return byName.Values.ToList();
    }

    /// <summary>Packs every source into <paramref name="outDir"/>/&lt;file name&gt;; returns the tables written.</summary>
    public static IReadOnlyList<TableSource> PackFolder(string sourceDir, string outDir, string language) =>
        PackFolder(sourceDir, outDir, language, ConfigRecords);

    /// <summary>Packs the core's sources (core/ of the sources folder) into <paramref name="outDir"/>; nothing when there are none.</summary>
    public static IReadOnlyList<TableSource> PackCoreFolder(string sourceDir, string outDir, string language)
    {
        string coreDir = Path.Combine(sourceDir, CoreFolder);
        return Directory.Exists(coreDir) ? PackFolder(coreDir, outDir, language, CoreRecords) : Array.Empty<TableSource>();
    }

    public static IReadOnlyList<TableSource> PackFolder(string sourceDir, string outDir, string language,
        IReadOnlyDictionary<string, Func<ProtoBaseStruct>> records)
    {
        Directory.CreateDirectory(outDir);
        var packed = new List<TableSource>();
        foreach (string file in SourceFiles(sourceDir, language))
        {
            TableSource table = TableSource.Read(file, records);
            WriteTable(table, outDir);
            packed.Add(table);
        }

        return packed;
    }

    public static void WriteTable(TableSource table, string outDir)
    {
        byte[] bytes;
        try
        {
            bytes = ResTableFile.Write(table.Rows);
        }
        catch (InvalidOperationException e)
        {
            throw new TableSourceException($"{table.FileName}: {e.Message}");
        }

        string target = Path.Combine(outDir, table.FileName);
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(target, bytes);
    }
}

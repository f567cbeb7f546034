using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using BattleCore;
using ProtoBase;
using ResDef;
using BattleCore.Tests.Level.Files;
using Xunit;

namespace BattleCore.Tests;

/// <summary>The repository's sample content: the core tables packed once for the whole run, and the authored skill definitions.</summary>
internal static class SampleContent
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> s_tables = new(Pack);

    /// <summary>The content folder.</summary>
    public static string Root => Path.GetDirectoryName(LevelContentTests.ContentLevels())!;

    /// <summary>The files packed from the sample tables, by name. Shared by every test: read them, never change them.</summary>
    public static IReadOnlyDictionary<string, byte[]> Tables => s_tables.Value;

    private static IReadOnlyDictionary<string, byte[]> Pack()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "sample-tables-" + Guid.NewGuid().ToString("N"));
        try
        {
            TablePacker.Packer.PackCoreFolder(Path.Combine(Root, "tables"), outDir, "en");
            return Directory.GetFiles(outDir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }

    /// <summary>The rows of one packed sample table, each unpacked as the core reads it.</summary>
    public static List<T> Rows<T>() where T : class, ProtoBaseStruct, new()
    {
        byte[] bytes = Tables[typeof(T).Name];
        var buf = new PbReadBuf(bytes, bytes.Length);
        ResFileHead head = ResBinUtil.ParseHead(buf)!;
        var rows = new List<T>();
        for (uint i = 0; i < head.resnum; i++)
        {
            var row = new T();
            Assert.Equal(0, row.unpack(buf, 0, new PbStack()));
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Reads the authored definitions of these skills and puts them where the core's lookups find them.</summary>
    public static void LoadSkillDefinitions(params int[] ids)
    {
        string skills = Path.Combine(Root, "skills");
        foreach (int id in ids)
        {
            SkillDispData? disp = SkillDispReader.ReadAuthored(File.ReadAllBytes(Path.Combine(skills, id + ".json")), out string? error);
            Assert.True(disp != null, error);
            TestBattle.Driver.SkillDisp["SkillDisp/" + id] = disp!;
        }
    }
}

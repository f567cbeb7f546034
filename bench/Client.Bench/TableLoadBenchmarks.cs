/*
 * Measures loading config tables from files under the temp folder. Setup packs the repository's
 * tables into one root and writes a generated text table into another, so the large TextConfig
 * does not overwrite the sample one. Each benchmark call builds a new source, ResBinUtil and
 * managers, so no rows held by earlier instances are reused. The returned counts depend on the
 * loaded tables, which keeps the work from being optimised away.
 */
using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using ResDef;
using TablePacker;
using VurGame.Assets;
using VurGame.Config;

namespace Client.Bench;

/// <summary>Loading tables from disk as the game does on first use: read, check, decode, key.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private const int LargeTextRows = 10_000;

    private string m_sampleRoot = "";
    private string m_largeRoot = "";

    [GlobalSetup]
    public void Setup()
    {
        string tables = Path.Combine(FindRoot(), "content", "tables");
        m_sampleRoot = Path.Combine(Path.GetTempPath(), "client-bench-sample");
        Packer.PackFolder(tables, Path.Combine(m_sampleRoot, "Config", "ResBin"), "cn");

        m_largeRoot = Path.Combine(Path.GetTempPath(), "client-bench-large");
        string largeDir = Path.Combine(m_largeRoot, "Config", "ResBin");
        Directory.CreateDirectory(largeDir);
        var rows = new List<TextConfig>(LargeTextRows);
        for (int i = 0; i < LargeTextRows; i++)
        {
            // IDs run without gaps or duplicates from 20010001 to 20020000, so no row replaces
            // another when keyed by ID.
            rows.Add(new TextConfig { ID = (uint)(20010001 + i), ArgNum = 1, Content = "<cid=2>文本</cid> text number {0} of the large table" });
        }

        // The file is named after the row type, without an extension, and a rerun overwrites it.
        File.WriteAllBytes(Path.Combine(largeDir, "TextConfig"), ResTableFile.Write(rows));
    }

    /// <summary>Every table of the sample set: parameters, texts, effects, function openings, start-up texts.</summary>
    [Benchmark]
    public int LoadSampleSet()
    {
        var source = new FolderConfigSource(m_sampleRoot);
        var util = new ResBinUtil(source, SilentLog.Instance);
        var param = new ParamConfigMgr(util);
        var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        var effects = new CommonEffectConfigMgr(util);
        var funcs = new ResDictionary<uint, FuncOpenConfig>(util);
        funcs.Init(static r => r.FuncID);
        var startup = new StartupResBinUtil(source, source, SilentLog.Instance)
            .ReadResBinFromInternelResource<HostTextConfig>("Config/ResBin/StartupTextConfig");
        // Adds something from each load: a missing effect 44 or a null start-up table counts as 0
        // instead of failing the run.
        return param.GetIntParam(FuncIdDef.GameClientMsgTimeout) + texts.Count + (effects.GetCommonEffectConfig(44) is null ? 0 : 1)
            + funcs.Data.Count + (startup?.Count ?? 0);
    }

    /// <summary>A text table of 10,000 rows (about 0.6 MB).</summary>
    [Benchmark]
    public int LoadLargeTextTable()
    {
        var util = new ResBinUtil(new FolderConfigSource(m_largeRoot), SilentLog.Instance);
        return new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)).Count;
    }

    private static string FindRoot()
    {
        // Climbs from the build output folder to the first ancestor holding Game.slnx; Parent is
        // null above the drive root, which ends the loop and leads to the throw.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Game.slnx not found");
    }

    /// <summary>
    /// Discards messages so that log output is not timed; problems reported only through the log
    /// therefore leave no trace here.
    /// </summary>
    internal sealed class SilentLog : IConfigLog
    {
        public static readonly SilentLog Instance = new();

        public void Info(string message, params object?[] args)
        {
        }

        public void Warning(string message, params object?[] args)
        {
        }

        public void Error(string message, params object?[] args)
        {
        }

        public void EditorFatal(string message, params object?[] args)
        {
        }
    }
}

using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the spiritual-root tables: pool rows by level, element rows by (type, level), the generation interval.</summary>
public sealed class LingGenRules
{
    private readonly Dictionary<int, LingChiLevelConfig> m_pool = new();
    private readonly Dictionary<(int, int), FiveElemLevelConfig> m_elements = new();
    private readonly SortedSet<int> m_types = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public LingGenRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (LingChiLevelConfig r in util.ReadResBin<LingChiLevelConfig>() ?? new()) m_pool.TryAdd(r.Level, r);
        foreach (FiveElemLevelConfig r in util.ReadResBin<FiveElemLevelConfig>() ?? new())
        {
            m_elements.TryAdd((r.Type, r.Level), r);
            m_types.Add(r.Type);
        }

        List<LingGenParamConfig> param = util.ReadResBin<LingGenParamConfig>() ?? new();
        Interval = param.Count > 0 ? param[0].GenLingQiTime : 0;
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static LingGenRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>Seconds between two energy generations; 0 generates nothing.</summary>
    public int Interval { get; }

    /// <summary>The element types the tables know, ascending.</summary>
    public IEnumerable<int> Types => m_types;

    public LingChiLevelConfig? Pool(int level) => m_pool.GetValueOrDefault(level);

    public FiveElemLevelConfig? Element(int type, int level) => m_elements.GetValueOrDefault((type, level));
}

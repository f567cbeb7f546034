using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the token tables: level rows by (element, level) and the resonance rows.</summary>
public sealed class WuXingLingRules
{
    private readonly Dictionary<(int, int), FiveElemTokenLevelConfig> m_levels = new();
    private readonly List<FiveElemResonanceConfig> m_resonance;

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public WuXingLingRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (FiveElemTokenLevelConfig r in util.ReadResBin<FiveElemTokenLevelConfig>() ?? new()) m_levels.TryAdd((r.Type, r.Level), r);
        m_resonance = util.ReadResBin<FiveElemResonanceConfig>() ?? new();
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static WuXingLingRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    public bool Known => m_levels.Count > 0;

    public FiveElemTokenLevelConfig? Level(int type, int level) => m_levels.GetValueOrDefault((type, level));

    /// <summary>The highest resonance level whose token level every element has reached; 0 when none.</summary>
    public int Resonance(IReadOnlyList<int> levels)
    {
        int lowest = int.MaxValue;
        foreach (int l in levels) lowest = System.Math.Min(lowest, l);
        int best = 0;
        foreach (FiveElemResonanceConfig r in m_resonance)
        {
            if (r.MinTokenLevel <= lowest && r.Level > best) best = r.Level;
        }

        return best;
    }

    /// <summary>The feature's fight value: ten a token level and a hundred a resonance level.</summary>
    public static uint Fight(IReadOnlyList<int> levels, int resonance)
    {
        long sum = 0;
        foreach (int l in levels) sum += l;
        return (uint)System.Math.Max(0, (sum * 10) + (resonance * 100L));
    }
}

using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the meridian tables: the base ids, the level rows and the extra-level rows by (meridian, level).</summary>
public sealed class JingMaiRules
{
    private readonly HashSet<uint> m_base = new();
    private readonly Dictionary<(uint, uint), JingMaiLevelConfig> m_levels = new();
    private readonly Dictionary<(uint, uint), JingMaiExtraLevelConfig> m_extras = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public JingMaiRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (JingMaiBaseConfig r in util.ReadResBin<JingMaiBaseConfig>() ?? new()) m_base.Add(r.ID);
        foreach (JingMaiLevelConfig r in util.ReadResBin<JingMaiLevelConfig>() ?? new()) m_levels.TryAdd((r.JingMaiID, r.JingMaiLv), r);
        foreach (JingMaiExtraLevelConfig r in util.ReadResBin<JingMaiExtraLevelConfig>() ?? new()) m_extras.TryAdd((r.JingMaiID, r.JingMaiExtraLv), r);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static JingMaiRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    public bool HasMeridian(uint id) => m_base.Contains(id);

    public JingMaiLevelConfig? Level(uint id, uint level) => m_levels.GetValueOrDefault((id, level));

    public JingMaiExtraLevelConfig? Extra(uint id, uint extraLv) => m_extras.GetValueOrDefault((id, extraLv));
}

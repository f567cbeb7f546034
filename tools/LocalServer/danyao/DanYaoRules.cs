using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the pill tables: pill rows in table order and the eating caps by role level.</summary>
public sealed class DanYaoRules
{
    private readonly Dictionary<uint, DanYaoConfig> m_pills = new();
    private readonly List<DanYaoConfig> m_order = new();
    private readonly List<DanYaoMaxUseCntConfig> m_caps;

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public DanYaoRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (DanYaoConfig r in util.ReadResBin<DanYaoConfig>() ?? new())
        {
            if (m_pills.TryAdd(r.DanYaoItemID, r)) m_order.Add(r);
        }

        m_caps = util.ReadResBin<DanYaoMaxUseCntConfig>() ?? new();
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static DanYaoRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The pills in table order.</summary>
    public IReadOnlyList<DanYaoConfig> Pills => m_order;

    public DanYaoConfig? Pill(uint id) => m_pills.GetValueOrDefault(id);

    /// <summary>The cap of a level outside every cap row of the pill: the count the eating page shows it against.</summary>
    public const uint CapWithoutRow = 20;

    /// <summary>The eating cap of the first cap row of the pill holding the role level; <see cref="CapWithoutRow"/> outside every row.</summary>
    public uint Cap(uint id, int roleLevel)
    {
        foreach (DanYaoMaxUseCntConfig r in m_caps)
        {
            if (r.DanYaoItemID == id && r.MinLv <= (long)roleLevel && (long)roleLevel <= r.MaxLv) return r.MaxUseCnt;
        }

        return CapWithoutRow;
    }
}

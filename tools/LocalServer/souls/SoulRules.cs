using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the packed soul tables: the soul rows by owner, the feeding caps by owner level, the wing
/// accessory steps (a soul's cap and gate at its soul level) and the awake caps of the mount's and the wing's wake-up rows.
/// </summary>
public sealed class SoulRules
{
    private readonly Dictionary<int, SoulBaseConfig> m_souls = new();
    private readonly Dictionary<int, List<SoulItemCntConfig>> m_caps = new();
    private readonly Dictionary<(uint Soul, uint Level), WingAccessoryConfig> m_accessories = new();
    private readonly Dictionary<uint, uint> m_horseAwake = new();
    private readonly Dictionary<uint, uint> m_wingAwake = new();

    public SoulRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (SoulBaseConfig r in util.ReadResBin<SoulBaseConfig>() ?? new())
        {
            if (m_souls.TryAdd(r.SoulID, r)) Rows.Add(r);
        }

        foreach (SoulItemCntConfig r in util.ReadResBin<SoulItemCntConfig>() ?? new())
        {
            if (!m_caps.TryGetValue(r.SoulID, out List<SoulItemCntConfig>? list)) m_caps[r.SoulID] = list = new();
            list.Add(r);
        }

        foreach (WingAccessoryConfig r in util.ReadResBin<WingAccessoryConfig>() ?? new()) m_accessories.TryAdd((r.AccessoryID, r.AccessoryLv), r);
        foreach (HorseAwakeConfig r in util.ReadResBin<HorseAwakeConfig>() ?? new()) m_horseAwake.TryAdd(r.AwakeLevel, r.AwakeUseLimitNum);
        foreach (WingAwakeConfig r in util.ReadResBin<WingAwakeConfig>() ?? new()) m_wingAwake.TryAdd(r.AwakeLevel, r.AwakeUseLimitNum);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static SoulRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The soul rows in table order, one per soul id.</summary>
    public List<SoulBaseConfig> Rows { get; } = new();

    public SoulBaseConfig? Soul(int id) => m_souls.GetValueOrDefault(id);

    /// <summary>The cap of the first row whose range holds the level; 0 when none does.</summary>
    public int Cap(int soul, long level)
    {
        if (!m_caps.TryGetValue(soul, out List<SoulItemCntConfig>? rows)) return 0;
        foreach (SoulItemCntConfig r in rows)
        {
            if (r.LevelMin <= level && level <= r.LevelMax) return r.ItemLimitCnt;
        }

        return 0;
    }

    /// <summary>Items to feed a soul at a soul level, 0 without its accessory row.</summary>
    public uint Need(uint soul, uint level) => m_accessories.TryGetValue((soul, level), out WingAccessoryConfig? r) ? r.NeedItemNum : 0;

    /// <summary>The owner level a soul needs at a soul level, 0 without its accessory row.</summary>
    public uint Gate(uint soul, uint level) => m_accessories.TryGetValue((soul, level), out WingAccessoryConfig? r) ? r.MinWingLv : 0;

    public bool HasStep(uint soul, uint level) => m_accessories.ContainsKey((soul, level));

    /// <summary>The items fed at every soul level below the given one.</summary>
    public long Earlier(uint soul, uint level)
    {
        long total = 0;
        for (uint l = 1; l < level; l++) total += Need(soul, l);
        return total;
    }

    /// <summary>The awake cap of an owner's wake-up level, null without its row.</summary>
    public uint? AwakeCap(ResSoulType owner, uint awakeLevel)
        => (owner == ResSoulType.SOUL_RES_HORSE ? m_horseAwake : m_wingAwake).TryGetValue(awakeLevel, out uint cap) ? cap : null;
}

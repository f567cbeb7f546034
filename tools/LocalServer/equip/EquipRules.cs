using System;
using System.Collections.Generic;
using System.Linq;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the game's packed tables to answer the equipment requests: the equipment rows, level-up
/// costs, prefixes, reforge rows, star rows, stones, infusion rows, the compose rows and the re-forge return rate.
/// Missing tables leave their lookups empty.
/// </summary>
public sealed class EquipRules
{
    private readonly Dictionary<uint, EquipConfig> m_equip = new();
    private readonly Dictionary<uint, EquipUpLevelConfig> m_levels = new();
    private readonly Dictionary<(int, int), EquipPrefixParamConfig> m_prefixes = new();
    private readonly Dictionary<(uint, byte, byte), EquipReforgeConfig> m_reforge = new();
    private readonly Dictionary<(uint, uint), EquipUpStarLvConfig> m_stars = new();
    private readonly Dictionary<uint, ItemComposeConfig> m_compose = new();
    private readonly Dictionary<uint, StoneConfig> m_stones = new();
    private readonly Dictionary<uint, uint> m_dailyQiHun = new();
    private readonly Dictionary<(uint, int), EquipInfuseSoulConfig> m_infusions = new();
    private readonly Dictionary<uint, uint> m_infusionParams = new();
    private readonly Dictionary<int, AttrDataConfig> m_attrs = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public EquipRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (EquipConfig r in util.ReadResBin<EquipConfig>() ?? new()) m_equip.TryAdd(r.ItemID, r);
        foreach (EquipUpLevelConfig r in util.ReadResBin<EquipUpLevelConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (EquipPrefixParamConfig r in util.ReadResBin<EquipPrefixParamConfig>() ?? new()) m_prefixes.TryAdd((r.Quality, r.Prefix), r);
        foreach (EquipReforgeConfig r in util.ReadResBin<EquipReforgeConfig>() ?? new()) m_reforge.TryAdd((r.EquipPinJie, r.Quality, r.Prefix), r);
        foreach (EquipUpStarLvConfig r in util.ReadResBin<EquipUpStarLvConfig>() ?? new()) m_stars.TryAdd((r.EquipType, r.StarLv), r);
        foreach (ItemComposeConfig r in util.ReadResBin<ItemComposeConfig>() ?? new()) m_compose.TryAdd(r.SrcItemID, r);
        foreach (StoneConfig r in util.ReadResBin<StoneConfig>() ?? new()) m_stones.TryAdd(r.ItemID, r);
        foreach (PlayerExpConfig r in util.ReadResBin<PlayerExpConfig>() ?? new()) m_dailyQiHun.TryAdd(r.Level, r.DailyMaxHunQi);
        foreach (EquipInfuseSoulConfig r in util.ReadResBin<EquipInfuseSoulConfig>() ?? new()) m_infusions.TryAdd((r.EquipPinJie, r.Type), r);
        foreach (EquipInfuseSoulParamConfig r in util.ReadResBin<EquipInfuseSoulParamConfig>() ?? new()) m_infusionParams.TryAdd(r.ParamID, r.ParamValue);
        foreach (AttrDataConfig r in util.ReadResBin<AttrDataConfig>() ?? new()) m_attrs.TryAdd(r.AttrID, r);
        foreach (FuncParamConfig r in util.ReadResBin<FuncParamConfig>() ?? new())
        {
            if (r.FuncID == ReforgeBackRateParam) ReforgeBackRate = r.FuncVal;
        }
    }

    /// <summary>The parameter of the share of re-forge QiHun a decomposition gives back.</summary>
    public const int ReforgeBackRateParam = 137;

    /// <summary>The share of the QiHun spent on re-forging that a decomposition gives back (0 without the parameter).</summary>
    public float ReforgeBackRate { get; }

    /// <summary>The QiHun a decomposition gives back for what re-forging spent: the rate times the amount, rounded down, as the client shows it.</summary>
    public uint ReforgeReturn(int spent) => spent <= 0 ? 0 : (uint)MathF.Floor(ReforgeBackRate * spent);

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static EquipRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    public EquipConfig? Equip(uint itemId) => m_equip.GetValueOrDefault(itemId);

    public EquipUpLevelConfig? Level(uint level) => m_levels.GetValueOrDefault(level);

    public EquipPrefixParamConfig? Prefix(int quality, int prefix) => m_prefixes.GetValueOrDefault((quality, prefix));

    public EquipReforgeConfig? Reforge(uint pinJie, int quality, int prefix) => m_reforge.GetValueOrDefault((pinJie, (byte)quality, (byte)prefix));

    public EquipUpStarLvConfig? Star(uint position, uint starLv) => m_stars.GetValueOrDefault((position, starLv));

    public ItemComposeConfig? Compose(uint srcItemId) => m_compose.GetValueOrDefault(srcItemId);

    public StoneConfig? Stone(uint itemId) => m_stones.GetValueOrDefault(itemId);

    /// <summary>The infusion row of a grade and slot.</summary>
    public EquipInfuseSoulConfig? Infusion(uint pinJie, int position) => m_infusions.GetValueOrDefault((pinJie, position));

    /// <summary>The least piece quality of an infusion kind (1 epic, 2 legend); without a row no quality is enough.</summary>
    public uint InfusionQuality(uint kind) => m_infusionParams.TryGetValue(kind, out uint q) ? q : int.MaxValue;

    /// <summary>The day's QiHun cap from decomposition at a role level; 0 without a row.</summary>
    public uint DailyQiHun(uint level) => m_dailyQiHun.GetValueOrDefault(level);

    /// <summary>The fight weight of an attribute, 1 without a row (as the client weighs a piece).</summary>
    public float AttrWeight(int attrId) => m_attrs.TryGetValue(attrId, out AttrDataConfig? a) ? a.FightValWeight : 1f;

    /// <summary>The attribute ids of the attribute table, in id order.</summary>
    public IEnumerable<int> AttrIds => m_attrs.Keys.Order();

    public bool HasAttr(int attrId) => m_attrs.ContainsKey(attrId);

    /// <summary>Whether an attribute is always a fraction shown in percent.</summary>
    public bool IsPercentAttr(int attrId) => m_attrs.TryGetValue(attrId, out AttrDataConfig? a) && a.IsShowPercent == 1;
}

using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the game's packed tables to answer the dragon-soul requests: the pieces, strengthen and
/// re-forge rows with their returns, the engraving costs and types, the dragon-soul levels, star rows, prefixes, attribute weights and
/// stones, the day's LongShi cap by role level and the re-forge return rate. Missing tables leave their lookups empty.
/// </summary>
public sealed class LongHunRules
{
    /// <summary>The parameter of the share of re-forge LongShi a decomposition gives back.</summary>
    public const int ReforgeBackRateParam = 215;

    private readonly Dictionary<uint, LongHunEquipConfig> m_equip = new();
    private readonly Dictionary<uint, LongHunEquipUpLevelConfig> m_levels = new();
    private readonly Dictionary<(uint, byte, byte), LongHunEquipReforgeConfig> m_reforge = new();
    private readonly Dictionary<uint, LongHunEquipMingKeActiveCfg> m_mingKe = new();
    private readonly Dictionary<uint, uint> m_dailyLongShi = new();
    private readonly Dictionary<uint, LongHunLvUpConfig> m_longHunLevels = new();
    private readonly Dictionary<(uint, uint), LongHunEquipUpStarLvConfig> m_stars = new();
    private readonly Dictionary<(int, int), LongHunEquipPrefixParamConfig> m_prefixes = new();
    private readonly Dictionary<uint, List<LongHunEquipMingKeSuitCfg>> m_suitTypes = new();
    private readonly Dictionary<uint, LongHunStoneConfig> m_stones = new();
    private readonly Dictionary<int, float> m_weights = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public LongHunRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (LongHunEquipConfig r in util.ReadResBin<LongHunEquipConfig>() ?? new()) m_equip.TryAdd(r.ItemID, r);
        foreach (LongHunEquipUpLevelConfig r in util.ReadResBin<LongHunEquipUpLevelConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (LongHunEquipReforgeConfig r in util.ReadResBin<LongHunEquipReforgeConfig>() ?? new()) m_reforge.TryAdd((r.EquipPinJie, r.Quality, r.Prefix), r);
        foreach (LongHunEquipMingKeActiveCfg r in util.ReadResBin<LongHunEquipMingKeActiveCfg>() ?? new()) m_mingKe.TryAdd(r.MingKeSuitID, r);
        foreach (PlayerExpConfig r in util.ReadResBin<PlayerExpConfig>() ?? new()) m_dailyLongShi.TryAdd(r.Level, r.DailyMaxLongShi);
        foreach (LongHunLvUpConfig r in util.ReadResBin<LongHunLvUpConfig>() ?? new()) m_longHunLevels.TryAdd(r.LongHunLv, r);
        foreach (LongHunEquipUpStarLvConfig r in util.ReadResBin<LongHunEquipUpStarLvConfig>() ?? new()) m_stars.TryAdd((r.EquipType, r.StarLv), r);
        foreach (LongHunEquipPrefixParamConfig r in util.ReadResBin<LongHunEquipPrefixParamConfig>() ?? new()) m_prefixes.TryAdd((r.Quality, r.Prefix), r);
        foreach (LongHunStoneConfig r in util.ReadResBin<LongHunStoneConfig>() ?? new()) m_stones.TryAdd(r.ItemID, r);
        foreach (AttrDataConfig r in util.ReadResBin<AttrDataConfig>() ?? new()) m_weights.TryAdd(r.AttrID, r.FightValWeight);
        foreach (LongHunEquipMingKeSuitCfg r in util.ReadResBin<LongHunEquipMingKeSuitCfg>() ?? new())
        {
            if (!m_suitTypes.TryGetValue(r.MingKeSuitID, out List<LongHunEquipMingKeSuitCfg>? list)) m_suitTypes[r.MingKeSuitID] = list = new();
            list.Add(r);
        }
        foreach (FuncParamConfig r in util.ReadResBin<FuncParamConfig>() ?? new())
        {
            if (r.FuncID == ReforgeBackRateParam) ReforgeBackRate = r.FuncVal;
        }
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static LongHunRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The share of the LongShi spent on re-forging that a decomposition gives back (0 without the parameter).</summary>
    public float ReforgeBackRate { get; }

    public LongHunEquipConfig? Equip(uint itemId) => m_equip.GetValueOrDefault(itemId);

    public LongHunEquipUpLevelConfig? Level(uint level) => m_levels.GetValueOrDefault(level);

    public LongHunEquipReforgeConfig? Reforge(uint pinJie, int quality, int prefix) => m_reforge.GetValueOrDefault((pinJie, (byte)quality, (byte)prefix));

    public LongHunEquipMingKeActiveCfg? MingKe(uint suitId) => m_mingKe.GetValueOrDefault(suitId);

    public LongHunLvUpConfig? LongHunLevel(uint level) => m_longHunLevels.GetValueOrDefault(level);

    public LongHunEquipUpStarLvConfig? Star(uint pos, uint starLv) => m_stars.GetValueOrDefault((pos, starLv));

    public LongHunEquipPrefixParamConfig? Prefix(int quality, int prefix) => m_prefixes.GetValueOrDefault((quality, prefix));

    public LongHunStoneConfig? Stone(uint itemId) => m_stones.GetValueOrDefault(itemId);

    /// <summary>The engraving types of a suit in table order; empty without rows.</summary>
    public IReadOnlyList<LongHunEquipMingKeSuitCfg> SuitTypes(uint suitId) => m_suitTypes.TryGetValue(suitId, out List<LongHunEquipMingKeSuitCfg>? l) ? l : Array.Empty<LongHunEquipMingKeSuitCfg>();

    /// <summary>The reforge step after a quality and prefix: the next prefix up to 4, then the next quality's first.</summary>
    public static (int Quality, int Prefix) NextStep(int quality, int prefix) => prefix <= 3 ? (quality, prefix + 1) : (quality + 1, 1);

    /// <summary>
    /// The re-roll library: attack (2), guard (5) and health (1), each drawn with a value of its range; a draw holds
    /// the prefix row's number of extra attributes (at least one).
    /// </summary>
    public static readonly (byte AttrId, int Min, int Max)[] ReRollLibrary = { (2, 5, 30), (5, 4, 24), (1, 50, 300) };

    /// <summary>
    /// A piece's fight value as the worn push reports it, weighed as the client weighs a piece in its tip: over its
    /// row's entries, weight × ((1 + reforge) × value + gain per level × level), plus its rolled attributes that raise
    /// no combat move; rounded down.
    /// </summary>
    public uint Fight(CSLongHunItemEntry piece)
    {
        float r = Prefix(piece.Quality, piece.Prefix)?.ReforgeParam ?? 0f;
        float f = 0;
        if (Equip(piece.ItemID)?.ImpactData is { } impacts)
        {
            for (int i = 0; i < 4 && i < impacts.Length; i++)
            {
                if (impacts[i] is { DataType: not 0 } a) f += Weight(a.DataType) * (((1f + r) * a.Value) + (a.LvAddValue * piece.Level));
            }
        }

        CSExtraAttrData extra = piece.ExtraAttrData;
        for (int i = 0; i < extra.ExtraAttrCount && i < extra.ExtraAttrList.Length; i++)
        {
            if (extra.ExtraAttrList[i] is { AttrValue: > 0f, ZhaoShiID: 0 } e) f += e.AttrValue * (1f + r) * Weight(e.AttrID);
        }

        return (uint)MathF.Floor(Math.Max(0, f));
    }

    private float Weight(int attrId) => m_weights.TryGetValue(attrId, out float w) ? w : 1f;

    /// <summary>The day's LongShi cap from decomposition at a role level; 0 without a row.</summary>
    public uint DailyLongShi(uint level) => m_dailyLongShi.GetValueOrDefault(level);

    /// <summary>The LongShi a decomposition gives back for what re-forging spent: the rate times the amount, rounded down.</summary>
    public uint ReforgeReturn(int spent) => spent <= 0 ? 0 : (uint)MathF.Floor(ReforgeBackRate * spent);
}

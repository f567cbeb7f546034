using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the packed talent tables: slot openings, wear limits by type, the QiYuan and QiHun rows, the
/// cumulative level costs and the two draw ladders. Missing tables leave their lookups empty.
/// </summary>
public sealed class TianFuRules
{
    private readonly Dictionary<uint, uint> m_openLevel = new();
    private readonly Dictionary<uint, uint> m_maxEquip = new();
    private readonly Dictionary<uint, QiYuanConfig> m_qiYuan = new();
    private readonly Dictionary<uint, QiHunConfig> m_qiHun = new();
    private readonly Dictionary<uint, QiYuanQiHunLvUpConfig> m_levels = new();
    private readonly Dictionary<(uint Pos, uint Type), QiYuanCollectConfig> m_collect = new();
    private readonly Dictionary<(uint Level, uint CfgType), QiYuanQiHunAttrConfig> m_attrRows = new();
    private readonly Dictionary<int, float> m_weights = new();

    public TianFuRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (TianFuOpenConfig r in util.ReadResBin<TianFuOpenConfig>() ?? new()) m_openLevel.TryAdd(r.TianFuPos, r.OpenLevel);
        foreach (QiYuanTypeConfig r in util.ReadResBin<QiYuanTypeConfig>() ?? new()) m_maxEquip.TryAdd(r.QiYuanType, r.MaxEquipCnt);
        foreach (QiYuanConfig r in util.ReadResBin<QiYuanConfig>() ?? new())
        {
            if (m_qiYuan.TryAdd(r.QiYuanID, r)) QiYuanRows.Add(r);
        }

        foreach (QiHunConfig r in util.ReadResBin<QiHunConfig>() ?? new()) m_qiHun.TryAdd(r.QiHunID, r);
        foreach (QiYuanQiHunLvUpConfig r in util.ReadResBin<QiYuanQiHunLvUpConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (QiYuanCollectConfig r in util.ReadResBin<QiYuanCollectConfig>() ?? new()) m_collect.TryAdd((r.QiYuanPos, r.CollectType), r);
        foreach (QiYuanQiHunAttrConfig r in util.ReadResBin<QiYuanQiHunAttrConfig>() ?? new()) m_attrRows.TryAdd((r.Level, r.AttrCfgType), r);
        foreach (AttrDataConfig r in util.ReadResBin<AttrDataConfig>() ?? new()) m_weights.TryAdd(r.AttrID, r.FightValWeight);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static TianFuRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>
    /// The worn items' fight value as the talent page shows it: per worn item, over its level's attribute rows, weight ×
    /// (1 + the worn QiHun items' add rate for a QiYuan item's type) × the item's strengthen rate × value; the sum floored.
    /// </summary>
    public uint WornFight(IEnumerable<CSQiYuanEntry> qiYuan, IEnumerable<CSQiHunEntry> qiHun)
    {
        var souls = new List<CSQiHunEntry>();
        foreach (CSQiHunEntry h in qiHun)
        {
            if (h.EquipPos != 0) souls.Add(h);
        }

        float sum = 0f;
        foreach (CSQiYuanEntry e in qiYuan)
        {
            if (e.EquipPos == 0) continue;
            QiYuanConfig? row = QiYuan(e.QiYuanID);
            float add = 0f;
            foreach (CSQiHunEntry h in souls)
            {
                for (int i = 0; i < Math.Min(h.AddQiYuanAttrCnt, h.AddQiYuanAttrList.Length); i++)
                {
                    if (h.AddQiYuanAttrList[i] is { } a && a.QiYuanType == (row?.QiYuanType ?? 0)) add += a.AddAttrRate;
                }
            }

            sum += ItemFight(e.Level, row?.AttrCfgType ?? 1, row?.AttrQiangHuaRate ?? 1f, add);
        }

        foreach (CSQiHunEntry h in souls)
        {
            QiHunConfig? row = QiHun(h.QiHunID);
            sum += ItemFight((uint)Math.Max(0, h.Level), row?.AttrCfgType ?? 1, row?.AttrQiangHuaRate ?? 1f, 0f);
        }

        return sum <= 0f ? 0u : (uint)MathF.Floor(sum);
    }

    private float ItemFight(uint level, uint cfgType, float rate, float add)
    {
        if (!m_attrRows.TryGetValue((level, cfgType), out QiYuanQiHunAttrConfig? attrs)) return 0f;
        float sum = 0f;
        foreach (ResAttrImpactData? a in attrs.AttrList)
        {
            if (a is null || a.DataType == 0 || a.Value <= 0f) continue;
            sum += m_weights.GetValueOrDefault(a.DataType, 1f) * (1f + add) * rate * a.Value;
        }

        return sum;
    }

    /// <summary>The QiYuan rows in table order: what a draw chooses among.</summary>
    public List<QiYuanConfig> QiYuanRows { get; } = new();

    public QiYuanConfig? QiYuan(uint id) => m_qiYuan.GetValueOrDefault(id);

    public QiHunConfig? QiHun(uint id) => m_qiHun.GetValueOrDefault(id);

    public QiYuanCollectConfig? Collect(uint pos, uint type) => m_collect.GetValueOrDefault((pos, type));

    /// <summary>Whether a slot has an opening row and the role's level reaches it.</summary>
    public bool SlotOpen(uint pos, uint roleLevel) => m_openLevel.TryGetValue(pos, out uint level) && roleLevel >= level;

    /// <summary>How many items of a QiYuan type may be worn; 0 without a row.</summary>
    public uint MaxEquip(uint type) => m_maxEquip.GetValueOrDefault(type);

    /// <summary>The cumulative cost of a level in a row's 1-based column; 0 without the level or the column.</summary>
    public uint Cumulative(uint level, uint column)
        => column is >= 1 and <= 20 && m_levels.TryGetValue(level, out QiYuanQiHunLvUpConfig? row) ? row.CostValList[column - 1] : 0;

    /// <summary>Whether a level has a cost row.</summary>
    public bool HasLevel(uint level) => m_levels.ContainsKey(level);

    /// <summary>The refine return of an item: floor(rate × the cumulative cost of its level).</summary>
    public static uint Refund(float rate, uint cumulative) => (uint)MathF.Floor(rate * cumulative);
}

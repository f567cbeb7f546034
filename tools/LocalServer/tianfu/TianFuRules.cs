using System;
using System.Collections.Generic;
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
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static TianFuRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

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

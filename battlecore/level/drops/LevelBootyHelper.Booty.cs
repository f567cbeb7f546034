using System;
using System.Collections.Generic;

namespace BattleCore;

// Drop rolls of a booty id for a player level, and the expansion of drop packages.
public static partial class LevelBootyHelper
{
    /// <summary>Goods function value of a drop package.</summary>
    public const int DropPackageFunc = 2;

    /// <summary>
    /// MEND: how deep drop packages expand inside one another. A package that yields itself would
    /// expand for ever; at this depth a package row is kept as it is. The same on every client.
    /// </summary>
    public const int MaxPackageDepth = 8;

    private static readonly Func<int, List<BootyConfig>?> TableRows = id => BootyCfgMgr.Instance.GetBootyConfigByBootyID(id);
    private static readonly Func<int, GoodsConfig?> TableGoods = id => ItemConfigMgr.Instance.GetGoodsConfig(id);

    // A row weighs its chance while the level is within its bounds; type 2 puts picked rows back, type 3 does not.
    private readonly struct BootyWeights(int level, bool putBack) : IRollWeights<BootyConfig>
    {
        public uint Weight(BootyConfig row) => IsEligible(row, level) ? (uint)row.RandParam : 0u;

        public bool PutBack(BootyConfig row) => putBack;
    }

    /// <summary>The rows rolled for <paramref name="bootyId"/> at player level <paramref name="level"/> (the table's row objects).</summary>
    public static List<BootyConfig> RandomBooty(BattleContext context, int level, int bootyId)
        => RandomBooty(context, level, TableRows(bootyId));

    /// <summary>The rows rolled for <paramref name="bootyId"/>, appended to <paramref name="result"/>.</summary>
    public static void RandomBooty(BattleContext context, int level, int bootyId, List<BootyConfig> result)
        => RandomBooty(context, level, TableRows(bootyId), result);

    /// <summary>The rolls of one booty id's rows.</summary>
    internal static List<BootyConfig> RandomBooty(BattleContext context, int level, List<BootyConfig>? rows)
    {
        var result = new List<BootyConfig>();
        RandomBooty(context, level, rows, result);
        return result;
    }

    private static void RandomBooty(BattleContext context, int level, List<BootyConfig>? rows, List<BootyConfig> result)
    {
        if (rows is null || rows.Count == 0) return;

        BootyConfig first = rows[0];
        switch (first.BootyType)
        {
            case 1:
            {
                FixedNum chanceBase = FixedNum.FromInt(BootyCfgMgr.ProbabilityBase);
                for (int i = 0; i < rows.Count; i++)
                {
                    BootyConfig row = rows[i];
                    // An ineligible row draws nothing.
                    if (!IsEligible(row, level)) continue;
                    FixedNum draw = context.random.Range(FixedNum.Zero, chanceBase);
                    if (draw < FixedNum.FromInt(row.RandParam)) result.Add(row);
                }
                return;
            }
            case 2:
            case 3:
                RandomItem(context, rows, (uint)first.AwardCnt, new BootyWeights(level, first.BootyType == 2), result);
                return;
        }
    }

    /// <summary>Replaces every drop-package row by what its package rolls, appended at the end; walks from the last row to the first.</summary>
    public static List<BootyConfig>? CheckBootyItem(BattleContext context, int level, ref List<BootyConfig>? bootyList)
        => CheckBootyItem(context, level, ref bootyList, TableRows, TableGoods);

    /// <summary>The expansion over given booty and goods lookups.</summary>
    internal static List<BootyConfig>? CheckBootyItem(BattleContext context, int level, ref List<BootyConfig>? bootyList,
        Func<int, List<BootyConfig>?> rowsOf, Func<int, GoodsConfig?> goodsOf)
    {
        if (bootyList is null) return null;
        Expand(context, level, bootyList, 0, rowsOf, goodsOf);
        return bootyList;
    }

    private static void Expand(BattleContext context, int level, List<BootyConfig> list, int depth,
        Func<int, List<BootyConfig>?> rowsOf, Func<int, GoodsConfig?> goodsOf)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            BootyConfig row = list[i];
            GoodsConfig? goods = goodsOf(row.ItemID);
            if (goods is null || goods.Func.FuncValue != DropPackageFunc) continue;
            if (depth >= MaxPackageDepth) continue;

            int packageId = goods.Func.ArrFuncParam[0];
            // PERF: each depth rolls into its own list of the battle's, emptied for every roll.
            List<BootyConfig> rolled = context.m_packageRolls[depth];
            for (int n = 0; n < row.ItemCnt; n++)
            {
                rolled.Clear();
                RandomBooty(context, level, rowsOf(packageId), rolled);
                Expand(context, level, rolled, depth + 1, rowsOf, goodsOf);
                list.AddRange(rolled);
            }
            rolled.Clear();
            list.RemoveAt(i);
        }
    }

    /// <summary>
    /// The most rows one roll of <paramref name="bootyId"/> yields (packages not expanded), reading its rows and their
    /// goods, so that a level's start loads the tables its deaths read and sizes the battle's roll for them.
    /// </summary>
    public static int MostRolls(BattleContext context, int bootyId)
    {
        List<BootyConfig>? rows = TableRows(bootyId);
        if (rows is null || rows.Count == 0) return 0;
        context.m_randomItemSums.EnsureCapacity(rows.Count);
        for (int i = 0; i < rows.Count; i++) TableGoods(rows[i].ItemID);
        return rows[0].BootyType switch
        {
            1 => rows.Count,
            2 or 3 => rows[0].AwardCnt > 0 ? rows[0].AwardCnt : 0,
            _ => 0,
        };
    }

    /// <summary>Within the row's level bounds; a bound below 1 is no bound.</summary>
    public static bool IsEligible(BootyConfig row, int level)
        => (row.MinLevel < 1 || level >= row.MinLevel) && (row.MaxLevel < 1 || level <= row.MaxLevel);
}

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

    private static readonly Func<BootyConfig, bool> PutBackOnce = _ => true;
    private static readonly Func<BootyConfig, bool> NoPutBack = _ => false;

    private static readonly Func<int, List<BootyConfig>?> TableRows = id => BootyCfgMgr.Instance.GetBootyConfigByBootyID(id);
    private static readonly Func<int, GoodsConfig?> TableGoods = id => ItemConfigMgr.Instance.GetGoodsConfig(id);

    /// <summary>The rows rolled for <paramref name="bootyId"/> at player level <paramref name="level"/> (the table's row objects).</summary>
    public static List<BootyConfig> RandomBooty(BattleContext context, int level, int bootyId)
        => RandomBooty(context, level, TableRows(bootyId));

    /// <summary>The rolls of one booty id's rows.</summary>
    internal static List<BootyConfig> RandomBooty(BattleContext context, int level, List<BootyConfig>? rows)
    {
        if (rows is null || rows.Count == 0) return new List<BootyConfig>();

        BootyConfig first = rows[0];
        switch (first.BootyType)
        {
            case 1:
            {
                var result = new List<BootyConfig>();
                FixedNum chanceBase = FixedNum.FromInt(BootyCfgMgr.ProbabilityBase);
                foreach (BootyConfig row in rows)
                {
                    // An ineligible row draws nothing.
                    if (!IsEligible(row, level)) continue;
                    FixedNum draw = context.random.Range(FixedNum.Zero, chanceBase);
                    if (draw < FixedNum.FromInt(row.RandParam)) result.Add(row);
                }
                return result;
            }
            case 2:
            case 3:
                return RandomItem(context, rows, (uint)first.AwardCnt,
                    row => IsEligible(row, level) ? (uint)row.RandParam : 0u,
                    first.BootyType == 2 ? PutBackOnce : NoPutBack);
            default:
                return new List<BootyConfig>();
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
            for (int n = 0; n < row.ItemCnt; n++)
            {
                List<BootyConfig> rolled = RandomBooty(context, level, rowsOf(packageId));
                Expand(context, level, rolled, depth + 1, rowsOf, goodsOf);
                list.AddRange(rolled);
            }
            list.RemoveAt(i);
        }
    }

    /// <summary>Within the row's level bounds; a bound below 1 is no bound.</summary>
    public static bool IsEligible(BootyConfig row, int level)
        => (row.MinLevel < 1 || level >= row.MinLevel) && (row.MaxLevel < 1 || level <= row.MaxLevel);
}

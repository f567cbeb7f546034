using System.Collections.Generic;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>The sort rules of item lists; each sorts in place and the first key that differs decides.</summary>
public sealed partial class PlayerEquipData
{
    /// <summary>Grade (when both have equipment rows), configuration quality and level descending; item id ascending.</summary>
    public void SortByQuality(List<GoodsInfo> list) => list.Sort(static (a, b) =>
    {
        int c = ByPinJie(a, b);
        if (c == 0) c = b.ConfigQuality().CompareTo(a.ConfigQuality());
        if (c == 0) c = b.Level.CompareTo(a.Level);
        return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
    });

    public void SortByID(List<GoodsInfo> list) => list.Sort(static (a, b) => a.ItemID.CompareTo(b.ItemID));

    /// <summary>Equipment first; two pieces of equipment by grade, configuration quality and level descending; then item id.</summary>
    public void SortByAll(List<GoodsInfo> list) => list.Sort(static (a, b) =>
    {
        bool ea = a.ItemType == ItemType.ITEM_EQUIP;
        bool eb = b.ItemType == ItemType.ITEM_EQUIP;
        if (ea != eb)
        {
            return ea ? -1 : 1;
        }

        int c = 0;
        if (ea)
        {
            c = ByPinJie(a, b);
            if (c == 0) c = b.ConfigQuality().CompareTo(a.ConfigQuality());
            if (c == 0) c = b.Level.CompareTo(a.Level);
        }

        return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
    });

    /// <summary>Composable items first, then sub-type ascending, configuration quality descending, item id ascending.</summary>
    public void SortByCanCombound(List<GoodsInfo> list)
    {
        var can = new Dictionary<GoodsInfo, bool>(ReferenceEqualityComparer.Instance);
        foreach (GoodsInfo info in list)
        {
            can[info] = CheckCanCompoundByData(info);
        }

        list.Sort((a, b) =>
        {
            if (can[a] != can[b])
            {
                return can[a] ? -1 : 1;
            }

            int c = (a.ConfigData?.SubType ?? 0).CompareTo(b.ConfigData?.SubType ?? 0);
            if (c == 0) c = b.ConfigQuality().CompareTo(a.ConfigQuality());
            return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
        });
    }

    /// <summary>
    /// Worn pieces first; then with <paramref name="sortCur"/> the entry of <paramref name="curInfo"/>'s GID when that is
    /// not worn; then level, instance quality and prefix descending; item id ascending.
    /// </summary>
    public void SortListForForgeUI(List<GoodsInfo> list, GoodsInfo? curInfo, bool sortCur)
    {
        bool curFirst = sortCur && curInfo is not null && !IsWornObject(curInfo);
        uint curGid = curInfo?.ItemGID ?? 0;
        list.Sort((a, b) =>
        {
            bool wa = IsWornObject(a);
            bool wb = IsWornObject(b);
            if (wa != wb)
            {
                return wa ? -1 : 1;
            }

            if (curFirst)
            {
                bool ca = a.ItemGID == curGid;
                bool cb = b.ItemGID == curGid;
                if (ca != cb)
                {
                    return ca ? -1 : 1;
                }
            }

            int c = b.Level.CompareTo(a.Level);
            if (c == 0) c = b.EquipQuality.CompareTo(a.EquipQuality);
            if (c == 0) c = b.EquipPrefix.CompareTo(a.EquipPrefix);
            return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
        });
    }

    private bool IsWornObject(GoodsInfo info)
    {
        foreach (GoodsInfo slot in m_equipList)
        {
            if (ReferenceEquals(slot, info))
            {
                return true;
            }
        }

        return false;
    }

    private static int ByPinJie(GoodsInfo a, GoodsInfo b)
        => a.ConfigData?.EquipCfg is { } ra && b.ConfigData?.EquipCfg is { } rb ? rb.PinJie.CompareTo(ra.PinJie) : 0;
}

internal static class GoodsInfoSortKeys
{
    /// <summary>The configuration quality (the goods row's; 0 for equipment).</summary>
    public static int ConfigQuality(this GoodsInfo info) => info.ConfigData?.Quality ?? 0;
}

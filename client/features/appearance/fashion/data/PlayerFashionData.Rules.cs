using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

public sealed partial class PlayerFashionData
{
    /// <summary>Whether the signed-in player owns n of an item, or n pieces of some equipment that shows the fashion of that id.</summary>
    public bool CheckCanActiveFashion(uint itemId, uint count)
    {
        if (FashionItemCounts.Player is null)
        {
            return false;
        }

        if (FashionItemCounts.Count(itemId) >= count)
        {
            return true;
        }

        foreach (EquipConfig row in ItemConfigMgr.Instance.GetDicEquiCfg().Data.Values)
        {
            if (row.FashionID == (int)itemId && FashionItemCounts.Count(row.ItemID) >= count)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The red-point test: an inactive, unworn goods-activated fashion (not a mount or wing) whose goods are owned in full.</summary>
    public bool CheckCanActiveByGood(FashionInfo? info)
    {
        if (FashionItemCounts.Player is null || info is null || info.IsActive || info.IsWearing
            || info.FashionCfgData?.FashionConfig is not { } row)
        {
            return false;
        }

        var kind = (FashionType)row.FashionType;
        if (kind is FashionType.WingFashionType or FashionType.HorseFashionType || row.ActiveData.ActiveType != (byte)FashionActiveType.GoodActiveType)
        {
            return false;
        }

        return FashionItemCounts.Count((uint)row.ActiveData.ConditionParam1) >= (long)row.ActiveData.ConditionParam2;
    }

    /// <summary>The sort test: an inactive, unworn fashion whose activation button would show (never for money activation).</summary>
    public bool CheckShowActiveBtn(FashionInfo? info)
    {
        if (FashionItemCounts.Player is null || info is null || info.FashionCfgData?.FashionConfig is not { } row
            || info.IsActive || info.IsWearing)
        {
            return false;
        }

        FashionActiveData active = row.ActiveData;
        uint owned = FashionItemCounts.Count((uint)active.ConditionParam1);
        return (FashionActiveType)active.ActiveType switch
        {
            FashionActiveType.MoneyActiveType => false,
            FashionActiveType.UnrealActiveType => owned > 0,
            _ => owned >= (long)active.ConditionParam2,
        };
    }

    private static bool IsMountOrWing(FashionInfo info)
        => info.FashionCfgData?.FashionType is FashionType.HorseFashionType or FashionType.WingFashionType;

    /// <summary>Some fashion other than a mount or wing can be activated with goods.</summary>
    public bool CheckFashionNodeCanActive() => AnyInfo(false, static (d, info) => d.CheckCanActiveByGood(info));

    /// <summary>Some fashion can be activated with goods (the test itself leaves out mounts and wings).</summary>
    public bool CheckAllCanActive() => AnyInfo(true, static (d, info) => d.CheckCanActiveByGood(info));

    /// <summary>Some fashion other than a mount or wing can rise a star.</summary>
    public bool CheckFashionNodeHaveCanUpStar() => AnyInfo(false, static (_, info) => info.IsCanUpStar());

    /// <summary>Some fashion, mounts and wings included, can rise a star.</summary>
    public bool CheckHaveCanUpStar() => AnyInfo(true, static (_, info) => info.IsCanUpStar());

    public bool CheckCanActiveByFashionType(FashionType fashionType)
        => GetFashionInfosByFashionType(fashionType) is { } list && ListSearch.Exists(list, this, static (info, d) => d.CheckCanActiveByGood(info));

    public bool CheckCanUpStarByFashionType(FashionType fashionType)
        => GetFashionInfosByFashionType(fashionType) is { } list && ListSearch.Exists(list, 0, static (info, _) => info.IsCanUpStar());

    // Red points scan on demand; nothing is cached. By index, as the values' enumerator would be boxed.
    private bool AnyInfo(bool mountsAndWings, System.Func<PlayerFashionData, FashionInfo, bool> test)
    {
        for (int i = 0; i < m_dictFashionInfoMaps.Count; i++)
        {
            FashionInfo info = m_dictFashionInfoMaps.GetAt(i).Value;
            if ((mountsAndWings || !IsMountOrWing(info)) && test(this, info))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the fashion a goods item activates is at its top star; with a tip, that is shown.</summary>
    public bool IsMaxStarByItemId(uint itemId, bool showTip)
    {
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not { ActiveFashionID: not 0 } goods
            || GetFashionInfoByFashionId(goods.ActiveFashionID) is not { } info || !info.IsMaxStar())
        {
            return false;
        }

        if (showTip)
        {
            GameTips.Show(TextDefine.ID_TIPS_FASHION_STAR_MAX);
        }

        return true;
    }

    /// <summary>Sorts a page's fashions in place: worn first, unreal fashions last, then by readiness and id.</summary>
    public void SortFashionList(List<FashionInfo>? list)
    {
        if (FashionItemCounts.Player is null || list is null)
        {
            return;
        }

        list.Sort(CompareFashion);
    }

    private int CompareFashion(FashionInfo a, FashionInfo b)
    {
        if (a.IsWearing != b.IsWearing)
        {
            return a.IsWearing ? -1 : 1;
        }

        bool aUnreal = a.FashionCfgData?.FashionActiveType == FashionActiveType.UnrealActiveType;
        bool bUnreal = b.FashionCfgData?.FashionActiveType == FashionActiveType.UnrealActiveType;
        if (aUnreal != bUnreal)
        {
            return aUnreal ? 1 : -1;
        }

        int order = aUnreal
            ? First(IsIdle(a), IsIdle(b), First(CheckShowActiveBtn(a), CheckShowActiveBtn(b), 0))
            : First(CheckShowActiveBtn(a), CheckShowActiveBtn(b), First(a.IsCanUpStar(), b.IsCanUpStar(), First(IsIdle(a), IsIdle(b), 0)));
        return order != 0 ? order : a.FashionID.CompareTo(b.FashionID);
    }

    private static bool IsIdle(FashionInfo info) => info.IsActive && !info.IsWearing;

    private static int First(bool a, bool b, int then) => a == b ? then : a ? -1 : 1;
}

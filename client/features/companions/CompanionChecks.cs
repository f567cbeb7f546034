using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The red-point rules every companion family shares: activation, fighting, level-up and break-through.</summary>
public static class CompanionChecks
{
    public static bool CanActive(ICompanionInfo? info) => info is { IsActive: false } && info.CheckActiveOrLvUpNeedItem;

    /// <summary>Active, not worn, and fewer than <paramref name="places"/> fighting.</summary>
    public static bool CanFight(ICompanionInfo? info, int fighting, long places) => info is { IsActive: true, IsWear: false } && fighting < places;

    public static bool CanLvUp(ICompanionInfo? info)
        => info is { IsActive: true } && !info.IsMaxLv && info.CheckLvUpNeedLv && info.CheckActiveOrLvUpNeedItem
           && ActorHelper.CheckCurrencyEnough((CurrencyType)info.LvUpItemMoneyType, info.LvUpItemMoneyNum, false);

    public static bool CanBreak(ICompanionStarInfo? info)
        => info is { IsActive: true } && info.Level >= info.BreakNeedLevel && !info.IsMaxStarLv && BreakItemCovered(info);

    /// <summary>The special or the normal break item is held in its count.</summary>
    public static bool BreakItemCovered(ICompanionStarInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        return ActorHelper.GetItemNum(info.BreakSpecItemID) >= info.BreakSpecItemNum || ActorHelper.GetItemNum(info.BreakNormalItemID) >= info.BreakNormalItemNum;
    }
}

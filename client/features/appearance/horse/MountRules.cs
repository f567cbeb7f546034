using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The rules the mount and the wing share over their level rows and their fashion kind.</summary>
internal static class MountRules
{
    public static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>True without player data or a next row, else whether the role is below the next row's level.</summary>
    public static bool IsLvLimit(bool hasNext, uint nextMinPlayerLv)
        => Player is not { } player || !hasNext || player.Level < nextMinPlayerLv;

    /// <summary>The current row exists and its items, then its currency, are owned.</summary>
    public static bool CheckCost(bool hasRow, uint itemId, uint itemCnt, uint moneyType, uint moneyCnt)
        => hasRow && ActorHelper.CheckItemEnough(itemId, itemCnt, false, false)
            && ActorHelper.CheckCurrencyEnough((CurrencyType)moneyType, moneyCnt, false);

    /// <summary>The wake-up page's rule after its function gates: a next row, the current row's cost, the owner level.</summary>
    public static bool CanWakeUp(bool hasNext, bool hasRow, uint moneyType, uint moneyCnt, uint itemId, uint itemCnt, uint minLevel, uint level)
        => hasNext && hasRow
            && ActorHelper.CheckCurrencyEnough((CurrencyType)moneyType, moneyCnt, false)
            && ActorHelper.CheckItemEnough(itemId, itemCnt, false, false)
            && level >= minLevel;

    /// <summary>The appearance page's rule after its function gates.</summary>
    public static bool FashionPageRed(FashionType kind)
    {
        if (Player is not { } player) return false;
        PlayerFashionData data = player.FashionData;
        if (data.BYuanFenShowRed) return true;
        if (data.GetFashionInfosByFashionType(kind) is not List<FashionInfo> list) return false;
        foreach (FashionInfo info in list)
        {
            if ((info.FashionCfgData?.ShowType ?? 0) == 0 && info.CanActive()) return true;
            if (info.IsCanUpStar()) return true;
        }

        return false;
    }

    /// <summary>Some soul row of the owner can be fed now.</summary>
    public static bool SoulPageRed(ResSoulType owner) => SoulSys.Instance.AnyCanUp(owner);

    public static bool IsFuncOpen(FuncType type) => FashionOwners.IsFuncOpen(type);
}

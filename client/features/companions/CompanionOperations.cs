using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>
/// The checks a companion page makes before each request, in order, for every family; a failed check shows its tip
/// and sends nothing.
/// </summary>
public static class CompanionOperations
{
    public static void Activate(ICompanionInfo info, ICompanionRequests net)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        System.ArgumentNullException.ThrowIfNull(net);
        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        net.Activate(info.Id);
    }

    /// <summary>The last level is left to the server's refusal.</summary>
    public static void LevelUp(ICompanionInfo info, ICompanionRequests net)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        System.ArgumentNullException.ThrowIfNull(net);
        if (!info.CheckLvUpNeedLv)
        {
            GameTips.Show(TextDefine.ID_LABEL_TIANFU_LV_NOT_ENOUGH);
            return;
        }

        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)info.LvUpItemMoneyType, info.LvUpItemMoneyNum, true)) return;
        net.LevelUp(info.Id);
    }

    /// <summary>A worn companion always stops fighting; another starts while fewer than <paramref name="places"/> fight.</summary>
    public static void ToggleFight(ICompanionInfo info, int fighting, long places, int fullTip, ICompanionRequests net)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        System.ArgumentNullException.ThrowIfNull(net);
        if (info.IsWear)
        {
            net.UnWear(info.Id);
            return;
        }

        if (fighting >= places)
        {
            GameTips.Show(fullTip);
            return;
        }

        net.Wear(info.Id);
    }

    /// <summary>Breaks through with the special item when enough is held, else with the normal one.</summary>
    public static void Break(ICompanionStarInfo info, TextDefine maxStarTip, ICompanionStarRequests net)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        System.ArgumentNullException.ThrowIfNull(net);
        // KEPT: the not-active tip is the privilege cards' "not activated" text, the level tip the transformations'.
        TextDefine? refusal = !info.IsActive ? TextDefine.ID_LABEL_PRIVILEGE_ACTIVED
            : info.Level < info.BreakNeedLevel ? TextDefine.ID_LABEL_BIANSHEN_LV_NOT_ENOUGH_TO_BREAK
            : info.IsMaxStarLv ? maxStarTip
            : !CompanionChecks.BreakItemCovered(info) ? TextDefine.ID_LABEL_BIANSHEN_ITEM_NOT_ENOUGH_TO_BREAK
            : null;
        if (refusal is { } tip)
        {
            GameTips.Show(tip);
            return;
        }

        bool special = ActorHelper.GetItemNum(info.BreakSpecItemID) >= info.BreakSpecItemNum;
        net.UpStar(info.Id, special ? info.BreakSpecItemID : info.BreakNormalItemID);
    }
}

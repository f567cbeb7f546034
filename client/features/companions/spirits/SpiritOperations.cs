using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>The checks the spirit pages make before each request, in order; a failed check shows its tip and sends nothing.</summary>
public static class SpiritOperations
{
    private static SpiritNetMgr Net => SpiritNetMgr.Instance;

    public static void Activate(SpiritInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        Net.ActivateSpiritReq(info.SpiritId);
    }

    /// <summary>The last level is left to the server's refusal.</summary>
    public static void LevelUp(SpiritInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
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
        Net.SpiritUpLvReq(info.SpiritId);
    }

    public static void ToggleFight(SpiritData data, SpiritInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        System.ArgumentNullException.ThrowIfNull(info);
        if (info.IsWear)
        {
            Net.UnWearSpiritReq(info.SpiritId);
            return;
        }

        if (data.GetFightingSpiritNum() >= SpiritInfo.MaxFightSpiritCnt)
        {
            GameTips.Show(TextDefine.ID_LABEL_SPIRIT_UNWEAR_OTHER_SPIRIT);
            return;
        }

        Net.WearSpiritReq(info.SpiritId);
    }

    /// <summary>Breaks through with the special item when enough is held, else with the normal one.</summary>
    public static void Break(SpiritInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        // KEPT: the not-active tip is the privilege cards' text and the level tip the transformations'.
        TextDefine? refusal = !info.IsActive ? TextDefine.ID_LABEL_PRIVILEGE_ACTIVED
            : info.Level < info.BreakNeedLevel ? TextDefine.ID_LABEL_BIANSHEN_LV_NOT_ENOUGH_TO_BREAK
            : info.IsMaxStarLv ? TextDefine.ID_LABEL_SPIRIT_MAX_STAR_LV
            : !SpiritData.BreakItemCovered(info) ? TextDefine.ID_LABEL_BIANSHEN_ITEM_NOT_ENOUGH_TO_BREAK
            : null;
        if (refusal is { } tip)
        {
            GameTips.Show(tip);
            return;
        }

        bool special = ActorHelper.GetItemNum(info.BreakSpecItemID) >= info.BreakSpecItemNum;
        Net.SpiritUpStarReq(info.SpiritId, special ? info.BreakSpecItemID : info.BreakNormalItemID);
    }
}

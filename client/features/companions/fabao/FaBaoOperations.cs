using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>The checks the base page makes before each treasure request, in order; a failed check shows its tip and sends nothing.</summary>
public static class FaBaoOperations
{
    public const int UnwearFirstTip = 20520005;

    private static FaBaoNetMgr Net => FaBaoNetMgr.Instance;

    public static void Activate(FaBaoInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        if (!info.CheckActiveOrLvUpNeedItem)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        Net.ActivateFaBaoReq(info.FaBaoType);
    }

    /// <summary>The highest level is left to the server's refusal.</summary>
    public static void LevelUp(FaBaoInfo info)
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

        if (!ActorHelper.CheckCurrencyEnough((ResDef.CurrencyType)info.LvUpItemMoneyType, info.LvUpItemMoneyNum, true)) return;
        Net.FaBaoUpLvReq(info.FaBaoType);
    }

    /// <summary>A worn treasure always leaves battle; another goes in while the places are not full.</summary>
    public static void ToggleFight(FaBaoData data, FaBaoInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        System.ArgumentNullException.ThrowIfNull(info);
        if (info.IsWear)
        {
            Net.UnWearFaBaoReq(info.FaBaoType);
            return;
        }

        if (data.GetFightingFaBaoNum() >= FaBaoInfo.MaxFightFaBaoCnt)
        {
            GameTips.Show(UnwearFirstTip);
            return;
        }

        Net.WearFaBaoReq(info.FaBaoType);
    }
}

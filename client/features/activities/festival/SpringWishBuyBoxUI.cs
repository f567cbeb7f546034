using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The cumulative gift bought next: its rewards, and its price until every gift is bought.</summary>
[UILayout("ui/SpringWishBuyBoxUI.json")]
public sealed partial class SpringWishBuyBoxUI : UIWindow
{
    private readonly List<FestivalRewardItem?> m_rewardItemList = new();

    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public IReadOnlyList<FestivalRewardItem?> Rewards => m_rewardItemList;

    public bool BuyShown => m_btnBuy.Object.ActiveSelf;

    public string CostText => m_textCost.Value;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, Refresh);

    public void Refresh()
    {
        if (Data.GetCurWishGiftCfg(Data.GetCurCumuDay()) is not { } gift) return;
        int n = SpringActivityDataMgr.Count(gift.BootyAwardList.AwardItemCnt, gift.BootyAwardList.AwardItem.Length);
        AdjustIconNum(m_rewardItemList, n, m_rectList);
        for (int i = 0; i < n; i++) m_rewardItemList[i]?.SetValue(gift.BootyAwardList.AwardItem[i]);
        bool allBought = Data.GetWishData().CumuCnt >= Data.GetWishGiftCfgCount();
        m_btnBuy.Object.SetActive(!allBought);
        if (allBought) return;
        m_textCost.Value = gift.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)gift.CurrencyType);
    }

    private void OnClickBuyBtn()
    {
        int day = Data.GetCurCumuDay();
        if (Data.GetWishData().LoginDay < day)
        {
            GameTips.Show(FestivalText.NotEnoughDays);
            return;
        }

        if (Data.CheckHasBuyCumuDay(day))
        {
            GameTips.Show(FestivalText.CumuBought);
            return;
        }

        if (Data.GetCurWishGiftCfg(day) is not { } gift) return;
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)gift.CurrencyType, (uint)System.Math.Max(0, gift.CurrencyCnt), true)) return;
        SpringActivityNetMgr.Instance.SpringWisGiftBuyReq(day);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}

using System;
using System.Collections.Generic;
using Engine.UI;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The daily festival gift: today's goods of the catalogue with its rewards and price, bought with real money once a
/// day, and the time left of the activity. Closing it records the close as the last time it was shown.
/// </summary>
[UILayout("ui/FestivalActivityGiftUI.json")]
public sealed partial class FestivalActivityGiftUI : UIWindow
{
    public const string TimerName = "DailyBuyGiftUI";
    public const int TitleText = 20720008;
    public const int BoughtTip = 20720005;
    public const int DaysText = 20720006;
    public const int TodayText = 20720007;
    public const int PriceText = 20070006;

    private readonly List<BootyAwardItem?> m_items = new();
    private CSNotifyDailyBuyActData? m_offer;
    private GameTimer? m_timer;

    public IReadOnlyList<BootyAwardItem?> Items => m_items;

    public CSNotifyDailyBuyActData? Offer => m_offer;

    public string TimeText => m_textTime.Value;

    public string Price => m_textPrice.Value;

    public bool BoughtShown => m_textBought.Object.ActiveSelf;

    public bool BuyGrey => m_btnBuy.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool TimerRunning => m_timer is not null;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    private static CSNotifyDailyBuyActData? HubOffer => WelfareDataMgr.Instance.GetDailyBuyActData() is { TodayGoodID: not 0 } offer ? offer : null;

    protected override void OnCreate()
    {
        Seams.Shop.RefreshCatalogue();
        m_textTitle.Value = WelfareText.Of(TitleText);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.DailyBuyGiftDataChange, Init);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnShopDataChange, Init);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnChargeDataChange, CheckBought);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        GameEvent.Get<IWelfareUI>()?.OnDailyGiftUIClose();
        ActorSaveData save = WelfareSaves.Actor();
        save.m_lastDailyAutoShowTime = (int)WelfareClock.Now();
        save.Save();
    }

    /// <summary>Takes today's offer from the hub; without one the window closes.</summary>
    public void Init()
    {
        if (HubOffer is not { } offer)
        {
            Close();
            return;
        }

        CSNotifyDailyBuyActData? copy = m_offer;
        m_offer = ProtoUtil.Copy(offer, ref copy);
        ShowBought();
        Fill();
    }

    private bool Bought => m_offer is { TodayBuy: 1 };

    private void ShowBought()
    {
        if (m_btnBuy.Object.GetComponent<Image>() is { } image) UISpriteHelper.SetGray(image, Bought);
        m_textBought.Object.SetActive(Bought);
        m_textPrice.Object.SetActive(!Bought);
    }

    private void Fill()
    {
        if (m_offer is null) return;
        if (Seams.Shop.GetGoodInfo((uint)m_offer.TodayGoodID) is not { } goods)
        {
            DLogger.Info("不存在该商品:{0}", m_offer.TodayGoodID);
            return;
        }

        ShowBought();
        string price = WelfareText.Of(PriceText, goods.Price);
        GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref price, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
        m_textPrice.Value = price;
        int n = Math.Clamp(goods.BootyList.AwardItemCnt, 0, goods.BootyList.AwardItem.Length);
        AdjustIconNum(m_items, n, m_rectAward);
        for (int i = 0; i < n; i++) m_items[i]?.SetValue(goods.BootyList.AwardItem[i]);
        if (m_timer is not null) return;
        m_timer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, Tick);
        Tick();
    }

    /// <summary>The time left of the activity, from the server clock.</summary>
    public void Tick()
    {
        if (m_offer is null || WelfareDataMgr.Instance.GetDailyActivityOpenEntry() is not { } entry) return;
        long now = WelfareClock.Now();
        long left = Math.Max(0, (long)entry.EndTime - now);
        string time = TimeUtil.GetFormatTime(left, FormatTimeType.HourMinSecType, ":");
        uint days = TimeUtil.CalcDiffDay((uint)now, entry.EndTime, 0);
        m_textTime.Value = WelfareText.Of(days <= 1 ? TodayText : DaysText, time);
    }

    private void OnClickBuyBtn()
    {
        if (m_offer is null) return;
        if (Bought)
        {
            GameTips.Show(BoughtTip);
            return;
        }

        Seams.Shop.ChargeCheck((uint)m_offer.TodayGoodID);
    }

    /// <summary>Today's goods was bought: its rewards are shown and the window closes.</summary>
    private void CheckBought()
    {
        if (HubOffer is not { TodayBuy: 1 } offer || m_offer is null || offer.TodayGoodID != m_offer.TodayGoodID) return;
        if (Seams.Shop.GetGoodInfo((uint)offer.TodayGoodID) is { } goods) GameEvent.Get<ICommUI>()?.ShowGetRewardUI(goods.BootyList, false);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}

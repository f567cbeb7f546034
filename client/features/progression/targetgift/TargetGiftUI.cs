using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The offer window of a target gift: what was reached, the time left, the contents with their value, and the
/// real-money purchase; refreshed by every offer push and shop data change, closed when its offer is gone.
/// </summary>
[UILayout("ui/TargetGiftUI.json")]
public sealed partial class TargetGiftUI : UIWindow
{
    public const int LevelTipText = 20550001;
    public const int ChapterTipText = 20550002;
    public const int TimeText = 20550003;
    public const int ExpiredText = 20260003;
    public const int BoughtText = 20260008;
    public const int PriceText = 20070006;

    private TargetGiftType m_curGiftType;
    private CSTargetGiftEntry? m_curEntry;
    private GiftBagData? m_curData;
    private bool m_canBuy;
    private float m_recoverTime;
    private bool m_inited;
    private GameTimer? m_gameTimer;
    private readonly List<AchieveAwardItem?> m_rewardItems = new();

    public TargetGiftType GiftType => m_curGiftType;

    public string TipText => m_textTip.Value;

    public string TimeLeftText => m_textTime.Value;

    public string PercentText => m_textPercent.Value;

    public string PriceLabel => m_textGet.Value;

    /// <summary>What shows: the price label, the bought label, the button greyed.</summary>
    public (bool Price, bool Bought, bool Grey) BuyLook =>
        (m_textGet.Object.ActiveSelf, m_textHasBuy.Object.ActiveSelf, m_imgBtn.Object.GetComponent<UIImageGray>() is { Gray: true });

    public IReadOnlyList<AchieveAwardItem?> RewardItems => m_rewardItems;

    public bool RewardsScroll => m_scrollTotalReward.Scrolling;

    public bool TimerRunning => m_gameTimer is not null;

    /// <summary>What shows of the goods: the value row, the award frame, the buy button.</summary>
    public (bool Value, bool Awards, bool Button) GoodsLook =>
        (m_textPercent.Object.ActiveSelf, m_scrollTotalReward.Object.ActiveSelf, m_btnGet.Object.ActiveSelf);

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, () => Init(m_curGiftType));
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, () => Init(m_curGiftType));
    }

    protected override void OnCreate() => Seams.Shop.RefreshCatalogue();

    /// <summary>Shows the held offer of a type; without one the window closes.</summary>
    public void Init(TargetGiftType giftType)
    {
        if (Seams.TargetGifts.Entry(giftType) is not CSTargetGiftEntry entry)
        {
            Close();
            return;
        }

        m_curGiftType = giftType;
        m_curEntry = entry;
        int tip = entry.Type == (uint)TargetGiftType.TARGET_GIFT_TYPE_CHAPTER ? ChapterTipText : LevelTipText;
        m_textTip.Value = Text(tip, entry.TargetParam);
        if (Seams.Shop.TargetGiftGoods(entry.GoodID) is GiftBagData data)
        {
            m_curData = data;
            ShowRewards(data.BootyList);
            m_textPercent.Value = data.DiscountRate.ToString(CultureInfo.InvariantCulture) + "%+";
        }

        // Until the catalogue brings the goods, their value row and award frame are not drawn empty.
        FindChildObject("bkg/ValueCaption")?.SetActive(m_curData is not null);
        m_textPercent.Object.SetActive(m_curData is not null);
        m_scrollTotalReward.Object.SetActive(m_curData is not null);
        StartTimer();
        RefreshBtn();
    }

    private void ShowRewards(CSBootyAwardList list)
    {
        int count = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_rewardItems, count, m_tfTotalRewerd);
        for (int i = 0; i < count; i++)
        {
            if (m_rewardItems[i] is not AchieveAwardItem cell) continue;
            cell.SetValue(list.AwardItem[i]);
            if (cell.RootObject?.GetComponent<RectTransform>() is { } rt) rt.Scale = new System.Numerics.Vector2(0.85f, 0.85f);
        }

        m_scrollTotalReward.Scrolling = count > 4;
    }

    private void StartTimer()
    {
        if (m_curEntry is CSTargetGiftEntry entry)
        {
            m_recoverTime = (float)((long)entry.DelayTime + entry.ReachTime - TimeUtil.GetServerSeconds());
            m_inited = true;
        }

        if (m_recoverTime <= 0)
        {
            m_textTime.Value = Text(ExpiredText);
            return;
        }

        ShowTime();
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("TargetGiftUI", 1.0f, OnTick);
    }

    private void ShowTime() => m_textTime.Value = Text(TimeText, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));

    private void OnTick()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1;
        if (m_recoverTime > 0)
        {
            ShowTime();
            return;
        }

        m_textTime.Value = Text(ExpiredText);
        StopTimer();
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private void RefreshBtn()
    {
        m_canBuy = m_curEntry is { BuyTime: 0 };
        m_textGet.Object.SetActive(m_canBuy);
        m_textHasBuy.Object.SetActive(!m_canBuy);
        if (m_curData is GiftBagData data)
        {
            string price = Text(PriceText, data.Price.ToString(CultureInfo.InvariantCulture));
            GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref price, data.ShowPrice1, data.ShowPrice2);
            m_textGet.Value = UICommonCfg.GetCurrencyColor(0, price, true);
        }

        UISpriteHelper.SetGray(m_imgBtn, !m_canBuy);
        // Without goods there is no price to write: the button shows only its bought label.
        m_btnGet.Object.SetActive(m_curData is not null || !m_canBuy);
    }

    private void OnClickGetBtn()
    {
        if (m_curData is not GiftBagData data) return;
        if (!m_canBuy)
        {
            GameTips.Show(BoughtText);
            return;
        }

        if (m_recoverTime <= 0)
        {
            GameTips.Show(ExpiredText);
            return;
        }

        Seams.Shop.ChargeCheck(data.GoodsID);
    }

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy()
    {
        StopTimer();
        if (m_curGiftType == TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL) GameEvent.Get<ILevelUI>()?.OnTargetGiftBreakLevelUIClose();
        else if (m_curGiftType == TargetGiftType.TARGET_GIFT_TYPE_CHAPTER) GameEvent.Get<ILevelUI>()?.OnTargetGiftBreakChapterUIClose();
    }

    private static string Text(int id, params object[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}

/// <summary>Opens the target-gift window of a type on the welfare event.</summary>
public sealed class TargetGiftUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
        => GameEvent.AddListener<TargetGiftType>(IWelfareUI_Event.ShowTargetGiftUI, static type => Mgr?.ShowWindow<TargetGiftUI>()?.Init(type));
}

using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The wish page: the options chosen for the last wish day (counts doubled once charged), wishing, receiving a fulfilled
/// wish, the recharge tips, and the cumulative gift of the login days with its box.
/// </summary>
[UILayout("ui/SpringActivityWishPageUI.json")]
public sealed partial class SpringActivityWishPageUI : ChildPageBase
{
    private readonly List<BootyConfig> m_allList = new();
    private readonly List<SpringWishOptionItem?> m_rewardItemList = new();

    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public IReadOnlyList<SpringWishOptionItem?> Options => m_rewardItemList;

    public bool OptionsShown => m_rectOptions.Object.ActiveSelf;

    public bool WishShown => m_btnWish.Object.ActiveSelf;

    public bool SecondWishShown => m_btnWish2.Object.ActiveSelf;

    public bool ReceiveShown => m_btnReceive.Object.ActiveSelf;

    public bool RechargeTipShown => m_goRechargeTip.ActiveSelf;

    public bool RechargedTipShown => m_goRechargedTip.ActiveSelf;

    public bool TodayTipShown => m_goTodayTip.ActiveSelf;

    public bool EarlierTipShown => m_goEarlierTip.ActiveSelf;

    public string CumuText => m_textCumu.Value;

    /// <summary>The booty row of a booty id (its first), none without one.</summary>
    public static BootyConfig? Row(int bootyId) => BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>Whether now and the wish's end fall on one day number (seconds ÷ 86400).</summary>
    public static bool IsLastDay() => TimeUtil.CalcDiffDay((uint)Data.GetWishData().EndTime, (uint)ActivityDataMgr.Now(), 0) == 0;

    protected override void OnCreate()
    {
        // The cumulative gifts' button shows the gift box, not the layout's plain disc.
        if (m_btnBox.Object.Find("Box")?.GetComponent<Engine.UI.Image>() is { } box)
        {
            UICommonCfg.SetSprite(box, SpringActivityCollectItem.BoxSprite);
            box.Color = Engine.Rendering.Color32.White;
        }

        RefreshView();
        RefreshRecharge();
        SpringActivityNetMgr.Instance.SpringWisCumuGiftCfgReq();
        SpringActivityNetMgr.Instance.XinChunWishAwardCfgReq();
    }

    protected override void RegisterEvent() => AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, () =>
    {
        RefreshView();
        RefreshRecharge();
    });

    public void RefreshView()
    {
        CSXinChunWishAwardData data = Data.GetWishData();
        if (Data.GetWishAwardDataEntry(data.LastWishDay) is { } entry)
        {
            m_allList.Clear();
            for (int i = 0; i < SpringActivityDataMgr.Count(entry.OptCnt, entry.OptData.Length); i++)
            {
                if (Row(entry.OptData[i].BootyID) is { } row) m_allList.Add(row);
            }

            AdjustIconNum(m_rewardItemList, m_allList.Count, m_rectOptions);
            for (int i = 0; i < m_allList.Count; i++)
            {
                if (m_rewardItemList[i] is not { } item) continue;
                item.InitItem(m_allList[i]);
                if (data.IsCharge != 0) item.SetNumString(string.Format(CultureInfo.InvariantCulture, "x{0}", 2 * m_allList[i].ItemCnt));
                item.SetExtraParam(m_allList[i].BootyID);
            }
        }

        bool noOptions = data.IsReveive == 2 || m_allList.Count == 0;
        m_rectOptions.Object.SetActive(!noOptions);
        m_btnWish2.Object.SetActive(noOptions);
        bool waiting = data.IsReveive == 1;
        m_btnReceive.Object.SetActive(waiting);
        m_goEarlierTip.SetActive(waiting);
        m_btnWish.Object.SetActive(!waiting);
        m_goTodayTip.SetActive(!waiting);
        if (Data.GetCurWishGiftCfg(Data.GetCurCumuDay()) is { } gift) m_textCumu.Value = FestivalText.Of(FestivalText.CumuGift, gift.Day, data.LoginDay, gift.Day);
    }

    public void RefreshRecharge()
    {
        m_goRechargeTip.SetActive(false);
        m_goRechargedTip.SetActive(false);
        if (!SpringActivityDataMgr.IsOpen(SpringActivityDataMgr.WishActivity) || IsLastDay()) return;
        bool charged = Data.GetWishData().IsCharge == 1;
        m_goRechargedTip.SetActive(charged);
        m_goRechargeTip.SetActive(!charged);
    }

    private void Wish()
    {
        if (!SpringActivityDataMgr.IsOpen(SpringActivityDataMgr.WishActivity))
        {
            GameTips.Show(FestivalText.WishClosed);
            return;
        }

        if (IsLastDay())
        {
            GameTips.Show(FestivalText.LastDay);
            return;
        }

        UIMgr?.ShowWindow<SpringWishChooseUI>();
    }

    private void OnClickWishBtn() => Wish();

    private void OnClickWish2Btn() => Wish();

    private void OnClickReceiveBtn() => SpringActivityNetMgr.Instance.SpringWishRecRewardReq();

    private void OnClickBoxBtn() => UIMgr?.ShowWindow<SpringWishBuyBoxUI>();
}

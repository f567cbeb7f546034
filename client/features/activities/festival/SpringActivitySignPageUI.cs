using System.Collections.Generic;
using System.Globalization;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The week-card page: six days in configuration order and day 7 apart, the current day once bought, and the buy button
/// with the card's price; a day open to sign is signed, any other shows its first reward's tip.
/// </summary>
[UILayout("ui/SpringActivitySignPageUI.json")]
public sealed partial class SpringActivitySignPageUI : ChildPageBase
{
    public const int ListedDays = 6;

    private readonly List<SpringActivitySignPageUIItem?> m_listSignItems = new();
    private SpringActivitySignPageUIItem? m_sevenDaySignItem;

    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public IReadOnlyList<SpringActivitySignPageUIItem?> Days => m_listSignItems;

    public SpringActivitySignPageUIItem? DaySeven => m_sevenDaySignItem;

    public bool CurDayShown => m_textCurDay.Object.ActiveSelf;

    public string CurDayText => m_textCurDay.Value;

    public string PriceText => m_textPrice.Value;

    public bool BuyGrey => m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true;

    protected override void OnCreate()
    {
        m_sevenDaySignItem = CreateWidgetByType<SpringActivitySignPageUIItem>(m_rectDay7);
        Refresh();
        SpringActivityNetMgr.Instance.XinChunFestivalSignActCfgReq();
        Seams.Shop.RefreshCatalogue();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, Refresh);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnShopDataChange, Refresh);
    }

    public void Refresh()
    {
        CSNotifyXinChunWeekCardData data = Data.GetGetXinChunWeekCardData();
        bool bought = data.IsBuyWeekCard == 1;
        m_textCurDay.Object.SetActive(bought);
        if (bought) m_textCurDay.Value = FestivalText.Of(FestivalText.CurDay, data.NowDay);
        List<CSXinChunWeekCardCfgEntry> cfgs = Data.FestivalSignActCfgList();
        int n = System.Math.Min(cfgs.Count, ListedDays);
        AdjustIconNum(m_listSignItems, n, m_rectDays);
        for (int i = 0; i < n; i++)
        {
            if (m_listSignItems[i] is not { } item) continue;
            item.SetEntry(cfgs[i]);
            item.BindClickEvent(OnClickDay, cfgs[i].Days);
        }

        if (m_sevenDaySignItem is { } seven)
        {
            seven.SetEntry(Data.GetXinChunWeekCardCfgEntry(7));
            seven.BindClickEvent(OnClickDay, 7u);
        }

        if (Data.GeCurtSignActShopData() is { } offer)
        {
            string price = FestivalText.Of(FestivalText.Price, offer.Price.ToString(CultureInfo.InvariantCulture));
            GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref price, offer.ShowPrice1, offer.ShowPrice2);
            m_textPrice.Value = price;
        }

        UISpriteHelper.SetGray(m_imgBuy, data.IsBuyWeekCard != 0);
    }

    private void OnClickBuyBtn()
    {
        if (Data.CheckHasBuySignCard())
        {
            GameTips.Show(FestivalText.CardBought);
            return;
        }

        Seams.Shop.ChargeCheck(Data.GetSignActGoodId());
    }

    private static void OnClickDay(SpringActivitySignPageUIItem item)
    {
        if (item.EventParam1 is not uint day) return;
        if (Data.GetFestivalSignStateByDay(day) == (uint)SignInStateType.SIGNIN_STATE_CAN)
        {
            SpringActivityNetMgr.Instance.SendFestivalSignActSignReq((int)day);
            return;
        }

        if (Data.GetXinChunWeekCardCfgEntry(day) is { BootyAwardList: { AwardItemCnt: > 0 } awards }) EquipItem.ClickItemFunc(null, awards.AwardItem[0]);
    }
}

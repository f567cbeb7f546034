using System.Collections.Generic;
using System.Globalization;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>One privilege card: its goods look, the direct and daily awards, the two purchases or the daily claim.</summary>
[UILayout("ui/PrivilegeCardUIItem.json")]
public sealed partial class PrivilegeCardUIItem : UIEventItem<PrivilegeCardUIItem>
{
    public const int MonthLabel = 20610002;
    public const int SeasonLabel = 20610003;
    public const int ActivedText = 20610004;
    public const int DayNumText = 20610005;
    public const int DailyGotTip = 20610006;
    public const int MonthContent = 20610007;
    public const int SeasonContent = 20610008;
    public const int ConfirmTitle = 20460002;
    public const int ClaimedText = 20450001;
    public const string SkipTag = "ShowConfirmUICostDiamond";

    private PrivilegeCard? m_card;
    private BootyAwardItem? m_getAward1;
    private BootyAwardItem? m_getAward2;
    private readonly List<BootyAwardItem?> m_daily = new();
    private string m_claimLabel = string.Empty;

    public PrivilegeCard? Card => m_card;

    public string NameText => m_textName.Value;

    public string DiscountText => m_textDisCount.Value;

    public string TimeText => m_textTime.Value;

    public string MonthCost => m_textYuekaCost.Value;

    public string SeasonCost => m_textJiKaCost.Value;

    public string GetLabel => m_textGet.Value;

    public IReadOnlyList<BootyAwardItem?> DailyCells => m_daily;

    public (BootyAwardItem? First, BootyAwardItem? Second) DirectCells => (m_getAward1, m_getAward2);

    /// <summary>What shows: the two purchase buttons, the claim button and whether it is greyed.</summary>
    public (bool Month, bool Season, bool Get, bool GetGrey) Look =>
        (m_btnYueka.Object.ActiveSelf, m_btnJika.Object.ActiveSelf, m_btnGet.Object.ActiveSelf, m_btnGet.Object.GetComponent<UIImageGray>() is { Gray: true });

    protected override void BindMemberProperty()
    {
        m_claimLabel = m_textGet.Value;
        m_getAward1 = CreateWidgetByType<BootyAwardItem>(FindChild(m_transform, "m_itemGetAward1"));
        m_getAward2 = CreateWidgetByType<BootyAwardItem>(FindChild(m_transform, "m_itemGetAward2"));
    }

    public void InitValue(PrivilegeCard card) => SetBase(card);

    public void SetBase(PrivilegeCard card)
    {
        m_card = card;
        bool active = card.m_LeftDays != 0;
        m_btnYueka.Object.SetActive(!active);
        m_btnJika.Object.SetActive(!active);
        m_btnGet.Object.SetActive(active);
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, card.m_isGetDaily);
        m_textGet.Value = card.m_isGetDaily ? Text(ClaimedText) : m_claimLabel;
        m_textTime.Value = active ? Text(DayNumText, card.m_LeftDays) : Text(ActivedText);
        if (card.m_getAwardList.Count > 0)
        {
            CSBootyAwardList first = card.m_getAwardList[0].DirectBootyList;
            int n = System.Math.Clamp(first.AwardItemCnt, 0, first.AwardItem.Length);
            // KEPT: a cell without an item is left as it was.
            if (n > 0) m_getAward1?.SetValue(first.AwardItem[0]);
            if (n > 1) m_getAward2?.SetValue(first.AwardItem[1]);
        }

        if (card.m_dailyAwardList is CSBootyAwardList daily)
        {
            int n = System.Math.Clamp(daily.AwardItemCnt, 0, daily.AwardItem.Length);
            AdjustIconNum(m_daily, n, m_tfDailyAward);
            for (int i = 0; i < n; i++) m_daily[i]?.SetValue(daily.AwardItem[i]);
        }

        if (card.m_yuekaEntry is not CSGoodsInfoEntry month) return;
        UICommonCfg.SetSprite(m_imgBg, month.BG ?? string.Empty);
        UICommonCfg.SetIcon(m_imgIcon, month.Icon ?? string.Empty);
        m_textName.Value = month.Name ?? string.Empty;
        m_textDisCount.Value = month.DiscountRate.ToString(CultureInfo.InvariantCulture);
        m_textYuekaCost.Value = Text(MonthLabel, month.ShowPrice1 ?? string.Empty);
        if (card.m_jikaEntry is CSGoodsInfoEntry season) m_textJiKaCost.Value = Text(SeasonLabel, season.ShowPrice1 ?? string.Empty);
    }

    private void OnClickYuekaBtn() => Confirm(PrivilegeCardDataMgr.MonthTerm);

    private void OnClickJikaBtn() => Confirm(PrivilegeCardDataMgr.SeasonTerm);

    private void Confirm(uint term)
    {
        if (m_card is not PrivilegeCard card) return;
        CSGoodsInfoEntry? goods = term == PrivilegeCardDataMgr.MonthTerm ? card.m_yuekaEntry : card.m_jikaEntry;
        if (goods is null || card.m_getAwardList.Count == 0 || !card.m_getAwardList.Exists(s => s.TeQuanSubType == term)) return;
        string awards = PrivilegeCardDataMgr.Instance.GetDirectAwardText(card, term);
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(ConfirmTitle),
            m_content = Text(term == PrivilegeCardDataMgr.MonthTerm ? MonthContent : SeasonContent, awards),
            m_pivotType = TextPivotType.Center,
            m_btnNum = 2,
            // KEPT: the skip tag is the one of every purchase confirmation.
            m_showOnceTag = SkipTag,
            m_showOnceText = Text((int)VurGame.Config.TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE),
            m_defaultIsOn = false,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = Text((int)VurGame.Config.TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = Text((int)VurGame.Config.TextDefine.ID_LABEL_COMM_CONFIRM);
        uint goodsId = goods.GoodsID;
        param.m_arrBtnAction[1] = () => ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OnClickGetBtn()
    {
        if (m_card is not PrivilegeCard card || card.m_LeftDays == 0) return;
        if (card.m_isGetDaily)
        {
            GameTips.Show(DailyGotTip);
            return;
        }

        Seams.Welfare.TeQuanActAwardReq(card.m_type);
    }

    private static string Text(int id, params object[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}

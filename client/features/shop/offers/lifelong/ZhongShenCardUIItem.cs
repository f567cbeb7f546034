using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>One lifelong card: the not-bought mark and purchase, or the claim; its daily and direct awards with their claimed marks.</summary>
[UILayout("ui/ZhongShenCardUIItem.json")]
public sealed partial class ZhongShenCardUIItem : UIWindowWidget
{
    public const int DailyTip1 = 20700001;
    public const int DailyTip2 = 20700002;
    public const int CostText = 20580001;
    public const int DailyGotTip = 20610006;
    public const int ClaimedText = 20450001;

    private readonly List<ZhongShenCardRewardItem?> m_dailyCells = new();
    private readonly List<ZhongShenCardRewardItem?> m_buyCells = new();
    private uint m_type;
    private string m_claimLabel = string.Empty;

    public uint CardType => m_type;

    public IReadOnlyList<ZhongShenCardRewardItem?> DailyCells => m_dailyCells;

    public IReadOnlyList<ZhongShenCardRewardItem?> BuyCells => m_buyCells;

    public string DailyTip => m_textDailyTip.Value;

    public string CostLabel => m_textCost.Value;

    public string NameText => m_textName.Value;

    public string GetLabel => m_textGet.Value;

    /// <summary>What shows: the not-bought mark, the buy button, the claim button and whether it is greyed.</summary>
    public (bool NotBought, bool Buy, bool Get, bool GetGrey) Look =>
        (m_goActive.ActiveSelf, m_btnBuy.Object.ActiveSelf, m_btnGet.Object.ActiveSelf, m_btnGet.Object.GetComponent<UIImageGray>() is { Gray: true });

    protected override void BindMemberProperty() => m_claimLabel = m_textGet.Value;

    public void InitValue(uint type, ScrollView? scroll)
    {
        ZhongShenCardDataMgr mgr = ZhongShenCardDataMgr.Instance;
        if (mgr.GetCardActCfgEntry(type) is not CSLifeLongCardActCfgEntry cfg) return;
        m_type = type;
        CSLifeLongCardActDataEntry? data = mgr.GetCardActData(type);
        bool active = data is { IsActive: 1 };
        m_goActive.SetActive(!active);
        m_btnBuy.Object.SetActive(!active);
        m_btnGet.Object.SetActive(active);
        bool claimed = data is { IsAwardDaily: 1, IsAward: 1 };
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Image>()!, claimed);
        m_textGet.Value = claimed ? Text(ClaimedText) : m_claimLabel;
        bool nextDay = mgr.IsNextDay(type);
        m_textDailyTip.Value = Text(active && nextDay ? DailyTip2 : DailyTip1);
        Fill(m_dailyCells, cfg.BootyList, m_tfDailyAward, 0.55f, nextDay && active && data!.IsAwardDaily == 1, scroll);
        Fill(m_buyCells, cfg.DirectBootyList, m_tfBuyAward, 0.65f, active && data!.IsAward == 1, scroll);
        if (mgr.GetCardShopData(type) is not CSGoodsInfoEntry goods) return;
        m_textName.Value = goods.Name ?? string.Empty;
        m_textBuyTip.Value = goods.Desc ?? string.Empty;
        string cost = Text(CostText, goods.Price);
        // KEPT: outside the CN area the whole label becomes the bare show price.
        GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref cost, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
        m_textCost.Value = cost;
    }

    private void Fill(List<ZhongShenCardRewardItem?> cells, CSBootyAwardList list, RectTransform parent, float scale, bool got, ScrollView? scroll)
    {
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(cells, n, parent);
        for (int i = 0; i < n; i++)
        {
            if (cells[i] is not ZhongShenCardRewardItem cell) continue;
            cell.SetValue(list.AwardItem[i]);
            cell.SetIsGet(got);
            cell.SetScrollRect(scroll);
            if (cell.RootObject?.GetComponent<RectTransform>() is { } rt) rt.Scale = new Vector2(scale, scale);
        }
    }

    private void OnClickBuyBtn()
    {
        if (ZhongShenCardDataMgr.Instance.GetCardShopData(m_type) is CSGoodsInfoEntry goods) ShopNetMsgMgr.Instance.ChargeCheckReq(goods.GoodsID);
    }

    private void OnClickGetBtn()
    {
        if (ZhongShenCardDataMgr.Instance.GetCardActData(m_type) is not CSLifeLongCardActDataEntry data) return;
        if (data.IsAwardDaily == 1 && data.IsAward == 1)
        {
            GameTips.Show(DailyGotTip);
            return;
        }

        ZhongShenCardNetMgr.Instance.LifeLongActAwardReq(m_type);
    }

    private static string Text(int id, params object[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}

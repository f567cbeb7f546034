using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One tier of the word exchange: its box, the items it needs with the held counts, the exchanges left and the exchange button.</summary>
[UILayout("ui/CollectWordsUIItem.json")]
public sealed partial class CollectWordsUIItem : UIWindowWidget
{
    public const int ExhaustedTip = 20260008;
    public const string BoxSprite = "icon_bx4";
    public const string EmptyBoxSprite = "icon_bx401";

    private readonly List<CollectWordsNeedItem?> m_needs = new();
    private CSFestivalExchangeCfgEntry? m_tier;
    private CollectWordsUIBoxTip? m_tip;

    public IReadOnlyList<CollectWordsNeedItem?> Needs => m_needs;

    public uint Tier => m_tier?.DangWei ?? 0;

    public bool CanExchange { get; private set; }

    public bool Exhausted { get; private set; }

    public bool ButtonGrey => m_imgExchange.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string LeftText => m_textLeft.Value;

    public string BoxSpriteName { get; private set; } = string.Empty;

    public void SetTier(CSFestivalExchangeCfgEntry tier, CollectWordsUIBoxTip? tip)
    {
        m_tier = tier;
        m_tip = tip;
        int n = (int)System.Math.Min(tier.ConsumeCnt, (uint)tier.ConsumeList.Length);
        AdjustIconNum(m_needs, n, m_rectNeeds);
        uint covered = 0;
        uint total = 0;
        for (int i = 0; i < n; i++)
        {
            CSFestivalExchangeConsumeEntry need = tier.ConsumeList[i];
            total = unchecked(total + need.ItemCnt);
            if (m_needs[i] is { } cell) covered = unchecked(covered + cell.SetNeed(need.ItemID, need.ItemCnt));
        }

        WelfareDataMgr data = WelfareDataMgr.Instance;
        uint done = data.GetGiftExchangeCountByDangwei(tier.DangWei);
        CanExchange = covered == total;
        Exhausted = data.IsFestivalExchangeExhausted(tier);
        UISpriteHelper.SetGray(m_imgExchange, Exhausted || !CanExchange);
        // MEND: an over-used tier reads 0 left in red, as an exhausted one does.
        m_textLeft.Value = Exhausted
            ? string.Format(CultureInfo.InvariantCulture, "<color=#FF7A6B>{0}</color>/{1}", 0, tier.ExchangeCnt)
            : string.Format(CultureInfo.InvariantCulture, "<color=#13B62B>{0}</color>/{1}", tier.ExchangeCnt - done, tier.ExchangeCnt);
        BoxSpriteName = Exhausted ? EmptyBoxSprite : BoxSprite;
        UICommonCfg.SetSprite(m_imgBox, BoxSpriteName);
    }

    private void OnClickBoxBtn()
    {
        if (m_tier is not null) m_tip?.ShowBox(m_tier.BootyAwardList);
    }

    private void OnClickExchangeBtn()
    {
        if (m_tier is null || !CanExchange) return;
        if (Exhausted)
        {
            GameTips.Show(ExhaustedTip);
            return;
        }

        WelfareNetMgr.Instance.SendFestivalExchangeExchangeReq(m_tier.DangWei);
    }
}

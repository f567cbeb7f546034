using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One word tier: its words with the held counts, the exchanges left and the exchange button; its box shows the rewards.</summary>
[UILayout("ui/SpringActivityCollectItem.json")]
public sealed partial class SpringActivityCollectItem : UIWindowWidget
{
    public const string BoxSprite = "icon_bx_bx";

    private readonly List<SpringActivityCollectNeedItem?> m_collectWordsNeedItems = new();
    private CSXinChunJiziCfgEntry? m_entry;
    private SpringActCollectWordsUIBoxTip? m_luckWheelBoxTip;
    private bool m_isCanGet;
    private bool m_isDone;

    public IReadOnlyList<SpringActivityCollectNeedItem?> Needs => m_collectWordsNeedItems;

    public uint Tier => m_entry?.DangWei ?? 0;

    public bool IsCanGet => m_isCanGet;

    public bool IsDone => m_isDone;

    public bool GetGrey => m_imgGet.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string ProgressText => m_textProgress.Value;

    public void SetTier(CSXinChunJiziCfgEntry tier, SpringActCollectWordsUIBoxTip? tip)
    {
        m_entry = tier;
        m_luckWheelBoxTip = tip;
        int n = SpringActivityDataMgr.Count(tier.ConsumeCnt, tier.ConsumeList.Length);
        AdjustIconNum(m_collectWordsNeedItems, n, m_rectNeeds);
        m_isCanGet = SpringActivityCollectNeedItem.SetNeeds(m_collectWordsNeedItems, tier.ConsumeList, n, static c => (c.ItemID, c.ItemCnt), FestivalWords.HeldFormat);
        m_isDone = FestivalWords.ShowLeft(m_imgGet, m_textProgress, SpringActivityDataMgr.Instance.GetGiftExchangeCountByDangwei(tier.DangWei), tier.ExchangeCnt, m_isCanGet);
        UICommonCfg.SetSprite(m_imgBox, BoxSprite);
    }

    private void OnClickBoxBtn()
    {
        if (m_entry is not null) m_luckWheelBoxTip?.ShowBox(m_entry.BootyAwardList);
    }

    private void OnClickGetBtn()
    {
        if (m_entry is { } tier) FestivalWords.Press(m_isCanGet, m_isDone, () => SpringActivityNetMgr.Instance.SendFestivalExchangeExchangeReq(tier.DangWei));
    }
}

/// <summary>The word tiers' progress texts and what a tier's row does with them.</summary>
public static class FestivalWords
{
    public const string HeldFormat = "<color=#DAA520>{0}</color>/{1}";
    public const string AnnHeldFormat = "<color=#FFE064>{0}</color>/{1}";

    /// <summary>Shows a tier's exchanges left and greys its button unless it can be exchanged; whether it is used up.</summary>
    public static bool ShowLeft(Image get, Text progress, uint done, uint allowed, bool canGet)
    {
        bool usedUp = done >= allowed;
        UISpriteHelper.SetGray(get, usedUp || !canGet);
        progress.Value = Left(done, allowed);
        return usedUp;
    }

    /// <summary>A tier's exchange button: nothing until its words are held, the sold-out tip once used up, else the request.</summary>
    public static void Press(bool canGet, bool usedUp, Action exchange)
    {
        if (!canGet) return;
        if (usedUp)
        {
            GameTips.Show(FestivalText.SoldOut);
            return;
        }

        exchange();
    }

    /// <summary>
    /// The exchanges left over the allowed: 0 in red once exhausted, else the rest in green, both unsigned.
    /// KEPT: the red form only at equality, so an over-used tier reads its unsigned wrap in green.
    /// </summary>
    public static string Left(uint done, uint allowed) => done == allowed
        ? string.Format(CultureInfo.InvariantCulture, "<color=#FF7A6B>{0}</color>/{1}", 0, allowed)
        : string.Format(CultureInfo.InvariantCulture, "<color=#13B62B>{0}</color>/{1}", unchecked(allowed - done), allowed);
}

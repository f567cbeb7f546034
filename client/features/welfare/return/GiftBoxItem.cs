/*
 * Shows one gift of the returning-player event and handles its button. SetGift looks up the
 * configuration by index and takes the contents from the configuration for a free gift, or from
 * the shop for goods. A click reads the done state again, then asks for the free box or starts the
 * shop's charge check.
 */
using System;
using System.Collections.Generic;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One returning gift: the free box or the goods bought with real money, its contents and its button or done mark.</summary>
[UILayout("ui/GiftBoxItem.json")]
public sealed partial class GiftBoxItem : UIWindowWidget
{
    public const int FreeClaimedTip = 20690005;
    public const int GoodsBoughtTip = 20690006;
    public const int FreeDoneText = 20450001;
    public const int GoodsDoneText = 20550004;
    public const int PriceText = 20070006;

    private readonly List<ReturnGiftItem?> m_items = new();
    private CSReturnActAwardCfg? m_cfg;
    /// <summary>
    /// Kept so that a click can ask for the gift's current state.
    /// </summary>
    private int m_index;

    public IReadOnlyList<ReturnGiftItem?> Items => m_items;

    public bool Done => m_goDone.ActiveSelf;

    public string Name => m_textName.Value;

    /// <summary>What shows: the valuable mark, the button, its caption, the done text.</summary>
    public (bool Valuable, bool ButtonShown, string Caption, string DoneText) Look
        => (m_goValuable.ActiveSelf, m_btnBuy.Object.ActiveSelf, m_textBuy.Value, m_textDone.Value);

    public void SetGift(int index)
    {
        m_index = index;
        PlayerReturnDataMgr data = PlayerReturnDataMgr.Instance;
        // Gives null for an index outside the configured gifts or before the configuration has
        // arrived, and the box is then hidden.
        m_cfg = data.GetGiftCfg(index);
        if (m_cfg is null)
        {
            Show(false);
            return;
        }

        Show(true);
        bool free = m_cfg.AwardType == PlayerReturnDataMgr.FreeGift;
        m_textName.Value = m_cfg.AwardName ?? string.Empty;
        m_textDesc.Value = m_cfg.AwardDesc ?? string.Empty;
        m_goValuable.SetActive(m_cfg.AwardType == 2);
        // Stays null for a free gift, and also when the shop has no entry for the id; the contents
        // are then null and no item rows are shown.
        CSGoodsInfoEntry? goods = free ? null : Seams.Shop.GetReturnGift(m_cfg.GoodID);
        CSBootyAwardList? contents = free ? m_cfg.FreeBootyList : goods?.BootyList;
        int n = contents is null ? 0 : Math.Clamp(contents.AwardItemCnt, 0, contents.AwardItem.Length);
        // Goods gifts share one purchase time in the data, so buying one marks each of them done.
        // Before the role's data arrives the answer is false.
        bool done = data.CheckGiftBtnState(index);
        AdjustIconNum(m_items, n, m_rectItems);
        for (int i = 0; i < n; i++) m_items[i]?.SetGift(contents!.AwardItem[i], done);
        // Neighbouring boxes alternate their look: index 0 and 2 take the blue button, 1 and 3 the
        // yellow one.
        bool odd = index % 2 == 1;
        UICommonCfg.SetSprite(m_imgBg, odd ? "sc_bk03" : "sc_bk01");
        UICommonCfg.SetSprite(m_imgBuy, odd ? "ty_btn01_yellow" : "ty_btn01_blue");
        m_goDone.SetActive(done);
        m_btnBuy.Object.SetActive(!done);
        if (!free && goods is { } g)
        {
            string price = WelfareText.Of(PriceText, g.Price);
            // Rewrites the price text in place. If there is no context or no texts, the plain
            // PriceText caption is kept.
            GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref price, g.ShowPrice1 ?? string.Empty, g.ShowPrice2 ?? string.Empty);
            m_textBuy.Value = price;
        }

        m_textDone.Value = WelfareText.Of(free ? FreeDoneText : GoodsDoneText);
    }

    private void OnClickBuyBtn()
    {
        if (m_cfg is null) return;
        // Asked again at the click, since a push may have changed the state after the box was
        // drawn.
        bool done = PlayerReturnDataMgr.Instance.CheckGiftBtnState(m_index);
        if (m_cfg.AwardType == PlayerReturnDataMgr.FreeGift)
        {
            if (done) GameTips.Show(FreeClaimedTip);
            else PlayerReturnNetMgr.Instance.SendFreeBoxReq();
            return;
        }

        if (done)
        {
            GameTips.Show(GoodsBoughtTip);
            return;
        }

        // The charge check starts only if the shop has an entry for the goods at the time of the
        // click.
        if (Seams.Shop.GetReturnGift(m_cfg.GoodID) is not null) Seams.Shop.ChargeCheck(m_cfg.GoodID);
    }
}

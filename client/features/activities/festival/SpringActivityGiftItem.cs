using System.Collections.Generic;
using VurGame.Shared;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// One real-money offer: its name, discount, price (in hundredths in some editions), former price, rewards and the
/// purchases left; its button starts the purchase while some are left. The anniversary's super gifts use it per day.
/// </summary>
[UILayout("ui/SpringActivityGiftItem.json")]
public partial class SpringActivityGiftItem : UIEventItem<SpringActivityGiftItem>
{
    private readonly List<FestivalRewardItem?> m_rewardItems = new();
    private FestivalOffer? m_curData;
    private bool m_isCanBuy;

    public FestivalOffer? Offer => m_curData;

    public bool IsCanBuy => m_isCanBuy;

    public string Title => m_textTitle.Value;

    public string DiscountText => m_textDisLabel.Value;

    public string PriceText => m_textPrice.Value;

    public string FormerPrice => m_textOriPrice.Value;

    public string ProgressText => m_textProgress.Value;

    public bool BuyGrey => m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true;

    public IReadOnlyList<FestivalRewardItem?> Rewards => m_rewardItems;

    /// <summary>The discount label's font size.</summary>
    public int DiscountFontSize
    {
        get => (int)m_textDisLabel.FontSize;
        set => m_textDisLabel.FontSize = value;
    }

    public void SetData(FestivalOffer offer, int left, int limit, bool hundredths)
    {
        m_curData = offer;
        m_textTitle.Value = offer.Name;
        m_textPrice.Value = FestivalText.Of(FestivalText.Price, FestivalText.Shortest(FestivalText.ShownPrice(offer.Price, hundredths)));
        m_textDisLabel.Value = FestivalText.Discount(offer.GreatValue);
        m_textOriPrice.Value = offer.ShowPrice1;
        if (m_textOriPrice.Rect is { } rt) rt.SetSizeWithCurrentAnchors(0, m_textOriPrice.PreferredWidth);
        m_textProgress.Value = FestivalText.Of(FestivalText.BuyLeft, left, limit);
        m_isCanBuy = left > 0;
        UISpriteHelper.SetGray(m_imgBuy, !m_isCanBuy);
        int n = SpringActivityDataMgr.Count(offer.BootyList.AwardItemCnt, offer.BootyList.AwardItem.Length);
        AdjustIconNum(m_rewardItems, n, m_rectRewards);
        for (int i = 0; i < n; i++) m_rewardItems[i]?.SetValue(offer.BootyList.AwardItem[i]);
    }

    private void OnClickBuyBtn()
    {
        if (m_curData is null) return;
        if (!m_isCanBuy)
        {
            App.GameTips.Show(FestivalText.SoldOut);
            return;
        }

        Seams.Shop.ChargeCheck(m_curData.GoodsID);
    }
}

/// <summary>A reward of a festival row; a tap shows its tip.</summary>
public sealed class FestivalRewardItem : Items.BootyAwardItem
{
}

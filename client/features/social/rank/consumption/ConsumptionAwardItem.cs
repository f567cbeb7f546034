/*
 * Shows one band of places with its awards: SetValue picks medal or range text from the band's
 * first place, sets the matching background, then fits the award cells to the band and fills them
 * in order.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One award band: the medal of its first place, or "first-last" beyond the third, and its award cells.</summary>
[UILayout("ui/ConsumptionAwardItem.json")]
public sealed partial class ConsumptionAwardItem : UIWindowWidget
{
    private readonly List<BootyAwardItem?> m_awards = new();

    public (bool Medal, bool Number) Look => (m_imgRank.Object.ActiveSelf, m_textRank.Object.ActiveSelf);

    public string RankText => m_textRank.Value;

    public IReadOnlyList<BootyAwardItem?> Awards => m_awards;

    public static string Band(int low, int high) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", low, high);

    public void SetValue(CSConsumeRankActBootyEntry band)
    {
        // Only the first place counts: a band from 1 to 3 shows the medal of place 1, while one
        // from 4 to 10 shows "4-10".
        bool medal = band.Ranklow is >= 1 and <= 3;
        m_imgRank.Object.SetActive(medal);
        m_textRank.Object.SetActive(!medal);
        if (medal) UICommonCfg.SetSprite(m_imgRank, UICommonCfg.GetRankImg(band.Ranklow));
        else m_textRank.Value = Band(band.Ranklow, band.RankHigh);
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetRankBgImg(band.Ranklow));
        CSBootyAwardList booty = band.BootyAwardList;
        // Keeps the sent count within the array: 5 awards in an array of 3 give 3 cells, a
        // negative count gives none.
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(booty.AwardItem[i]);
    }
}

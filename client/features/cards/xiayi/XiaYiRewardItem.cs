/*
 * Draws one reward band from its pushed entry: a badge when it covers a single rank, otherwise a
 * text range, followed by its award icons. Init does the work and can be called again on the same
 * widget, since it sets both sides of each choice and resizes the icon list; a null band hides the
 * widget.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>One band of ranks: the badge of a single place or "first-last", and the band's awards.</summary>
[UILayout("ui/XiaYiRewardItem.json")]
public sealed partial class XiaYiRewardItem : UIWindowWidget
{
    private readonly List<BootyAwardItem?> m_listItem = new();

    public IReadOnlyList<BootyAwardItem?> Awards => m_listItem;

    public (bool Medal, bool Band, bool RankLabel) Look => (m_imgTopRank.Object.ActiveSelf, m_goBand.ActiveSelf, m_textRankLabel.Object.ActiveSelf);

    public string BandText => m_textBand.Value;

    public string? Badge { get; private set; }

    /// <summary>The band's label beside its ranks is left out in the Korean and Vietnamese editions.</summary>
    protected override void BindMemberProperty()
    {
        Config.LocalAreaType area = GameAppContext.Current?.Area ?? Config.LocalAreaType.CN;
        m_textRankLabel.Object.SetActive(area is not (Config.LocalAreaType.KR or Config.LocalAreaType.VN));
    }

    public static string BandOf(int min, int max) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", min, max);

    public void Init(CSXiaYiRankAwardEntry? band)
    {
        Show(band is not null);
        if (band is null) return;
        // Equal bounds mean one place: 2 to 2 shows the badge of rank 2, while 4 to 10 shows
        // "4-10".
        bool single = band.MinRank == band.MaxRank;
        m_imgTopRank.Object.SetActive(single);
        m_goBand.SetActive(!single);
        if (single)
        {
            Badge = UICommonCfg.GetRankImg(band.MinRank);
            UICommonCfg.SetSprite(m_imgTopRank, Badge);
        }
        else
        {
            // Cleared so that a reused row does not still report the badge of an earlier
            // single-rank band.
            Badge = null;
            m_textBand.Value = BandOf(band.MinRank, band.MaxRank);
        }

        CSBootyAwardList booty = band.BootyAwardList;
        int n = System.Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length);
        // The icon list is fitted to n first, because the loop below indexes it up to n - 1.
        AdjustIconNum(m_listItem, n, m_tfAwards);
        for (int i = 0; i < n; i++) m_listItem[i]?.SetValue(booty.AwardItem[i]);
    }
}

/*
 * Fills one row of the realm's rank reward list from a server entry. SetData lets RankBand choose
 * between badge and range text, then sizes the cell list to the rewards and fills it.
 */
using System.Collections.Generic;
using net;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>One rank band of the secret realm: the badge of a single place, else "min-max", and its reward cells.</summary>
[UILayout("ui/MiJingAwardUI.json", "m_rectRoot/Scroll/Viewport/m_rectList/m_goItemTemplate")]
public sealed partial class MiJingAwartItem : UIWindowWidget
{
    private readonly List<AchieveAwardItem?> m_items = new();

    public bool BadgeShown => m_imgRank.Object.ActiveSelf;

    public string BadgeSprite { get; private set; } = string.Empty;

    public (bool Shown, string Text) Range => (m_goRange.ActiveSelf, m_textRange.Value);

    public IReadOnlyList<AchieveAwardItem?> Items => m_items;

    public void SetData(CSMiJingRankAwardEntry entry)
    {
        BadgeSprite = RankBand.Show(m_imgRank, m_goRange, m_textRange, entry.MinRank, entry.MaxRank);

        CSBootyAwardList list = entry.BootyAwardList;
        // The server's count is held to the array's bounds: 12 against 10 slots fills 10, and a
        // negative count fills none.
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        // Sizes m_items to n before the loop indexes it; a cell may still be null.
        AdjustIconNum(m_items, n, m_rectRewards);
        for (int i = 0; i < n; i++) m_items[i]?.SetValue(list.AwardItem[i]);
    }
}

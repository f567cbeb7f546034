using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The box preview of the word exchange: the rewards of the tier last clicked, hidden by its close button.</summary>
[UILayout("ui/CollectWordsUIBoxTip.json")]
public sealed partial class CollectWordsUIBoxTip : UIWindowWidget
{
    private readonly List<CollectWordsTipItem?> m_items = new();

    public IReadOnlyList<CollectWordsTipItem?> Items => m_items;

    public void ShowBox(CSBootyAwardList awards)
    {
        int n = System.Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_items, n, m_rectList);
        for (int i = 0; i < n; i++) m_items[i]?.SetAward(awards.AwardItem[i]);
        Show(true);
    }

    private void OnClickCloseBtn() => Show(false);
}

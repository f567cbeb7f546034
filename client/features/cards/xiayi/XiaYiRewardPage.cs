using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>The rank award tab: one row per pushed band, filled again each time the tab shows.</summary>
[UILayout("ui/XiaYiRewardPage.json")]
public sealed partial class XiaYiRewardPage : ChildPageBase
{
    private readonly List<XiaYiRewardItem?> m_rewardItems = new();

    public IReadOnlyList<XiaYiRewardItem?> Items => m_rewardItems;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        IReadOnlyList<CSXiaYiRankAwardEntry> bands = XiaYiDataMgr.Instance.GetXiaYiRankRewards();
        AdjustIconNum(m_rewardItems, bands.Count, m_tfContent);
        for (int i = 0; i < bands.Count; i++) m_rewardItems[i]?.Init(bands[i]);
    }
}

using System.Collections.Generic;
using VurGame.Shared;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The rewards of the tier whose box was tapped, one row each; its close button hides it.</summary>
[UILayout("ui/SpringActCollectWordsUIBoxTip.json")]
public sealed partial class SpringActCollectWordsUIBoxTip : UIWindowWidget
{
    private readonly List<LuckWheelBoxTipItem?> m_rows = new();

    public IReadOnlyList<LuckWheelBoxTipItem?> Rows => m_rows;

    public void ShowBox(CSBootyAwardList awards)
    {
        int n = SpringActivityDataMgr.Count(awards.AwardItemCnt, awards.AwardItem.Length);
        AdjustIconNum(m_rows, n, m_rectList);
        for (int i = 0; i < n; i++) m_rows[i]?.SetValue(awards.AwardItem[i]);
        Show(true);
    }

    private void OnClickCloseBtn() => Show(false);
}

using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The player's numbers in one round, the winning one marked.</summary>
[UILayout("ui/MyTreasureNumUI.json")]
public sealed partial class MyTreasureNumUI : UIWindow
{
    private readonly List<TreasureNumItem?> m_treasureNumItems = new();

    public IReadOnlyList<TreasureNumItem?> Numbers => m_treasureNumItems;

    public void Init(CsDuoBaoPlayerRecordEntry? record)
    {
        if (record is null) return;
        int n = (int)System.Math.Min(record.RandNumCnt, (uint)record.RandNumList.Length);
        AdjustIconNum(m_treasureNumItems, n, m_rectNums);
        for (int i = 0; i < n && i < m_treasureNumItems.Count; i++)
        {
            int number = record.RandNumList[i];
            m_treasureNumItems[i]?.Init(number, unchecked((uint)number) == record.AwardNum);
        }

        UIContentFit.FitHeight(m_rectNums);
    }

    private void OnClickCloseBtn() => Close();
}

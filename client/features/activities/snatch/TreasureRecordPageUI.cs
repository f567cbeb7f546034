using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The rows of one records tab: the player's own rounds or the server's winners, read when the tab shows.</summary>
[UILayout("ui/TreasureRecordPageUI.json")]
public sealed partial class TreasureRecordPageUI : ChildPageBase
{
    private readonly List<TreasureRecordPageItem?> m_treasureRecordPageItems = new();
    private TreasureRecordType m_treasureRecordType;

    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public TreasureRecordType RecordType => m_treasureRecordType;

    public IReadOnlyList<TreasureRecordPageItem?> Rows => m_treasureRecordPageItems;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        m_treasureRecordType = (TreasureRecordType)newShowType;
        SetValue();
    }

    public void SetValue()
    {
        if (m_treasureRecordType == TreasureRecordType.MyTreasureRecordType) ShowMyRecord();
        else ShowAllSvrRecord();
    }

    private void ShowMyRecord()
    {
        IReadOnlyList<CsDuoBaoPlayerRecordEntry> records = Data.GetPlayerRecordEntries();
        AdjustIconNum(m_treasureRecordPageItems, records.Count, m_rectList);
        for (int i = 0; i < records.Count && i < m_treasureRecordPageItems.Count; i++) m_treasureRecordPageItems[i]?.SetMyValue(records[i]);
    }

    private void ShowAllSvrRecord()
    {
        IReadOnlyList<CsDuoBaoRecordEntry> records = Data.GetSvrRecordEntries();
        AdjustIconNum(m_treasureRecordPageItems, records.Count, m_rectList);
        for (int i = 0; i < records.Count && i < m_treasureRecordPageItems.Count; i++) m_treasureRecordPageItems[i]?.SetSvrValue(records[i]);
    }
}

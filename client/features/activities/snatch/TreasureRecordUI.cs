using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The tab ids of the snatching records.</summary>
public enum TreasureRecordType
{
    MyTreasureRecordType = 0,
    AllSvrTreasureRecordType = 1,
}

/// <summary>The snatching records: the player's own rounds and the server's winners, one page serving both tabs.</summary>
[UILayout("ui/TreasureRecordUI.json")]
public sealed partial class TreasureRecordUI : UIWindow
{
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public TreasureRecordPageUI? Page => m_switchPageMgr?.GetChildPageByName(nameof(TreasureRecordPageUI)) as TreasureRecordPageUI;

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<TreasureRecordPageUI>((int)TreasureRecordType.MyTreasureRecordType, SnatchTreasureText.Of(SnatchTreasureText.MyTreasure));
        m_switchPageMgr.BindChildPage<TreasureRecordPageUI>((int)TreasureRecordType.AllSvrTreasureRecordType, SnatchTreasureText.Of(SnatchTreasureText.AllSvrTreasure));
        m_switchPageMgr.CreatTab<TreasureRecordTabItem>((int)TreasureRecordType.MyTreasureRecordType);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the snatching records.</summary>
public sealed class TreasureRecordTabItem : SwitchTabItem
{
}

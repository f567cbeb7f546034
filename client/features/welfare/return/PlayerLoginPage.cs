/*
 * Lists the login days, rebuilding the rows on creation and on each page-one refresh event, which
 * the data manager raises when new progress arrives.
 */
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The returning login days, reached and unclaimed first.</summary>
[UILayout("ui/PlayerLoginPage.json")]
public sealed partial class PlayerLoginPage : ChildPageBase
{
    private readonly List<DailyLoginAwardItem?> m_rows = new();

    public IReadOnlyList<DailyLoginAwardItem?> Rows => m_rows;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(IPlayerReturnUI_Event.RefreshPlayerReturnPageOneContent, Refresh);

    public void Refresh()
    {
        // Without a configuration the rows stay as they are; with one but no progress, the list is
        // empty.
        if (PlayerReturnDataMgr.Instance.Cfg is null) return;
        List<LoginAwardData> days = PlayerReturnDataMgr.Instance.SortingLoingAwardData();
        AdjustIconNum(m_rows, days.Count, m_rectRows);
        for (int i = 0; i < days.Count; i++) m_rows[i]?.SetDay(days[i]);
    }
}

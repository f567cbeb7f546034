using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>The world-boss rewards: a tab bar with the rank page (shown first) and the stage page.</summary>
[UILayout("ui/WorldBossAwardUI.json")]
public sealed partial class WorldBossAwardUI : UIWindow
{
    public const int PageRank = 1;
    public const int PageLevel = 2;
    public const int TextRankTab = 20390013;
    public const int TextLevelTab = 20390012;

    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<WorldBossRankAwardPage>(PageRank, UIMgr?.GetText(TextRankTab) ?? string.Empty);
        m_switchPageMgr.BindChildPage<WorldBossLevelAwardPage>(PageLevel, UIMgr?.GetText(TextLevelTab) ?? string.Empty);
        m_switchPageMgr.CreatTab<WelfareTabItem>(PageRank);
        // MEND: the tabs' red points showed as their template has them; nothing here is ever claimed, so none shows.
        m_switchPageMgr.SetTabRedNode(PageRank, false);
        m_switchPageMgr.SetTabRedNode(PageLevel, false);
    }

    public T? Page<T>() where T : ChildPageBase => m_switchPageMgr?.GetChildPageByName(typeof(T).Name) as T;

    private void OnClickCloseBtn() => Close();
}

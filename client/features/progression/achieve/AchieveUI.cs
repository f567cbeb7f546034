/*
 * Runs the achievement window: OnCreate binds one AchievePageUI per class to a tab, and Refresh
 * updates the take-all button and the tabs' red marks. Refresh runs once at creation and again on
 * each achievement change, while the cards are refreshed by the pages themselves.
 */
using ResDef;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The achievement window: tabs for the chapter, personal and social classes, and the take-all button.</summary>
[UILayout("ui/AchieveUI.json")]
public sealed partial class AchieveUI : UIWindow
{
    private SwitchPageMgr? m_switchPageMgr;
    private bool m_isCanGet;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public bool IsCanGet => m_isCanGet;

    public bool QuickGetGrey { get; private set; }

    protected override void RegisterEvent() => AddUIEvent(IAchieveUI_Event.OnAchieveChanged, Refresh);

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_hlayTabs.Object.GetComponent<Engine.UI.RectTransform>(), m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<AchievePageUI>((int)ResAchieveClassType.ACHIEVE_CLASS_LEVEL, UIMgr?.GetText(20220001) ?? string.Empty);
        m_switchPageMgr.BindChildPage<AchievePageUI>((int)ResAchieveClassType.ACHIEVE_CLASS_PERSONAL, UIMgr?.GetText(20220002) ?? string.Empty);
        m_switchPageMgr.BindChildPage<AchievePageUI>((int)ResAchieveClassType.ACHIEVE_CLASS_SOCIAL, UIMgr?.GetText(20220004) ?? string.Empty);
        m_switchPageMgr.CreatTab<AchieveTabItem>((int)ResAchieveClassType.ACHIEVE_CLASS_LEVEL);
        Refresh();
    }

    public void Refresh()
    {
        AchieveInfoMgr mgr = AchieveInfoMgr.Instance;
        // Looks across the shown cards of all classes, so the button can be lit while the current
        // tab has nothing to take.
        m_isCanGet = mgr.IsQuickGetAward();
        QuickGetGrey = !m_isCanGet;
        UISpriteHelper.SetGray(m_btnQuickGet.Object.GetComponent<Engine.UI.Image>()!, QuickGetGrey);
        // The page manager is null until OnCreate makes it; a refresh before that skips the marks.
        for (int c = 1; c <= 4; c++) m_switchPageMgr?.SetTabRedNode(c, mgr.IsCanGetAward((ResAchieveClassType)c));
    }

    private void OnClickQuickGetBtn()
    {
        // Uses the answer of the last Refresh, so a tap on the grey button sends nothing.
        if (m_isCanGet) AchieveNetMgr.Instance.RequestAchieveAllAward();
    }

    private void OnClickCloseBtn() => Close();
}

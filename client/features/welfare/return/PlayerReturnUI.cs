using System.Collections.Generic;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The returning-player window: the login days, the gifts and the privilege under three tabs, with the time left of
/// the role's returning period.
/// </summary>
[UILayout("ui/PlayerReturnUI.json")]
public sealed partial class PlayerReturnUI : UIWindow
{
    public const string TimerName = "PlayerReturnUI";

    private SwitchPageMgr? m_switchPageMgr;
    private readonly List<ReturnPageType> m_pages = new();
    private WelfareCountDown? m_countDown;
    private bool m_inited;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public IReadOnlyList<ReturnPageType> Bound => m_pages;

    public WelfareCountDown? CountDown => m_countDown;

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        Bind(ReturnPageType.Return_Login, "PlayerLoginPage", static () => new PlayerLoginPage(), 20690002);
        Bind(ReturnPageType.Return_Gift, "ReturnGiftPage", static () => new ReturnGiftPage(), 20690003);
        Bind(ReturnPageType.Return_Privilege, "ReturnPrivilegePage", static () => new ReturnPrivilegePage(), 20690004);
        m_switchPageMgr.CreatTab<WelfareTabItem>((int)m_pages[0]);
        m_countDown = new WelfareCountDown(TimerName, t => m_textTime.Value = t, () => IsCreated && m_inited);
        long remaining = m_countDown.Remaining;
        if (PlayerReturnDataMgr.Instance.Data is { } data)
        {
            remaining = (long)data.EndTime - WelfareClock.Now();
            m_inited = true;
        }

        m_countDown.Start(remaining);
        if (remaining <= 0) GameEvent.Get<IPlayerReturnUI>()?.CheckEntryClose();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPlayerReturnUI_Event.CheckTabPageOneRedDot, RefreshPageOneRedPointState);
        AddUIEvent(IPlayerReturnUI_Event.CheckTabPageTwoRedDot, RefreshPageTwoRedPointState);
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        m_countDown?.Stop();
    }

    public bool CheckIsOpen(ReturnPageType type) => m_pages.Contains(type);

    public void Init()
    {
        if (m_switchPageMgr is null)
        {
            Close();
            return;
        }

        if (CheckIsOpen(ReturnPageType.Return_Login)) m_switchPageMgr.SwichPage((int)ReturnPageType.Return_Login);
        RefreshPageOneRedPointState();
        RefreshPageTwoRedPointState();
        m_switchPageMgr.SetTabRedNode((int)ReturnPageType.Return_Privilege, false);
        Seams.Shop.RefreshCatalogue();
    }

    public void RefreshPageOneRedPointState() => m_switchPageMgr?.SetTabRedNode((int)ReturnPageType.Return_Login, PlayerReturnDataMgr.Instance.CheckPageOneRedPointState());

    public void RefreshPageTwoRedPointState() => m_switchPageMgr?.SetTabRedNode((int)ReturnPageType.Return_Gift, PlayerReturnDataMgr.Instance.CheckPageTwoRedPointState());

    private void Bind(ReturnPageType type, string page, System.Func<ChildPageBase> make, int caption)
    {
        m_switchPageMgr!.BindChildPage((int)type, page, make, UIMgr?.GetText(caption) ?? string.Empty);
        m_pages.Add(type);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The returning-player window's tabs.</summary>
public enum ReturnPageType
{
    Return_Login = 0,
    Return_Gift = 1,
    Return_Privilege = 2,
}

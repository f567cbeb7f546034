/*
 * Lists the current sect's tasks and keeps their state up to date. OnCreate reads the rows, makes
 * one cell for each and starts a one-second timer, whose action has every cell redo its state. The
 * rows are read once, so a change of sect or office while the window is open doesn't rebuild the
 * list.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The sect tasks window: every task of the sect in table order and the current office; each second the cells' states.</summary>
[UILayout("ui/MenPaiTaskUI.json")]
public sealed partial class MenPaiTaskUI : UIWindow
{
    public const string TimerName = "MenPaiTaskUI";

    private readonly List<MenPaiTaskConfig> m_dataCache = new();
    private readonly List<MenPaiTaskUIItem?> m_items = new();
    private Engine.Core.SceneObject? m_template;
    private GameTimer? m_timer;

    public IReadOnlyList<MenPaiTaskUIItem?> Items => m_items;

    public string OfficeText => m_textOffice.Value;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_template = FindChildObject("bkg/m_rectList/m_itemTask");
        // Hidden because it is the pattern handed to AdjustIconNum and not a task of its own.
        m_template?.SetActive(false);
    }

    protected override void OnCreate()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        m_dataCache.Clear();
        m_dataCache.AddRange(MenPaiCfgMgr.Instance.GetMenPaiTaskCfgs(data.GetCurMenPaiId()));
        // Must bring m_items to the length of m_dataCache, because the next loop indexes both
        // lists with the same i.
        AdjustIconNum(m_items, m_dataCache.Count, m_rectList, m_template);
        for (int i = 0; i < m_items.Count; i++) m_items[i]?.InitItem(m_dataCache[i]);
        m_textOffice.Value = data.GetCurOfficeCfg()?.OfficeName ?? string.Empty;
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, TimerAction);
    }

    protected override void OnDestroy()
    {
        // Without this the timer would go on calling TimerAction on a closed window's cells.
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    public void TimerAction()
    {
        foreach (MenPaiTaskUIItem? item in m_items) item?.RefreshState();
    }

    private void OnClickCloseBtn() => Close();
}

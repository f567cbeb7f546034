/*
 * Runs the sect main page: it draws the sect's data, opens the other sect windows and drives the
 * event feed's scrolling. BindMemberProperty makes the NPC widgets and the feed, then OnCreate
 * starts the frame timer and draws everything once. After that, events redraw the part that
 * changed, except that a base data change redraws all but the encounter button. Buttons mostly
 * raise IMenPaiUI calls, so the windows are opened by whoever handles that interface.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The sect main page: the sect's name and description, the contribution, the five NPCs with the lowest places, the
/// event feed (scrolled to its end in 0.2 s when it outgrows its area), the donation, task, salary, cultivation,
/// leave and encounter buttons, and the red marks of the task, cultivation and salary.
/// </summary>
[UILayout("ui/MenPaiMainUI.json")]
public sealed partial class MenPaiMainUI : UIWindowWidget
{
    public const int NoSalaryText = 20180007;
    public const float LineHeight = MenPaiLineList.LineHeight;
    public const int NpcSlots = 5;

    private readonly List<MenPaiMainUINpcItem?> m_npcs = new();
    private MenPaiLineList? m_feed;
    /// <summary>
    /// Belongs to this page: made in OnCreate and destroyed in OnDestroy, as the loop would
    /// otherwise go on calling into a closed page.
    /// </summary>
    private GameTimer? m_frameTimer;

    public IReadOnlyList<MenPaiMainUINpcItem?> Npcs => m_npcs;

    public IReadOnlyList<MenPaiMainUIMsgItem?> Lines => m_feed?.Lines ?? [];

    public string SectName => m_textName.Value;

    public string GongXianText => m_textGongXian.Value;

    public bool InfoShown => m_goInfo.ActiveSelf;

    public bool TaskRedShown => m_goTaskRed.ActiveSelf;

    public bool XiulianRedShown => m_goXiulianRed.ActiveSelf;

    public bool FengluRedShown => m_goFengluRed.ActiveSelf;

    public bool EncouterShown => m_btnEncouter.Object.ActiveSelf;

    public bool Scrolling => m_feed?.Scrolling ?? false;

    public float FeedY => m_rectFeed.AnchoredPosition.Y;

    protected override void BindMemberProperty()
    {
        // The slots are named from Npc1 to Npc5, while the list counts from 0. A slot whose widget
        // cannot be made is still added as null, so the indexes keep matching the slots.
        for (int i = 1; i <= NpcSlots; i++) m_npcs.Add(CreateWidget<MenPaiMainUINpcItem>("m_goNpcs/Npc" + i));
        m_feed = new MenPaiLineList(this, m_scrollFeed, m_rectFeed, FindChildObject("m_itemMsg"));
        m_goInfo.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiBaseDataChange, RefreshAll);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiGongXianChange, RefreshGongXian);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiEventDataChange, RefreshFeed);
        AddUIEvent<MenPaiRedType>(IMenPaiLogic_Event.OnMenPaiRedChange, RefreshRed);
        AddUIEvent(IMenPaiUI_Event.OnMenPaiEncouterChanged, RefreshEncouter);
    }

    protected override void OnCreate()
    {
        // Clears a timer left from an earlier run, so no two loops drive the same feed; on the
        // first run the field is null.
        GameTimerMgr.Instance.DestroyTimer(m_frameTimer);
        // MenPaiLineList has no update of its own and moves its content just when OnFrame is
        // called, so a scroll would not advance without this timer.
        m_frameTimer = GameTimerMgr.Instance.CreateLoopFrameTimer("MenPaiMainUI", () => m_feed?.OnFrame());
        RefreshAll();
        // RefreshAll leaves the encounter button out, so it needs its own call here.
        RefreshEncouter();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_frameTimer);
        m_frameTimer = null;
    }

    public void RefreshAll()
    {
        RefreshBase();
        RefreshNpcs();
        RefreshFeed();
        // The red mark events name one type at a time, so a full redraw asks for the three marks
        // in turn.
        RefreshRed(MenPaiRedType.TYPE_XIU_LIAN);
        RefreshRed(MenPaiRedType.TYPE_TASK);
        RefreshRed(MenPaiRedType.TYPE_FENG_LU);
    }

    private void RefreshBase()
    {
        // Without a row for the current sect the former name and description stay, but the
        // contribution below is still refreshed.
        if (MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(MenPaiDataMgr.Instance.GetCurMenPaiId()) is { } row)
        {
            m_textName.Value = row.Name ?? string.Empty;
            m_textInfoName.Value = row.Name ?? string.Empty;
            m_textDesc.Value = row.Desc ?? string.Empty;
        }

        RefreshGongXian();
    }

    private void RefreshGongXian() => m_textGongXian.Value = MenPaiDataMgr.Instance.GetCurMenPaiGongXian().ToString(CultureInfo.InvariantCulture);

    private void RefreshNpcs()
    {
        List<MenPaiNpcConfig> rows = MenPaiCfgMgr.Instance.GetMenPaiNpcCfgs(MenPaiDataMgr.Instance.GetCurMenPaiId());
        // The returned list itself is sorted, lowest SortID first. List.Sort is not stable, so
        // rows with equal SortID values may come out in either order.
        rows.Sort(static (a, b) => a.SortID.CompareTo(b.SortID));
        // Stops at the shorter list: of seven NPCs the first five are shown, while with three the
        // last two widgets are left as they are.
        for (int i = 0; i < rows.Count && i < m_npcs.Count; i++) m_npcs[i]?.SetNpc(rows[i]);
    }

    /// <summary>The feed's lines; when they outgrow the area, a 0.2 s scroll to the end starts.</summary>
    public void RefreshFeed() => m_feed?.Show(MenPaiDataMgr.Instance.GetEventString(false));

    public void RefreshRed(MenPaiRedType type)
    {
        MenPaiSys sys = MenPaiSys.Instance;
        // A type other than these three changes nothing.
        switch (type)
        {
            case MenPaiRedType.TYPE_XIU_LIAN: m_goXiulianRed.SetActive(sys.CheckXiuLianRedPoint()); break;
            case MenPaiRedType.TYPE_TASK: m_goTaskRed.SetActive(sys.CheckTaskRedPoint()); break;
            case MenPaiRedType.TYPE_FENG_LU: m_goFengluRed.SetActive(sys.CheckFengluRedPoint()); break;
        }
    }

    /// <summary>The encounter button shows while its function is open and an unfinished encounter waits.</summary>
    public void RefreshEncouter()
        => m_btnEncouter.Object.SetActive(FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_MEN_PAI_QI_YU) && MenPaiDataMgr.Instance.CheckMenPaiEncouterEntrence());

    public void HandleCloseMenPaiInfo() => m_goInfo.SetActive(false);

    private void OnClickDonateBtn() => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiDonateUI();

    private void OnClickTaskBtn() => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiTaskUI();

    private void OnClickFengluBtn()
    {
        // The salary window opens just while a salary can be claimed; otherwise a tip takes its
        // place.
        if (!MenPaiDataMgr.Instance.CanGetFenglu()) GameTips.Show(NoSalaryText);
        else GameEvent.Get<IMenPaiUI>()?.ShowMenPaiFengluUI();
    }

    private void OnClickXiulianBtn() => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiXiulianUI();

    /// <summary>
    /// Leaving is handed to MenPaiSys; the page neither closes nor redraws itself here.
    /// </summary>
    private void OnClickLeaveBtn() => MenPaiSys.Instance.ReqLeaveMenPai();

    private void OnClickEncouterBtn() => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiEncouterUI();

    private void OnClickInfoBtn() => m_goInfo.SetActive(true);

    private void OnClickCloseInfoBtn() => HandleCloseMenPaiInfo();
}

using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The lottery wheel window, Japan edition: the window holds the wheel and spins it on a draw, the drawn reward
/// showing in the middle after a second and the rewards after three and a half; its one page shows the shown
/// wheel's records, boxes and progress. A tab change during the spin springs back.
/// </summary>
[UILayout("ui/LuckWheelUI_Japan.json")]
public sealed partial class LuckWheelUI_Japan : LuckWheelWindow
{
    public const string RevealTimerName = "LuckWheelOnceTimer1";
    public const string DoneTimerName = "LuckWheelOnceTimer";
    public const float RevealSeconds = 1f;
    public const float DoneSeconds = 3.5f;

    private LuckWheelSpin? m_animWheelTurn;
    private readonly List<LuckWheelItem_Japan?> m_LuckWheelItems = new();
    private LuckWheelItem_Japan? m_resultItem;
    private CSTurntableTurnRes? m_curTurnResult;
    private GameTimer? m_gameOnceTimer;
    private GameTimer? m_gameOnceTimer1;
    private bool m_springingBack;

    protected override string TimerName => "LuckWheelUI_Japan";

    public LuckWheelSpin? Spin => m_animWheelTurn;

    public IReadOnlyList<LuckWheelItem_Japan?> Cells => m_LuckWheelItems;

    public LuckWheelItem_Japan? ResultItem => m_resultItem;

    public bool ResultShown => m_resultItem?.RootObject is { ActiveSelf: true };

    public bool HasPendingResult => m_curTurnResult is not null;

    public bool SpinTimersRunning => m_gameOnceTimer is not null || m_gameOnceTimer1 is not null;

    /// <summary>The spin's one-shot timers while they wait.</summary>
    public GameTimer? RevealTimer => m_gameOnceTimer1;

    public GameTimer? DoneTimer => m_gameOnceTimer;

    public LuckWheelPanelBase_Japan? Page => m_switchPageMgr?.GetChildPageByName(nameof(LuckWheelPanelBase_Japan)) as LuckWheelPanelBase_Japan;

    /// <summary>The award window the last result opened, while it is open.</summary>
    public CommonAwardUI? AwardWindow { get; private set; }

    protected override void OnCreate()
    {
        NotchLayout.Apply(m_goTopBar, m_rectContainer);
        m_animWheelTurn = new LuckWheelSpin(m_goWheel, m_rectRing);
        CreateChildPage();
        m_toggleSkip.SetIsOnWithoutNotify(false);
        Data.m_isJumpAnima_Japan = false;
        m_resultItem = CreateWidgetByType<LuckWheelItem_Japan>(m_rectResult, false);
        m_toggleSkip.OnValueChanged.AddListener(OnToggleJumpAnimChange);
        SetCost();
        SetTime();
        SetTurnWheelPanel();
    }

    protected override void RegisterEvent()
    {
        AddWheelEvents(OnCellData);
        AddUIEvent<CSTurntableTurnRes>(ILuckWheelUI_Event.TurntableTurnSucc, SetTargetList);
    }

    protected override void OnUpdate() => m_animWheelTurn?.Apply();

    protected override void OnDestroy()
    {
        StopTimer();
        m_curTurnResult = null;
        Data.m_isJumpAnima_Japan = false;
        GameTimerMgr.Instance.DestroyTimer(m_gameOnceTimer);
        GameTimerMgr.Instance.DestroyTimer(m_gameOnceTimer1);
        m_gameOnceTimer = m_gameOnceTimer1 = null;
    }

    private void OnCellData()
    {
        SetCost();
        SetTurnWheelPanel();
    }

    private void CreateChildPage()
    {
        CreatePages();
        SwitchPageMgr pages = m_switchPageMgr!;
        foreach ((uint wheel, int caption) in Wheels)
        {
            if (Data.GetCurTableCellList(wheel) is null) continue;
            pages.BindChildPage((int)wheel, nameof(LuckWheelPanelBase_Japan), static () => new LuckWheelPanelBase_Japan(), LuckWheelText.Of(caption));
        }

        uint first = FirstWheelWithCells();
        if (first != 0)
        {
            m_curTurnTableType = first;
            pages.CreatTab<WheelTabItem_Japan>((int)first);
        }

        pages.AddSwitchAction(OnSwitchAction);
    }

    /// <summary>A cell widget in each slot of the ring; the first n show the wheel's n cells, the rest hide.</summary>
    public void SetTurnWheelPanel()
    {
        if (m_LuckWheelItems.Count == 0)
        {
            for (int i = 0; i < m_rectRing.Object.ChildCount; i++)
            {
                m_LuckWheelItems.Add(CreateWidgetByType<LuckWheelItem_Japan>(m_rectRing.Object.GetChild(i).GetComponent<RectTransform>()));
            }
        }

        List<CSTurnTableCellEntry>? cells = Data.GetCurTableCellList(m_curTurnTableType);
        int n = cells?.Count ?? 0;
        for (int i = 0; i < m_LuckWheelItems.Count; i++)
        {
            if (m_LuckWheelItems[i] is not { } item) continue;
            item.Show(i < n);
            if (i < n) item.SetValue(cells![i]);
        }
    }

    private void OnSwitchAction(int oldId, int newId)
    {
        // The switch back below runs this again: it changes nothing more.
        if (m_springingBack) return;
        if (Data.GetCurTableCellList((uint)newId) is null) GameTips.Show(LuckWheelText.NoCells);
        if (oldId != newId && m_isTurning)
        {
            m_springingBack = true;
            m_switchPageMgr?.SwichPage(oldId);
            m_springingBack = false;
            GameTips.Show(LuckWheelText.Turning);
            return;
        }

        m_curTurnTableType = (uint)newId;
        SetCost();
        SetTurnWheelPanel();
        m_resultItem?.Show(false);
    }

    private void OnToggleJumpAnimChange(bool on) => Data.m_isJumpAnima_Japan = on;

    protected override void BeforeDraw() => m_resultItem?.Show(false);

    public void SetTargetList(CSTurntableTurnRes res)
    {
        if (res.TurnTableType != m_curTurnTableType) return;
        m_curTurnResult = res;
        if (Data.m_isJumpAnima_Japan) SetAwardUI();
        else SetWheelTurn();
    }

    /// <summary>Spins the wheel: the drawn reward shows in the middle after a second, the rewards when the spin is over.</summary>
    public void SetWheelTurn()
    {
        m_isTurning = true;
        m_animWheelTurn?.Play();
        if (m_curTurnResult is { BootyAwardList.AwardItemCnt: > 0 } res) m_resultItem?.SetValue(res.BootyAwardList.AwardItem[0]);
        GameTimerMgr.Instance.DestroyTimer(m_gameOnceTimer1);
        GameTimerMgr.Instance.DestroyTimer(m_gameOnceTimer);
        m_gameOnceTimer1 = GameTimerMgr.Instance.CreateUnscaleOnceTimer(RevealTimerName, RevealSeconds, WheelTurning);
        m_gameOnceTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer(DoneTimerName, DoneSeconds, WheelTurnDone);
    }

    private void WheelTurning()
    {
        m_gameOnceTimer1 = null;
        m_resultItem?.Show(true);
    }

    private void WheelTurnDone()
    {
        m_gameOnceTimer = null;
        m_isTurning = false;
        SetAwardUI();
    }

    public void SetAwardUI()
    {
        if (m_curTurnResult is not { } res) return;
        AwardWindow = LuckWheelResult.Show(UIMgr, res, m_curTurnTableType, Data.m_isJumpAnima_Japan, OnClickPlayOneBtn, OnClickPlayTenBtn);
        m_curTurnResult = null;
        GameEvent.Get<ILuckWheelUI>()?.TurntableTurnDone();
    }
}

/// <summary>A tab of the Japan wheel window.</summary>
public sealed class WheelTabItem_Japan : SwitchTabItem
{
}

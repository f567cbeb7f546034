using System.Collections.Generic;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The home popup queue: while the home screen exists a run walks the steps in order; a check asked during a run
/// makes another run follow, a step's request runs on the next frame. Steps end re-entrantly.
/// </summary>
public sealed class UnlockUIController : BaseLogicSys<UnlockUIController>
{
    private readonly List<UnlockProgress> m_unlockProgresses = new();
    private int m_idx;
    private bool m_bNeedReCheck;
    private bool m_drity;
    private readonly System.Action<FuncOpenTypeList> m_onFuncListChange;

    public UnlockUIController()
    {
        m_onFuncListChange = _ => MakeDrity();
        Add(new UnlockChapterProgress());
        Add(new UnlockFuncProgress());
        Add(new ShowFirstChargeProgress());
        Add(new TargetGiftBreakChapterProgress());
        Add(new TargetGiftBreakLevelProgress());
        Add(new ShowDailyBuyGiftProgress());
        Add(new ForceGuideProgress());
    }

    /// <summary>Whether the home screen is open; the window system's answer by default.</summary>
    public static System.Func<bool> HomeShown { get; set; } = static () => GameAppContext.Current?.Ui?.Mgr.GetWindow<GameMainUI>() is not null;

    public bool IsInProgress { get; private set; }

    public int CurrentIndex => m_idx;

    public IReadOnlyList<UnlockProgress> Progresses => m_unlockProgresses;

    public T? Get<T>()
        where T : UnlockProgress
        => m_unlockProgresses.Find(p => p is T) as T;

    /// <summary>Replaces a step (tests and later features plug their steps in).</summary>
    public void Replace(int index, UnlockProgress step)
    {
        step.m_owner = this;
        m_unlockProgresses[index] = step;
    }

    private void Add(UnlockProgress step)
    {
        step.m_owner = this;
        m_unlockProgresses.Add(step);
    }

    public override bool OnInit()
    {
        foreach (UnlockProgress step in m_unlockProgresses)
        {
            step.Init();
        }

        GameEvent.AddListener(ICommUI_Event.MainUIShowed, Check);
        // The player model's level push asks for a run through its level event.
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange, Check);
        // Steps read which functions are open, and the list can come after the home screen or the level push that
        // started a run (the login's list answers a request sent as the home screen opens): a changed list asks again.
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, m_onFuncListChange);
        return true;
    }

    public override void OnUpdate()
    {
        if (m_drity)
        {
            Check();
            m_drity = false;
        }
    }

    // MEND: logout also resets the run, so a run left waiting never blocks the next login.
    public override void OnRoleLogout()
    {
        foreach (UnlockProgress step in m_unlockProgresses)
        {
            step.OnRoleLogout();
        }

        IsInProgress = false;
        m_idx = 0;
        m_bNeedReCheck = false;
        m_drity = false;
    }

    public void MakeDrity() => m_drity = true;

    /// <summary>Starts a run when the home screen is open; during a run a new run is asked for.</summary>
    public void Check()
    {
        if (!HomeShown())
        {
            return;
        }

        if (IsInProgress)
        {
            m_bNeedReCheck = true;
            return;
        }

        if (m_unlockProgresses.Count == 0)
        {
            return;
        }

        IsInProgress = true;
        m_idx = 0;
        m_unlockProgresses[0].StartProgress();
    }

    internal void OnProgressEnd(UnlockProgress step)
    {
        if (!IsInProgress || m_idx < 0 || m_idx >= m_unlockProgresses.Count || m_unlockProgresses[m_idx] != step)
        {
            return;
        }

        m_idx++;
        if (m_idx < m_unlockProgresses.Count)
        {
            m_unlockProgresses[m_idx].StartProgress();
            return;
        }

        IsInProgress = false;
        if (m_bNeedReCheck)
        {
            m_bNeedReCheck = false;
            Check();
        }
    }
}

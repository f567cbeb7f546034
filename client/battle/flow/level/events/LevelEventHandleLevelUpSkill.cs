using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Flow;

/// <summary>
/// Event 5: level-up skill choices, queued. The first opens after a delay of unscaled time; each next one right after
/// the server accepted the previous choice.
/// </summary>
public sealed class LevelEventHandleLevelUpSkill : LevelEventHandleBase
{
    private readonly Queue<CSLevelEventData> m_toLearnSkills = new(LevelEventMgr.EventsPerReply);
    // PERF: the delay's timer object (kept destroyed between offers) and its callback are set again for each offer.
    private GameTimer? m_checkLearnSkillTimer;
    private System.Action? m_checkLearnSkill;
    private bool m_isLearning;
    private uint m_learningGid;
    private bool m_bossOfferOpen;

    public bool IsLearning => m_isLearning;

    public int QueuedCount => m_toLearnSkills.Count;

    /// <summary>A boss mode's opening offer waits for its answer: no level-up choice opens over it.</summary>
    public bool BossOfferOpen => m_bossOfferOpen;

    protected override void InitSub()
    {
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, OnLearnSkillSuccess);
        GameEvent.AddListener(IBattleUI_Event.CloseWorldBossLearnSkill, OnBossOfferClosed);
        m_checkLearnSkill = OnCheckLearnSkill;
        m_checkLearnSkillTimer = GameTimerMgr.Idle("check learn skill timer", GameTimerType.TimerUnscaledTime);
    }

    public override void OnStartEventGroup(CSLevelEventData learnData)
    {
        if (BattleSys.Instance.IsPvp && BattleCoreSys.Instance.IsTraceReadyStatus) return;
        m_toLearnSkills.Enqueue(learnData);
        if (!GameTimer.IsNull(m_checkLearnSkillTimer)) return;
        m_checkLearnSkillTimer = GameTimerMgr.Instance.RestartUnscaleOnceTimer(m_checkLearnSkillTimer, "check learn skill timer",
            FloatParam(FuncIdDef.ShowLvUpSelectSkillDelay), m_checkLearnSkill ??= OnCheckLearnSkill);
    }

    private void OnCheckLearnSkill()
    {
        if (m_toLearnSkills.Count > 0 && !m_isLearning && !m_bossOfferOpen)
        {
            CSLevelEventData next = m_toLearnSkills.Dequeue();
            m_learningGid = next.EventGID;
            m_isLearning = true;
            GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(next);
        }

        GameTimerMgr.Instance.DestroyTimer(m_checkLearnSkillTimer);
    }

    private void OnLearnSkillSuccess()
    {
        m_isLearning = false;
        if (m_toLearnSkills.Count == 0 && BattleSys.Instance.IsMiJing && BattleSys.Instance.IsInBattle)
        {
            GameEvent.Get<Features.PlayModes.IMiJingUI>()?.StopPauseBattle(true);
        }
    }

    public override void OnSelectLevelEvent() => OnCheckLearnSkill();

    // The boss offer's count-down runs from the level's start and accepts for the player at its end: a level-up
    // choice opened over it would hide that time, so queued choices wait for its answer.
    public void HoldForBossOffer() => m_bossOfferOpen = true;

    private void OnBossOfferClosed()
    {
        if (!m_bossOfferOpen) return;
        m_bossOfferOpen = false;
        OnCheckLearnSkill();
    }

    /// <summary>A choice window gave its offer up unanswered: the next queued choice may open.</summary>
    public void Release()
    {
        m_isLearning = false;
        OnCheckLearnSkill();
    }

    /// <summary>The offer being chosen was refused: it is given up and the next queued offer may open.</summary>
    public void OnChoiceRefused(uint eventGid)
    {
        if (m_isLearning && eventGid == m_learningGid) Release();
    }

    public bool HaveLearnSkillEvent() => m_toLearnSkills.Count > 0;

    public override void Clear()
    {
        GameTimerMgr.Instance.DestroyTimer(m_checkLearnSkillTimer);
        m_isLearning = false;
        m_bossOfferOpen = false;
        m_toLearnSkills.Clear();
    }
}

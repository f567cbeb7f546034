using VurGame.App;
using System.Collections.Generic;
using net;

namespace VurGame.Battle.Flow;

/// <summary>The in-level events a stage grants: event groups started from the finish-stage reply, and the level-up choices queued for the windows.</summary>
public sealed class LevelEventMgr
{
    public const int LevelEventLevelUpSkill = 5;
    public const int LevelEventGuide = 9;

    private LevelMgr? m_owner;
    private readonly Queue<CSLevelEventData> m_learnSkillQueue = new();
    private readonly List<CSLevelEventData> m_started = new();
    private bool m_learning;
    private GameTimer? m_firstShowTimer;

    public LevelMgr? Owner => m_owner;

    public IReadOnlyList<CSLevelEventData> Started => m_started;

    public void Init(LevelMgr owner) => m_owner = owner;

    /// <summary>One event group per entry of the player's event list.</summary>
    public void ProcessFinStageInfo(CSFinStagePlayerData player)
    {
        for (int i = 0; i < System.Math.Clamp(player.EventCount, 0, player.EventList.Length); i++)
        {
            if (player.EventList[i] is CSLevelEventData e) StartEvent(e);
        }
    }

    public void StartEvent(CSLevelEventData e)
    {
        CSLevelEventData? copy = null;
        ProtoUtil.Copy(e, ref copy);
        if (copy is null) return;
        m_started.Add(copy);
        int[] skills = LevelNetMsgMgr.Skills(copy.SkillList, copy.SkillCount);
        switch ((LevelEventType)copy.EventType)
        {
            case LevelEventType.LevelEventLevelUpSkill:
                m_learnSkillQueue.Enqueue(copy);
                // The first queued choice opens after a real-time delay; the next ones after the success of the previous.
                if (!m_learning && m_firstShowTimer is null && m_learnSkillQueue.Count == 1)
                {
                    float delay = GameAppContext.Current?.GetFloatParam(Config.FuncIdDef.ShowLvUpSelectSkillDelay) ?? 0f;
                    m_firstShowTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("show level up skill", delay, () =>
                    {
                        m_firstShowTimer = null;
                        ShowNextLearnSkill();
                    });
                }

                break;
            case LevelEventType.LevelEventXyQuickLearnSkill:
                GameEvent.Get<IBattleUI>()?.ShowXyQuickLearnSkill(copy.EventGID, skills.Length, skills);
                break;
            case LevelEventType.LevelEventWorldBossInitSkill:
            case LevelEventType.LevelEventCustomBossInitSkill:
            case LevelEventType.LevelEventWXDungeonInitSkill:
                GameEvent.Get<IBattleUI>()?.ShowWorldBossLearnSkill(copy.EventGID, skills.Length, skills);
                break;
            default:
                GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(copy);
                break;
        }
    }

    public void StartGuideEvent() => StartEvent(new CSLevelEventData { EventType = LevelEventGuide });

    public bool HaveLearnSkillEvent() => m_learnSkillQueue.Count > 0;

    /// <summary>The next queued level-up choice, shown by the battle windows.</summary>
    public CSLevelEventData? NextLearnSkillEvent() => m_learnSkillQueue.Count > 0 ? m_learnSkillQueue.Dequeue() : null;

    /// <summary>A level-up choice is open and not yet learned.</summary>
    public bool IsLearning => m_learning;

    /// <summary>A choice succeeded: the next queued one opens.</summary>
    public void OnSelectLevelEvent()
    {
        m_learning = false;
        ShowNextLearnSkill();
    }

    /// <summary>A choice window gave its offer up unanswered: the queue goes on with the next.</summary>
    public void ReleaseLearnSkill() => OnSelectLevelEvent();

    private void ShowNextLearnSkill()
    {
        if (m_learning || NextLearnSkillEvent() is not CSLevelEventData next) return;
        m_learning = true;
        GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(next);
    }

    public void OnLeaveLevel()
    {
        GameTimerMgr.Instance.DestroyTimer(m_firstShowTimer);
        m_firstShowTimer = null;
        m_learning = false;
        m_learnSkillQueue.Clear();
        m_started.Clear();
    }
}

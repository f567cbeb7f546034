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

    public void OnSelectLevelEvent()
    {
        if (NextLearnSkillEvent() is CSLevelEventData next) GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(next);
    }

    public void OnLeaveLevel()
    {
        m_learnSkillQueue.Clear();
        m_started.Clear();
    }
}

using System;
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Flow;

/// <summary>An event fired by walking into an NPC that appears with effects and leaves when triggered.</summary>
public abstract class LevelEventNpcHandle : LevelEventHandleBase
{
    protected abstract FuncIdDef ModelParam { get; }

    // The model parameter is read when asked: the handlers are made before the tables are loaded.
    public override LevelEventNpcParam GetNpcParam()
    {
        m_npcParam.NpcId = IntParam(ModelParam);
        return m_npcParam;
    }

    public override bool NeedColliderGo() => true;
}

/// <summary>Event 2: the evil master teaches the one skill he offers; any other offer opens nothing.</summary>
public sealed class LevelEventHandleEvil : LevelEventNpcHandle
{
    protected override FuncIdDef ModelParam => FuncIdDef.EvilEventModelID;

    public override void OnEnterGateTrigger(CSLevelEventData data)
    {
        if (data.SkillCount == 1 && data.SkillList.Length > 0) GameEvent.Get<IBattleUI>()?.ShowEvilRandomSkillUI(data.EventGID, data.SkillList[0]);
    }
}

/// <summary>Event 3: the mysterious merchant's window of offers.</summary>
public sealed class LevelEventHandleShop : LevelEventNpcHandle
{
    protected override FuncIdDef ModelParam => FuncIdDef.ShopEventModelID;

    // PERF: the record's own list with its count: the hero walks in in the middle of a fight.
    public override void OnEnterGateTrigger(CSLevelEventData data)
        => GameEvent.Get<IBattleUI>()?.ShowMysteriousLadyBossUI(data.EventGID, Math.Clamp(data.SkillCount, 0, data.SkillList.Length), data.SkillList);
}

/// <summary>Event 9: the novice guide's end, at the evil master's model: the guide's reward window.</summary>
public sealed class LevelEventHandleGuide : LevelEventNpcHandle
{
    /// <summary>Opens the guide's reward window with a reward id; the battle windows set it.</summary>
    public static Action<int>? ShowGuideUI { get; set; }

    protected override FuncIdDef ModelParam => FuncIdDef.EvilEventModelID;

    public override void OnEnterGateTrigger(CSLevelEventData data)
    {
        int booty = IntParam(FuncIdDef.GuideEventBootyID);
        if (ShowGuideUI is { } show) show(booty);
        else DLogger.Warning("no guide reward window is set: reward {0} not shown", booty);
    }
}

/// <summary>Event 6: the city-defence quick learning opens as the group starts.</summary>
public sealed class LevelEventHandleXyQuickLearnSkill : LevelEventHandleBase
{
    public override void OnStartEventGroup(CSLevelEventData learnData)
    {
        int[] skills = Skills(learnData);
        GameEvent.Get<IBattleUI>()?.ShowXyQuickLearnSkill(learnData.EventGID, skills.Length, skills);
    }
}

/// <summary>Events 8, 10 and 11: the boss modes' opening skill choice opens as the group starts.</summary>
public sealed class LevelEventHandleWorldBossLearnSkill : LevelEventHandleBase
{
    public override void OnStartEventGroup(CSLevelEventData learnData)
    {
        int[] skills = Skills(learnData);
        (m_owner?.GetHandle(LevelEventMgr.LevelEventLevelUpSkill) as LevelEventHandleLevelUpSkill)?.HoldForBossOffer();
        GameEvent.Get<IBattleUI>()?.ShowWorldBossLearnSkill(learnData.EventGID, skills.Length, skills);
    }
}

using System.Collections.Generic;

namespace BattleCore.Tests.Runtime;

/// <summary>Fields, as "Type.field", in which a battle with reused parts differs from a new one by design.</summary>
internal static class ReusedFields
{
    // The reuse itself, free lists (every object is set again when taken), and ids that only name things to the
    // presentation, taken from process-wide counters.
    public static readonly HashSet<string> ActorParts =
    [
        "ActorEntityMgr.m_spareMonsters", "ActorEntityMgr.ReusesActors",
        "FMemPool`1.m_objPool", "SkillShootUtil.m_freeScratch", "FTimerMgr.m_free", "FTimerMgr.m_releasedInUpdate", "FTimerMgr.m_prepared",
        "SkillElementHandle.m_handleGID", "SkillElementRepeatHandle.m_handleGID", "CollectItemEntity.GID",
        // A reused actor's parts of its last life waiting to be taken again, and a listener made once per component.
        "ActorEntity.m_spareCmpt", "ActorEntity.m_spareEvent", "XStateMachine.m_spareStates", "SkillEntityImpactCmpt.m_displayBackOff", "AICmpt.m_spareTask",
        "MonsterEntity.m_defaultAttrSet", "MonsterEntity.m_extAddAttrSet", "MonsterEntity.m_paramAddAttrSet",
        // What was made ready ahead stays made (its objects wait in the battle's pools), and free entries.
        "BuffManger.m_preparedBuffs", "ActorAttrImpactMgr.m_freeEffect",
        // A reused caster's handle sets waiting for a cast (each handle set back by its Init when taken), its
        // spare cooldown records (both fields set when taken), the count that only sizes a spare list, and the
        // handles whose bullet reservations it gives back at its actor's end.
        "SkillCaster.m_handleCache", "SkillCaster.m_spareHandleLists", "SkillCaster.m_spareCDInfo", "SkillCaster.m_allCDInfo",
        "SkillCaster.m_preparedSets", "SkillCaster.m_preparedHandles",
        // A renewed repeat manager's parts of earlier lives waiting to be prepared again (each set back when taken),
        // the count that only sizes their list, its spare cooldown groups, a kept shared limit (emptied, its time
        // set when taken) and scratch records set whole at each use.
        "SkillRepeatMgr.m_sparePlays", "SkillRepeatMgr.m_builtPlays", "SkillGCDMgr.m_spareDatas",
        "SkillRepeatPlayData.m_keptShareLimit", "SkillTriggleShootData.m_ownEntries", "SkillRuleEventHandleComm.m_selectShootData",
        // A side's marks and each agent's near list follow the agents that came and went (made ahead or taken again);
        // a scan answers alike whichever marks stand.
        "MoveAgentList.m_markX", "MoveAgentList.m_markZ", "MoveAgentList.m_markRound", "MoveAgent.m_near",
    ];
}

/*
 * Numbers the events from 0 to 23 without gaps or repeats; ActorEntityEventHelper casts a member
 * to int as the id it sends, so two members with one value would be the same event to the bus.
 */
namespace BattleCore;

/// <summary>The events of an actor's bus; the value is the event id.</summary>
public enum ActorEntityEventType
{
    CtrlMoveToPos = 0,
    ActorCtrlMoveDir = 1,
    ActorStateEvent = 2,
    ActorBuffStateChange = 3,
    ActorMoveSpeedChanged = 4,
    ActorCanMoveChanged = 5,
    MoveColliderMaskChanged = 6,
    ActorColliderEnableChange = 7,
    ActorHpChg = 8,
    ActorMpChg = 9,
    ActorStateChanged = 10,
    ActorShiledChanged = 11,
    ActorNoDeathCountChange = 12,
    ActorBianShenStart = 13,
    ActorBianShenEnd = 14,
    SkillImpacted = 15,
    ProcessDamage = 16,
    UpdateWorldBossHP = 17,
    ActorBuffAdd = 18,
    ActorBuffRmv = 19,
    BuffImpactInvsible = 20,
    BuffImpactFullInvsible = 21,
    KillEntity = 22,
    UseActiveSkill = 23,
}

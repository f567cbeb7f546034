/*
 * Numbers the actor's states and the events that switch them; 0 stands for none in both, and the
 * transition maps refuse it.
 */
namespace BattleCore;

public enum ActorStateID { NullStateID = 0, Idle = 1, Move = 2, Skill = 3, Die = 4, Stun = 5, Appear = 6, Count = 7 }

/// <summary>The transitions of the actor state machine.</summary>
public enum ActorStateEvent
{
    NullTransitionID = 0, Actor_Move = 1, Actor_StopMove = 2, Actor_Arrived = 3, Actor_Skill_Cast = 4,
    Actor_Finish_Cast = 5, Actor_Enter_Stun = 6, Actor_Finish_Stun = 7, Actor_Die = 8, Actor_Relive = 9,
    Actor_EnterAppear = 10, Actor_LeaveAppear = 11, Actor_State_Max = 12,
}

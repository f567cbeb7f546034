/*
 * Walks the actor lists of two battles in step and reports the first difference as a result code.
 * CheckBattleSync hands both lists to CheckActorMgr, which compares their lengths and then passes
 * each pair at the same index to CheckActor. The first code other than CheckOK ends the walk and
 * is returned to the caller, so later differences stay unreported. The checks read the battles and
 * write only to the log.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The numbers do not give the order of the tests: ActorMgrActorId (10) is tested before
/// ActorDieState (2).
/// </summary>
public enum BattleDebugerCheckResult
{
    CheckOK = 0,
    ActorIsNUll = 1,
    ActorDieState = 2,
    ActorDestroyState = 3,
    ActorSide = 4,
    ActorHP = 5,
    ActorMaxHP = 6,
    ActorPos = 7,
    ActorForward = 8,
    ActorMgrActorCnt = 9,
    ActorMgrActorId = 10,
}

/// <summary>Compares the actors of two battles that should be identical (the real one and a checking copy).</summary>
public static class BattleDebugerCheck
{
    public static BattleDebugerCheckResult CheckBattleSync(Battle battle1, Battle battle2)
    {
        BattleDebugerCheckResult ret = CheckActorMgr(battle1.Context.actorMgr.AllActors, battle2.Context.actorMgr.AllActors);
        if (ret != BattleDebugerCheckResult.CheckOK) BLogger.Error("CheckActorMgr failed: {0}", ret);
        return ret;
    }

    /// <summary>
    /// Order counts as well as content: actors with ids 1, 2 against 2, 1 fail at index 0 with
    /// ActorMgrActorId.
    /// </summary>
    private static BattleDebugerCheckResult CheckActorMgr(List<ActorEntity> a, List<ActorEntity> b)
    {
        // Equal counts also keep b[i] in range in the loop below, which is bounded by a alone.
        if (a.Count != b.Count) return BattleDebugerCheckResult.ActorMgrActorCnt;
        for (int i = 0; i < a.Count; i++)
        {
            BattleDebugerCheckResult ret = CheckActor(a[i], b[i]);
            if (ret == BattleDebugerCheckResult.CheckOK) continue;
            // Either entry may be null here, as ActorIsNUll comes through this path too.
            BLogger.Error("actor {0} vs {1} not match ret:{2}", a[i]?.name, b[i]?.name, ret);
            return ret;
        }
        return BattleDebugerCheckResult.CheckOK;
    }

    private static BattleDebugerCheckResult CheckActor(ActorEntity? x, ActorEntity? y)
    {
        bool xMissing = x is null, yMissing = y is null;
        if (xMissing != yMissing) return BattleDebugerCheckResult.ActorIsNUll;
        // One-sided nulls have returned above, so both are null here and count as equal.
        if (xMissing) return BattleDebugerCheckResult.CheckOK;
        if (x!.ActorID != y!.ActorID) return BattleDebugerCheckResult.ActorMgrActorId;
        if (x.IsDied != y.IsDied) return BattleDebugerCheckResult.ActorDieState;
        if (x.IsDestroyed != y.IsDestroyed) return BattleDebugerCheckResult.ActorDestroyState;
        if (x.ActorEntitySide != y.ActorEntitySide) return BattleDebugerCheckResult.ActorSide;
        // Both share the same IsDied by now, so two dead actors match even with HP 0 against 5 or
        // different positions.
        if (x.IsDied) return BattleDebugerCheckResult.CheckOK;
        if (x.ActorData.HP != y.ActorData.HP) return BattleDebugerCheckResult.ActorHP;
        if (x.ActorData.AttrData.MaxHP != y.ActorData.AttrData.MaxHP)
        {
            BLogger.Error("hp: {0}, {1}", x.ActorData.AttrData.MaxHP, y.ActorData.AttrData.MaxHP);
            return BattleDebugerCheckResult.ActorMaxHP;
        }
        if (x.Position != y.Position)
        {
            BLogger.Error("pos: {0}, {1}", x.Position, y.Position);
            return BattleDebugerCheckResult.ActorPos;
        }
        if (x.Forward != y.Forward)
        {
            BLogger.Error("forward: {0}, {1}", x.Forward, y.Forward);
            return BattleDebugerCheckResult.ActorForward;
        }
        return BattleDebugerCheckResult.CheckOK;
    }
}

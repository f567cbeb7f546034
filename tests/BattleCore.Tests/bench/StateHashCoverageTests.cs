using System;
using System.Linq;
using BattleCore.Bench;
using Xunit;

namespace BattleCore.Tests.Bench;

/// <summary>
/// A change to any deterministic state shows in the hash of the frame it happens in, also where the
/// positions, hit points and states of that frame stay the same.
/// </summary>
public class StateHashCoverageTests
{
    private static ActorEntity Hero(Battle b) => b.Context.actorMgr.GetPlayerEntityList()[0];

    public static TheoryData<string> Changes => new()
    {
        "mp", "shield", "facing", "target", "buff stacks", "buff value", "bullet position", "bullet gone", "timer", "skill id", "actor id",
    };

    private static void Change(Battle b, string what)
    {
        BattleContext c = b.Context;
        ActorEntity hero = Hero(b);
        switch (what)
        {
            case "mp": hero.ActorData.MP = hero.ActorData.MP > 0 ? hero.ActorData.MP - 1 : 1; break;
            case "shield": hero.ActorData.Shield += 7; break;
            case "facing": hero.transform.rotation = FixedQuaternion.LookRotation(-hero.transform.forward); break;
            case "target": hero.Target = c.actorMgr.AllActors.First(a => a.ActorID != hero.ActorID && a != hero.Target); break;
            case "buff stacks": hero.BuffMgr!.GetAllBuffItem()[0].BuffStackNum += 1; break;
            case "buff value": hero.BuffMgr!.GetAllBuffItem()[0].m_promteVal += FixedNum.One; break;
            case "bullet position": c.bulletMgr.Bullets[0].transform.position += new FixedVector3(0, 0, FixedNum.Hundredth); break;
            case "bullet gone": c.bulletMgr.Bullets[0].m_waitFree = !c.bulletMgr.Bullets[0].m_waitFree; break;
            case "timer": c.timerMgr.CreateOnceTimer("probe", 1000, () => { }); break;
            case "skill id": c.AllocNextSkillGID(); break;
            case "actor id": c.actorMgr.CreateActorEntity(new ActorEntityCreateData { m_side = ActorEntitySide.SideDef, m_actorType = (ActorEntityType)99 }, false); break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_hash_of_its_frame(string what)
    {
        using var content = BenchContent.Use();
        (byte[] record, _) = ReplayBench.Record(frames: 120);
        var same = new ReplayBench.ReplayRun(record, ReplayBench.Seed, 120);
        var changed = new ReplayBench.ReplayRun(record, ReplayBench.Seed, 120);
        // Up to a frame with a bullet in flight and a buff on the hero.
        while (same.StepFrame() && changed.StepFrame())
        {
            if (same.FramesRun > 30 && same.Battle.Context.bulletMgr.Bullets.Count > 0 && Hero(same.Battle).BuffMgr!.GetAllBuffItem().Count > 0) break;
        }
        Assert.True(same.FramesRun < 120, "no frame with a bullet in flight");
        Assert.Equal(same.Hashes, changed.Hashes);
        uint frame = same.FramesRun + 1;
        // The change comes between two frames, as a fault would leave it after one; the next frame's hash catches it.
        Change(changed.Battle, what);
        same.StepFrame();
        changed.StepFrame();
        Assert.NotEqual(same.Hashes[^1], changed.Hashes[^1]);
        Assert.Equal(frame, BattleStateTrace.FirstDifference(same.Battle.StateTrace, changed.Battle.StateTrace));
        same.Destroy();
        changed.Destroy();
    }
}

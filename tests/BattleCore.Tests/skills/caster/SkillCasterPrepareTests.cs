using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class SkillCasterPrepareTests
{
    private const uint Slash = 817, Volley = 818;

    private static void Skills()
    {
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        anim.m_animatorId = 3;
        var effect = new SkillElemEffect
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One * 4 / 5 },
        };
        SkillTestTables.AddDisp(8817, new SkillDispData { m_allElemAnimation = [anim], m_allElemEffect = [effect] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Slash, SkillDispID = 8817, CostMP = 10, SkillCD = 3 });
        var zone = new SkillElemShootPoint
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        };
        var bolt = new SkillElemBullet { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        SkillTestTables.AddDisp(8818, new SkillDispData { m_allElemAnimation = [anim], m_allElemShootPoint = [zone], m_allElemBullet = [bolt] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Volley, SkillDispID = 8818 });
    }

    private static (ActorWorld World, TestActor Actor, SkillCaster Caster) Caster()
    {
        Skills();
        var w = new ActorWorld(withVisuals: true);
        var a = WithCaster(w);
        a.ActorData.MP = 100;
        return (w, a, a.SkillCaster!);
    }

    private static TestActor WithCaster(ActorWorld w) =>
        w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor => { actor.AddSkillCaster(); return true; });

    private static List<(SkillPlayStatus, ActorStateID, int, int)> CastAndWatch(ActorWorld w, TestActor actor, SkillCaster caster)
    {
        w.Context.time = 10;
        caster.PlaySkill(Slash, null, false, true, false);
        var play = caster.CurrPlayData!;
        var seen = new List<(SkillPlayStatus, ActorStateID, int, int)>();
        for (int f = 0; f < 30; f++)
        {
            w.Frame();
            seen.Add((play.Status, actor.CurrState, actor.VisualRuntime.SkillAnimIndex, caster.RunningPlays.Count));
        }
        return seen;
    }

    [Fact]
    public void A_prepared_skill_is_not_cooling_before_its_first_cast_which_plays_and_cools_as_an_unprepared_one()
    {
        var (pw, prepared, pc) = Caster();
        var (uw, unprepared, uc) = Caster();
        pc.PrepareSkill(Slash);
        pw.Context.time = 0;
        Assert.False(pc.IsSkillInCD(Slash));
        Assert.Equal(FixedNum.Zero, pc.GetSkillCDPercent(Slash));

        var withPrepared = CastAndWatch(pw, prepared, pc);
        var without = CastAndWatch(uw, unprepared, uc);

        Assert.Equal(without, withPrepared);
        Assert.Contains(withPrepared, s => s.Item3 == 3);
        Assert.Equal(SkillPlayStatus.PlayingToFree, withPrepared[^1].Item1);
        Assert.Equal(90, prepared.ActorData.MP);
        pw.Context.time = FixedNum.One * 23 / 2;
        Assert.True(pc.IsSkillInCD(Slash));
        Assert.Equal(FixedNum.One / 2, pc.GetSkillCDPercent(Slash));
        pw.Context.time = 13;
        Assert.False(pc.IsSkillInCD(Slash));
    }

    [Fact]
    public void Preparing_a_skill_puts_one_play_and_two_bullets_per_element_in_their_pools_once()
    {
        var (w, _, caster) = Caster();
        FMemPoolMgr pools = w.Context.pools;
        int plays = pools.Get<SkillPlayData>().FreeCount;
        int zones = pools.Get<ShootPointBullet>().FreeCount;
        int flies = pools.Get<FlyBullet>().FreeCount;

        caster.PrepareSkill(Volley);
        caster.PrepareSkill(Volley);
        caster.PrepareSkill(999999);

        Assert.Equal(plays + 1, pools.Get<SkillPlayData>().FreeCount);
        Assert.Equal(zones + 2, pools.Get<ShootPointBullet>().FreeCount);
        Assert.Equal(flies + 2, pools.Get<FlyBullet>().FreeCount);
    }

    [Fact]
    public void Bullets_made_ahead_are_each_living_casters_own_and_pass_to_the_next_caster_when_their_actor_is_destroyed()
    {
        var (w, first, caster) = Caster();
        FMemPool<FlyBullet> flies = w.Context.pools.Get<FlyBullet>();
        int before = flies.FreeCount;
        caster.PrepareSkill(Volley);
        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        Assert.Equal(before + 4, flies.FreeCount);

        first.Destroy();
        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        Assert.Equal(before + 4, flies.FreeCount);

        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        Assert.Equal(before + 6, flies.FreeCount);
    }
}

/*
 * Checks PrepareSkill, which fills the object pools before a skill is first cast and must not
 * change how that cast runs, pays or cools. One test casts the same skill with and without
 * preparation in two worlds and compares them frame by frame. The others compare each pool's
 * FreeCount with its value before preparing, so only differences matter. Objects made ahead belong
 * to a living caster and pass on when its actor is destroyed, so these tests add several casters
 * to one world.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Skills.Caster;

public class SkillCasterPrepareTests
{
    private const uint Slash = 817, Volley = 818;

    private static void Skills()
    {
        // The animation lasts 0.5 s but the effect stops at 0.8 s, so a cast of 817 stays in its
        // back swing after the animation and is freed only when the effect ends.
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        anim.m_animatorId = 3;
        var effect = new SkillElemEffect
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One * 4 / 5 },
        };
        SkillTestTables.AddDisp(8817, new SkillDispData { m_allElemAnimation = [anim], m_allElemEffect = [effect] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Slash, SkillDispID = 8817, CostMP = 10, SkillCD = 3 });
        // Volley has one element of each bullet kind, zone and bolt, so preparing it should add
        // two bullets to each of the two pools.
        var zone = new SkillElemShootPoint
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        };
        var bolt = new SkillElemBullet { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        SkillTestTables.AddDisp(8818, new SkillDispData { m_allElemAnimation = [anim], m_allElemShootPoint = [zone], m_allElemBullet = [bolt] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Volley, SkillDispID = 8818 });
    }

    // A chain skill of its own id per jump count: definitions are cached by id.
    private static uint ChainSkill(FixedNum jumps, int links)
    {
        // The id follows from the link count, for example 703 for three links, so no two rows
        // share a cached definition.
        uint id = 700 + (uint)links;
        var chain = new SkillElemLightChain { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        chain.m_chainData.m_reflectCount = jumps;
        SkillTestTables.AddDisp((int)id + 8000, new SkillDispData { m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One / 2)], m_allElemLightChain = [chain] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id + 8000 });
        return id;
    }

    private static (ActorWorld World, TestActor Actor, SkillCaster Caster) Caster()
    {
        Skills();
        var w = new ActorWorld(withVisuals: true);
        var a = WithCaster(w);
        // With 100 MP, one cast of the slash, which costs 10, shows as 90.
        a.ActorData.MP = 100;
        return (w, a, a.SkillCaster!);
    }

    /// <summary>
    /// Puts one more caster into an existing world, where it shares that world's pools with the
    /// casters already there.
    /// </summary>
    private static TestActor WithCaster(ActorWorld w) =>
        w.Add(ActorEntitySide.SideAtk, setup: t => t.EnterMap = actor => { actor.AddSkillCaster(); return true; });

    private static List<(SkillPlayStatus, ActorStateID, int, int)> CastAndWatch(ActorWorld w, TestActor actor, SkillCaster caster)
    {
        // Both worlds start their cast at 10, so their recordings can be compared and the cooldown
        // ends at 13.
        w.Context.time = 10;
        caster.PlaySkill(Slash, null, false, true, false);
        // The play is held in a local because the caster lets go of its current play before that
        // play is freed, and its later statuses are wanted too.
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
        // At time zero a cast time left at zero would read as a cooldown still running, so asking
        // here proves that preparing alone does not count as a cast.
        pw.Context.time = 0;
        Assert.False(pc.IsSkillInCD(Slash));
        Assert.Equal(FixedNum.Zero, pc.GetSkillCDPercent(Slash));

        var withPrepared = CastAndWatch(pw, prepared, pc);
        var without = CastAndWatch(uw, unprepared, uc);

        Assert.Equal(without, withPrepared);
        // Without this, two recordings in which no animation ever showed would also pass as equal.
        Assert.Contains(withPrepared, s => s.Item3 == 3);
        Assert.Equal(SkillPlayStatus.PlayingToFree, withPrepared[^1].Item1);
        Assert.Equal(90, prepared.ActorData.MP);
        // The clock stands at 11.5, so 1.5 s of the 3 s remain and the fraction is one half. At 13
        // the cooldown is already over.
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
        // Neither a repeat by the same caster nor an unknown id may add anything, so the counts
        // below are those of a single preparation.
        caster.PrepareSkill(Volley);
        caster.PrepareSkill(999999);

        Assert.Equal(plays + 1, pools.Get<SkillPlayData>().FreeCount);
        Assert.Equal(zones + 2, pools.Get<ShootPointBullet>().FreeCount);
        Assert.Equal(flies + 2, pools.Get<FlyBullet>().FreeCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2.5, 3)]
    [InlineData(3, 4)]
    [InlineData(1000, 32)]
    public void Preparing_a_light_chain_puts_the_links_of_its_two_chains_in_their_pool_for_each_living_caster(double jumps, int links)
    {
        var (w, first, caster) = Caster();
        uint chain = ChainSkill(FixedNum.FromFloat((float)jumps), links);
        // The links are the whole jumps plus one, up to 32: 2.5 jumps give 3 links, 3 give 4, and
        // 1000 are cut to 32.
        Assert.Equal(links, LightChainBullet.MostLinks(FixedNum.FromFloat((float)jumps)));
        FMemPool<LightChainNode> nodes = w.Context.pools.Get<LightChainNode>();
        int before = nodes.FreeCount;

        caster.PrepareSkill(chain);
        caster.PrepareSkill(chain);
        // Two bullets are made, each with its full set of links: for 2.5 jumps that is 2 x 3 = 6
        // nodes. The second preparation added none.
        Assert.Equal(before + 2 * links, nodes.FreeCount);
        Assert.Equal(before + 2, w.Context.pools.Get<LightChainBullet>().FreeCount);

        // A destroyed caster's links pass to the next; a second living caster makes its own.
        first.Destroy();
        WithCaster(w).SkillCaster!.PrepareSkill(chain);
        Assert.Equal(before + 2 * links, nodes.FreeCount);
        WithCaster(w).SkillCaster!.PrepareSkill(chain);
        // Two casters are alive now, so there are two sets of 2 x links nodes.
        Assert.Equal(before + 4 * links, nodes.FreeCount);
    }

    [Fact]
    public void Bullets_made_ahead_are_each_living_casters_own_and_pass_to_the_next_caster_when_their_actor_is_destroyed()
    {
        var (w, first, caster) = Caster();
        FMemPool<FlyBullet> flies = w.Context.pools.Get<FlyBullet>();
        int before = flies.FreeCount;
        caster.PrepareSkill(Volley);
        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        // Volley has one flying bullet element, so each of the two living casters accounts for two
        // bullets.
        Assert.Equal(before + 4, flies.FreeCount);

        // The next caster takes over the two bullets of the destroyed one, so the count stays at
        // four. The caster after it finds no share left and adds two, which makes six for three
        // living casters.
        first.Destroy();
        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        Assert.Equal(before + 4, flies.FreeCount);

        WithCaster(w).SkillCaster!.PrepareSkill(Volley);
        Assert.Equal(before + 6, flies.FreeCount);
    }
}

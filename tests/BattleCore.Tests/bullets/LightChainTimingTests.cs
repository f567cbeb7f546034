using Xunit;

namespace BattleCore.Tests.Bullets;

public class LightChainTimingTests
{
    private static SkillElemLightChain Chain(FixedNum delay, FixedNum nodeTime, FixedNum life)
    {
        var e = new SkillElemLightChain();
        e.m_chainData.m_reflectCount = 1;
        e.m_chainData.m_delayMove = delay;
        e.m_chainData.m_moveNodeTime = nodeTime;
        e.m_chainData.m_lifeTime = life;
        e.m_impactData.m_impcatMinInteravl = FixedNum.Zero;
        return e;
    }

    private static LightChainBullet? Fire(BulletWorld w, SkillElemLightChain elem, ActorEntity? target)
    {
        var record = CreatLightChainBulletParam.CreateParam(elem);
        record.target = target;
        int before = w.Bullets.Bullets.Count;
        w.Bullets.CreateLightChainBullet(w.Base(), record);
        return w.Bullets.Bullets.Count > before ? (LightChainBullet)w.Bullets.Bullets[^1] : null;
    }

    [Theory]
    // start delay, a link's growing time, the finished chain's life (frames) → frame of the strike, frame it is gone
    [InlineData(0, 0, 0, 2, 4)]
    [InlineData(3, 0, 0, 4, 6)]      // the first link starts at the start time exactly
    [InlineData(0, 6, 0, 7, 9)]      // a link arrives when its whole time has passed
    [InlineData(0, 0, 3, 2, 7)]      // it lingers until more than its life has passed
    public void A_chain_waits_grows_its_link_strikes_and_lingers_its_life(int delay, int node, int life, int strikeFrame, int goneFrame)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        FixedNum frame = w.Context.deltaTime;
        var chain = Fire(w, Chain(frame * delay, frame * node, frame * life), a)!;

        for (int i = 0; i < 30 && w.Alive(chain); i++) w.Step();

        Assert.Equal(strikeFrame, Assert.Single(w.Hits).Frame);
        Assert.Equal(goneFrame, w.Frame);
        // Back in its pool, it no longer holds its caster's repeat manager.
        Assert.Equal(0, w.Shooter.Mgr.BulletRefCount);
    }

    [Fact]
    public void A_growing_link_reaches_the_part_of_the_way_its_time_has_passed()
    {
        var w = new BulletWorld();
        w.Shooter.Actor.Position = new FixedVector3(-2, 0, 3);
        var a = w.Enemy("a", 4, 0);
        var chain = Fire(w, Chain(FixedNum.Zero, w.Context.deltaTime * 6, FixedNum.One), a)!;

        w.Step(4);

        var link = Assert.Single(chain.Links);
        var whole = BulletPoints.Breast(a) - link.m_startPos;
        var grown = link.m_endPos - link.m_startPos;
        Assert.True((grown - whole / 2).magnitude <= FixedNum.Hundredth, $"grown {grown}");
        w.Step(4);
        // The strike comes along the link, from the caster toward a.
        var dir = Assert.Single(w.HitDirs);
        Assert.True(FixedNum.Abs(dir.normalized.x * whole.z - dir.normalized.z * whole.x) <= FixedNum.Hundredth * whole.magnitude, $"from {dir}");
        Assert.True(dir.x > FixedNum.Zero);
    }

    [Theory]
    // anchored at, a target given → the chain is made
    [InlineData(SkillElemPositionType.FromCaster, false, true)]
    [InlineData(SkillElemPositionType.FromTarget, true, true)]
    [InlineData(SkillElemPositionType.FromTarget, false, false)]     // no anchor: refused
    [InlineData(SkillElemPositionType.FromHitPoint, false, true)]
    public void A_chain_anchored_to_its_target_needs_one(SkillElemPositionType from, bool withTarget, bool made)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var elem = Chain(FixedNum.Zero, FixedNum.Zero, FixedNum.Zero);
        elem.m_chainData.m_position.m_type = from;

        Assert.Equal(made, Fire(w, elem, withTarget ? a : null) != null);
        Assert.Equal(made ? 1 : 0, w.Shooter.Mgr.BulletRefCount);
    }

    [Fact]
    public void A_target_that_dies_while_the_link_grows_is_reached_without_a_strike_and_the_chain_jumps_on()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var elem = Chain(FixedNum.Zero, w.Context.deltaTime * 4, FixedNum.One);
        elem.m_chainData.m_reflectCount = 2;
        var chain = Fire(w, elem, a)!;
        w.Step(4);

        // Killed in the frame the link arrives, after the actors' update and before the bullets'.
        w.Frame++;
        w.World.Frame();
        ActorEntityHelper.SendStateEvent(a, ActorStateEvent.Actor_Die, null);
        w.Bullets.CallFrameTick();
        w.Step(12);

        Assert.Equal("b", string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        Assert.Equal(2, chain.Links.Count);
    }

    [Fact]
    public void A_chain_whose_caster_is_gone_ends_at_its_next_update()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var chain = Fire(w, Chain(FixedNum.One, FixedNum.Zero, FixedNum.Zero), a)!;
        w.Step(2);

        w.Shooter.Actor.Destroy();
        w.Step();

        Assert.False(w.Alive(chain));
        Assert.Empty(w.Hits);
    }

    [Theory]
    // aimed at, jumps → struck by a chain anchored at a: its own target first, or at random one it has not targeted
    [InlineData(SkillLightChainFireTarget.SkillLockTarget, 3, "a,b,a")]
    [InlineData(SkillLightChainFireTarget.RandomTarget, 1, "b")]
    public void A_chain_from_its_target_starts_there_and_counts_it_as_targeted(SkillLightChainFireTarget aim, int jumps, string struck)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 5, 0);
        var elem = Chain(FixedNum.Zero, FixedNum.Zero, FixedNum.Zero);
        elem.m_chainData.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_chainData.m_position.m_targetType = aim;
        elem.m_chainData.m_reflectCount = jumps;
        var chain = Fire(w, elem, a)!;
        w.Step();
        Assert.Equal(BulletPoints.Breast(a), Assert.Single(chain.Links).m_startPos);

        w.Step(10);

        Assert.Equal(struck, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    [Theory]
    // the jump's reach (-1, 0: any) → enemies struck, with b exactly 2 from a
    [InlineData(-1, "a,b")]
    [InlineData(0, "a,b")]
    [InlineData(1, "a")]
    [InlineData(2, "a,b")]     // exactly at the reach
    public void A_chain_jumps_only_to_an_enemy_within_its_reach(int reach, string struck)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var elem = Chain(FixedNum.Zero, FixedNum.Zero, FixedNum.Zero);
        elem.m_chainData.m_reflectCount = 2;
        elem.m_chainData.m_position.m_chainReflectDistance = reach;
        var chain = Fire(w, elem, a)!;

        w.Step(3);
        var ids = new System.Collections.Generic.List<uint>();
        foreach (var link in chain.Links) ids.Add(link.m_nodeId);
        w.Step(5);

        Assert.Equal(struck, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        Assert.Equal(struck == "a" ? new uint[] { 1 } : new uint[] { 1, 2 }, ids.ToArray());
        // Each strike comes along its link: +x from the caster to a, and from a to b.
        Assert.All(w.HitDirs, d => Assert.True(d.x > FixedNum.Zero && FixedNum.Abs(d.z) <= FixedNum.Hundredth, $"from {d}"));
    }

    [Fact]
    public void A_chains_damage_ratio_is_its_impacts_times_its_records()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var elem = Chain(FixedNum.Zero, FixedNum.Zero, FixedNum.Zero);
        elem.m_impactData.m_damageRatio = FixedNum.One / 2;
        var record = CreatLightChainBulletParam.CreateParam(elem);
        record.target = a;
        record.damageRatio = 4;
        w.Bullets.CreateLightChainBullet(w.Base(), record);

        Assert.Equal(FixedNum.Two, ((LightChainBullet)w.Bullets.Bullets[0]).DamageRatio);
    }
}

/*
 * Checks light chains and shoot zones launched by playing a skill, not by calling the bullet
 * manager directly. Cast registers a display and a skill under one id and makes the shooter play
 * it; the tests then step the battle and read the impacts or the live bullets. The tables are
 * filled through static calls, so the cases of a test use different ids. The last test needs no
 * battle, since it only asks a chain handle to check its element.
 */
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class ChainAndPointHandleTests
{
    /// <summary>
    /// The id serves as both skill id and display id, and the tables must be filled before
    /// PlaySkill looks them up.
    /// </summary>
    private static void Cast(BulletWorld w, uint id, SkillDispData disp, ActorEntity? target)
    {
        disp.m_allElemAnimation = [SkillTestTables.Animation(5)];
        SkillTestTables.AddDisp((int)id, disp);
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id });
        w.Shooter.Actor.SkillCaster!.PlaySkill(id, target, false, false, false);
    }

    /// <summary>
    /// A chain that starts by time and allows one reflection. Its zero node time and life of a
    /// tenth of a second let strikes land within a few frames, and tests adjust the returned
    /// element before casting it.
    /// </summary>
    private static SkillElemLightChain Chain()
    {
        var e = new SkillElemLightChain
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 5 },
        };
        e.m_chainData.m_reflectCount = 1;
        e.m_chainData.m_moveNodeTime = FixedNum.Zero;
        e.m_chainData.m_lifeTime = FixedNum.Tenth;
        e.m_impactData.m_impcatMinInteravl = FixedNum.Zero;
        return e;
    }

    [Theory]
    // timed repeats, target dead, aimed at the skill's target (else a random enemy around) → chains struck
    [InlineData(0, false, true, 1)]
    [InlineData(1, false, true, 2)]
    [InlineData(3, false, true, 4)]
    [InlineData(0, true, true, 0)]      // the skill's target is dead: refused
    [InlineData(0, true, false, 1)]     // a random target is looked for instead
    public void A_chain_skill_fires_one_chain_and_one_per_timed_repeat_at_a_living_target(int repeats, bool deadTarget, bool lockTarget, int strikes)
    {
        var w = new BulletWorld();
        var target = w.Enemy("t", 2, 0);
        if (!lockTarget) w.Enemy("other", 3, 0);
        // The dead actor is still handed to Cast as the skill's target, so the two dead rows
        // differ only in how the chain looks for its own.
        if (deadTarget) ActorEntityHelper.SendStateEvent(target, ActorStateEvent.Actor_Die, null);
        var elem = Chain();
        elem.m_chainData.m_seqTimeBulletNum = repeats;
        elem.m_chainData.m_position.m_targetType = lockTarget ? SkillLightChainFireTarget.SkillLockTarget : SkillLightChainFireTarget.RandomTarget;

        // Gives each row its own id: the living rows take 9611, 9612 and 9614, the dead ones 9615
        // and 9616.
        Cast(w, (uint)(9611 + repeats + (deadTarget ? 4 : 0) + (lockTarget ? 0 : 1)), new SkillDispData { m_allElemLightChain = [elem] }, target);
        w.Step();
        // After one frame only the first chain exists, since the repeats come later by time; a
        // refused target leaves no bullet at all.
        Assert.Equal(strikes == 0 ? 0 : 1, w.Bullets.Bullets.Count);
        w.Step(59);

        // Counts impacts on both enemies together, so the random row proves that one strike
        // happened.
        Assert.Equal(strikes, w.Hits.Count);
    }

    [Theory]
    // least distance of the first pick, most chains → enemies struck (at 1, 2, 3 and 5 from the caster)
    [InlineData(-1, -1, "a,b,c,d")]
    [InlineData(3, -1, "a,b,c")]     // an enemy at exactly the distance is picked
    [InlineData(3, 2, "a,b")]
    [InlineData(3, 1, "a")]
    [InlineData(3, 0, "a,b,c")]      // no limit below one
    [InlineData(0, -1, "a,b,c,d")]   // no distance limit either
    [InlineData(3, -1, "a,b,c", 10)] // measured from the caster, wherever it stands
    public void A_parallel_chain_skill_fires_one_chain_per_enemy_around_its_caster(int firstDist, int most, string struck, int casterX = 0)
    {
        var w = new BulletWorld();
        // Moved before the cast so the distance is taken from here. With the caster at x = 10,
        // enemy c stands at x = 7: 3 from the caster but 7 from the origin, so measuring from the
        // origin would leave it out.
        w.Shooter.Actor.Position = new FixedVector3(casterX, 0, 0);
        w.Enemy("a", casterX + 1, 0);
        w.Enemy("b", casterX, 2);
        w.Enemy("c", casterX - 3, 0);
        w.Enemy("d", casterX, 5);
        var elem = Chain();
        var pos = elem.m_chainData.m_position;
        pos.m_targetType = SkillLightChainFireTarget.RandomTarget;
        pos.m_selectTargetMode = SkillLightChainSelectTargetMode.Parallel;
        pos.m_chainFirstSelectDist = firstDist;
        pos.m_maxSelectTargetCount = most;

        // Gives each row its own id; for example, distance 3 with most 2 gives 9621 + 1 + 6 =
        // 9628.
        Cast(w, (uint)(9621 + (firstDist > 0 ? 1 : 0) + (most + 1) * 2 + (firstDist == 0 ? 40 : 0) + casterX * 5), new SkillDispData { m_allElemLightChain = [elem] }, null);
        w.Step(10);

        var names = w.Hits.ConvertAll(h => h.Target);
        // Sorted because the order in which parallel chains strike is not part of the check.
        names.Sort(System.StringComparer.Ordinal);
        Assert.Equal(struck, string.Join(",", names));
    }

    [Theory]
    // life bound to the skill → the zone is gone once the element stops
    [InlineData(SkillShootPointLifeType.LifeBindWithSkill, false)]
    [InlineData(SkillShootPointLifeType.LifeSepearte, true)]
    public void A_shoot_point_skill_zone_bound_to_the_skill_ends_when_its_element_stops(SkillShootPointLifeType life, bool aliveAfterStop)
    {
        var w = new BulletWorld();
        var elem = new SkillElemShootPoint
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 2 },
        };
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        // A count of zero sets no limit on fires, so the zone does not end by being spent.
        elem.m_shootFireCount.m_fireCount = 0;
        elem.m_shootFireCount.m_fireInterval = 1;
        elem.m_shootPointLife.m_lifeType = life;
        // Far longer than the run, so within it only the tie to the skill can end the zone.
        elem.m_shootPointLife.m_lifeTime = 10;

        Cast(w, 9631 + (uint)life, new SkillDispData { m_allElemShootPoint = [elem] }, null);
        w.Step(5);
        var zone = (ShootPointBullet)Assert.Single(w.Bullets.Bullets);
        // Makes 30 frames, one second in all, well past the element's stop at half a second.
        w.Step(25);

        Assert.Equal(aliveAfterStop, w.Alive(zone));
    }

    [Theory]
    // chain fired from → the element check's complaint
    [InlineData(SkillElemPositionType.FromCaster, null)]
    [InlineData(SkillElemPositionType.FromTarget, "只能caster类型的发射")]
    public void A_chain_element_is_checked_to_fire_from_its_caster(SkillElemPositionType from, string? complaint)
    {
        var elem = Chain();
        elem.m_chainData.m_position.m_type = from;

        // A null complaint means the element is accepted; the message says that only the caster
        // type may fire.
        Assert.Equal(complaint, new SkillLightChainHandle(elem).CheckElementConfig(out _));
    }
}

/*
 * Sends one shot event to a skill whose only repeat element is a buff, then checks who carries the
 * buff and with how many stacks. The shot holds a missed, a dead and a hit target, so one event
 * covers the three kinds of target. The buff table must be installed and the part built before the
 * event is raised.
 */
using BattleCore.Tests.Actors;
using BattleCore.Tests.Combat.Buffs;
using Xunit;

namespace BattleCore.Tests.Skills.Repeat;

public class SkillRepeatBuffHandleTests
{
    private const int Buff = 5550;

    [Theory]
    [InlineData(SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET, "missed,hit")]
    [InlineData(SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER, "caster")]
    public void A_repeat_buff_goes_to_the_living_shot_targets_missed_ones_included_or_to_the_caster_at_the_stack_count(
        SkillBufferObjetType objectType, string expected)
    {
        BuffWorld.Install([new TestBuff(Buff).Row(10).Row(10).Row(10)]);
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var missed = world.Add();
        var dead = world.Add();
        var hit = world.Add();
        ActorEntityHelper.SendStateEvent(dead, ActorStateEvent.Actor_Die, null);
        var elem = new SkillElemBuff { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_objectType = objectType, m_buffId = Buff };
        elem.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        r.Build(930, new SkillDispData { m_allElemBuff = [elem] });
        // Set after Build, since the play data exists only once the part is built; the buff must
        // then arrive with 2 stacks rather than 1.
        r.Mgr.FindRepeatPlayData(930)!.m_stackCount = 2;
        var shot = new SkillTriggleShootData();
        shot.Reset(1);
        shot.AddTarget(missed, true, false, FixedVector3.forward);
        shot.AddTarget(dead, false, true, FixedVector3.forward);
        shot.AddTarget(hit, false, false, FixedVector3.forward);

        r.Mgr.TriggerShootEvent(930, shot);

        // This order, not the order of the shot's entries, fixes the expected string, so
        // "missed,hit" also says that neither the caster nor the dead target got the buff.
        var named = new (string, ActorEntity)[] { ("caster", r.Actor), ("missed", missed), ("dead", dead), ("hit", hit) };
        var got = new System.Collections.Generic.List<string>();
        foreach (var (name, actor) in named)
        {
            var item = actor.BuffMgr!.GetBuffItem(Buff);
            if (item == null) continue;
            got.Add(name);
            Assert.Equal(2, item.BuffStackNum);
        }
        Assert.Equal(expected, string.Join(",", got));
    }
}

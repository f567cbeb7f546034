/*
 * Checks that a repeat skill's part prepared ahead of its cast stays silent until the cast, and
 * then hears events like a part built at the cast. ShootAndHit sends one shot and one hit through
 * an actor's manager, and what the effects hear lands in the actor's Seen list in order. The hit
 * is heard indirectly: a global rule turns it into self event 5, which an effect of the same skill
 * records as a self entry. Whether the cast keeps the prepared part depends on the definition it
 * is given.
 */
using BattleCore.Tests.Actors;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Repeat;

public class SkillRepeatPrepareTests
{
    private const uint Skill = 931;

    // An own shot handle (shoot id 3) and a global be-hit handle that raises self event 5, heard by an own effect.
    private static SkillDispData Disp(int shootId = 3) => new()
    {
        m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(BeHitEvent), 5)],
        m_allElemEffect =
        [
            RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, shootId)),
            RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5)),
        ],
    };

    private static void ShootAndHit(RepeatActor r, ActorEntity attacker, int shootId = 3)
    {
        r.Mgr.TriggerShootEvent(Skill, new SkillTriggleShootData(r.Actor, shootId, FixedVector3.forward, null));
        r.Mgr.TriggerBeHitEvent(attacker, new DamageInfo { damage = 10 });
    }

    [Fact]
    public void A_prepared_repeat_part_hears_nothing_before_its_first_cast_and_afterwards_hears_as_one_built_at_the_cast()
    {
        var world = new ActorWorld();
        var prepared = new RepeatActor(world);
        var plain = new RepeatActor(world);
        var attacker = world.Add(ActorEntitySide.SideDef);
        var disp = Disp();
        prepared.Mgr.PrepareRepeatSkill(Skill, (int)Skill, disp);

        ShootAndHit(prepared, attacker);
        Assert.Empty(prepared.Seen);
        Assert.Empty(prepared.Mgr.RepeatPlays);
        Assert.Null(prepared.Mgr.FindRepeatPlayData(Skill));

        // Both casts get the very object that was prepared, since each call of Disp() builds a new
        // definition.
        prepared.Build(Skill, disp);
        plain.Build(Skill, disp);
        ShootAndHit(prepared, attacker);
        ShootAndHit(plain, attacker);

        Assert.Equal(["shoot:" + Skill, "self:" + Skill], prepared.Seen);
        Assert.Equal(plain.Seen, prepared.Seen);
        // A single entry shows that the cast did not put a second part beside the prepared one.
        Assert.Single(prepared.Mgr.RepeatPlays);
    }

    [Fact]
    public void A_part_prepared_from_another_definition_is_dropped_and_the_cast_builds_from_its_own()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var attacker = world.Add(ActorEntitySide.SideDef);
        r.Mgr.PrepareRepeatSkill(Skill, (int)Skill, Disp(shootId: 3));

        r.Build(Skill, Disp(shootId: 4));
        // Only the dropped part listened for shot 3, so this round leaves just the self entry of
        // its hit.
        ShootAndHit(r, attacker, shootId: 3);
        ShootAndHit(r, attacker, shootId: 4);

        // One be-hit registration per hit: the dropped part left none behind.
        Assert.Equal(["self:" + Skill, "shoot:" + Skill, "self:" + Skill], r.Seen);
        // Two effects and one rule event make three handles.
        Assert.Equal(Disp().m_allElemEffect!.Length + 1, r.Mgr.FindRepeatPlayData(Skill)!.Handles.Count);
    }
}

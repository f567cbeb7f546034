/*
 * Checks when the rule events of a repeat skill fire, and how the skill's global cooldown and the
 * caster's death hold them back. Each test builds a definition in code, creates the repeat skill
 * on an actor's manager, sets the battle time and raises events straight on the manager. Results
 * are read from what the skill's own effects hear, such as a self event or a shot sent on, and
 * from whether the cooldown is running. A rule that fires starts the cooldown of its skill, so the
 * order and time of the raises decide the counts.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Repeat;

public class SkillRepeatRuleEventHandleTests
{
    private const uint Main = 941;
    private const uint Skill = 942;
    private const uint Gcd = 63;

    [Theory]
    // the event reaching the rule, the skill in a two-second global cooldown, the caster dead → fired by two events at one time
    [InlineData(ShootEvent, false, false, 2)]
    [InlineData(ShootEvent, true, false, 1)]
    [InlineData(ShootEvent, false, true, 0)]
    [InlineData(KillTarget, true, false, 1)]
    [InlineData(KillTarget, false, true, 0)]
    [InlineData(BeHitEvent, true, false, 1)]
    [InlineData(BeHitEvent, false, true, 2)]       // being hit raises for the owner, dead or not
    [InlineData(KilledByOther, true, false, 1)]
    [InlineData(PlaySkill, false, false, 2)]
    [InlineData(PlaySkill, true, false, 1)]
    [InlineData(PlaySkill, false, true, 0)]
    [InlineData(TranslateFinishEvent, true, false, 1)]
    [InlineData(TranslateFinishEvent, false, true, 0)]
    public void A_repeat_rule_event_raises_outside_its_global_cooldown_and_not_for_a_dead_caster(SkillRepeatTriggleEvent e, bool inGcd, bool dead, int fired)
    {
        SkillTestTables.AddGcd(new GCDConfig { ID = Gcd, CD = 2 });
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var other = world.Add(ActorEntitySide.SideDef, new FixedVector3(2, 0, 0));
        // These three events are raised without naming Skill, so their rule needs the global
        // trigger; the others pass Skill and reach its own trigger.
        bool global = e is BeHitEvent or KilledByOther or PlaySkill;
        var trigger = RepeatElems.Trigger(e, 3);
        // The translate finish is matched by this id, the shot and the kill by the 3 above, so one
        // trigger serves all the rows.
        trigger.m_translateId = 6;
        var disp = new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(global ? TriggerGlobalRepeat : TriggerTypeRepeat, trigger, 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        };
        // The play-skill event below carries this id while the rule belongs to Skill, so the cast
        // of one skill sets off a rule of another.
        r.Mgr.m_mainSkillId = Main;
        r.Mgr.CreateRepeatSkill(Skill, (int)Skill, disp, new SkillBaseConfg { SkillID = Skill, GCDID = inGcd ? Gcd : 0 });
        if (dead) ActorEntityHelper.SendStateEvent(r.Actor, ActorStateEvent.Actor_Die, null);
        // Cleared after the death so that only the two raises below are counted.
        r.Seen.Clear();
        // Time stands still during both raises. With a cooldown of 2 the first one blocks the
        // second, giving 1 record where a skill without a cooldown gives 2.
        world.Context.time = 5;
        var play = new SkillPlayData { m_skillId = Main };

        for (int i = 0; i < 2; i++)
        {
            switch (e)
            {
                case ShootEvent: r.Mgr.TriggerShootEvent(Skill, new SkillTriggleShootData(other, 3, FixedVector3.forward, null)); break;
                case KillTarget: r.Mgr.TriggerKillTargetEvent(Skill, 3, other); break;
                case BeHitEvent: r.Mgr.TriggerBeHitEvent(other, new DamageInfo { damage = 4 }); break;
                case KilledByOther: r.Mgr.TriggleKilledByOtherEvent(); break;
                case PlaySkill: r.Mgr.TriggerPlaySkillEvent(play); break;
                case TranslateFinishEvent: r.Mgr.TriggerTranslateFinEvent(Skill, 6); break;
            }
        }

        Assert.Equal(fired, r.Seen.Count);
        Assert.All(r.Seen, s => Assert.Equal("self:" + Skill, s));
        if (!inGcd) return;
        // Started at 5 and lasting 2, the cooldown must already be over at exactly 7.
        world.Context.time = 7;
        Assert.False(r.Mgr.GCDMgr.IsInGCD(Gcd));
    }

    [Theory]
    // the rule raised on the main skill's cast → whether it ran, which starts the global cooldown
    [InlineData(SkillRuleEventType.RuleLockTargetHitEvent, true)]
    [InlineData(SkillRuleEventType.RuleHitGroundEvnet, true)]
    [InlineData(SkillRuleEventType.RuleSelfTrigger, true)]
    [InlineData(SkillRuleEventType.RuleSelectRandomEnemy, true)]
    [InlineData(SkillRuleEventType.RuleHitRandomTriggerHit, false)]
    public void A_repeat_rule_that_ran_starts_its_skills_global_cooldown(SkillRuleEventType type, bool ran)
    {
        SkillTestTables.AddGcd(new GCDConfig { ID = Gcd, CD = 2 });
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = new SkillElemRuleEvent { m_triggerType = TriggerGlobalRepeat, m_eventType = type };
        rule.m_triggleRepeat.Clone(RepeatElems.Trigger(PlaySkill));
        // A rate of one takes chance out of the random enemy rule. The test adds no enemy, yet the
        // rule still counts as having run.
        rule.m_selectRandomEnemy.m_randomRate = FixedNum.One;
        r.Mgr.m_mainSkillId = Main;
        r.Mgr.CreateRepeatSkill(Skill, (int)Skill, new SkillDispData { m_allRuleEvent = [rule] }, new SkillBaseConfg { SkillID = Skill, GCDID = Gcd });
        world.Context.time = 5;

        r.Mgr.TriggerPlaySkillEvent(new SkillPlayData { m_skillId = Main });

        // The definition has no effect that could hear the rule, so the cooldown is the only sign
        // that it ran. The random trigger hit is expected not to run on a play-skill event, which
        // must leave the cooldown untouched.
        Assert.Equal(ran, r.Mgr.GCDMgr.IsInGCD(Gcd));
    }

    [Theory]
    // the event, the chance in tenths, the caster dead → the targets of the shot the chance hit sends on (none: "")
    [InlineData(ShootEvent, 10, false, "a,b")]
    [InlineData(ShootEvent, 0, false, "")]
    [InlineData(ShootEvent, 10, true, "")]
    [InlineData(KillTarget, 10, false, "a")]
    [InlineData(BeHitEvent, 10, false, "a")]
    public void A_chance_hit_sends_a_shot_of_its_own_shoot_id_on_at_the_targets_and_starts_the_global_cooldown(SkillRepeatTriggleEvent e, int chance, bool dead, string targets)
    {
        SkillTestTables.AddGcd(new GCDConfig { ID = Gcd, CD = 2 });
        var world = new ActorWorld();
        // On the ground, a lies (3, 0, 4) from here, which is the direction expected at the end.
        var r = new RepeatActor(world, pos: new FixedVector3(1, 0, 1));
        var a = world.Add(ActorEntitySide.SideDef, new FixedVector3(4, 2, 5));
        var b = world.Add(ActorEntitySide.SideDef, new FixedVector3(0, 0, 5));
        var rule = new SkillElemRuleEvent
        {
            m_triggerType = e == BeHitEvent ? TriggerGlobalRepeat : TriggerTypeRepeat,
            m_eventType = e == BeHitEvent ? SkillRuleEventType.RuleHitCasterRandomTriggerHit : SkillRuleEventType.RuleHitRandomTriggerHit,
        };
        rule.m_triggleRepeat.Clone(RepeatElems.Trigger(e, 3));
        // 10 tenths make a sure hit and 0 a sure miss, so the outcome does not hang on the random
        // numbers drawn.
        rule.m_hitRandomTriggerHit.m_random = FixedNum.FromInt(chance) / 10;
        rule.m_hitRandomTriggerHit.m_shootId = 6;
        // The effect listens for shot 6 while the shot raised below is 3, so Targets holds only
        // what the chance hit sent on.
        var heard = RepeatElems.Trigger(ShootEvent, 6);
        heard.m_isMissTriggle = heard.m_isDeadTriggle = false;
        r.Mgr.CreateRepeatSkill(Skill, (int)Skill, new SkillDispData
        {
            m_allRuleEvent = [rule],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, heard)],
        }, new SkillBaseConfg { SkillID = Skill, GCDID = Gcd });
        if (dead) ActorEntityHelper.SendStateEvent(r.Actor, ActorStateEvent.Actor_Die, null);
        world.Context.time = 5;
        var shot = new SkillTriggleShootData();
        shot.Reset(3);
        shot.AddTarget(a, false, false, FixedVector3.forward);
        shot.AddTarget(b, false, false, FixedVector3.forward);

        // The kill and the hit name a alone, so b may turn up only in the shoot rows, whose shot
        // carries both.
        switch (e)
        {
            case ShootEvent: r.Mgr.TriggerShootEvent(Skill, shot); break;
            case KillTarget: r.Mgr.TriggerKillTargetEvent(Skill, 3, a); break;
            default: r.Mgr.TriggerBeHitEvent(a, new DamageInfo { damage = 2 }); break;
        }

        var names = new System.Collections.Generic.Dictionary<ActorEntity, string> { [a] = "a", [b] = "b" };
        Assert.Equal(targets, string.Join(",", r.Targets.ConvertAll(t => names[t.m_target!])));
        Assert.Equal(targets != "", r.Mgr.GCDMgr.IsInGCD(Gcd));
        // For a kill or a hit the direction runs from the caster to the target: (4, 2, 5) less (1,
        // 0, 1), with the height dropped and the length of 5 kept rather than scaled to one. A row
        // without targets has no first entry to look at.
        if (e != ShootEvent && targets != "") Assert.Equal(new FixedVector3(3, 0, 4), r.Targets[0].m_inDir);
    }

    [Fact]
    public void A_start_of_battle_rule_in_its_global_cooldown_raises_nothing()
    {
        SkillTestTables.AddGcd(new GCDConfig { ID = Gcd, CD = 2 });
        var world = new ActorWorld();
        // Starting from zero lets frame numbers be read as time, 30 frames to the second.
        world.Context.time = FixedNum.Zero;
        var r = new RepeatActor(world);
        var t = RepeatElems.Trigger(TriggerStartBattle);
        // The first try comes after one second and the next ones a second apart, which is shorter
        // than the cooldown of 2.
        t.m_startBattleDelayTime = FixedNum.One;
        t.m_startBattleDurTime = FixedNum.One;
        r.Mgr.CreateRepeatSkill(Skill, (int)Skill, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerTypeRepeat, t, 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        }, new SkillBaseConfg { SkillID = Skill, GCDID = Gcd });
        r.Mgr.FindRepeatPlayData(Skill)!.m_stackCount = 3;
        var fired = new List<int>();
        // Declared outside the loop because the handler reads its current value whenever the rule
        // fires.
        int frame = 0;
        r.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add(frame);
        int counter = 0;

        r.Mgr.TriggerStartBattle(ref counter);
        // 100 frames take in the tries at frames 30, 60 and 90 and stop before one at 120 could
        // add another entry.
        for (frame = 1; frame <= 100; frame++) world.Frame();

        // Fired at 1 s, held at 2 s by the cooldown it started, fired again at 3 s.
        Assert.Equal([30, 90], fired);
    }
}

/*
 * Checks which repeat handles of an actor's skills hear which events, and how long they go on
 * hearing them. A test builds one or more skill parts on a RepeatActor, raises an event on its
 * manager and compares the recorded callbacks, the frames they came on or the handles kept in the
 * part. Handles of own scope answer to their own skill, while global shoot and kill handles answer
 * to the main skill set in m_mainSkillId. Start-of-battle tests also step the world frame by
 * frame, because those handles fire after a delay.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;
using static BattleCore.SkillElemTriggerType;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Repeat;

/// <summary>
/// Kills, hits taken, deaths and the start of battle have no recorder of their own in RepeatActor.
/// Tests of them pair two elements: a rule that raises self event 5 when its trigger fires, and an
/// effect that listens to self event 5. A "self:902" entry therefore proves that the rule of skill
/// 902 fired.
/// </summary>
public class SkillRepeatMgrTests
{
    /// <summary>
    /// The id that tests of global shoot and kill handles put in m_mainSkillId. Other owns the
    /// handles under test in most cases, and Third stands for a skill that is neither the main one
    /// nor the owner.
    /// </summary>
    private const uint Main = 901;
    private const uint Other = 902;
    private const uint Third = 903;

    /// <summary>
    /// Builds an actor whose main skill has a part in either case, so a shot of the main skill
    /// comes from a skill the manager knows. The effects go to skillId, which may be the main skill
    /// itself.
    /// </summary>
    private static RepeatActor ShooterWith(uint skillId, params SkillElemEffect[] effects)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        r.Mgr.m_mainSkillId = Main;
        r.Build(Main, new SkillDispData());
        if (skillId != Main) r.Build(skillId, new SkillDispData { m_allElemEffect = effects });
        else
        {
            // The empty main part built above has to go first, so that the next Build makes a new
            // part with the effects instead of meeting one that is already there.
            r.Mgr.DestroyRepeatSkill(Main);
            r.Build(Main, new SkillDispData { m_allElemEffect = effects });
        }
        return r;
    }

    [Theory]
    // handle's skill, scope, trigger shoot id; shot's skill and shoot id → fired
    [InlineData(Other, TriggerTypeRepeat, 3, Other, 3, true)]
    [InlineData(Other, TriggerTypeRepeat, 3, Other, 4, false)]
    [InlineData(Other, TriggerTypeRepeat, 3, Main, 3, false)]      // own handles hear only their own skill
    [InlineData(Other, TriggerGlobalRepeat, 3, Main, 4, true)]     // global: every shot of the main skill
    [InlineData(Other, TriggerGlobalRepeat, 3, Other, 3, false)]   // ... but not of its own skill
    [InlineData(Main, TriggerGlobalRepeat, 3, Main, 3, false)]     // a global handle of the main skill never fires
    public void Shoot_events_reach_own_handles_by_shoot_id_and_global_handles_by_main_skill(
        uint handleSkill, SkillElemTriggerType scope, int triggerShootId, uint shotSkill, int shotShootId, bool fired)
    {
        var r = ShooterWith(handleSkill, RepeatElems.Effect(scope, RepeatElems.Trigger(ShootEvent, triggerShootId)));
        // The shot has no target actor (null), yet own and global handles still hear it. The row
        // with trigger id 3 and shot id 4 fires because a global handle does not compare shoot
        // ids.
        var shot = new SkillTriggleShootData(r.Actor, shotShootId, FixedVector3.forward, null);

        r.Mgr.TriggerShootEvent(shotSkill, shot);

        Assert.Equal(fired ? ["shoot:" + handleSkill] : new List<string>(), r.Seen);
    }

    [Theory]
    // trigger shoot id, kill's shoot id → fired
    [InlineData(-1, 7, true)]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(0, 7, false)]
    [InlineData(0, 0, true)]
    public void Own_kill_handles_fire_on_their_shoot_id_or_on_every_kill_when_it_is_negative(int triggerShootId, int killShootId, bool fired)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var victim = world.Add(ActorEntitySide.SideDef);
        // Trigger id -1 stands for any kill, while 0 is an ordinary id: it hears a kill by shoot
        // id 0 but not one by 7.
        r.Build(Other, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerTypeRepeat, RepeatElems.Trigger(KillTarget, triggerShootId), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });

        r.Mgr.TriggerKillTargetEvent(Other, killShootId, victim);
        // A kill without a victim must raise nothing. If it did, the firing rows would record
        // "self:902" twice and fail against their single entry.
        r.Mgr.TriggerKillTargetEvent(Other, killShootId, null);

        Assert.Equal(fired ? ["self:" + Other] : new List<string>(), r.Seen);
    }

    [Theory]
    // damage, killing blow, self-inflicted → fired
    [InlineData(10, false, false, true)]
    [InlineData(0, false, false, true)]
    [InlineData(-5, false, false, false)]
    [InlineData(10, true, false, false)]
    [InlineData(10, false, true, false)]
    [InlineData(10, false, false, false, true)]
    public void Be_hit_handles_ignore_heals_killing_blows_and_self_damage_and_go_with_their_skill(int damage, bool isDead, bool self, bool fired, bool destroyed = false)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var attacker = world.Add(ActorEntitySide.SideDef);
        // The rule has global scope and no main skill is set here, so being hit reaches a global
        // handle without one. The boundary for damage lies at zero: 0 still counts as a hit, and
        // -5, a heal, does not.
        r.Build(Other, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(BeHitEvent), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });

        // Destroyed before the hit, so the row that would otherwise fire shows that the rule no
        // longer hears hits once its skill's part is gone.
        if (destroyed) r.Mgr.DestroyRepeatSkill(Other);
        r.Mgr.TriggerBeHitEvent(self ? r.Actor : attacker, new DamageInfo { damage = damage, isDead = isDead });

        Assert.Equal(fired ? ["self:" + Other] : new List<string>(), r.Seen);
    }

    [Theory]
    [InlineData(ActorStateEvent.Actor_Die, true)]
    [InlineData(ActorStateEvent.Actor_Enter_Stun, false)]
    public void Killed_by_other_handles_fire_when_their_actor_dies(ActorStateEvent stateEvent, bool fired)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        r.Build(Other, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(KilledByOther), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });

        // Nothing calls the repeat manager directly here: the state event sent to the actor has to
        // reach it. The stun row shows that another state event does not set the handle off.
        ActorEntityHelper.SendStateEvent(r.Actor, stateEvent, null);

        Assert.Equal(fired ? ["self:" + Other] : new List<string>(), r.Seen);
    }

    [Theory]
    [InlineData(Main, true)]
    [InlineData(Other, false)]
    [InlineData(Third, false)]
    public void Global_kill_handles_fire_on_the_main_skills_kills_only(uint killer, bool fired)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var victim = world.Add(ActorEntitySide.SideDef);
        r.Mgr.m_mainSkillId = Main;
        r.Build(Main, new SkillDispData());
        r.Build(Third, new SkillDispData());
        // The trigger accepts any shoot id (-1), so only the killing skill can decide the outcome.
        // Even the handle's own skill 902 is refused as killer, because the scope is global.
        r.Build(Other, new SkillDispData
        {
            m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerGlobalRepeat, RepeatElems.Trigger(KillTarget, -1), 5)],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
        });

        r.Mgr.TriggerKillTargetEvent(killer, 3, victim);

        Assert.Equal(fired ? ["self:" + Other] : new List<string>(), r.Seen);
    }

    /// <summary>
    /// A mask that is true lets its layer through: the boundary needs maskWall and the three box
    /// layers need maskItem. A walker hit fires with both masks off, and a layer of no known kind
    /// does not fire even with both on.
    /// </summary>
    [Theory]
    // layer, mask wall, mask item → fired
    [InlineData("walk", false, false, true)]
    [InlineData("boundary", true, false, true)]
    [InlineData("boundary", false, true, false)]
    [InlineData("box", false, true, true)]
    [InlineData("box", true, false, false)]
    [InlineData("attack box", false, true, true)]
    [InlineData("defence box", false, true, true)]
    [InlineData("defence box", true, false, false)]
    [InlineData("other", true, true, false)]
    public void Scene_hits_fire_by_the_layer_hit_and_the_triggers_masks(string layer, bool maskWall, bool maskItem, bool fired)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var trigger = RepeatElems.Trigger(HitSceneEvent, 2);
        trigger.m_maskWall = maskWall;
        trigger.m_maskItem = maskItem;
        r.Build(Other, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, trigger)] });
        // The name "box" has no case of its own and falls to the default, as would a mistyped
        // name, which would then quietly test the scene box layer.
        int id = layer switch
        {
            "walk" => BattleLayer.WalkerLayer,
            "boundary" => BattleLayer.BounderLayer,
            "attack box" => BattleLayer.ColliderAtkBox,
            "defence box" => BattleLayer.ColliderDefBox,
            "other" => 0,
            _ => BattleLayer.ColliderSceneBoxLayer,
        };

        r.Mgr.TriggerHitSceneEvent(Other, 2, FixedVector3.forward, FixedVector3.zero, FixedVector3.up, id);
        // The same hit under shoot id 3, which the trigger for id 2 must not hear; a second
        // "scene:902" entry would fail the firing rows.
        r.Mgr.TriggerHitSceneEvent(Other, 3, FixedVector3.forward, FixedVector3.zero, FixedVector3.up, id);

        Assert.Equal(fired ? ["scene:" + Other] : new List<string>(), r.Seen);
    }

    [Fact]
    public void Start_of_battle_handles_wait_one_more_delay_per_skill_armed_before_them_and_fire_stack_count_times()
    {
        var world = new ActorWorld();
        var first = new RepeatActor(world);
        var second = new RepeatActor(world);
        // Hides the class's method of the same name and gives each skill its own trigger and
        // elements, with a delay unit of 1 s and 0.5 s between repeats.
        SkillDispData StartSkill()
        {
            var t = RepeatElems.Trigger(TriggerStartBattle);
            t.m_startBattleDelayTime = FixedNum.One;
            t.m_startBattleDurTime = FixedNum.One / 2;
            return new SkillDispData
            {
                m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerTypeRepeat, t, 5)],
                m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
            };
        }
        first.Build(911, StartSkill());
        first.Build(912, StartSkill());
        second.Build(913, StartSkill());
        // Three stacks make the handle fire three times, while 911 and 912, left as built, fire
        // once each.
        second.Mgr.FindRepeatPlayData(913)!.m_stackCount = 3;
        var fired = new List<(int, string)>();
        int frame = 0;
        // Replaces the recorder set by RepeatActor, so Seen stays empty here. The callback reads
        // the shared variable frame when it runs, which gives the frame being stepped and not the
        // value at this line.
        first.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add((frame, "self:" + s));
        second.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add((frame, "self:" + s));
        // Zeroed before the handles are armed, so that the frame numbers below count from the
        // start of battle.
        world.Context.time = FixedNum.Zero;

        // Passed by reference through both managers, so the wait goes on growing from one actor to
        // the next: 911 is armed first, 912 second and 913, on the second actor, third.
        int counter = 0;
        first.Mgr.TriggerStartBattle(ref counter);
        second.Mgr.TriggerStartBattle(ref counter);
        for (frame = 1; frame <= 150; frame++) world.Frame();

        // At 30 frames a second: 1, 2 and 3 delay units, then the third skill twice more at its 0.5 s interval.
        Assert.Equal(3, counter);
        // 1, 2 and 3 seconds are frames 30, 60 and 90, and 0.5 s is 15 frames, so 913 fires again
        // at 105 and 120. The loop runs on to 150 to catch any fourth firing.
        Assert.Equal(new (int, string)[] { (30, "self:911"), (60, "self:912"), (90, "self:913"), (105, "self:913"), (120, "self:913") }, fired);
    }

    [Fact]
    public void A_manager_whose_actor_goes_while_bullets_fly_keeps_firing_until_the_last_bullet_is_gone()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        r.Build(Other, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1))] });
        var shot = new SkillTriggleShootData(r.Actor, 1, FixedVector3.forward, null);
        // Two bullets in flight, so that the first decrease below still leaves one to hold the
        // manager alive after its actor has gone.
        r.Mgr.AddBulletCnt();
        r.Mgr.AddBulletCnt();

        r.Mgr.DestoryFromActor();
        r.Mgr.DecBulletCnt();
        // A frame runs before each check, which gives the manager the chance to destroy itself;
        // with one bullet left it must not take it.
        world.Frame();
        r.Mgr.TriggerShootEvent(Other, shot);
        Assert.False(r.Mgr.IsDestroyed);

        r.Mgr.DecBulletCnt();
        world.Frame();
        Assert.True(r.Mgr.IsDestroyed);
        // Opened only now, so the error found below can come only from the shot raised after
        // destruction. That shot is logged and dropped, which is why Seen holds a single entry.
        using var log = new LogCapture();
        r.Mgr.TriggerShootEvent(Other, shot);

        Assert.Equal(["shoot:" + Other], r.Seen);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "repeat mgr is destroy"));
    }

    [Fact]
    public void A_skill_cast_twice_builds_its_repeat_part_once_and_a_running_attach_skill_recast_adds_a_stack()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var effect = RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1));
        // An ordinary timed element beside the repeat effect. It stops only at time 5, and no
        // frame is stepped between the casts, so the skill is still running when it is cast again.
        var range = new SkillElemEffect
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = 5 },
        };
        // PlaySkill takes only the skill's id, so the definition has to be in the tables before
        // the first cast.
        SkillTestTables.AddDisp(9921, new SkillDispData { m_allElemEffect = [effect, range] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 921, SkillDispID = 9921, SkillType = 1 });

        r.Actor.SkillCaster!.PlaySkill(921, null, false, false, false);
        r.Actor.SkillCaster.PlaySkill(921, null, false, false, false);
        r.Actor.SkillCaster.PlaySkill(921, null, false, false, false);

        Assert.Single(r.Mgr.RepeatPlays);
        // The first cast builds the part with one stack and the two recasts add one each. The part
        // has a single handle because the timed element has no repeat scope.
        Assert.Equal(3, r.Mgr.FindRepeatPlayData(921)!.m_stackCount);
        Assert.Single(r.Mgr.RepeatPlays[0].Handles);
    }

    [Fact]
    public void A_chance_hit_on_being_hit_sends_a_shot_at_the_attacker_along_the_level_direction()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world, pos: new FixedVector3(1, 0, 1));
        var attacker = world.Add(ActorEntitySide.SideDef, new FixedVector3(4, 2, 5));
        var rule = new SkillElemRuleEvent { m_triggerType = TriggerGlobalRepeat, m_eventType = SkillRuleEventType.RuleHitCasterRandomTriggerHit };
        rule.m_triggleRepeat.Clone(RepeatElems.Trigger(BeHitEvent));
        // A chance of one makes the hit certain, so the test does not depend on what the random
        // source yields.
        rule.m_hitRandomTriggerHit.m_random = FixedNum.One;
        rule.m_hitRandomTriggerHit.m_shootId = 6;
        r.Build(Other, new SkillDispData
        {
            m_allRuleEvent = [rule],
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 6))],
        });
        long draws = world.Context.random.DrawCount;

        r.Mgr.TriggerBeHitEvent(attacker, new DamageInfo { damage = 3 });

        Assert.Equal(["shoot:" + Other], r.Seen);
        Assert.Same(attacker, r.Targets[0].m_target);
        // From (1, 0, 1) to (4, 2, 5) the difference is (3, 2, 4). The height is set to 0, and the
        // result keeps its length of 5 instead of being normalised.
        Assert.Equal(new FixedVector3(3, 0, 4), r.Targets[0].m_inDir);
        // The draw count matters because skipping a draw at full chance would shift the numbers
        // that later draws from the same random source get.
        Assert.Equal(draws + 1, world.Context.random.DrawCount);   // drawn even at chance 1
    }

    [Fact]
    public void A_handle_whose_shot_would_fire_itself_is_dropped_with_a_warning()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var rule = new SkillElemRuleEvent { m_triggerType = TriggerTypeRepeat, m_eventType = SkillRuleEventType.RuleHitRandomTriggerHit };
        rule.m_triggleRepeat.Clone(RepeatElems.Trigger(ShootEvent, 4));
        // The rule listens to shoot id 4 and would fire shoot id 4 in the same skill, so one shot
        // could set it off again and again.
        rule.m_hitRandomTriggerHit.m_shootId = 4;
        // Must be open before Build, since the check is made while the part is built and not when
        // a shot arrives.
        using var log = new LogCapture();

        r.Build(Other, new SkillDispData { m_allRuleEvent = [rule] });

        // Only the handle is dropped: the part still exists, with an empty list, and the warning
        // names the skill by its id, 902.
        Assert.Empty(r.Mgr.FindRepeatPlayData(Other)!.Handles);
        Assert.True(log.Lines.Exists(l => l.Message.Contains("TriggerShootId is same as generate shootId") && l.Message.Contains("RandomSkillLibraryId[902]")));
    }

    [Theory]
    // the frame the skill's repeat part is destroyed (0: never) → the frames its start-of-battle handle fires on
    [InlineData(0, new[] { 30, 45 })]
    [InlineData(20, new int[0])]
    [InlineData(40, new[] { 30 })]
    public void A_start_of_battle_handle_destroyed_with_its_skill_fires_no_more(int destroyAt, int[] frames)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var t = RepeatElems.Trigger(TriggerStartBattle);
        t.m_startBattleDelayTime = FixedNum.One;
        t.m_startBattleDurTime = FixedNum.One / 2;
        r.Build(914, StartSkill(t));
        r.Mgr.FindRepeatPlayData(914)!.m_stackCount = 2;
        // Taken before the part can be destroyed, so that its count can still be read at the end.
        // The first handle is the rule's, the one that waits for the start of battle.
        var handle = r.Mgr.FindRepeatPlayData(914)!.Handles[0];
        var fired = new List<int>();
        int frame = 0;
        r.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add(frame);
        world.Context.time = FixedNum.Zero;
        int counter = 0;

        r.Mgr.TriggerStartBattle(ref counter);
        for (frame = 1; frame <= 90; frame++)
        {
            // Destroyed before the frame is stepped, so that frame already runs without the part.
            // Frames start at 1, which is why 0 means never.
            if (frame == destroyAt) r.Mgr.DestroyRepeatSkill(914);
            world.Frame();
        }

        Assert.Equal(frames, fired);
        // Counts the firings, 2 for two stacks. Destroying the part puts it back to 0, even in the
        // row where the handle had already fired once at frame 30.
        Assert.Equal(destroyAt == 0 ? 2 : 0, handle.StartBattleCount);
    }

    [Fact]
    public void Activating_a_part_tells_the_presentation_of_each_effect_sound_and_hidden_object_with_its_handle_and_skill()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var made = new List<string>();
        // The callbacks have to be set before Build, because they are called while the part is
        // being built.
        var v = r.Mgr.VisualInter;
        v.OnCreateEffectHandle = (h, s, e) => made.Add($"effect {s} {h > 0}");
        v.OnCreateSoundHandle = (h, s, e) => made.Add($"sound {s} {h > 0}");
        v.OnCreateHideObjHandle = (h, s, e) => made.Add($"hide {s} {h > 0}");
        var sound = new SkillElemSound { m_triggerType = TriggerTypeRepeat };
        var hide = new SkillElemHideObj { m_triggerType = TriggerGlobalRepeat };
        hide.m_triggleRepeat.Clone(RepeatElems.Trigger(BeHitEvent));

        r.Build(915, new SkillDispData
        {
            m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1)), new SkillElemEffect()],
            m_allElemSound = [sound],
            m_AllElemHideObj = [hide],
        });

        // The sound comes before the effect although the definition lists it second, so the order
        // follows the kind of element. The second effect has no repeat scope and gets no handle.
        Assert.Equal(["sound 915 True", "effect 915 True", "hide 915 True"], made);
    }

    [Theory]
    // the target missed, dead; the trigger fires on misses, on deaths → the presentation told
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, false, true, true)]
    public void A_repeat_effect_hears_missed_and_killed_shot_targets_only_when_its_trigger_says_so(bool missed, bool dead, bool onMiss, bool onDeath, bool told)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var trigger = RepeatElems.Trigger(ShootEvent, 1);
        trigger.m_isMissTriggle = onMiss;
        trigger.m_isDeadTriggle = onDeath;
        r.Build(916, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, trigger)] });
        var shot = new SkillTriggleShootData();
        shot.Reset(1);
        // One target only, so the effect is told once or not at all, and each pair of flags on the
        // target meets just its own switch on the trigger.
        shot.AddTarget(r.Actor, missed, dead, FixedVector3.forward);

        r.Mgr.TriggerShootEvent(916, shot);

        Assert.Equal(told ? ["shoot:916"] : new List<string>(), r.Seen);
    }

    /// <summary>
    /// A bullet is refused for shoot, scene hit and kill events, a chain or zone only for shoot and
    /// kill. A chance rule is refused for being hit and for kills, and for shots only in own scope,
    /// since a global handle hears the main skill's shots and not its own.
    /// </summary>
    [Theory]
    // the element kind, its repeat event, whether it fires the shoot id it listens to, its scope → kept in the part
    [InlineData("bullet", ShootEvent, true, TriggerTypeRepeat, false)]
    [InlineData("bullet", HitSceneEvent, true, TriggerTypeRepeat, false)]
    [InlineData("bullet", KillTarget, true, TriggerTypeRepeat, false)]
    [InlineData("bullet", TriggerSelf, true, TriggerTypeRepeat, true)]
    [InlineData("bullet", ShootEvent, false, TriggerTypeRepeat, true)]
    [InlineData("chain", ShootEvent, true, TriggerTypeRepeat, false)]
    [InlineData("chain", KillTarget, true, TriggerTypeRepeat, false)]
    [InlineData("chain", HitSceneEvent, true, TriggerTypeRepeat, true)]
    [InlineData("point", ShootEvent, true, TriggerTypeRepeat, false)]
    [InlineData("point", KillTarget, true, TriggerTypeRepeat, false)]
    [InlineData("point", HitSceneEvent, true, TriggerTypeRepeat, true)]
    [InlineData("chance", BeHitEvent, true, TriggerTypeRepeat, false)]
    [InlineData("chance", KillTarget, true, TriggerTypeRepeat, false)]
    [InlineData("chance", TriggerSelf, true, TriggerTypeRepeat, true)]
    [InlineData("chance", ShootEvent, true, TriggerGlobalRepeat, true)]
    [InlineData("counter", ShootEvent, true, TriggerTypeRepeat, false)]
    [InlineData("self", ShootEvent, true, TriggerTypeRepeat, true)]
    public void A_repeat_element_that_would_fire_the_shots_it_listens_to_is_left_out(string kind, SkillRepeatTriggleEvent e, bool sameId, SkillElemTriggerType scope, bool kept)
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var trigger = RepeatElems.Trigger(e, 4);
        // The trigger listens to shoot id 4, so 4 would close the loop and 5 would not.
        int fires = sameId ? 4 : 5;
        var disp = new SkillDispData();
        switch (kind)
        {
            case "bullet":
                disp.m_allElemBullet = [new SkillElemBullet { m_triggerType = scope, m_impactData = { m_shootId = fires } }];
                disp.m_allElemBullet[0].m_triggleRepeat.Clone(trigger);
                break;
            case "chain":
                disp.m_allElemLightChain = [new SkillElemLightChain { m_triggerType = scope, m_impactData = { m_shootId = fires } }];
                disp.m_allElemLightChain[0].m_triggleRepeat.Clone(trigger);
                break;
            case "point":
                disp.m_allElemShootPoint = [new SkillElemShootPoint { m_triggerType = scope, m_impactData = { m_shootId = fires } }];
                disp.m_allElemShootPoint[0].m_triggleRepeat.Clone(trigger);
                break;
            default:
                var type = kind switch
                {
                    "chance" => SkillRuleEventType.RuleHitRandomTriggerHit,
                    "counter" => SkillRuleEventType.RuleHitCasterRandomTriggerHit,
                    _ => SkillRuleEventType.RuleSelfTrigger,
                };
                var rule = new SkillElemRuleEvent { m_triggerType = scope, m_eventType = type };
                rule.m_triggleRepeat.Clone(trigger);
                // The cast is lossless, as only 4 or 5 gets here. A "self" rule gets the id too
                // but is kept, since it raises a self event and not a shot.
                rule.m_hitRandomTriggerHit.m_shootId = (byte)fires;
                disp.m_allRuleEvent = [rule];
                break;
        }
        using var log = new LogCapture();

        r.Build(917, disp);

        Assert.Equal(kept ? 1 : 0, r.Mgr.FindRepeatPlayData(917)!.Handles.Count);
    }

    [Fact]
    public void A_destroyed_skills_global_shoot_handle_hears_no_more_shots_of_the_main_skill()
    {
        var r = ShooterWith(Other, RepeatElems.Effect(TriggerGlobalRepeat, RepeatElems.Trigger(ShootEvent, 3)));
        var shot = new SkillTriggleShootData(r.Actor, 3, FixedVector3.forward, null);
        // This shot shows that the handle did hear the main skill. Without it, the silence after
        // the part is destroyed would prove nothing.
        r.Mgr.TriggerShootEvent(Main, shot);
        Assert.Equal(["shoot:" + Other], r.Seen);

        r.Mgr.DestroyRepeatSkill(Other);
        r.Mgr.TriggerShootEvent(Main, shot);

        Assert.Single(r.Seen);
    }

    [Fact]
    public void A_skill_without_start_of_battle_handles_does_not_delay_the_next_ones()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var t = RepeatElems.Trigger(TriggerStartBattle);
        t.m_startBattleDelayTime = FixedNum.One;
        // Built ahead of 919, so that it is passed over first. It must not take a delay unit, or
        // 919 would fire at frame 60 instead of 30.
        r.Build(918, new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1))] });
        r.Build(919, StartSkill(t));
        var fired = new List<int>();
        int frame = 0;
        r.Mgr.VisualInter.OnSelfTrigger = (h, s) => fired.Add(frame);
        world.Context.time = FixedNum.Zero;
        int counter = 0;

        r.Mgr.TriggerStartBattle(ref counter);
        // Runs past frame 60, so a start that came one unit late would show up as a wrong frame
        // and not as an empty list.
        for (frame = 1; frame <= 70; frame++) world.Frame();

        Assert.Equal(1, counter);
        Assert.Equal([30], fired);
    }

    [Fact]
    public void A_skill_whose_repeat_part_was_dropped_builds_it_again_at_its_next_cast_and_hears_as_before()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var disp = new SkillDispData { m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(ShootEvent, 1))] };
        var shot = new SkillTriggleShootData(r.Actor, 1, FixedVector3.forward, null);
        r.Build(920, disp);
        r.Mgr.DestroyRepeatSkill(920);
        // Nothing may hear this shot while the part is gone; the same shot object is raised again
        // after the rebuild.
        r.Mgr.TriggerShootEvent(920, shot);
        Assert.Empty(r.Seen);

        r.Build(920, disp);
        r.Mgr.TriggerShootEvent(920, shot);

        // Exactly one entry: a handle left over from the first part would have fired along with
        // the new one and recorded the shot twice.
        Assert.Equal(["shoot:920"], r.Seen);
        Assert.Single(r.Mgr.RepeatPlays);
    }

    // A skill whose start-of-battle rule raises self event 5, which its effect shows.
    private static SkillDispData StartSkill(SkillRepeatTriggleParam t) => new()
    {
        m_allRuleEvent = [RepeatElems.SelfRaiser(TriggerTypeRepeat, t, 5)],
        m_allElemEffect = [RepeatElems.Effect(TriggerTypeRepeat, RepeatElems.Trigger(TriggerSelf, selfId: 5))],
    };
}

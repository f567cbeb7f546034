/*
 * Tests how a shadow is created from its owner's start data and how it then repeats the owner's
 * actions after a delay. Make supplies a world, a player and the player's shadow, and the creation
 * tests check attributes, weapon, sub-skills and buffs. In the replay tests, frames and the
 * player's events put records in the queue ctrl.Actions, and CheckAction takes out those older
 * than the given gap and applies them to the shadow. The tests call CheckAction themselves, so the
 * number of frames run before a call decides which records are due.
 */
using System.Collections.Generic;
using System.Linq;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class ShadowPlayerTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Skill 71 is owned at level 3; skill
    /// 72 refers to a library skill that is not chosen here, so it adds no sub-skill.
    /// </summary>
    private static (PlayersWorld World, PlayerEntity Player, ShadowPlayerEntity Shadow) Make()
    {
        var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.ShadowData.IsWear = true;
        p.ShadowData.CurShadowEntry.SpiritID = PlayersWorld.Spirit;
        p.ShadowData.CurShadowEntry.StarLevel = 1;
        p.ShadowData.CurShadowEntry.m_attrData.MaxHP = 700;
        p.ShadowData.CurShadowEntry.m_attrData.MaxMP = 50;
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 71, SkillLevel = 3 });
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 72, SkillLevel = 1 });
        var player = world.Player(p)!;
        return (world, player, world.Shadow(player)!);
    }

    [Fact]
    public void A_shadow_copies_the_spirit_attributes_and_the_weapon_and_binds_to_its_owner()
    {
        var (world, player, shadow) = Make();
        using var _ = world;

        Assert.Equal(new[] { "ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "AICmpt", "ShadowPlayerMoveCmpt", "ActorAddMpCmpt", "SkillCaster", "ShadowActionCtrlCmpt" },
            PlayersWorld.Names(shadow));
        // Health starts at the entry's full 700, but MP starts at 0 although MaxMP is 50.
        Assert.Equal(700, shadow.ActorData.HP);
        Assert.Equal(0, shadow.ActorData.MP);
        Assert.Equal(PlayersWorld.SwordSkill, shadow.GetSkillByIdx(3));
        Assert.Equal(PlayersWorld.SwordSkill, shadow.SkillCaster!.MainSkillId);
        Assert.Equal((int)WeaponType.WeaponJian, shadow.m_weaponType);
        Assert.Equal(12, shadow.GetTypeId());
        Assert.Equal("", shadow.name);
        Assert.Same(player, shadow.GetOwnerEntity());
        Assert.Same(shadow, player.GetShadowPlayerByIdx(0));
        Assert.False(ActorEntityHelper.CanBeSelectAsTarget(shadow));
        // It neither pushes nor blocks anyone, and keeps no distance from its own side.
        Assert.Equal((false, false, false), (shadow.MoveCmpt!.Agent.m_canPushOtherEnemy, shadow.MoveCmpt.Agent.m_canBlockOther, shadow.MoveCmpt.Agent.m_needFlockWithSelfSide));
        // The star level's skill, at the level the spirit owns (3), and not the skill that refers to an unchosen one.
        Assert.Equal(new uint[] { 4509 }, PlayersWorld.SubSkills(shadow));
    }

    [Fact]
    public void A_spirit_skill_that_refers_to_a_chosen_library_skill_applies_its_effect()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibSub);
        // The same entry has no effect in a shadow from Make; here LibSub is among the player's
        // chosen skills, so 72 yields sub-skill 4505.
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 72, SkillLevel = 1 });
        var player = world.Player(p)!;

        var shadow = world.Shadow(player)!;

        Assert.Equal(new uint[] { 4505 }, PlayersWorld.SubSkills(shadow));
    }

    [Theory]
    [InlineData(0u, "invalid weaponId[0]")]
    [InlineData(9999u, "Invalid weapon equip config: 9999")]
    [InlineData(PlayersWorld.BadTypeWeapon, "invalid weapon confg, weapon type: 3, WeaponId:5002")]
    public void A_shadow_of_a_player_without_a_known_weapon_is_not_created(uint weapon, string logged)
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        // The create data goes straight to the actor manager, so that the null result of a refused
        // creation can be seen.
        var data = ActorEntityCreateData.CreateShadowPlayerCreateData(PlayersWorld.NewParam(weapon: weapon), ActorEntitySide.SideAtk);

        Assert.Null(world.Actors.CreateActorEntity(data, false));

        // The expected message may come at either level, depending on which check refuses the
        // weapon.
        Assert.True(log.Has(BLogLevel.ERROR, logged) || log.Has(BLogLevel.WARNING, logged));
        // Only weapon id 0 logs this second message; an unknown id and a bad weapon type must not.
        Assert.Equal(weapon == 0, log.Has(BLogLevel.ERROR, "Invalid weaponId"));
    }

    // Spirit 40: star 1 gives skill 71 (effect 82 at level 1: sub-skill 4505; effect 81 at level 3: 4509 and a buff),
    // star 3 a special buff and no skill.
    [Theory]
    [InlineData(1u, 0u, "4505x1", false)]
    [InlineData(1u, 3u, "4509x2", false)]
    [InlineData(2u, 3u, "4509x1", false)]
    [InlineData(3u, 0u, "", true)]
    public void The_spirits_star_skill_is_taken_at_the_level_the_spirit_owns_or_at_one(uint star, uint ownedLevel, string subSkills, bool starBuff)
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.ShadowData.CurShadowEntry.SpiritID = PlayersWorld.Spirit;
        p.ShadowData.CurShadowEntry.StarLevel = star;
        // An owned level of 0 means the skill is left out of the list, and the star's skill must
        // then fall back to level 1, giving 4505 and not 4509.
        if (ownedLevel != 0) p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 71, SkillLevel = ownedLevel });
        var player = world.Player(p)!;

        var shadow = world.Shadow(player)!;

        // Ids are joined with their stack counts, so a wrong number of stacks fails too: at owned
        // level 3, star 1 expects 4509x2 but star 2 only 4509x1.
        Assert.Equal(subSkills, string.Join(",", shadow.SkillCaster!.SubSkillMgr!.SubSkills.Select(s => s.m_subSkillId + "x" + s.m_stackNum)));
        Assert.Equal(starBuff, PlayersWorld.HasBuff(shadow, PlayersWorld.StarBuff));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void A_record_is_replayed_at_the_first_check_where_its_age_is_greater_than_the_gap(int gapFrames, int replayFrame)
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        // A gapFrames of 0 selects a tenth of a second. Three frame steps come out just above that
        // tenth, so it replays at check 4, whereas a gap of exactly three steps is not exceeded
        // until check 5.
        FixedNum gap = gapFrames == 0 ? FixedNum.Tenth : world.Context.deltaTime * gapFrames;
        var ctrl = shadow.ActionCtrlCmpt!;
        player.Position = new FixedVector3(3, 0, 4);

        player.Forward = new FixedVector3(1, 0, 0);
        world.Frame();
        // The first frame after the player was placed and turned records its position and facing;
        // this record is the one followed below.
        ShadowActionData first = ctrl.Actions[0];
        Assert.Equal(ShadowActionType.Trans, first.actionType);
        Assert.Equal(new FixedVector3(3, 0, 4), first.TransParam!.pos);

        for (int f = 1; f <= replayFrame; f++)
        {
            // The first check runs in the recording frame itself, so at check f the record is f -
            // 1 frames old. With a gap of 2 frames, check 3 sees an age of 2, which is not
            // greater, and check 4 sees 3 and replays.
            if (f > 1) world.Frame();
            ctrl.CheckAction(gap);
            // Replayed records are reused, so the queue is searched right after the check, before
            // another frame could put the same object back.
            bool replayed = !ctrl.Actions.Contains(first);
            Assert.Equal(f == replayFrame, replayed);
            if (replayed) Assert.Equal((new FixedVector3(3, 0, 4), player.Forward), (shadow.Position, shadow.Forward));
        }
    }

    [Fact]
    public void The_shadow_starts_and_stops_moving_after_its_owner_in_recording_order()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;

        // Both events are sent with no frame between them, so the two state records carry the same
        // time.
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Move, null);
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Arrived, null);
        world.Frame();
        Assert.Equal(new[] { ActorStateID.Move, ActorStateID.Idle },
            ctrl.Actions.Where(a => a.actionType == ShadowActionType.State).Select(a => a.StateParam!.newVal));

        // Both were recorded before the first frame's time: both are replayed at the same check, in order.
        for (int f = 0; f < 2; f++) world.Frame();
        ctrl.CheckAction(FixedNum.Tenth);
        // Idle also proves the order: replaying the stop before the start would leave the shadow
        // in Move.
        Assert.Equal(ActorStateID.Idle, shadow.CurrState);
        Assert.Equal(ActorStateID.Idle, player.CurrState);

        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Move, null);
        // The new move record is one, two and then three frames old at these checks, and only the
        // third age exceeds a tenth of a second.
        for (int f = 0; f < 3; f++)
        {
            world.Frame();
            ctrl.CheckAction(FixedNum.Tenth);
        }
        Assert.Equal(ActorStateID.Move, shadow.CurrState);
        // What stays in the queue must not be overdue: a record whose age equals the gap may wait,
        // an older one may not.
        Assert.All(ctrl.Actions, a => Assert.True(world.Context.time - a.Time <= FixedNum.Tenth));
    }

    [Fact]
    public void Destination_casts_are_recorded_for_the_shadow_but_combat_moves_and_casts_without_a_destination_are_not()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        var dest = new FixedVector3(5, 0, 6);

        // The casts are, in turn, one with isZhaoShi set, one without a destination and a plain
        // one with a destination. The first carries a destination too, so having one is not enough
        // to be recorded.
        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { isZhaoShi = true, haveDest = true, destPos = dest });
        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { haveDest = false });
        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { haveDest = true, destPos = dest });

        // No frame has run, so no position records are in the queue and the single entry must come
        // from a cast.
        ShadowActionData record = Assert.Single(ctrl.Actions);
        Assert.Equal(ShadowActionType.Skill, record.actionType);
        Assert.Equal(dest, record.SkillParam!.destPosition);
        Assert.Null(record.TransParam);
        Assert.True(record.CheckValid());
    }

    [Fact]
    public void A_check_after_the_owner_stopped_recording_replays_the_whole_queue()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        for (int f = 0; f < 3; f++) world.Frame();
        player.Position = new FixedVector3(2, 0, 5);
        world.Frame();

        // Time jumps a full second without a frame, so nothing new is recorded and each queued
        // record is older than the gap.
        world.Context.time += FixedNum.One;
        ctrl.CheckAction(FixedNum.Tenth);

        Assert.Empty(ctrl.Actions);
        // The first three records hold the old position and the last one the new, so ending here
        // shows that the newest is applied last.
        Assert.Equal(new FixedVector3(2, 0, 5), shadow.Position);
    }

    [Fact]
    public void A_position_record_replayed_during_a_skill_is_dropped()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        FixedVector3 start = shadow.Position;
        player.Position = new FixedVector3(8, 0, 8);
        world.Frame();
        // The state is set directly, after the record of the new position was made, so that record
        // falls due while the shadow counts as casting.
        shadow.CurrState = ActorStateID.Skill;
        for (int i = 0; i < 3; i++) world.Frame();

        ctrl.CheckAction(FixedNum.Tenth);

        Assert.Equal(start, shadow.Position);
        // Four frames made four records and only the first, three frames old, was due. It left the
        // queue without moving the shadow, so it is not kept for after the skill.
        Assert.Equal(3, ctrl.Actions.Count);
    }

    [Fact]
    public void Replayed_records_are_reused_for_later_actions()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        // Comparing by reference counts the objects made; two records with equal contents would
        // still count as two.
        var seen = new System.Collections.Generic.HashSet<ShadowActionData>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 10; f++)
        {
            world.Frame();
            ctrl.CheckAction(FixedNum.Tenth);
            foreach (ShadowActionData a in ctrl.Actions) seen.Add(a);
        }

        // Four records are ever in flight at a gap of three frames: the queue cycles through them.
        Assert.True(seen.Count <= 5, "records made: " + seen.Count);
        // The player stands still and gets no events, yet each frame records its position, so the
        // queue holds nothing else.
        Assert.All(ctrl.Actions, a => Assert.Equal(ShadowActionType.Trans, a.actionType));
    }
}

using System.Collections.Generic;
using System.Linq;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class ShadowPlayerTests
{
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
        // The star level's skill, at the level the spirit owns (3), and not the skill that refers to an unchosen one.
        Assert.Equal(new uint[] { 4509 }, PlayersWorld.SubSkills(shadow));
    }

    [Fact]
    public void A_spirit_skill_that_refers_to_a_chosen_library_skill_applies_its_effect()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibSub);
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 72, SkillLevel = 1 });
        var player = world.Player(p)!;

        var shadow = world.Shadow(player)!;

        Assert.Equal(new uint[] { 4505 }, PlayersWorld.SubSkills(shadow));
    }

    [Fact]
    public void A_shadow_of_a_player_without_a_weapon_is_not_created()
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        var data = ActorEntityCreateData.CreateShadowPlayerCreateData(PlayersWorld.NewParam(weapon: 0), ActorEntitySide.SideAtk);

        Assert.Null(world.Actors.CreateActorEntity(data, false));

        Assert.True(log.Has(BLogLevel.ERROR, "Invalid weaponId"));
        Assert.True(log.Has(BLogLevel.ERROR, "invalid weaponId[0]"));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void A_record_is_replayed_at_the_first_check_where_its_age_is_greater_than_the_gap(int gapFrames, int replayFrame)
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        FixedNum gap = gapFrames == 0 ? FixedNum.Tenth : world.Context.deltaTime * gapFrames;
        var ctrl = shadow.ActionCtrlCmpt!;
        player.Position = new FixedVector3(3, 0, 4);

        world.Frame();
        ShadowActionData first = ctrl.Actions[0];
        Assert.Equal(ShadowActionType.Trans, first.actionType);
        Assert.Equal(new FixedVector3(3, 0, 4), first.TransParam!.pos);

        for (int f = 1; f <= replayFrame; f++)
        {
            if (f > 1) world.Frame();
            ctrl.CheckAction(gap);
            bool replayed = !ctrl.Actions.Contains(first);
            Assert.Equal(f == replayFrame, replayed);
            if (replayed) Assert.Equal(new FixedVector3(3, 0, 4), shadow.Position);
        }
    }

    [Fact]
    public void The_shadow_starts_and_stops_moving_after_its_owner_in_recording_order()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;

        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Move, null);
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Arrived, null);
        world.Frame();
        Assert.Equal(new[] { ActorStateID.Move, ActorStateID.Idle },
            ctrl.Actions.Where(a => a.actionType == ShadowActionType.State).Select(a => a.StateParam!.newVal));

        // Both were recorded before the first frame's time: both are replayed at the same check, in order.
        for (int f = 0; f < 2; f++) world.Frame();
        ctrl.CheckAction(FixedNum.Tenth);
        Assert.Equal(ActorStateID.Idle, shadow.CurrState);
        Assert.Equal(ActorStateID.Idle, player.CurrState);

        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Move, null);
        for (int f = 0; f < 3; f++)
        {
            world.Frame();
            ctrl.CheckAction(FixedNum.Tenth);
        }
        Assert.Equal(ActorStateID.Move, shadow.CurrState);
        Assert.All(ctrl.Actions, a => Assert.True(world.Context.time - a.Time <= FixedNum.Tenth));
    }

    [Fact]
    public void Destination_casts_are_recorded_for_the_shadow_but_combat_moves_and_casts_without_a_destination_are_not()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        var dest = new FixedVector3(5, 0, 6);

        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { isZhaoShi = true, haveDest = true, destPos = dest });
        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { haveDest = false });
        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, 9u, new UseActiveSkillEventParam { haveDest = true, destPos = dest });

        ShadowActionData record = Assert.Single(ctrl.Actions);
        Assert.Equal(ShadowActionType.Skill, record.actionType);
        Assert.Equal(dest, record.SkillParam!.destPosition);
        Assert.Null(record.TransParam);
        Assert.True(record.CheckValid());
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
        shadow.CurrState = ActorStateID.Skill;
        for (int i = 0; i < 3; i++) world.Frame();

        ctrl.CheckAction(FixedNum.Tenth);

        Assert.Equal(start, shadow.Position);
        Assert.Equal(3, ctrl.Actions.Count);
    }

    [Fact]
    public void Replayed_records_are_reused_for_later_actions()
    {
        var (world, player, shadow) = Make();
        using var _ = world;
        var ctrl = shadow.ActionCtrlCmpt!;
        var seen = new System.Collections.Generic.HashSet<ShadowActionData>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 10; f++)
        {
            world.Frame();
            ctrl.CheckAction(FixedNum.Tenth);
            foreach (ShadowActionData a in ctrl.Actions) seen.Add(a);
        }

        // Four records are ever in flight at a gap of three frames: the queue cycles through them.
        Assert.True(seen.Count <= 5, "records made: " + seen.Count);
        Assert.All(ctrl.Actions, a => Assert.Equal(ShadowActionType.Trans, a.actionType));
    }
}

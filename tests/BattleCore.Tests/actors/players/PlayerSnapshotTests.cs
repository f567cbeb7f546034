using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerSnapshotTests
{
    [Fact]
    public void The_snapshot_names_the_role_and_adds_the_damage_of_live_pets_and_shadows()
    {
        using var world = new PlayersWorld();
        var player = world.Player(PlayersWorld.NewParam(roleId: 31))!;
        PetEntity kept = world.Pet(player);
        PetEntity gone = world.Pet(player);
        ShadowPlayerEntity shadow = world.Shadow(player)!;
        player.TotalDamage = 100;
        kept.TotalDamage = 20;
        gone.TotalDamage = 1000;
        shadow.TotalDamage = 3;
        gone.Destroy();

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(31ul, data.m_roleID);
        Assert.Equal(player.ActorID, data.m_actorID);
        Assert.Equal(123, data.m_damage);
    }

    [Fact]
    public void Gold_and_drops_come_from_the_booty_component_and_the_drop_list_is_its_own()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(50, data.m_gold);
        Assert.Equal(3, data.GetBootyCnt());
        Assert.True(data.GetBootyInfo(1, out int item, out int count, out int type, out _));
        Assert.Equal((12, 2, 11), (item, count, type));
        // KEPT: the same list, so a later drop shows in the snapshot already taken.
        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);
        Assert.Equal(6, data.GetBootyCnt());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Transformation_slots_with_a_form_are_reported_outside_pvp(int logicType, bool reported)
    {
        using var world = new PlayersWorld(levelType: logicType);
        var p = PlayersWorld.NewParam();
        p.AddBianShenData(new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true, m_leftBianShenCount = 2, m_addBianShenCount = 1 });
        var player = world.Player(p)!;
        player.ActorData.AddLearnBianShenSkillId(PlayersWorld.LibStart);

        BattlePlayRuntimeData data = world.Battle.GetCurrSnap().m_playerData[0];

        Assert.Equal(reported, data.HaveBianShenExtraData);
        if (!reported) return;
        // The second slot holds an empty form and is left out.
        Assert.Equal(1, data.BianShenExtraDataCount);
        BattleBianShenExtraData extra = data.m_bianShenExtraDatas[0]!;
        Assert.Equal((PlayersWorld.Form, 2, 1), (extra.BianShenType, extra.LeftBianShenCount, extra.AddBianShenCount));
        Assert.Equal(new uint[] { PlayersWorld.LibStart }, data.LearnBianShenSkillIdList);
    }
}

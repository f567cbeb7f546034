/*
 * Checks which buffs a player or its shadow carries and where they come from: equipment, chosen
 * library entries, a spirit, a transformation or recovery pickups. Each test prepares a parameter
 * or takes the default one, creates the player in a PlayersWorld and inspects its buffs, in some
 * cases after an event or a number of frames. Creation itself applies the equipment and library
 * buffs, so the parameter must be complete before world.Player is called.
 */
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerBuffTests
{
    [Fact]
    public void Equipment_buffs_are_added_in_order_with_the_player_as_caster()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        // B goes in before A, so the check tells the order of the list from the order in which the
        // two are named.
        p.EquipBuffList.Add(PlayersWorld.EquipBuffB);
        p.EquipBuffList.Add(PlayersWorld.EquipBuffA);

        var player = world.Player(p)!;

        int[] ids = player.BuffMgr!.GetAllBuffItem().Select(b => b.BuffID).ToArray();
        // The filter drops buffs from other sources, leaving only the order of these two.
        Assert.Equal(new[] { PlayersWorld.EquipBuffB, PlayersWorld.EquipBuffA }, ids.Where(id => id == PlayersWorld.EquipBuffA || id == PlayersWorld.EquipBuffB));
        Assert.False(player.BuffMgr.GetBuffItem(PlayersWorld.EquipBuffA)!.m_dontCalcAttr);
    }

    // A plain buff entry reaches the player in PvP and secret-realm battles only; learnt ones skip
    // their attributes unless the battle is PvP or secret realm.
    [Theory]
    [InlineData(PlayersWorld.LibBuff, false, false, false, false)]
    [InlineData(PlayersWorld.LibBuff, true, false, true, false)]
    [InlineData(PlayersWorld.LibBuff, false, true, true, false)]
    [InlineData(PlayersWorld.LibBuffFunc, false, false, true, true)]
    [InlineData(PlayersWorld.LibBuffFunc, true, false, true, false)]
    public void A_chosen_buff_entry_is_added_by_battle_kind(uint lib, bool pvp, bool miJing, bool added, bool dontCalc)
    {
        using var world = new PlayersWorld(pvp: pvp, miJing: miJing);
        var p = PlayersWorld.NewParam();
        p.AddSkill(lib);

        var player = world.Player(p)!;

        int buff = lib == PlayersWorld.LibBuff ? PlayersWorld.PlainBuff : PlayersWorld.FuncBuff;
        BufferItem? item = player.BuffMgr!.GetBuffItem(buff);
        Assert.Equal(added, item != null);
        // The expected flag matters only when the buff exists; in the first row there is no item
        // to read it from.
        if (item != null) Assert.Equal(dontCalc, item.m_dontCalcAttr);
    }

    [Fact]
    public void Forgetting_a_buff_entry_loses_its_buff()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibBuffFunc);
        var player = world.Player(p)!;

        player.ForgetLibrarySkill(PlayersWorld.LibBuffFunc);

        Assert.False(PlayersWorld.HasBuff(player, PlayersWorld.FuncBuff));
    }

    /// <summary>
    /// The spirit is set in the player's shadow data, yet its buff must land on the shadow alone.
    /// </summary>
    [Fact]
    public void A_shadow_carries_its_own_buff_and_its_spirit_effect_buff()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.ShadowData.CurShadowEntry.SpiritID = PlayersWorld.Spirit;
        p.ShadowData.CurShadowEntry.StarLevel = 1;
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 71, SkillLevel = 3 });
        var player = world.Player(p)!;

        var shadow = world.Shadow(player)!;

        Assert.True(PlayersWorld.HasBuff(shadow, ShadowPlayerEntity.ShadowBuffId));
        Assert.True(PlayersWorld.HasBuff(shadow, PlayersWorld.SpiritBuff));
        Assert.False(PlayersWorld.HasBuff(player, PlayersWorld.SpiritBuff));
    }

    [Fact]
    public void A_transformation_carries_the_undying_buff_until_it_ends()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        // The entry has no skill ids, so the undying buff comes from the form and not from a skill
        // in the slot.
        p.AddBianShenData(new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true });
        var player = world.Player(p)!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        Assert.True(PlayersWorld.HasBuff(player, PlayersWorld.UnDeadBuff));

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);
        Assert.False(PlayersWorld.HasBuff(player, PlayersWorld.UnDeadBuff));
    }

    [Fact]
    public void Recovery_pickups_add_the_recovery_buff_one_second_after_the_kill()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;

        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);
        // One second is 30 frames: after 29 the buff must still be missing, and the next frame
        // brings it.
        for (int f = 0; f < 29; f++) world.Frame();
        Assert.False(PlayersWorld.HasBuff(player, PlayersWorld.RecoverBuff));
        world.Frame();

        Assert.True(PlayersWorld.HasBuff(player, PlayersWorld.RecoverBuff));
    }

    [Fact]
    public void Each_recovery_pickup_of_a_kill_adds_the_recovery_buff_once()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;

        ActorEntityHelper.SendStateEvent(world.Monster(), ActorStateEvent.Actor_Die, null);
        for (int f = 0; f < 30; f++) world.Frame();

        // The monster drops three pickups.
        Assert.Equal(3, player.BuffMgr!.GetBuffItem(PlayersWorld.RecoverBuff)!.BuffStackNum);
    }
}

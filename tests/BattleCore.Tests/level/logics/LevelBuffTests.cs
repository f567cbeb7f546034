using System.Linq;
using BattleCore.Level;
using BattleCore.Tests.Combat.Buffs;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

/// <summary>The buffs levels give: wave buffs, born buffs, trap buffs with their promote value, the relive buff.</summary>
public class LevelBuffTests
{
    private static void InstallBuffs() => BuffWorld.Install(new[] { 90001, 90002, 4001, 4002, UnDeadBuff, 4101 }
        .Select(id => new TestBuff(id).Row(FixedNum.FromInt(1000))).ToArray());

    [Fact]
    public void Monsters_of_a_two_wave_stage_get_the_wave_buffs_and_their_born_buffs()
    {
        InstallBuffs();
        var w = new ChapterWorld(Params(0, false, Player(7))); // born on row 15, past a third of the map
        w.Frames(2);
        Assert.NotEmpty(w.Monsters);
        foreach (ActorEntity m in w.Monsters)
        {
            Assert.NotNull(m.BuffMgr!.GetBuffItem(90001));
            Assert.NotNull(m.BuffMgr.GetBuffItem(90002));
            Assert.Equal(m.CreateData.m_monsterID == 2002, m.BuffMgr.GetBuffItem(4001) != null);
        }
    }

    [Theory]
    // the custom boss's buff count over the list 4002, 0, 4101 (-1: no custom boss) → the list's buffs its monsters get
    [InlineData(-1, "")]
    [InlineData(2, "4002")]   // 4101 is beyond the count
    [InlineData(3, "4002 4101")]
    [InlineData(5, "4002 4101")] // a count past the list takes the list
    public void A_one_wave_level_gives_no_wave_buffs_and_a_custom_boss_level_gives_its_list(int count, string buffs)
    {
        InstallBuffs();
        var custom = count >= 0 ? new CustomBossParam { BuffCnt = (ushort)count, BuffList = new uint[] { 4002, 0, 4101 } } : null;
        var w = new Waves.WaveWorld(new[] { (Waves.WaveWorld.Grunt, 11, 20, 1), (Waves.WaveWorld.Other, 12, 20, 1) }, custom: custom);
        w.AddPlayer(11, 2);
        w.Frames(1);
        Assert.NotEmpty(w.LiveMonsters());
        foreach (ActorEntity m in w.LiveMonsters())
        {
            Assert.Null(m.BuffMgr!.GetBuffItem(90001));
            Assert.Equal(buffs, string.Join(" ", new[] { 4002, 4101 }.Where(id => m.BuffMgr.GetBuffItem(id) != null)));
        }
    }

    [Fact]
    public void A_player_on_a_shown_spike_trap_gets_its_buff_with_the_attack_raised_by_the_level_rate()
    {
        InstallBuffs();
        var w = new ChapterWorld(Params(1, false, Player(7)));
        ActorEntity player = w.Players.Single();
        player.transform.SetInitPos(w.Logic.GetLogicInfo()!.ConvGridPosToMapPos(new FixedVector2(11, 12), true), FixedVector3.forward);
        w.Frames(1);
        BufferItem item = player.BuffMgr!.GetBuffItem(4001)!;
        Assert.NotNull(item);
        // Atk 20 × (1 + 0.1) of level 1001.
        Assert.Equal(FixedNum.FromInt(20) * (FixedNum.One + FixedNum.One / 10), item.m_promteVal);
    }

    [Fact]
    public void A_relived_player_gets_the_undead_buff_and_the_configured_share_of_its_health()
    {
        InstallBuffs();
        var w = new ChapterWorld(Params(1, false, Player(7, autoRelive: 1)));
        w.Frames(1);
        ActorEntity player = w.Players.Single();
        Kill(null, player);
        Assert.True(player.IsDied);
        w.Frames(60);
        Assert.False(player.IsDied);
        Assert.NotNull(player.BuffMgr!.GetBuffItem(UnDeadBuff));
        // Half of the maximum, from 0.
        Assert.Equal(player.ActorData.AttrData.MaxHP / 2, player.ActorData.HP);
    }
}

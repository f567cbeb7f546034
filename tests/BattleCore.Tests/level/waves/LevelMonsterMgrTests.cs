using System.Collections.Generic;
using System.Linq;
using BattleCore.Level;
using Xunit;

namespace BattleCore.Tests.Level.Waves;

public class LevelMonsterMgrTests
{
    private const uint G = WaveWorld.Grunt;
    private const uint O = WaveWorld.Other;
    private static readonly FixedNum Five = FixedNum.FromInt(5);

    [Fact]
    public void A_single_wave_spawns_on_the_first_frame_wherever_the_player_stands()
    {
        var w = new WaveWorld(new[] { (G, 11, 20, 1), (O, 5, 25, 1) });
        var player = w.AddPlayer(11, 2);

        w.Frames(1);

        List<ActorEntity> monsters = w.LiveMonsters();
        Assert.Equal(new uint[] { G, O }, monsters.Select(m => m.CreateData.m_monsterID));
        Assert.All(monsters, m => Assert.Equal(ActorEntitySide.SideDef, m.ActorEntitySide));
        Assert.Equal(w.Logic.Info.ConvGridPosToMapPos(new FixedVector2(11, 20), true), monsters[0].Position);
        Assert.Equal(FixedNum.Two, monsters[0].transform.Scale.x);
        Assert.Equal(FixedNum.MinusOne, monsters[0].Forward.z);
        Assert.Same(player, monsters[0].Target);
        Assert.Empty(w.Logic.AllKilledFrames);

        w.KillAll();
        w.Frames(1);
        Assert.Equal(new uint[] { 2 }, w.Logic.AllKilledFrames);
        // Events sent in the level's update reach the view at the next frame's update; the last wave's says none follows.
        Assert.Equal(new[] { (0, 0, FixedNum.Zero), (1, 1, FixedNum.Zero) }, w.WaveEvents);
    }

    [Fact]
    public void The_first_of_several_waves_waits_for_a_player_past_a_third_of_the_map_then_waves_follow_by_time_or_clearing()
    {
        var w = new WaveWorld(new[] { (G, 11, 20, 1), (O, 12, 20, 2), (G, 5, 22, 2), (O, 6, 25, 3) });
        w.AddPlayer(11, 10); // row 10 is not past 30 / 3

        w.Frames(40);
        Assert.Empty(w.LiveMonsters());
        Assert.Equal(1, w.Logic.Waves.WaveIndex);

        w.MovePlayerTo(11, 11);
        w.Frames(1); // frame 41: the position check runs before the level's update
        Assert.Single(w.LiveMonsters());

        w.Frames(149); // up to frame 190: 5 s after frame 41 is frame 191
        Assert.Single(w.LiveMonsters());
        w.Frames(1);
        Assert.Equal(3, w.LiveMonsters().Count);
        // A wave started by its timer is announced in the same frame (timers run before the level's update).
        Assert.Equal(new[] { (0, 0, FixedNum.Zero), (3, 1, Five), (3, 2, Five) }, w.WaveEvents);

        // Clearing wave 2 early starts wave 3 at once; wave 2's timer then starts nothing more.
        w.KillAll();
        w.Frames(1);
        Assert.Single(w.LiveMonsters());
        Assert.Equal(3, w.Logic.Waves.WaveIndex);
        w.Frames(200);
        Assert.Equal(new[] { (0, 0, FixedNum.Zero), (3, 1, Five), (3, 2, Five), (3, 3, FixedNum.Zero) }, w.WaveEvents);
        Assert.Single(w.LiveMonsters());
        Assert.Empty(w.Logic.AllKilledFrames);
    }

    [Fact]
    public void Waves_after_a_gap_in_the_numbers_never_spawn()
    {
        // Numbers 1, 3 and 0 make three distinct waves: 1 spawns, 2 has nobody, 3 is the third turn, 0 never comes.
        var w = new WaveWorld(new[] { (G, 11, 20, 1), (O, 11, 21, 4), (O, 11, 22, 0) });
        w.AddPlayer(11, 15);
        w.Frames(2); // the position check of the first wave runs from frame 2
        Assert.Single(w.LiveMonsters());
        Assert.Equal(3, w.Logic.Waves.WaveCount);

        w.KillAll();
        w.Frames(1); // frame 3: wave 2, nobody to spawn
        w.Frames(1); // frame 4: wave 3, nobody to spawn
        w.Frames(2);
        Assert.Empty(w.LiveMonsters());
        Assert.Equal(new[] { 1, 2, 3 }, w.WaveEvents.Skip(1).Select(e => e.Cur));
        Assert.Equal(new uint[] { 5 }, w.Logic.AllKilledFrames.Take(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_without_monsters_or_with_unknown_ones_is_cleared_by_its_first_frames(bool unknownMonster)
    {
        var monsters = unknownMonster ? new[] { (99999u, 11, 20, 1) } : System.Array.Empty<(uint, int, int, int)>();
        var w = new WaveWorld(monsters);
        w.Frames(2);
        Assert.Empty(w.LiveMonsters());
        Assert.Equal(unknownMonster ? new uint[] { 2 } : new uint[] { 1 }, w.Logic.AllKilledFrames.Take(1));
    }
}

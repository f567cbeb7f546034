/*
 * Runs chapter stages and checks what the stage logic does to players, pets, monsters and the
 * battle's finish flag. Each test builds its own ChapterWorld, which tries to start the stage at
 * once, then moves it on with Frames and reads the state back. A matching view event is read one
 * frame after the change of state that caused it. Waits are counted at 30 frames a second.
 */
using System.Linq;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

public class NormalLevelLogicTests
{
    /// <summary>
    /// Level type 2 is the one row that gives a NormalLevelLogic; 0, 5 and -1 leave the world
    /// unstarted, so the test returns before it reads a logic that is null.
    /// </summary>
    [Theory]
    // level type, started, logic type
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public void The_level_type_picks_the_logic_and_other_types_start_nothing(int levelType, bool started)
    {
        var w = new ChapterWorld(Params(0, false, Player(7)), levelType: levelType);
        Assert.Equal(started, w.Started);
        if (!started)
        {
            Assert.Null(w.Battle.Logic);
            Assert.Null(w.Context.logic);
            return;
        }
        Assert.IsType<NormalLevelLogic>(w.Battle.Logic);
        Assert.Same(w.Battle.Logic, w.Context.logic);
        Assert.False(w.Context.IsPvpBattle);
        Assert.False(w.Context.IsMiJingBattle);
        Assert.Equal((int)LevelLogicType.NormalLevelType, w.Battle.Logic!.LogicType);
    }

    [Theory]
    [InlineData(false, 109)] // a map row whose level data is missing
    [InlineData(true, 101)]  // no map row at all
    public void A_stage_without_its_map_row_or_level_data_does_not_start(bool noMapRow, uint mapId)
    {
        var w = new ChapterWorld(Params(0, false, Player(7)), mapId: mapId, withMapRow: !noMapRow);
        Assert.False(w.Started);
        Assert.Null(w.Battle.Logic);
    }

    [Theory]
    // players, progress -> (column, row) of each player
    [InlineData(1, 0, new[] { 11 }, 15)]
    [InlineData(1, 2, new[] { 11 }, 1)]
    [InlineData(2, 0, new[] { 10, 12 }, 15)]
    [InlineData(3, 0, new[] { 10, 12, 12 }, 15)] // KEPT: the third player is born on the second one's cell
    public void Players_are_born_in_the_middle_of_a_first_stage_or_on_the_first_row_of_a_later_one(int players, int progress, int[] columns, int row)
    {
        var param = Params(progress, false, Enumerable.Range(1, players).Select(i => Player((ulong)i)).ToArray());
        var w = new ChapterWorld(param);
        Assert.True(w.Started);
        LevelLogicInfo info = w.Logic.GetLogicInfo()!;
        // The stage's own grid turns cells into map positions, and both sequences are compared in
        // player order. Two players at progress 0 are expected on (10, 15) and (12, 15); a third
        // repeats (12, 15).
        Assert.Equal(columns.Select(c => info.ConvGridPosToMapPos(new FixedVector2(c, row), true)), w.Players.Select(p => p.Position));
        Assert.All(w.Players, p => Assert.Equal(ActorEntitySide.SideAtk, p.ActorEntitySide));
        // The first stage of a chapter sends its players into the appear state.
        Assert.All(w.Players, p => Assert.Equal(progress == 0 ? ActorStateID.Appear : ActorStateID.Idle, p.CurrState));
    }

    [Fact]
    public void Every_pet_takes_one_draw_and_is_put_near_its_player()
    {
        // All three worlds share seed 11, so the difference in DrawCount is the cost of a pet:
        // with D draws for no pet and p for each one, one pet gives D + p and two must give D +
        // 2p.
        var none = new ChapterWorld(Params(0, false, Player(7)), seed: 11);
        var one = new ChapterWorld(Params(0, false, Player(7, pets: 1)), seed: 11);
        var two = new ChapterWorld(Params(0, false, Player(7, pets: 2)), seed: 11);
        long perPet = one.Context.random.DrawCount - none.Context.random.DrawCount;
        Assert.True(perPet > 0);
        Assert.Equal(none.Context.random.DrawCount + 2 * perPet, two.Context.random.DrawCount);

        var player = (PlayerEntity)two.Players.Single();
        Assert.Equal(2, player.GetPetCnt());
        for (int i = 0; i < 2; i++)
        {
            PetEntity pet = player.GetPetEntityByIdx(i);
            Assert.Same(player, pet.GetOwnerEntity());
            // The farthest corner of the draw is (2, 2), about 2.83 away, so a bound of 3 holds
            // for each pet.
            Assert.True((pet.Position - player.Position).magnitude <= FixedNum.FromInt(3)); // each coordinate drawn in [-2, 2]
        }
        Assert.NotEqual(player.GetPetEntityByIdx(0).Position, player.GetPetEntityByIdx(1).Position);
    }

    [Theory]
    // seed → each pet's offset from its player, in raw x and z (the height is the player's)
    [InlineData(11, "-5492924832 -7416431880|-8255352512 2829873516")]
    [InlineData(12, "-5941437144 -923903380|4124022300 6414742520")]
    public void A_pet_is_born_at_its_own_draw_of_up_to_two_units_each_way_from_its_player(int seed, string offsets)
    {
        var w = new ChapterWorld(Params(0, false, Player(7, pets: 2)), seed: seed);
        var player = (PlayerEntity)w.Players.Single();
        var got = Enumerable.Range(0, 2).Select(i => player.GetPetEntityByIdx(i).Position - player.Position).ToList();
        Assert.All(got, o => Assert.Equal(FixedNum.Zero, o.y));
        // Raw fixed-point values are compared as text, x and z split by a space and pets by a bar,
        // so a change in the number or order of the draws made before a pet's shows here down to
        // the last bit.
        Assert.Equal(offsets, string.Join("|", got.Select(o => $"{o.x.RawValue} {o.z.RawValue}")));
    }

    [Fact]
    public void An_auto_finish_stage_ends_in_its_first_frame_without_spawning()
    {
        var w = new ChapterWorld(Params(0, true, Player(7)));
        w.Frames(1);
        Assert.True(w.Context.IsBattleFinish);
        Assert.Empty(w.Monsters);
        // The index still at 0 shows that no wave was begun, not that one was begun and cleared.
        Assert.Equal(0, w.Logic.MonsterMgr.WaveIndex);
        w.Frames(1);
        Assert.Single(w.EventIds(EntityVisualEvent.LEVEL_ALL_KILLED));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_stage_ends_when_its_last_wave_is_dead_and_a_player_lives(bool playerLives, bool ends)
    {
        var w = new ChapterWorld(Params(0, false, Player(7)));
        w.Frames(2);
        Assert.Equal(1, w.Logic.MonsterMgr.WaveIndex);
        Assert.NotEmpty(w.Monsters);
        foreach (ActorEntity m in w.Monsters) ActorEntityHelper.SendStateEvent(m, ActorStateEvent.Actor_Die, null);
        w.Frames(1); // the first wave cleared starts the second at once
        Assert.Equal(2, w.Logic.MonsterMgr.WaveIndex);
        Assert.NotEmpty(w.Monsters);
        Assert.False(w.Context.IsBattleFinish);
        if (!playerLives)
        {
            // A stage at progress 0 leaves its player in Appear, so that state is left before the
            // death event is sent; the IsDied check confirms that the death took hold.
            ActorEntityHelper.SendStateEvent(w.Players.Single(), ActorStateEvent.Actor_LeaveAppear, null); // the entrance shown
            ActorEntityHelper.SendStateEvent(w.Players.Single(), ActorStateEvent.Actor_Die, null);
            Assert.True(w.Players.Single().IsDied);
        }
        // This is the last wave. With the player alive the next frame finishes the battle; with
        // the player dead the same clearing leaves it open.
        foreach (ActorEntity m in w.Monsters) ActorEntityHelper.SendStateEvent(m, ActorStateEvent.Actor_Die, null);
        w.Frames(1);
        Assert.Equal(ends, w.Context.IsBattleFinish);
    }

    [Fact]
    public void A_dead_player_with_an_automatic_relive_comes_back_after_two_seconds_and_the_next_death_asks()
    {
        var w = new ChapterWorld(Params(1, false, Player(7, autoRelive: 1)));
        w.Frames(1);
        ActorEntity player = w.Players.Single();
        Assert.Equal(1, player.ActorData.AutoReliveCnt);

        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        // Two seconds are 60 frames: still dead after 59, alive after one more. The relive takes
        // AutoReliveCnt from 1 to 0, and TotalReliveCnt then reads 1.
        w.Frames(59);
        Assert.True(player.IsDied);
        w.Frames(1);
        Assert.False(player.IsDied);
        Assert.Equal(0, player.ActorData.AutoReliveCnt);
        Assert.Equal(1, player.ActorData.TotalReliveCnt);
        w.Frames(1);
        Assert.Single(w.EventIds(EntityVisualEvent.LEVEL_MAIN_ENTITY_DECREASE_AUTORELIVE));
        Assert.Single(w.EventIds(EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE));
        Assert.Empty(w.EventIds(EntityVisualEvent.LEVEL_SHOW_RELIVE));

        // No automatic relive is left, so this death leads to the prompt. The 100 frames go well
        // past the 60 that brought the player back before.
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        w.Frames(100);
        Assert.True(player.IsDied);
        Assert.Single(w.EventIds(EntityVisualEvent.LEVEL_SHOW_RELIVE));
    }

    [Fact]
    public void A_second_death_within_two_seconds_takes_the_one_pending_relive_from_the_first_player()
    {
        var w = new ChapterWorld(Params(1, false, Player(7, autoRelive: 1), Player(8, autoRelive: 1)));
        w.Frames(1);
        ActorEntity first = w.Players[0], second = w.Players[1];
        // Counted from here, the first player would relive at frame 60. The second death at frame
        // 30 moves the one timer to frame 90, so 30 + 59 = 89 frames still find the second player
        // dead and the next one brings it back.
        Kill(null, first);
        w.Frames(30);
        Kill(null, second);
        w.Frames(59); // the first death's two seconds are past: its timer went with the replacement
        Assert.True(second.IsDied);
        w.Frames(1);
        // KEPT: one shared timer: the second death replaced the first's relive, and the first gets no prompt.
        Assert.False(second.IsDied);
        Assert.True(first.IsDied);
        // The count is spent by the relive and not by the death, so the player whose relive was
        // replaced still holds its 1.
        Assert.Equal(1, first.ActorData.AutoReliveCnt);
        w.Frames(200);
        Assert.True(first.IsDied);
        Assert.Empty(w.EventIds(EntityVisualEvent.LEVEL_SHOW_RELIVE));
    }

    [Fact]
    public void Corrections_are_refused_before_the_end_and_applied_after_it()
    {
        var w = new ChapterWorld(Params(1, true, Player(7)));
        ActorEntity player = w.Players.Single();
        player.ActorData.HP = 100;
        // After the role come the health, the automatic relives and the no-death count. Before the
        // finish the call changes nothing: health stays at 100 and the relives at 0.
        w.Logic.SyncPlayerEntityData(7, 150, 3, 2, 0);
        Assert.Equal(0, player.ActorData.AutoReliveCnt);
        Assert.Equal(100, player.ActorData.HP);

        w.Frames(1);
        Assert.True(w.Context.IsBattleFinish);
        w.Logic.SyncPlayerEntityData(7, 150, 3, 2, 0);
        Assert.Equal(150, player.ActorData.HP);
        // KEPT: a lower HP reaches the impact component as damage, which a finished battle refuses.
        w.Logic.SyncPlayerEntityData(7, 120, 3, 2, 0);
        Assert.Equal(150, player.ActorData.HP);
        Assert.Equal(3, player.ActorData.AutoReliveCnt);
        Assert.Equal(2, player.ActorData.NoDeathCount);
        w.Logic.SyncPlayerEntityData(99, 1, 0, 0, 0); // no such role: ignored
    }

    [Fact]
    public void The_stage_reads_its_grid_and_map_items_and_opens_its_gate()
    {
        var w = new ChapterWorld(Params(0, false, Player(7)));
        Assert.Contains(w.Logic.ItemMgr.Items, i => i is WheelTrapEntity);
        Assert.Contains(w.Logic.ItemMgr.Items, i => i is JianciTrapEntity);
        Assert.NotNull(w.Battle.BattleLevel.m_goGateCollider);
        // Counted before the gate opens, because opening it must take exactly one body out of the
        // physics world.
        int bodies = w.Context.world.m_world.BodyList.Count;
        w.Logic.OpenGate();
        Assert.Equal(bodies - 1, w.Context.world.m_world.BodyList.Count);
        Assert.False(w.Logic.CheckPosIsValid(FixedNum.FromInt(100), FixedNum.Zero));
        // A map position, not a cell: the born cell in the middle of the map lies about the origin.
        ActorEntity player = w.Players.Single();
        Assert.True(w.Logic.CheckPosIsValid(player.Position.x, player.Position.z));
        // The last argument says how the pair is read, and true means a cell. The same numbers
        // pass as a map position and fail as a cell, so the check above shows which reading the
        // logic uses.
        Assert.False(w.Logic.GetLogicInfo()!.CheckPosIsValid(player.Position.x, player.Position.z, true));
    }
}

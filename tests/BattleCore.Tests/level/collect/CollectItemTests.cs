/*
 * Places collect items in a running battle and reads back who is collecting them and in which
 * state they are. Arena() starts a two-player battle and runs one frame, Place creates an item on
 * a grid cell, StandOn moves a player onto it, and Frames lets the battle notice. The item's
 * CurTouchActor and the player's CurCollectItem are two ends of one link, so a change of collector
 * has to show on both.
 */
using System.Linq;
using BattleCore.Level;
using BattleCore.Tests.Level.Logics;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Collect;

public class CollectItemTests
{
    private static ChapterWorld Arena()
    {
        var param = new StartLevelParam { m_levelID = 2001, m_progress = 1 };
        param.AddPlayerCreateParam(Player(101));
        param.AddPlayerCreateParam(Player(102));
        var w = new ChapterWorld(param, 1, mapId: 201, levelType: 3);
        // Checked here so that a battle that did not start fails in the setup and not in a later
        // item assertion.
        Assert.True(w.Started);
        w.Frames(1);
        return w;
    }

    /// <summary>
    /// CreateCollectItemEntity returns null for an unknown id such as 99999, so pass only ids that
    /// the tables have.
    /// </summary>
    private static CollectItemEntity Place(ChapterWorld w, uint itemId, int column, int row) =>
        w.Arena.CollectItemMgr.CreateCollectItemEntity(itemId, new FixedVector2(column, row))!;

    /// <summary>
    /// Sets the position at once, without walking; the touch is noticed only when a frame runs
    /// afterwards.
    /// </summary>
    private static void StandOn(ActorEntity actor, CollectItemEntity item) => actor.transform.SetInitPos(item.transform.position, FixedVector3.forward);

    [Fact]
    public void An_untouched_item_whose_time_is_up_leaves_in_the_next_step_and_frees_its_cell()
    {
        var w = Arena();
        CollectItemEntity flash = Place(w, FlashItem, 10, 14);
        Assert.False(w.Arena.CollectItemMgr.CheckPosEmpty(10, 14));
        // Calls the manager directly instead of running frames, so exactly one item update decides
        // that the item leaves and its cell is free again.
        w.Arena.CollectItemMgr.OnUpdate();
        Assert.DoesNotContain(flash, w.Arena.CollectItemMgr.Items);
        Assert.True(w.Arena.CollectItemMgr.CheckPosEmpty(10, 14));
        Assert.Null(w.Arena.CollectItemMgr.CreateCollectItemEntity(99999, new FixedVector2(3, 3)));
    }

    [Fact]
    public void Of_two_players_on_one_item_the_first_collects_and_the_second_starts_from_zero_after_it_leaves()
    {
        var w = Arena();
        CollectItemEntity item = Place(w, MoveItem, 10, 14);
        ActorEntity a = w.Players[0], b = w.Players[1];
        StandOn(a, item);
        StandOn(b, item);
        w.Frames(1);
        Assert.Same(a, item.CurTouchActor);
        // Kept to show that the second player does not inherit the ten frames the first one spent:
        // its own start time must be later.
        FixedNum started = item.BeginCollectTime;

        w.Frames(10);
        a.transform.SetInitPos(w.Players[0].Position + new FixedVector3(5, 0, 0), FixedVector3.forward);
        w.Frames(1);
        Assert.Same(b, item.CurTouchActor);
        Assert.True(item.BeginCollectTime > started);
        Assert.Equal(CollectItemState.BeCollecting, item.ItemState);
        Assert.Null(a.CurCollectItem);
        Assert.Same(item, b.CurCollectItem);
    }

    [Fact]
    public void A_player_busy_with_one_item_does_not_start_on_another()
    {
        var w = Arena();
        CollectItemEntity older = Place(w, MoveItem, 10, 14);
        // Shares the cell of the older item, so a player standing on one stands on both.
        CollectItemEntity newer = Place(w, MoveItem, 10, 14);
        ActorEntity a = w.Players[0];
        StandOn(a, older);
        w.Frames(2);
        // Items are walked last to first: the newer one takes the player, the older one then finds it busy.
        Assert.Same(a, newer.CurTouchActor);
        Assert.Null(older.CurTouchActor);
        Assert.Equal(CollectItemState.Idle, older.ItemState);
    }

    [Theory]
    // the record's limit (0: none), times collected → the player may collect
    [InlineData(2u, 2u, false)]
    [InlineData(2u, 1u, true)]
    [InlineData(2u, 3u, false)]
    [InlineData(0u, 3u, true)]
    public void A_limited_item_is_refused_once_a_player_has_collected_it_its_limit_of_times(uint limit, uint times, bool allowed)
    {
        var w = Arena();
        var shown = new LevelEventRecorder(w.Context, EntityTypeDefine.EntityMapCollectItem);
        BattlePvpPlayerInfo info = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!;
        // The record is compared with its limit: 2 of 2 and 3 of 2 are refused, 1 of 2 passes, and
        // with limit 0 even 3 pass.
        info.CollectItemRecore.Add(new PlayerCollectItemRecore(MoveItem, limit) { CollectTimes = times });
        CollectItemEntity item = Place(w, MoveItem, 10, 14);
        Assert.Equal(allowed, w.Arena.CheckActorCanCollect(w.Players[0], item));
        // The record belongs to player 101 alone, so the second player may collect in every row of
        // the theory.
        Assert.True(w.Arena.CheckActorCanCollect(w.Players[1], item));
        StandOn(w.Players[0], item);
        // Two frames can bring the same refusal more than once, so the events are reduced to their
        // distinct params before comparing.
        w.Frames(2);
        // A refused player is told; an allowed one starts.
        Assert.Equal(allowed ? new object?[0] : new object?[] { w.Players[0] },
            shown.Events.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM).Select(e => e.Param).Distinct().ToArray());
        // Only the refused case goes on: sixty frames on the item in total must not turn the
        // refusal into collecting.
        if (allowed) return;
        w.Frames(58);
        Assert.Equal(CollectItemState.Idle, item.ItemState);
        Assert.Null(item.CurTouchActor);
    }

    [Fact]
    public void An_items_state_is_shown_when_a_player_starts_and_leaves_collecting_it()
    {
        var w = Arena();
        var shown = new LevelEventRecorder(w.Context, EntityTypeDefine.EntityMapCollectItem);
        CollectItemEntity item = Place(w, ExpItem, 10, 14);
        // Reads the recorder anew at each call, so the counts add up: 1 after the start, 2 after
        // leaving, 3 after starting again.
        int Changes() => shown.Ids(EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG).Count;
        StandOn(w.Players[0], item);
        w.Frames(2);
        Assert.Equal(1, Changes());
        w.Players[0].transform.SetInitPos(item.transform.position + new FixedVector3(5, 0, 0), FixedVector3.forward);
        w.Frames(2);
        Assert.Equal(CollectItemState.Idle, item.ItemState);
        Assert.Equal(2, Changes());
        StandOn(w.Players[0], item);
        w.Frames(2);
        Assert.Equal(CollectItemState.BeCollecting, item.ItemState);
        Assert.Equal(3, Changes());
    }

    /// <summary>
    /// The same rule is run in two modes because each keeps the move slots in a different player
    /// record.
    /// </summary>
    [Theory]
    // the battle, move slots filled → the move item started
    [InlineData("arena", 2, false)]
    [InlineData("arena", 1, true)]
    [InlineData("realm", 2, false)]
    [InlineData("realm", 1, true)]
    [InlineData("realm", 0, true)]
    public void A_move_item_is_not_started_by_a_player_whose_two_slots_are_full(string battle, int filled, bool started)
    {
        ChapterWorld w;
        ZhaoShiEntry[] slots;
        BattleModeLevelLogic logic;
        if (battle == "arena")
        {
            w = Arena();
            // The arena finds the record by role id 101, while the realm branch below has a single
            // player record to read.
            slots = w.Arena.SelfBattleData.GetPlayerBattleInfo(101)!.CurEquipZhaoShi;
            logic = w.Arena;
        }
        else
        {
            w = MiJingLevelLogicTests.Realm();
            w.Frames(1);
            slots = w.Realm301.SelfBattleData.BattleMiJingPlayerInfo!.CurEquipZhaoShi;
            logic = w.Realm301;
        }
        // A slot counts as filled once its m_id is set: filled = 2 writes ids 1 and 2, filled = 0
        // leaves both slots untouched.
        for (int i = 0; i < filled; i++) slots[i].m_id = i + 1;
        CollectItemEntity move = logic.CollectItemMgr.CreateCollectItemEntity(MoveItem, new FixedVector2(10, 14))!;
        // Lies two columns away, so a player on the move item does not touch it.
        CollectItemEntity exp = logic.CollectItemMgr.CreateCollectItemEntity(ExpItem, new FixedVector2(12, 14))!;
        StandOn(w.Players[0], move);
        w.Frames(2);
        Assert.Equal(started ? w.Players[0] : null, move.CurTouchActor);
        // In the refused case the same player steps on the experience item, which shows that full
        // slots block move items only and leave the player free for others.
        if (started) return;
        StandOn(w.Players[0], exp);
        w.Frames(2);
        Assert.Same(w.Players[0], exp.CurTouchActor);
    }
}

/*
 * Checks the LevelModeRules methods that count collected items, fill and empty move slots and
 * teach skills, and also when a level logic accepts a skill or attributes sent by the server. The
 * rule tests start a two-player arena through Arena, call the static rule on records or slots
 * built from the row, and read the result back, as text where it is a list. The server test goes
 * through the BattleLevelLogic of a chapter, arena or secret-realm battle instead. Where a skill
 * is learned, its buff is installed before the world is made.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

public class LevelModeRulesTests
{
    /// <summary>
    /// Starts level 2001 as level type 3 with players 101 and 102 and runs one frame. Only player
    /// 101 carries move 62, at level 3 with skill 6203, so a test can tell a player's own entry
    /// from a level-1 row.
    /// </summary>
    private static ChapterWorld Arena()
    {
        var param = new StartLevelParam { m_levelID = 2001, m_progress = 1 };
        PlayerCreateParam own = Player(101);
        own.AddZhaoShiData(62, 3, 6203);
        param.AddPlayerCreateParam(own);
        param.AddPlayerCreateParam(Player(102));
        var w = new ChapterWorld(param, 1, mapId: 201, levelType: 3);
        Assert.True(w.Started);
        w.Frames(1);
        return w;
    }

    private static string Text(IEnumerable<PlayerCollectItemRecore> records) =>
        string.Join(",", records.Select(r => $"{r.ItemId}:{r.CollectTimes}/{r.TimesLimit}"));

    /// <summary>
    /// An item that has a record raises its count in place and leaves the other records and their
    /// order alone. An item without one is appended at count 1 with its own limit, which is 2 for
    /// MoveItem and 0 for ExpItem.
    /// </summary>
    [Theory]
    // records before, the item collected → records after
    [InlineData("", MoveItem, "8502:1/2")]
    [InlineData("8502:1/2", MoveItem, "8502:2/2")]
    [InlineData("8501:3/0,8502:1/2", MoveItem, "8501:3/0,8502:2/2")]
    [InlineData("8502:1/2", ExpItem, "8502:1/2,8501:1/0")]
    public void A_collection_counts_on_the_items_record_or_starts_one_with_the_items_limit(string before, uint itemId, string after)
    {
        var w = Arena();
        var records = new List<PlayerCollectItemRecore>();
        foreach (string r in before.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting on both signs turns "8501:3/0" into 8501, 3 and 0. The constructor takes
            // the id and the limit, the first and last numbers, and the count in the middle is set
            // afterwards.
            uint[] f = r.Split(':', '/').Select(uint.Parse).ToArray();
            records.Add(new PlayerCollectItemRecore(f[0], f[2]) { CollectTimes = f[1] });
        }
        CollectItemEntity item = w.Arena.CollectItemMgr.CreateCollectItemEntity(itemId, new FixedVector2(10, 14))!;
        LevelModeRules.CountCollect(records, item);
        Assert.Equal(after, Text(records));
    }

    /// <summary>
    /// Move 61 is not among player 101's entries, so the level-1 row supplies skill 6101. With 7
    /// and 8 in the slots nothing is replaced, and the taken move is dropped.
    /// </summary>
    [Theory]
    // slots before (move id, 0 free), the move taken → slots after (id/level/skill)
    [InlineData(0, 0, 61, "61/1/6101 0/0/0")]
    [InlineData(7, 0, 61, "7/1/701 61/1/6101")]
    [InlineData(7, 8, 61, "7/1/701 8/1/801")]
    [InlineData(0, 0, 62, "62/3/6203 0/0/0")] // the player's own entry of the move, at its level
    [InlineData(0, 0, 63, "0/0/0 0/0/0")]      // neither the player's nor a level-1 row
    public void A_taken_move_fills_the_first_free_slot_with_the_players_own_entry_or_the_level_one_row(int first, int second, int move, string after)
    {
        var w = Arena();
        ZhaoShiEntry[] slots = Slots(first, second);
        LevelModeRules.EquipZhaoShi(w.Players[0], slots, move);
        Assert.Equal(after, Text(slots));
    }

    /// <summary>
    /// The slot is found by the skill used, not by the move id, and is emptied where it stands; a
    /// later slot does not move up. With move 61 in both slots, one use removes one copy.
    /// </summary>
    [Theory]
    // slots before, the skill used → slots after
    [InlineData(61, 7, 6101u, "0/0/0 7/1/701")]
    [InlineData(7, 61, 6101u, "7/1/701 0/0/0")]
    [InlineData(61, 61, 6101u, "0/0/0 61/1/6101")]
    [InlineData(7, 8, 6101u, "7/1/701 8/1/801")]
    public void A_used_move_empties_only_the_first_slot_holding_its_skill(int first, int second, uint skill, string after)
    {
        var w = Arena();
        ZhaoShiEntry[] slots = Slots(first, second);
        LevelModeRules.UseZhaoShi(w.Players[0], slots, skill);
        Assert.Equal(after, Text(slots));
    }

    /// <summary>
    /// LearnStep returns whether a player of the role was found. Role 109 matches nobody, so it
    /// returns false and neither player gets the buff.
    /// </summary>
    [Theory]
    [InlineData(101ul, true)]
    [InlineData(109ul, false)]
    public void A_skill_is_learned_only_by_the_player_of_its_role(ulong role, bool found)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        var w = Arena();
        Assert.Equal(found, LevelModeRules.LearnStep(w.Context, role, LibraryBuffSkill));
        Assert.Equal(found, w.Players[0].BuffMgr!.GetBuffItem(LibraryBuff) != null);
        Assert.Null(w.Players[1].BuffMgr!.GetBuffItem(LibraryBuff));
    }

    [Theory]
    // the battle, ended → the server's skill and attributes taken
    [InlineData("chapter", false)]
    [InlineData("chapter", true)]
    [InlineData("arena", false)]
    [InlineData("arena", true)]
    [InlineData("realm", false)]
    [InlineData("realm", true)]
    public void The_servers_skill_and_attributes_after_a_battle_are_taken_only_once_it_has_ended(string battle, bool ended)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(LibraryBuff).Row(FixedNum.FromInt(1000)) });
        ChapterWorld w = battle switch
        {
            "chapter" => new ChapterWorld(Params(1, ended, Player(101))),
            "arena" => Arena(),
            _ => MiJingLevelLogicTests.Realm(autoFinish: ended),
        };
        w.Frames(1);
        // The chapter and realm worlds end through the flag passed in and the frame just run.
        // Arena takes no such flag, so the state is set on the context by hand.
        if (battle == "arena") w.Context.IsBattleFinish = ended;
        Assert.Equal(ended, w.Context.IsBattleFinish);
        BattleLevelLogic logic = w.Battle.Logic!;
        ActorEntity player = w.Players[0];
        ulong role = battle == "realm" ? 301ul : 101ul;
        var attrs = new ActorAttrData();
        // Filling the set from the player's base attributes first leaves MaxHP as the one
        // difference, so a 777 found later can only come from the sync.
        attrs.Set(player.ActorData.m_baseData);
        attrs.MaxHP = 777;

        logic.SyncPlayerSkill(role, LibraryBuffSkill);
        logic.SyncPlayerEntityAttr(role, attrs);
        logic.SyncPlayerSkill(109, LibraryBuffSkill); // no such role: nothing
        logic.SyncPlayerEntityAttr(109, attrs);

        Assert.Equal(ended, player.BuffMgr!.GetBuffItem(LibraryBuff) != null);
        Assert.Equal(ended, player.ActorData.m_baseData.MaxHP == 777);
        // The attributes in play are recomputed from the corrected ones at once.
        Assert.Equal(ended, player.ActorData.AttrData.MaxHP == 777);
    }

    /// <summary>
    /// Id 0 gives an empty entry; another id gives a level-1 entry whose skill is the id times 100
    /// plus 1, so 7 reads 7/1/701 and 61 reads 61/1/6101.
    /// </summary>
    private static ZhaoShiEntry[] Slots(int first, int second)
    {
        ZhaoShiEntry Entry(int id) => id == 0 ? new ZhaoShiEntry() : new ZhaoShiEntry { m_id = id, m_level = 1, m_skillID = (uint)(id == 61 ? 6101 : id * 100 + 1) };
        return new[] { Entry(first), Entry(second) };
    }

    private static string Text(ZhaoShiEntry[] slots) => string.Join(" ", slots.Select(s => $"{s.m_id}/{s.m_level}/{s.m_skillID}"));
}

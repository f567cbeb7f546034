/*
 * Tests the transformation feature at three levels: the BianShenData model, the checks in
 * BianShenOperations and the messages of BianShenNetMgr. The bodies run inside ProcessStart.Run
 * and begin with World, which loads the tables from Files into a scripted connection and logs
 * change events beside the tips. Entry and Push build server data, which goes straight into a
 * BianShenData or arrives through the connection. The asserts then read the model, the log and the
 * sent packages. Many expected values rest on single rows in Files, so a change there can shift
 * several tests.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Companions;

namespace Client.Tests.Features.Companions;

/// <summary>The transformation part as its push changes it, its keys, order, fight value, rules and the checks before each request.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BianShenTests
{
    /// <summary>
    /// The tables are small on purpose, and their gaps matter. Type 9 is missing, so a pushed 9 has
    /// no row. Some rows come in mirrored pairs, such as type 5 level 3 with 53 and type 3 level 5
    /// with 35, so that a swapped key finds the wrong number instead of nothing. Counts of 0 are
    /// costs that an empty bag covers, and the missing row after a top star or top skill level is
    /// what makes it the top.
    /// </summary>
    private static (string, byte[])[] Files() =>
    [
        ("BianShenParamConfig", Tables.File(new BianShenParamConfig { BianShenFuncID = 1, FuncVal = 1.9f })),
        ("BianShenBaseConfig", Tables.File(
            new BianShenBaseConfig { BianShenType = 1, BianShenName = "one", ActivateItemID = 801, ActivateItemCnt = 1 },
            new BianShenBaseConfig { BianShenType = 2, BianShenName = "two", ActivateItemID = 802, ActivateItemCnt = 0 },
            new BianShenBaseConfig { BianShenType = 3, BianShenName = "three" },
            new BianShenBaseConfig { BianShenType = 5, BianShenName = "five" })),
        ("BianShenLevelConfig", Tables.File(
            new BianShenLevelConfig { BianShenType = 3, BianShenLevel = 1, AttrList = { [0] = Attr(2, 10.6f), [1] = Attr(0, 5f), [2] = Attr(5, -3f) } },
            new BianShenLevelConfig { BianShenType = 3, BianShenLevel = 2 },
            new BianShenLevelConfig { BianShenType = 5, BianShenLevel = 3, MinPlayerLv = 53, AttrList = { [0] = Attr(9, 10.6f) } },
            new BianShenLevelConfig { BianShenType = 3, BianShenLevel = 5, MinPlayerLv = 35 })),
        ("BianShenUpStarLvConfig", Tables.File(
            new BianShenUpStarLvConfig { BianShenType = 3, StarLv = 1, MinBianShenLv = 2, UpStarCostList = { [0] = Cost(851, 0), [1] = Cost(852, 1) } },
            new BianShenUpStarLvConfig { BianShenType = 3, StarLv = 2, MinBianShenLv = 1, UpStarCostList = { [0] = Cost(851, 5), [1] = Cost(852, 0) } },
            new BianShenUpStarLvConfig { BianShenType = 3, StarLv = 3 },
            new BianShenUpStarLvConfig { BianShenType = 1, StarLv = 3, MinBianShenLv = 13 })),
        ("BianShenSkillActivateConfig", Tables.File(
            new BianShenSkillActivateConfig { BianShenType = 3, SkillPos = 2, NeedBianShenStarLv = 32 },
            new BianShenSkillActivateConfig { BianShenType = 2, SkillPos = 3, NeedBianShenStarLv = 23 })),
        ("BianShenSkillLvUpConfig", Tables.File(
            new BianShenSkillLvUpConfig { BianShenType = 3, SkillPos = 5, SkillLv = 1 },
            new BianShenSkillLvUpConfig { BianShenType = 3, SkillPos = 5, SkillLv = 2, NeedBianShenLv = 2 },
            new BianShenSkillLvUpConfig { BianShenType = 3, SkillPos = 1, SkillLv = 1, NeedItemID = 861, NeedItemCnt = 1 },
            new BianShenSkillLvUpConfig { BianShenType = 3, SkillPos = 1, SkillLv = 2 })),
        ("TextConfig", Tables.File(
            new TextConfig { ID = (int)TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH, Content = "items short" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_TIANFU_LV_NOT_ENOUGH, Content = "role level short" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_BIANSHEN_UNWEAR_BIANSHEN, Content = "places full" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_PRIVILEGE_ACTIVED, Content = "not active" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_BIANSHEN_LV_NOT_ENOUGH_TO_BREAK, Content = "level short" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_BIANSHEN_MAX_STAR_LV, Content = "top star" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_BIANSHEN_ITEM_NOT_ENOUGH_TO_BREAK, Content = "break items short" },
            new TextConfig { ID = (int)TextDefine.ID_TIPS_DAN_YAO_MAX_LV, Content = "top level" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_BIANSHEN_UPLV_NEED_LEVEL, Content = "needs level {0}", ArgNum = 1 },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_QYL_ACTIVED_SUC, Content = "activated" },
            new TextConfig { ID = 77, Content = "refused" })),
    ];

    private static ResAttrImpactData Attr(short type, float value) => new() { DataType = type, AddType = 1, Value = value };

    private static BianShenUpStarCostItemCfg Cost(uint item, uint count) => new() { ItemID = item, ItemCnt = count };

    /// <summary>
    /// The defaults describe a form that is owned but not worn, at level 1 and star 1, without
    /// skills. Tests name only what differs.
    /// </summary>
    private static CSBianShenEntry Entry(uint type, bool worn = false, uint level = 1, uint star = 1, params (uint Pos, uint Lv)[] skills)
    {
        var e = new CSBianShenEntry { BianShenType = type, IsWear = (byte)(worn ? 1 : 0), Level = level, StarLevel = star, BianShenSkillCnt = skills.Length };
        for (int i = 0; i < skills.Length; i++) e.BianShenSkillList[i] = new CSBianShenSkillEntry { SkillPos = skills[i].Pos, Level = skills[i].Lv };
        return e;
    }

    /// <summary>
    /// A total push replaces what the player owns, and a partial one changes only the entries
    /// named. A total push without entries therefore means that nothing is owned.
    /// </summary>
    private static CSNotifyBianShenData Push(bool total, params CSBianShenEntry[] entries)
    {
        var p = new CSNotifyBianShenData { IsTotal = (byte)(total ? 1 : 0), BianShenCount = entries.Length };
        // The entries go into the message's own array, so more of them than it has room for would
        // throw.
        entries.CopyTo(p.BianShenList, 0);
        return p;
    }

    /// <summary>
    /// Writes the forms in their present order, so one string checks order and state together:
    /// "5aw" is type 5, active and worn, and "2n" is type 2, not owned.
    /// </summary>
    private static string Infos(BianShenData d)
        => string.Join(",", d.GetBianShenInfos().Select(i => $"{i.BianShenType}{(i.IsActive ? "a" : "n")}{(i.IsWear ? "w" : "")}"));

    private static ScriptedNetWorld World()
    {
        var world = new ScriptedNetWorld(Files());
        // The change event goes into the same log as the tips, so a test can check which of them
        // came first.
        GameEvent.AddListener(IBianShenUI_Event.UpdateBianShenData, () => world.Log.Add("changed"));
        return world;
    }

    [Fact]
    public void Pushes_rebuild_or_update_in_place_and_unowned_types_follow_in_table_order()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = World();
        var d = new BianShenData();
        d.UpdateBianShenData(Push(true));
        // With nothing owned the list still holds the four forms of the base table, in table
        // order.
        Assert.Equal("1n,2n,3n,5n", Infos(d));
        // A form that is not owned reads as level 1 and star 1, not 0.
        Assert.Equal((1u, 1u), (d.GetBianShenInfo(5)!.Level, d.GetBianShenInfo(5)!.StarLv));
        BianShenInfo five = d.GetBianShenInfo(5)!;
        // Updates 5 where it stands and adds 9, which has no table row, at the end.
        d.UpdateBianShenData(Push(false, Entry(5, worn: true, star: 2), Entry(9)));
        // The object must stay the same, so that code holding an info sees the new values without
        // fetching it again.
        Assert.Same(five, d.GetBianShenInfo(5));
        Assert.Equal("1n,2n,3n,5aw,9a", Infos(d));
        // Without a table row the name is an empty string and not null.
        Assert.Equal(("", 2u), (d.GetBianShenInfo(9)!.BianShenName, five.StarLv));
        d.UpdateBianShenData(Push(true, Entry(3), Entry(1, worn: true)));
        // After a total push the owned forms come first in the push's order (3, 1), then the rest
        // in table order (2, 5). Type 9 is gone because it was neither pushed nor in the table.
        Assert.Equal("3a,1aw,2n,5n", Infos(d));
        // Form 5 is still listed as not owned, but it has no data entry: the entry, unlike the
        // info, exists only for owned forms.
        Assert.Null(d.GetBianShenDataEntry(5));
        d.UpdateBianShenData(null);
        // A null push is ignored. The worn form 1 from the push before still counts, so the answer
        // is 1 and not 0.
        Assert.Equal(1, d.GetFightingBianShenNum());

        // Worn, then active, then the smaller type: 3w, 1a, 5a, 2n → 3, 1, 5, 2.
        d.UpdateBianShenData(Push(true, Entry(1), Entry(3, worn: true), Entry(5)));
        // Sorts the given list in place. The next line asks for the list again and sees the new
        // order, so GetBianShenInfos must hand out the list it keeps and not a fresh one.
        BianShenData.SortBianShenUI(d.GetBianShenInfos());
        Assert.Equal("3aw,1a,5a,2n", Infos(d));
    }

    [Fact]
    public void Keys_of_the_three_orders_find_their_rows_and_the_fight_value_is_the_floor_of_the_float_sum()
        => ProcessStart.Run(KeysAndFight);

    internal static void KeysAndFight()
    {
        using var world = World();
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        // The level table is asked with the level first and the type second: (3, 5) is level 3 of
        // type 5, whose row holds 53.
        Assert.Equal(53u, cfg.GetBianShenLevelConfig(3, 5)!.MinPlayerLv);
        Assert.Equal(35u, cfg.GetBianShenLevelConfig(5, 3)!.MinPlayerLv);
        // Here the type comes first: (3, 1) is type 3 at star 1, and (1, 3) below is type 1 at
        // star 3.
        Assert.Equal(2u, cfg.GetBianShenUpStarLvConfig(3, 1)!.MinBianShenLv);
        Assert.Equal(13u, cfg.GetBianShenUpStarLvConfig(1, 3)!.MinBianShenLv);
        // Here the skill position comes first: (2, 3) is position 2 of type 3, whose row holds 32.
        Assert.Equal(32u, cfg.GetBianShenSkillActivateConfig(2, 3)!.NeedBianShenStarLv);
        Assert.Equal(23u, cfg.GetBianShenSkillActivateConfig(3, 2)!.NeedBianShenStarLv);
        // The table holds 1.9 and the integer read drops the fraction. This 1 is also the number
        // of forms that can be worn at once, on which the "fight full" case depends.
        Assert.Equal(1, cfg.GetIntParam(BianShenFuncID.FightBianShenCnt));
        // A parameter without a row reads as 0.
        Assert.Equal(0, cfg.GetIntParam(BianShenFuncID.BianShenUnDeadBuffID));

        // 10.6 (type 3 level 1; the empty and the negative entries add nothing) + 10.6 (type 5 level 3) → 21.
        var d = new BianShenData();
        d.UpdateBianShenData(Push(true, Entry(3), Entry(5, level: 3)));
        Assert.Equal(10.6f, d.GetBianShenInfo(3)!.GetFight());
        // 10.6 + 10.6 = 21.2, and the floor is 21. Rounding each form down before adding would
        // give 20.
        Assert.Equal(21, d.GetFight());
    }

    /// <summary>
    /// A row with a tip expects a refusal, and its command and item are then not looked at. A row
    /// without one expects exactly that command. An item of 0 skips the item check.
    /// </summary>
    public static TheoryData<string, string?, int, uint> Operations => new()
    {
        // operation, tip (null: sent), command, item named
        { "activate free", null, 7301, 0 },
        { "activate short", "items short", 0, 0 },
        { "fight", null, 7303, 0 },
        { "fight full", "places full", 0, 0 },
        { "stop", null, 7305, 0 },
        { "break inactive", "not active", 0, 0 },
        { "break level short", "level short", 0, 0 },
        { "break top", "top star", 0, 0 },
        // Star 1: the special item's 0 are covered, so the special item is named; star 2: only the normal one is.
        { "break special", null, 7313, 851 },
        { "break normal", null, 7313, 852 },
        { "skill top", "top level", 0, 0 },
        { "skill level short", "needs level 2", 0, 0 },
        { "skill items short", "items short", 0, 0 },
        { "level role short", "role level short", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_refused_check_shows_its_tip_and_sends_nothing(string op, string? tip, int cmd, uint item)
        => ProcessStart.Run(() => Operation(op, tip, cmd, item));

    internal static void Operation(string op, string? tip, int cmd, uint item)
    {
        using var world = World();
        var d = new BianShenData();
        // Form 3 is owned but weak, and 5 is worn and takes the only place. The list covers the
        // refusals for "fight full", "break level short" and the skills without further setup.
        d.UpdateBianShenData(Push(true, Entry(3, level: 1, star: 1, skills: [(5, 1), (1, 1)]), Entry(5, worn: true, level: 3), Entry(9, level: 2, star: 2)));
        BianShenInfo three = d.GetBianShenInfo(3)!;
        // Break reads the row of the current star: at star 1 it needs level 2, so form 3 at level
        // 1 is refused, and star 3 is the top because no star 4 follows. Skills take the level
        // needed from the next row and the cost from the current one: position 5 fails on row 2's
        // level, position 1 on row 1's item. "fight" passes an empty BianShenData, where no form
        // takes the place.
        Action run = op switch
        {
            "activate free" => () => BianShenOperations.Activate(d.GetBianShenInfo(2)!),
            "activate short" => () => BianShenOperations.Activate(d.GetBianShenInfo(1)!),
            "fight" => () => BianShenOperations.ToggleFight(new BianShenData(), three),
            "fight full" => () => BianShenOperations.ToggleFight(d, three),
            "stop" => () => BianShenOperations.ToggleFight(d, d.GetBianShenInfo(5)!),
            "break inactive" => () => BianShenOperations.Break(d.GetBianShenInfo(1)!),
            "break level short" => () => BianShenOperations.Break(three),
            "break top" => () => BianShenOperations.Break(Built(Entry(3, level: 4, star: 3))),
            "break special" => () => BianShenOperations.Break(Built(Entry(3, level: 2, star: 1))),
            "break normal" => () => BianShenOperations.Break(Built(Entry(3, level: 2, star: 2))),
            "skill top" => () => BianShenOperations.SkillLevelUp(Built(Entry(3, level: 9, skills: [(5, 2)])), 5),
            "skill level short" => () => BianShenOperations.SkillLevelUp(three, 5),
            "skill items short" => () => BianShenOperations.SkillLevelUp(three, 1),
            "level role short" => () => BianShenOperations.LevelUp(d.GetBianShenInfo(5)!),
            _ => throw new ArgumentException(op),
        };
        run();
        // The log must hold the tip alone, or nothing for an accepted operation: no reply is given
        // here, so no change may be reported yet.
        Assert.Equal(tip is null ? Array.Empty<string>() : new[] { tip }, world.Log);
        if (tip is not null)
        {
            Assert.Empty(world.Conn.Sent);
            return;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        // The item sent tells which of the two costs was chosen. It is 851 when the special item's
        // cost is covered and 852 when only the normal one's is.
        if (item != 0) Assert.Equal(item, sent.Body.BianShenUpStarLvReq!.UseItemID);
    }

    /// <summary>
    /// Makes an info outside any BianShenData, so a case can pick its level and star without
    /// changing the forms of the shared setup.
    /// </summary>
    private static BianShenInfo Built(CSBianShenEntry e)
    {
        var info = new BianShenInfo();
        info.UpdateInfo(e);
        return info;
    }

    /// <summary>
    /// Position 5 has rows 1 and 2, and row 2 needs form level 2: form level 2 passes, 1 is too
    /// low, and skill level 2 has no row 3 to go to. Position 1 fails on the item its row 1 asks
    /// for. Position 4 stands for a skill the form does not have.
    /// </summary>
    public static TheoryData<uint, uint, uint, bool> SkillRows => new()
    {
        // level, position, its level, can level up
        { 2, 5, 1, true },
        { 1, 5, 1, false },
        { 9, 5, 2, false },
        { 9, 1, 1, false },
        { 9, 4, 0, false },
    };

    [Theory]
    [MemberData(nameof(SkillRows))]
    public void Skill_levels_need_row_L_plus_one_and_row_L_and_activation_never_lights(uint level, uint pos, uint skillLv, bool canLvUp)
        => ProcessStart.Run(() => Skills(level, pos, skillLv, canLvUp));

    internal static void Skills(uint level, uint pos, uint skillLv, bool canLvUp)
    {
        using var world = World();
        // Level 0 means that the entry carries no such skill, not a skill at level 0.
        BianShenInfo info = Built(skillLv == 0 ? Entry(3, level: level) : Entry(3, level: level, skills: [(pos, skillLv)]));
        Assert.Equal(canLvUp, BianShenData.CheckSkillCanLvUp(info, pos));
        // A missing skill also reads as level 1, so the level cannot tell whether the skill is
        // there; the active check on the next line does that.
        Assert.Equal(skillLv == 0 ? 1u : skillLv, BianShenData.GetBianShenSkillLv(info, pos));
        Assert.Equal(skillLv != 0, BianShenData.CheckBianShenSkillActive(info, pos));
        Assert.False(BianShenData.CheckSkillCanActive(info, pos));
    }

    /// <summary>
    /// Name, command and expected body. Each field takes four bytes, highest first: the form 3
    /// comes first, then the position or the item, where 353 in hex is item 851.
    /// </summary>
    private static readonly (string, int, string)[] s_requests =
    [
        ("activate", 7301, "00000003"),
        ("wear", 7303, "00000003"),
        ("unwear", 7305, "00000003"),
        ("level", 7307, "00000003"),
        ("skill", 7309, "0000000300000002"),
        ("skill level", 7311, "0000000300000005"),
        ("star", 7313, "0000000300000353"),
    ];

    public static TheoryData<string, int, string, int> Requests
    {
        get
        {
            var rows = new TheoryData<string, int, string, int>();
            foreach ((string r, int c, string h) in s_requests)
            {
                rows.Add(r, c, h, 0);
                // Each request runs twice, once accepted and once refused with 77, the id under
                // which Files stores the text "refused".
                rows.Add(r, c, h, 77);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_in_field_order_and_its_reply_raises_the_change_or_shows_the_refusal(string request, int cmd, string hex, int ret)
        => ProcessStart.Run(() => Request(request, cmd, hex, ret));

    internal static void Request(string request, int cmd, string hex, int ret)
    {
        {
            using var world = World();
            BianShenNetMgr net = BianShenNetMgr.Instance;
            switch (request)
            {
                case "activate": net.ActivateBianShenReq(3); break;
                case "wear": net.WearBianShenReq(3); break;
                case "unwear": net.UnWearBianShenReq(3); break;
                case "level": net.BianShenUpLvReq(3); break;
                case "skill": net.ActivateBianShenSkillReq(3, 2); break;
                case "skill level": net.BianShenSkillUpLvReq(3, 5); break;
                // 0x353 is 851, written in hex to match the expected body.
                case "star": net.BianShenUpStarLvReq(3, 0x353); break;
            }

            CSPkg sent = Assert.Single(world.Conn.Sent);
            Assert.Equal(cmd, sent.Head.Cmd);
            // Compares the whole body, so swapped fields fail even when the command is right: form
            // 3 with position 5 must not go out as 5 and then 3.
            Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
            var result = new ProtoResult { Ret = ret };
            // A reply's command is its request's plus one, for example 7301 and 7302. Only the
            // body member of that command is filled in.
            world.Reply(cmd + 1, b =>
            {
                switch (cmd + 1)
                {
                    case 7302: b.ActivateBianShenRes = new CSActivateBianShenRes { Result = result }; break;
                    case 7304: b.WearBianShenRes = new CSWearBianShenRes { Result = result }; break;
                    case 7306: b.UnWearBianShenRes = new CSUnWearBianShenRes { Result = result }; break;
                    case 7308: b.BianShenUpLvRes = new CSBianShenUpLvRes { Result = result }; break;
                    case 7310: b.ActivateBianShenSkillRes = new CSActivateBianShenSkillRes { Result = result }; break;
                    case 7312: b.BianShenSkillUpLvRes = new CSBianShenSkillUpLvRes { Result = result }; break;
                    case 7314: b.BianShenUpStarLvRes = new CSBianShenUpStarLvRes { Result = result }; break;
                }
            });
            // A refusal shows its text and reports no change. Activation is the only request with
            // a tip of its own, and that tip comes before the change.
            string[] expected = ret != 0 ? ["refused"] : cmd == 7301 ? ["activated", "changed"] : ["changed"];
            Assert.Equal(expected, world.Log);
        }
    }

    [Theory]
    [InlineData(false, "changed")]
    [InlineData(true, "")]
    public void The_push_raises_the_change_and_a_failed_one_enters_nothing(bool failed, string expected)
        => ProcessStart.Run(() => PushArrives(failed, expected));

    internal static void PushArrives(bool failed, string expected)
    {
        using var world = World();
        // Init comes before the push is delivered. The replies in Request are handled without it,
        // so this call matters only for the push.
        BianShenNetMgr.Instance.Init();
        // The failure is handed to the dispatcher as a command error, with no body at all, and
        // must leave no change in the log.
        if (failed) GameClient.Instance.Dispatcher.NotifyCmdError(CSNotifyBianShenData.CmdId, CSMsgResult.InternalError);
        else world.Conn.Deliver(CSNotifyBianShenData.CmdId, 0, p => p.Body.NotifyBianShenData = Push(true, Entry(3)));
        // The failure's own error tips aside.
        Assert.Equal(expected, string.Join(",", world.Log.Where(l => !l.StartsWith("id:", StringComparison.Ordinal))));
    }
}

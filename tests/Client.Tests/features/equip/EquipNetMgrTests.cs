/*
 * Checks the equipment and dragon-soul requests at the level of single packages, with no window
 * and no peer. World builds a scripted connection with a few table rows and writes what the
 * managers raise into one log, in order. Request sends one message and compares its command and
 * body bytes. Reply sends a request, answers it with a made-up result and compares the log, and
 * TimeOut does the same with no answer at all. The named cases in the tables are matched by switch
 * statements, so a new row needs a case there too.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ProtoBase;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.Equip;

/// <summary>The equipment requests on the wire and what each reply raises, over a scripted connection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipNetMgrTests
{
    /// <summary>
    /// Builds the world that the three test bodies share. The listeners must be in place before a
    /// request is sent, as the log is the only record of which events came and in what order.
    /// </summary>
    private static ScriptedNetWorld World()
    {
        // The compose row turns three of ItemWorld.Stone into 9012; there is none for
        // ItemWorld.Jade, which the case without a row relies on. Text 77 has the same number as
        // the refused result in the replies, so a refusal shows up in the log as its text. The
        // network error text ends in a space because the name of the reply message is put after
        // it.
        var world = new ScriptedNetWorld(ItemWorld.TableFiles(
            ("ItemComposeConfig", Tables.File(new ItemComposeConfig { SrcItemID = ItemWorld.Stone, DstItemID = 9012, SrcItemCount = 3 })),
            ("TextConfig", Tables.File(
                new TextConfig { ID = 20100064, Content = "stones back in the bag" },
                new TextConfig { ID = 20760014, Content = "infusion moved" },
                new TextConfig { ID = 77, Content = "refused" },
                new TextConfig { ID = (int)TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network error " }))));
        GameEvent.AddListener<uint, bool>(IEquipUI_Event.OnEquipLevelUpResult, (gid, ok) => world.Log.Add($"levelup {gid} {ok}"));
        GameEvent.AddListener<uint, uint>(IEquipUI_Event.OnItemComboundSuccess, (a, b) => world.Log.Add($"compound {a} {b}"));
        GameEvent.AddListener(IEquipUI_Event.CloseEquipProTipUI, () => world.Log.Add("close tips"));
        GameEvent.AddListener(IEquipUI_Event.OnEquipReforgeSuccess, () => world.Log.Add("reforged"));
        GameEvent.AddListener(IEquipUI_Event.OnEquipInlaySuccess, () => world.Log.Add("inlaid"));
        GameEvent.AddListener(IEquipUI_Event.OnEquipRemoveSuccess, () => world.Log.Add("removed"));
        GameEvent.AddListener(IEquipUI_Event.OnEquipDecomposeSuccess, () => world.Log.Add("decomposed"));
        GameEvent.AddListener<uint>(IEquipUI_Event.ShowXiLianUI, gid => world.Log.Add($"reroll {gid}"));
        GameEvent.AddListener(IEquipUI_Event.CloseXiLianUI, () => world.Log.Add("close reroll"));
        GameEvent.AddListener(IEquipUI_Event.ShowWakeUpUI, () => world.Log.Add("wake up"));
        GameEvent.AddListener<bool>(IEquipUI_Event.UpStarResult, ok => world.Log.Add($"star {ok}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => world.Log.Add("equip changed"));
        // Both managers log the same words, so the equipment and dragon-soul decompositions can
        // expect the same entries. A test sends through one of them only, which keeps the source
        // clear.
        EquipNetMgr.Instance.DecomposeEnded += ok => world.Log.Add($"decompose ended {ok}");
        LongHunNetMgr.Instance.DecomposeEnded += ok => world.Log.Add($"decompose ended {ok}");
        return world;
    }

    /// <summary>
    /// Each row holds the case name, the command and the body in hex. Numbers are big-endian and
    /// flags take one byte: "compose" is 0x2329 = 9001, then the count 1. The order is the
    /// message's, not the call's: ItemDecomposeReq(5, 0xF0000001) sends F0000001 first, and the
    /// star request sends 0x232A = 9002 before its flag. A list follows its count, as in 3, 1, 2,
    /// 3, and a -1 goes out as FFFFFFFF.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "compose", 4027, "0000232900000001" },
        { "goods decompose", 4035, "F000000100000005" },
        { "wear", 4200, "00000011" },
        { "take off", 4202, "00000012" },
        { "level up", 4204, "0000001300" },
        { "level up ten", 4204, "0000001301" },
        { "reforge", 4208, "00000014" },
        { "inlay", 4210, "000000150000001600000003" },
        { "remove stone", 4212, "0000001702" },
        { "decompose", 4214, "00000003000000010000000200000003" },
        { "lock", 4217, "00000018" },
        { "unlock", 4219, "00000019" },
        { "re-roll", 4221, "0000001A" },
        { "keep roll", 4223, "0000001B01" },
        { "discard roll", 4223, "0000001B00" },
        { "star", 4225, "0000001C0000232A01" },
        { "star by hand", 4225, "0000001C0000232A00" },
        { "infuse", 4227, "0000001D" },
        { "record red node", 4601, "00000001F0000002" },
        { "clear red node", 4603, "00000002FFFFFFFF" },
        { "dragon-soul decompose", 6920, "00000002000000070000000A" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Sends the named request once and reads it back from the connection. The ids are small and
    /// differ from one another, so swapped fields would show in the hex.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
    {
        using var world = World();
        EquipNetMgr net = EquipNetMgr.Instance;
        // The switch only picks a delegate and sends nothing itself; an unknown name throws before
        // anything goes out.
        Action send = request switch
        {
            "compose" => () => net.ItemComboundReq(9001, 1),
            "goods decompose" => () => net.ItemDecomposeReq(5, 0xF000_0001),
            "wear" => () => net.WearEquipReq(0x11),
            "take off" => () => net.UnWearEquipReq(0x12),
            "level up" => () => net.RequestLevelUp(0x13, false),
            "level up ten" => () => net.RequestLevelUp(0x13, true),
            "reforge" => () => net.EquipReforgeReq(0x14),
            "inlay" => () => net.EquipInlayReq(0x15, 0x16, 3),
            // Only the hole's low 8 bits travel.
            "remove stone" => () => net.EquipRemoveStoneReq(0x17, 0x102),
            "decompose" => () => net.EquipDecomposeReq(3, new uint[] { 1, 2, 3 }),
            "lock" => () => net.EquipLockReq(0x18),
            "unlock" => () => net.EquipUnLockReq(0x19),
            "re-roll" => () => net.EquipXiLianReq(0x1A),
            "keep roll" => () => net.EquipDealXiLianReq(0x1B, true),
            "discard roll" => () => net.EquipDealXiLianReq(0x1B, false),
            "star" => () => net.EquipUpStarLvReq(0x1C, true, 9002),
            "star by hand" => () => net.EquipUpStarLvReq(0x1C, false, 9002),
            "infuse" => () => net.EquipInfuseSoulReq(0x1D),
            "record red node" => () => net.RecordRedNodeReq(1, 0xF000_0002),
            "clear red node" => () => net.ClearRedNodeReq(2, -1),
            "dragon-soul decompose" => () => LongHunNetMgr.Instance.LongHunEquipDecomposeReq(2, new uint[] { 7, 10 }),
            _ => throw new ArgumentException(request),
        };
        send();
        // Assert.Single also fails when a request goes out twice or not at all.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
        // Sending alone must raise nothing; events and tips belong to the reply.
        Assert.Empty(world.Log);
    }

    /// <summary>
    /// A result of 0 is acceptance and 77 a refusal, which shows its text before any event that
    /// follows. Refusals differ: a refused level-up still reports an end, with gid 0 although the
    /// reply carries 19, and a refused decomposition reports False, while a refused "wear" or
    /// "remove stone" shows the text alone. "clear red node" raises the equipment change either
    /// way.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        // request, reply command, reply result, what follows in order
        { "compose", 4028, 0, new[] { "compound 9002 9012" } },
        { "compose without a row", 4028, 0, Array.Empty<string>() },
        { "compose", 4028, 77, new[] { "refused" } },
        { "goods decompose", 4036, 0, new[] { "decomposed", "decompose ended True" } },
        { "goods decompose", 4036, 77, new[] { "refused", "decompose ended False" } },
        { "wear", 4201, 0, new[] { "close tips" } },
        { "wear with stones and infusion", 4201, 0, new[] { "close tips", "stones back in the bag", "infusion moved" } },
        { "wear", 4201, 77, new[] { "refused" } },
        { "take off", 4203, 0, new[] { "close tips" } },
        { "level up", 4205, 0, new[] { "levelup 19 True" } },
        { "level up", 4205, 77, new[] { "refused", "levelup 0 False" } },
        { "reforge", 4209, 0, new[] { "reforged" } },
        { "inlay", 4211, 0, new[] { "inlaid" } },
        { "remove stone", 4213, 0, new[] { "removed" } },
        { "remove stone", 4213, 77, new[] { "refused" } },
        { "decompose", 4215, 0, new[] { "decomposed", "decompose ended True" } },
        { "decompose", 4215, 77, new[] { "refused", "decompose ended False" } },
        { "lock", 4218, 0, Array.Empty<string>() },
        { "unlock", 4220, 77, new[] { "refused" } },
        { "re-roll", 4222, 0, new[] { "reroll 26" } },
        { "keep roll", 4224, 0, new[] { "close reroll" } },
        { "infuse", 4228, 0, Array.Empty<string>() },
        { "record red node", 4602, 0, Array.Empty<string>() },
        { "record red node", 4602, 77, new[] { "refused" } },
        { "clear red node", 4604, 0, new[] { "equip changed" } },
        { "clear red node", 4604, 77, new[] { "refused", "equip changed" } },
        // The piece is not found: its star counts as 1, so only an old star of 0 reads as a rise.
        { "star from 0", 4226, 0, new[] { "star True" } },
        { "star from 1", 4226, 0, new[] { "star False" } },
        { "star from 1", 4226, 77, new[] { "refused" } },
        { "dragon-soul decompose", 6921, 0, new[] { "decomposed", "decompose ended True" } },
        { "dragon-soul decompose", 6921, 77, new[] { "refused", "decompose ended False" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_raises_its_event_on_acceptance_and_shows_a_refusal(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    /// <summary>
    /// Sends the request, then feeds in one reply with the given result. The reply command is
    /// passed apart from the request, so the two must be paired correctly in the table.
    /// </summary>
    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using var world = World();
        EquipNetMgr net = EquipNetMgr.Instance;
        // Only the star cases use this. It travels back in the reply as the star level before the
        // attempt, which is what the handler compares with the piece's present one.
        uint oldStar = 0;
        switch (request)
        {
            // The reply gets no item ids below, so the 9002 and 9012 expected in the log must come
            // from the request and the compose table.
            case "compose": net.ItemComboundReq(ItemWorld.Stone, 1); break;
            case "compose without a row": net.ItemComboundReq(ItemWorld.Jade, 1); break;
            case "goods decompose": net.ItemDecomposeReq(1, 5); break;
            case "wear" or "wear with stones and infusion": net.WearEquipReq(17); break;
            case "take off": net.UnWearEquipReq(18); break;
            case "level up": net.RequestLevelUp(19, false); break;
            case "reforge": net.EquipReforgeReq(20); break;
            case "inlay": net.EquipInlayReq(21, 22, 1); break;
            case "remove stone": net.EquipRemoveStoneReq(23, 1); break;
            case "decompose": net.EquipDecomposeReq(1, new uint[] { 24 }); break;
            case "lock": net.EquipLockReq(25); break;
            case "unlock": net.EquipUnLockReq(25); break;
            case "re-roll": net.EquipXiLianReq(26); break;
            case "keep roll": net.EquipDealXiLianReq(26, true); break;
            case "infuse": net.EquipInfuseSoulReq(27); break;
            case "record red node": net.RecordRedNodeReq(1, 28); break;
            case "clear red node": net.ClearRedNodeReq(1, 28); break;
            case "star from 0": net.EquipUpStarLvReq(29, false, 9002); break;
            case "star from 1": oldStar = 1; net.EquipUpStarLvReq(29, false, 9002); break;
            case "dragon-soul decompose": LongHunNetMgr.Instance.LongHunEquipDecomposeReq(1, new uint[] { 30 }); break;
            default: throw new ArgumentException(request);
        }

        world.Reply(replyCmd, body =>
        {
            // The body has to create the member for this command before Get can return it.
            body.create(replyCmd);
            var res = (ProtoBaseStruct)body.Get(replyCmd)!;
            // Each reply is a class of its own, so its Result is reached by field name. Setting
            // Ret reaches the message because the field holds a reference, not a value that the
            // cast would copy.
            ProtoResult result = (ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!;
            result.Ret = ret;
            // Fills in what the expected log depends on beyond the result. The gids repeat those
            // sent above, so "levelup 19 True" and "reroll 26" show that the id came through.
            // Replies without a case keep their default fields.
            switch (body.Get(replyCmd))
            {
                case CSUpEquipLevelRes r: r.ItemGID = 19; break;
                case CSEquipXilianRes r: r.ItemGID = 26; break;
                case CSEquipUpStarLvRes r: r.ItemGID = 29; r.OldStarLv = oldStar; break;
                // The guard leaves both fields at 0 for a plain "wear", which must then log the
                // closed tips and neither of the two extra texts.
                case CSWearEquipRes r when request == "wear with stones and infusion": r.StoneRmvToBag = 1; r.IsInfuseSoul = 1; break;
            }
        });
        // Compares the whole sequence, so a missing, extra or misplaced entry fails.
        Assert.Equal(expected, world.Log);
    }

    [Theory]
    [InlineData("level up", new[] { "network error CSUpEquipLevelRes", "network error CSUpEquipLevelRes", "levelup 0 False" })]
    [InlineData("clear red node", new[] { "network error CSClearRedNodeRes", "network error CSClearRedNodeRes" })]
    [InlineData("decompose", new[] { "network error CSEquipDecomposeRes", "network error CSEquipDecomposeRes", "decompose ended False" })]
    [InlineData("wear", new[] { "network error CSWearEquipRes", "network error CSWearEquipRes" })]
    [InlineData("dragon-soul decompose", new[] { "network error CSLongHunEquipDecomposeRes", "network error CSLongHunEquipDecomposeRes", "decompose ended False" })]
    // A time-out has no package and a failed result: the network tip comes once for each.
    public void A_reply_that_times_out_shows_the_network_tip_and_only_the_level_up_and_decomposition_hear_an_end(string request, string[] expected)
        => ProcessStart.Run(() => TimeOut(request, expected));

    /// <summary>
    /// Sends a request that gets no reply and lets the dispatcher give it up. The expected logs
    /// hold the network tip twice, followed by the failed end where the request has one.
    /// </summary>
    internal static void TimeOut(string request, string[] expected)
    {
        using var world = World();
        // With a limit below zero a request is overdue as soon as it is checked, so the test needs
        // no real waiting. It is set before the request goes out.
        GameClient.Instance.Dispatcher.SetTimeout(-1f);
        switch (request)
        {
            case "level up": EquipNetMgr.Instance.RequestLevelUp(19, true); break;
            case "clear red node": EquipNetMgr.Instance.ClearRedNodeReq(1, 28); break;
            case "decompose": EquipNetMgr.Instance.EquipDecomposeReq(1, new uint[] { 24 }); break;
            case "wear": EquipNetMgr.Instance.WearEquipReq(17); break;
            case "dragon-soul decompose": LongHunNetMgr.Instance.LongHunEquipDecomposeReq(1, new uint[] { 30 }); break;
        }

        // Thirty updates are more than one time-out needs. The surplus also shows that a request
        // is given up only once, since a second round of tips would lengthen the log and fail the
        // comparison.
        for (int i = 0; i < 30; i++)
        {
            GameClient.Instance.Dispatcher.Update();
        }

        Assert.Equal(expected, world.Log);
    }
}

/*
 * Checks what LongHunNetMgr puts on the wire and which events or tips follow a reply, a refusal or
 * a time-out. Three theories feed Request, Reply and TimeOut, and each case builds a fresh
 * World(), which turns raised events into lines of world.Log; the expected outcome is an exact,
 * ordered list of strings. Request and TimeOut share Send to turn a case name into a call, while
 * Reply has its own switch with other ids, so a new case name needs a branch in the matching
 * switch.
 */
using System;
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

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul requests on the wire and what each reply raises, over a scripted connection.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunNetMgrTests
{
    /// <summary>
    /// The listeners write bools as True or False and ids in decimal, the spelling the expected
    /// arrays use. An event without a listener here leaves no line, so no case would notice it.
    /// </summary>
    private static ScriptedNetWorld World()
    {
        // Each text backs an expected line: 77 is the Ret of the refused replies, 20100064 the tip
        // when a wear returns stones, and the network error text ends in a space because the
        // reply's type name follows it.
        var world = new ScriptedNetWorld(ItemWorld.TableFiles(
            ("TextConfig", Tables.File(
                new TextConfig { ID = 20100064, Content = "stones back in the bag" },
                new TextConfig { ID = 77, Content = "refused" },
                new TextConfig { ID = (int)TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network error " }))));
        GameEvent.AddListener<uint, bool>(IEquipUI_Event.OnEquipLevelUpResult, (gid, ok) => world.Log.Add($"levelup {gid} {ok}"));
        GameEvent.AddListener(IEquipUI_Event.OnEquipRemoveSuccess, () => world.Log.Add("removed"));
        GameEvent.AddListener(ILongHunUI_Event.CloseLongHunAttrTipUI, () => world.Log.Add("close tips"));
        GameEvent.AddListener(ILongHunUI_Event.OnEquipReforgeSuccess, () => world.Log.Add("reforged"));
        GameEvent.AddListener<uint>(ILongHunUI_Event.OnEquipMingKeSuccess, gid => world.Log.Add($"engraved {gid}"));
        GameEvent.AddListener<uint>(ILongHunUI_Event.ShowXiLianUI, gid => world.Log.Add($"reroll {gid}"));
        GameEvent.AddListener(ILongHunUI_Event.CloseXiLianUI, () => world.Log.Add("close reroll"));
        GameEvent.AddListener<bool>(ILongHunUI_Event.UpStarResult, ok => world.Log.Add($"star {ok}"));
        GameEvent.AddListener(ILongHunUI_Event.ShowWakeUpUI, () => world.Log.Add("wake up"));
        return world;
    }

    /// <summary>
    /// Columns are the case name, the command and the body in hex, high byte first. An id takes
    /// four bytes and a flag one: "star auto" is 00000013 for the piece, 00001C03 for material 7171
    /// and 01 for true.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "wear", 6902, "00000011" },
        { "take off", 6904, "00000012" },
        // The star request's wire order: piece, material, automatic flag.
        { "star auto", 6906, "0000001300001C0301" },
        { "star once", 6906, "0000001300001C0200" },
        { "inlay", 6908, "000000140000001500000003" },
        { "strengthen", 6910, "0000001600" },
        { "strengthen ten", 6910, "0000001601" },
        { "reforge", 6912, "00000017" },
        { "engrave", 6914, "00000018" },
        { "re-roll", 6916, "00000019" },
        { "keep roll", 6918, "0000001A01" },
        { "discard roll", 6918, "0000001A00" },
        { "lock", 6922, "0000001B" },
        { "unlock", 6924, "0000001C" },
        { "level", 6930, "00" },
        { "level all", 6930, "01" },
        // Only the hole's low 8 bits travel.
        { "remove stone", 6934, "0000001D02" },
    };

    /// <summary>
    /// An unknown name throws before anything is sent. The stone removal passes 0x102, wider than a
    /// byte, so that the cut to 02 shows in the body.
    /// </summary>
    private static void Send(LongHunNetMgr net, string request)
    {
        Action send = request switch
        {
            "wear" => () => net.WearLongHunEquipReq(0x11),
            "take off" => () => net.UnWearLongHunEquipReq(0x12),
            "star auto" => () => net.LongHunEquipUpStarLvReq(0x13, true, 7171),
            "star once" => () => net.LongHunEquipUpStarLvReq(0x13, false, 7170),
            "inlay" => () => net.LongHunEquipInlayReq(0x14, 0x15, 3),
            "strengthen" => () => net.UpLongHunEquipLevelReq(0x16, false),
            "strengthen ten" => () => net.UpLongHunEquipLevelReq(0x16, true),
            "reforge" => () => net.LongHunEquipReforgeReq(0x17),
            "engrave" => () => net.LongHunEquipMingKeReq(0x18),
            "re-roll" => () => net.LongHunEquipXilianReq(0x19),
            "keep roll" => () => net.DealLongHunXilianResultReq(0x1A, true),
            "discard roll" => () => net.DealLongHunXilianResultReq(0x1A, false),
            "lock" => () => net.LongHunEquipLockReq(0x1B),
            "unlock" => () => net.LongHunEquipUnLockReq(0x1C),
            "level" => () => net.UpLongHunLevelReq(false),
            "level all" => () => net.UpLongHunLevelReq(true),
            "remove stone" => () => net.LongHunEquipRemoveStoneReq(0x1D, 0x102),
            _ => throw new ArgumentException(request),
        };
        send();
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Single demands exactly one package, so a request sent twice fails too. The empty log shows
    /// that asking alone raises none of the listened events.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
    {
        using var world = World();
        Send(LongHunNetMgr.Instance, request);
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
        Assert.Empty(world.Log);
    }

    /// <summary>
    /// Columns are the case name, the reply's command (its request's plus one, as 6902 and 6903),
    /// its Ret and the expected log. With Ret 77 the refusal text must be the whole log, so a
    /// success event raised beside it fails the case.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        { "wear", 6903, 0, new[] { "close tips" } },
        { "wear with stones", 6903, 0, new[] { "close tips", "stones back in the bag" } },
        { "wear", 6903, 77, new[] { "refused" } },
        { "take off", 6905, 0, new[] { "close tips" } },
        // No worn piece has the id: its star counts as 1, so only an old star of 0 reads as a rise.
        { "star from 0", 6907, 0, new[] { "star True" } },
        { "star from 1", 6907, 0, new[] { "star False" } },
        { "star from 0", 6907, 77, new[] { "refused" } },
        { "inlay", 6909, 0, Array.Empty<string>() },
        { "strengthen", 6911, 77, new[] { "refused" } },
        { "reforge", 6913, 0, new[] { "reforged" } },
        { "reforge", 6913, 77, new[] { "refused" } },
        { "engrave", 6915, 0, new[] { "engraved 24" } },
        { "re-roll", 6917, 0, new[] { "reroll 25" } },
        { "re-roll", 6917, 77, new[] { "refused" } },
        { "keep roll", 6919, 0, new[] { "close reroll" } },
        { "lock", 6923, 0, Array.Empty<string>() },
        { "unlock", 6925, 77, new[] { "refused" } },
        { "level", 6931, 0, Array.Empty<string>() },
        { "level", 6931, 77, new[] { "refused" } },
        { "remove stone", 6935, 0, new[] { "removed" } },
        { "remove stone", 6935, 77, new[] { "refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_raises_its_event_on_acceptance_and_shows_a_refusal(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    /// <summary>
    /// The request goes out first, then its reply is filled in and delivered. Both wear cases send
    /// the same request, as do both star cases; they differ in the reply's fields.
    /// </summary>
    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using var world = World();
        LongHunNetMgr net = LongHunNetMgr.Instance;
        switch (request)
        {
            case "wear" or "wear with stones": net.WearLongHunEquipReq(17); break;
            case "take off": net.UnWearLongHunEquipReq(18); break;
            case "star from 0" or "star from 1": net.LongHunEquipUpStarLvReq(29, false, 7171); break;
            case "inlay": net.LongHunEquipInlayReq(21, 22, 1); break;
            case "strengthen": net.UpLongHunEquipLevelReq(19, false); break;
            case "reforge": net.LongHunEquipReforgeReq(20); break;
            case "engrave": net.LongHunEquipMingKeReq(24); break;
            case "re-roll": net.LongHunEquipXilianReq(25); break;
            case "keep roll": net.DealLongHunXilianResultReq(25, true); break;
            case "lock": net.LongHunEquipLockReq(26); break;
            case "unlock": net.LongHunEquipUnLockReq(26); break;
            case "level": net.UpLongHunLevelReq(true); break;
            case "remove stone": net.LongHunEquipRemoveStoneReq(23, 1); break;
            default: throw new ArgumentException(request);
        }

        world.Reply(replyCmd, body =>
        {
            // create comes first because Get returns the body member for this command. Result is
            // reached by reflection since the concrete type varies; GetField finds public fields
            // only, so a reply type without one stops here with a null reference.
            body.create(replyCmd);
            var res = (ProtoBaseStruct)body.Get(replyCmd)!;
            ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret = ret;
            // Types not listed need only Ret. A plain "wear" misses the guarded case and keeps
            // StoneRmvToBag as created, so its log has no stones tip.
            switch (res)
            {
                case CSWearLongHunEquipRes r when request == "wear with stones": r.StoneRmvToBag = 1; break;
                case CSLongHunEquipUpStarLvRes r: r.ItemGID = 29; r.OldStarLv = request == "star from 1" ? 1u : 0u; break;
                case CSLongHunEquipMingKeRes r: r.ItemGID = 24; break;
                case CSLongHunEquipXilianRes r: r.ItemGID = 25; break;
            }
        });
        Assert.Equal(expected, world.Log);
    }

    [Theory]
    [InlineData("level", new[] { "network error CSUpLongHunLevelRes", "network error CSUpLongHunLevelRes", "levelup 0 False" })]
    [InlineData("reforge", new[] { "network error CSLongHunEquipReforgeRes", "network error CSLongHunEquipReforgeRes" })]
    // A time-out has no package and a failed result: the network tip comes once for each; only the level hears an end.
    public void A_reply_that_times_out_shows_the_network_tip_and_only_the_dragon_soul_level_reports_a_failed_level_up(string request, string[] expected)
        => ProcessStart.Run(() => TimeOut(request, expected));

    internal static void TimeOut(string request, string[] expected)
    {
        using var world = World();
        // A negative limit makes a waiting request overdue without real time passing; it is set
        // before sending, so the request is under it from the start.
        GameClient.Instance.Dispatcher.SetTimeout(-1f);
        Send(LongHunNetMgr.Instance, request);
        // The turns are bounded, so a time-out that never comes ends in a failed comparison rather
        // than an endless loop, and spare turns would expose a repeated tip.
        for (int i = 0; i < 30; i++)
        {
            GameClient.Instance.Dispatcher.Update();
        }

        Assert.Equal(expected, world.Log);
    }
}

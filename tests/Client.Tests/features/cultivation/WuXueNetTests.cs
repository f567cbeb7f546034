/*
 * Checks the martial-arts requests and replies against a scripted connection instead of a server.
 * World registers listeners that write each event to the world's log; Request inspects the single
 * package sent, and Reply sends a request, feeds back an answer and compares the log. The event
 * listeners and WuXueNetMgr.Instance belong to the whole process, so each scenario builds its
 * world inside ProcessStart.Run. The last test needs no world and checks only the event ids.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation;

/// <summary>The martial-arts requests on the wire, what each reply raises, and the event ids by name.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXueNetTests
{
    private static ScriptedNetWorld World()
    {
        // The id matches the result 77 used in Replies, so a refusal finds this text and shows up
        // in the log as "refused".
        var world = new ScriptedNetWorld(("TextConfig", Tables.File(new ResDef.TextConfig { ID = 77, Content = "refused" })));
        GameEvent.AddListener<bool>(IWuXueUI_Event.WuXueLvUpResult, ok => world.Log.Add("level " + ok));
        GameEvent.AddListener<bool>(IWuXueUI_Event.WuXueActiveResult, ok => world.Log.Add("active " + ok));
        GameEvent.AddListener(IWuXueUI_Event.InstallZhaoShiSuccess, () => world.Log.Add("installed"));
        GameEvent.AddListener<WuXueInstallPos>(IWuXueUI_Event.ShowWuXueZhaoShiUseUI, pos => world.Log.Add("equip window " + (int)pos));
        return world;
    }

    /// <summary>
    /// The body has to be created for the command before Get can return its record. Only the result
    /// code is then set, and the four cases cover the four reply types the tests use.
    /// </summary>
    private static void Answer(ScriptedNetWorld world, int cmd, int ret) => world.Reply(cmd, body =>
    {
        body.create(cmd);
        switch (body.Get(cmd))
        {
            case CSStudyWuXueRes r: r.Result.Ret = ret; break;
            case CSUpWuXueLvRes r: r.Result.Ret = ret; break;
            case CSInstallWuXueRes r: r.Result.Ret = ret; break;
            case CSUninstallWuXueRes r: r.Result.Ret = ret; break;
        }
    });

    /// <summary>
    /// Art ids take four bytes, high byte first, and the slot one byte: 201 is C9, so LEFT gives
    /// 000000C901. The install's third argument, the art being replaced, is not sent: C over B
    /// carries 203 (CB) and the slot, with no trace of 202.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "learn", 5001, "00000202" },
        { "level up", 5003, "00000065" },
        // The move-equip window's three actions: install A in an empty left slot, take the left move out, C over B.
        { "install (A, LEFT, 0)", 5005, "000000C901" },
        { "take-out LEFT", 5007, "01" },
        { "install (C, LEFT, B)", 5005, "000000CB01" },
        { "install RIGHT", 5005, "000000C902" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var world = World();
        WuXueNetMgr net = WuXueNetMgr.Instance;
        // The labels must match those in Requests exactly; an unknown one throws instead of
        // passing without a send.
        Action send = request switch
        {
            "learn" => () => net.StudyWuXueReq(0x202),
            "level up" => () => net.UpWuXueLvReq(101),
            "install (A, LEFT, 0)" => () => net.InstallWuXueReq(201, WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, 0),
            "take-out LEFT" => () => net.UnInstallWuXueReq(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT),
            "install (C, LEFT, B)" => () => net.InstallWuXueReq(203, WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, 202),
            "install RIGHT" => () => net.InstallWuXueReq(201, WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT, 0),
            _ => throw new ArgumentException(request),
        };
        send();
        // Fails on a second package as well as on none.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    /// <summary>
    /// The order inside each array matters, since the refusal text must come before the False
    /// result. InstallZhaoShiSuccess has no result argument, so a refused install leaves only the
    /// text, and a successful take-out raises none of the events listened for.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        // request, reply command, result, what follows in order
        { "learn", 5002, 0, new[] { "active True" } },
        { "learn", 5002, 77, new[] { "refused", "active False" } },
        { "level up", 5004, 0, new[] { "level True" } },
        { "level up", 5004, 77, new[] { "refused", "level False" } },
        { "install", 5006, 0, new[] { "installed" } },
        { "install", 5006, 77, new[] { "refused" } },
        { "take-out", 5008, 0, Array.Empty<string>() },
        { "take-out", 5008, 77, new[] { "refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_refusal_shows_the_servers_text_and_the_activation_and_level_results_follow_it_too(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using var world = World();
        WuXueNetMgr net = WuXueNetMgr.Instance;
        // The request goes out first so that the answer has something to reply to. The ids are
        // arbitrary, because the log records only outcomes.
        switch (request)
        {
            case "learn": net.StudyWuXueReq(202); break;
            case "level up": net.UpWuXueLvReq(101); break;
            case "install": net.InstallWuXueReq(202, WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, 201); break;
            case "take-out": net.UnInstallWuXueReq(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT); break;
        }

        Answer(world, replyCmd, ret);
        Assert.Equal(expected, world.Log);
    }

    [Fact]
    public void The_slot_event_carries_its_slot_to_its_listener()
        => ProcessStart.Run(SlotEvent);

    internal static void SlotEvent()
    {
        using var world = World();
        // Raised through the interface but heard by a listener registered under the event id, so
        // this also proves that the two are joined. RIGHT is logged as 2.
        GameEvent.Get<IWuXueUI>()!.ShowWuXueZhaoShiUseUI(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT);
        Assert.Equal(new[] { "equip window 2" }, world.Log);
    }

    [Fact]
    public void The_nine_event_ids_are_the_interned_names_in_their_order_with_close_detail_fourth()
    {
        // Names and ids are paired by index, so a new event must go into both arrays at the same
        // place.
        string[] names = ["UpdateWuXueData", "ShowWuXueItemDetailUI", "ShowWuXueDetailUI", "CloseWuXueDetailUI", "ShowWuXueZhaoShiUseUI", "InstallZhaoShiSuccess", "WuXueLvUpResult", "WuXueActiveResult", "ShowWuXueFromDetailUI"];
        int[] ids = [IWuXueUI_Event.UpdateWuXueData, IWuXueUI_Event.ShowWuXueItemDetailUI, IWuXueUI_Event.ShowWuXueDetailUI, IWuXueUI_Event.CloseWuXueDetailUI, IWuXueUI_Event.ShowWuXueZhaoShiUseUI,
            IWuXueUI_Event.InstallZhaoShiSuccess, IWuXueUI_Event.WuXueLvUpResult, IWuXueUI_Event.WuXueActiveResult, IWuXueUI_Event.ShowWuXueFromDetailUI];
        // Each id must equal the hash of the interface name, a dot and the event name, such as
        // IWuXueUI.UpdateWuXueData.
        for (int i = 0; i < names.Length; i++) Assert.Equal(StringId.StringToHash("IWuXueUI." + names[i]), ids[i]);
        // A set drops duplicates, so an equal count proves that no two events share an id.
        Assert.Equal(ids.Length, new HashSet<int>(ids).Count);
        // This event has an id but no method on the interface, so it cannot be raised through
        // GameEvent.Get like the slot event above.
        Assert.Null(typeof(IWuXueUI).GetMethod("CloseWuXueDetailUI"));
    }
}

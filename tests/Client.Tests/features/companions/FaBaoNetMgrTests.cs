/*
 * Sends treasure and soul-spirit requests through FaBaoNetMgr over a scripted connection and
 * checks the bytes that leave, then plays a reply or a push back and checks the events and tips
 * that follow. World sets up the tables and listeners, Send turns a label into a call, and the
 * Request, Reply and Push bodies assert on world.Conn.Sent or world.Log. Theory rows carry plain
 * labels and values, and their bodies run inside ProcessStart.Run. The listeners must be in place
 * before anything is sent, because an event leaves no other trace than its log line.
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
using VurGame.UI;

namespace Client.Tests.Features.Companions;

/// <summary>The treasure and soul-spirit requests on the wire and what each reply raises.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoNetMgrTests
{
    /// <summary>
    /// Every listener writes its event as one line of world.Log, where shown tips land as well, so
    /// a test compares events and tips as one ordered list.
    /// </summary>
    private static ScriptedNetWorld World()
    {
        // Row 77 exists to be found by a refusal: a reply with Ret 77 is expected to show the text
        // "refused", so the code and the row's ID must stay equal.
        var world = new ScriptedNetWorld(FaBaoWorld.Files().Append(("TextConfig", Tables.File(
            new TextConfig { ID = (int)TextDefine.ID_LABEL_QYL_ACTIVED_SUC, Content = "activated" },
            new TextConfig { ID = 77, Content = "refused" }))).ToArray());
        GameEvent.AddListener(IFaBaoUI_Event.UpdateFaBaoData, () => world.Log.Add("treasures"));
        GameEvent.AddListener(IFaBaoUI_Event.UpdateFaBaoHunLingData, () => world.Log.Add("spirits"));
        GameEvent.AddListener(IFaBaoUI_Event.CloseFaBaoFuHunChooseUI, () => world.Log.Add("close choice"));
        GameEvent.AddListener<bool, FaBaoHunLingInfo>(IFaBaoUI_Event.HunLingCompoundResult, (ok, info) => world.Log.Add($"compound {ok} {info.GID} {info.Level}"));
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add($"reward {list.AwardItemCnt} {exp}"));
        return world;
    }

    /// <summary>
    /// Ids 1 to n as eight upper-case hex digits each, high byte first as in a message body:
    /// Gids(2) gives 0000000100000002.
    /// </summary>
    private static string Gids(int n) => string.Concat(Enumerable.Range(1, n).Select(i => i.ToString("X8", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// A row is the label for Send, the command number and the whole body in hex. A four-byte field
    /// takes eight digits and the one-byte count two, so "raise 2" reads as main soul spirit
    /// 00000021, count 02, then ids 1 and 2.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "activate", 6801, "00000007" },
        { "wear", 6803, "00000003" },
        { "take off", 6805, "00000003" },
        { "level", 6807, "00000005" },
        // Type first, then the position.
        { "skill", 6809, "0000000300000002" },
        { "skill level", 6811, "0000000300000004" },
        { "spirit level", 6814, "00000021" },
        { "infuse", 6818, "0000000300000021" },
        { "take out", 6820, "0000000300000021" },
        { "wish ten", 6822, "00000002" },
        { "raise 2", 6816, "0000002102" + Gids(2) },
        // The most one raise holds: a one-byte count of 200 and every id.
        { "raise 200", 6816, "00000021C8" + Gids(200) },
    };

    /// <summary>
    /// Shared by the request and the reply tests, so a label used in either table needs an arm
    /// here; an unknown one throws. For "infuse" and "take out" the call takes the soul spirit
    /// first and the type second, while the body holds them the other way round.
    /// </summary>
    private static void Send(FaBaoNetMgr net, string request)
    {
        Action send = request switch
        {
            "activate" => () => net.ActivateFaBaoReq(7),
            "wear" => () => net.WearFaBaoReq(3),
            "take off" => () => net.UnWearFaBaoReq(3),
            "level" => () => net.FaBaoUpLvReq(5),
            "skill" => () => net.ActivateFaBaoSkillReq(3, 2),
            "skill level" => () => net.FaBaoSkillUpLvReq(3, 4),
            "spirit level" => () => net.FaBaoHunLingUpLvReq(0x21),
            "infuse" => () => net.FaBaoHunLingWearReq(0x21, 3),
            "take out" => () => net.FaBaoHunLingUnWearReq(0x21, 3),
            "wish ten" => () => net.FaBaoHunLingWishReq(2),
            "raise 2" => () => net.FaBaoHunLingQualityUpReq(0x21, new uint[] { 1, 2 }),
            "raise 200" => () => net.FaBaoHunLingQualityUpReq(0x21, Enumerable.Range(1, 200).Select(i => (uint)i).ToArray()),
            _ => throw new ArgumentException(request),
        };
        send();
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var world = World();
        Send(FaBaoNetMgr.Instance, request);
        // Single fails on no packet as well as on two, so one call must give exactly one.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
        // Nothing has been answered yet, so an event or tip at this point would mean the manager
        // acted before the server agreed.
        Assert.Empty(world.Log);
    }

    [Fact]
    public void A_raise_of_more_than_200_is_refused_before_anything_is_sent()
        => ProcessStart.Run(TooMany);

    internal static void TooMany()
    {
        using var world = World();
        // 201 is the first length over the limit; the "raise 200" row shows that 200 still goes
        // out.
        Assert.Throws<ArgumentOutOfRangeException>(() => FaBaoNetMgr.Instance.FaBaoHunLingQualityUpReq(1, new uint[201]));
        Assert.Empty(world.Conn.Sent);
    }

    /// <summary>
    /// A row is the request's label, the reply's command (the request's plus one), the result code
    /// and the expected log in order. Code 0 brings the events, and 77 brings the refusal text
    /// alone.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        { "activate", 6802, 0, new[] { "activated", "treasures" } },
        { "activate", 6802, 77, new[] { "refused" } },
        { "wear", 6804, 0, new[] { "treasures" } },
        { "take off", 6806, 77, new[] { "refused" } },
        { "level", 6808, 0, new[] { "treasures" } },
        { "skill", 6810, 0, new[] { "treasures" } },
        { "skill level", 6812, 77, new[] { "refused" } },
        { "spirit level", 6815, 0, new[] { "spirits" } },
        { "infuse", 6819, 0, new[] { "spirits", "close choice" } },
        { "infuse", 6819, 77, new[] { "refused" } },
        { "take out", 6821, 0, new[] { "spirits" } },
        { "raise 2", 6817, 0, new[] { "compound True 33 4", "spirits" } },
        { "raise 2", 6817, 77, new[] { "refused" } },
        { "wish ten", 6823, 77, new[] { "refused" } },
        { "wish ten", 6823, 0, new[] { "reward 3 False", "spirits" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_raises_its_events_on_acceptance_and_shows_a_refusal(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using var world = World();
        Send(FaBaoNetMgr.Instance, request);
        world.Reply(replyCmd, b =>
        {
            // One result object serves every arm, but each reply command has its own body field. A
            // new command in Replies needs its own arm, or its body would go out without a result.
            var result = new ProtoResult { Ret = ret };
            switch (replyCmd)
            {
                case 6802: b.ActivateFaBaoRes = new CSActivateFaBaoRes { Result = result }; break;
                case 6804: b.WearFaBaoRes = new CSWearFaBaoRes { Result = result }; break;
                case 6806: b.UnWearFaBaoRes = new CSUnWearFaBaoRes { Result = result }; break;
                case 6808: b.FaBaoUpLvRes = new CSFaBaoUpLvRes { Result = result }; break;
                case 6810: b.ActivateFaBaoSkillRes = new CSActivateFaBaoSkillRes { Result = result }; break;
                case 6812: b.FaBaoSkillUpLvRes = new CSFaBaoSkillUpLvRes { Result = result }; break;
                case 6815: b.FaBaoSpiritUpLvRes = new CSFaBaoSpiritUpLvRes { Result = result }; break;
                // The main soul spirit is filled in for the refused row too. Its expected log
                // holds only "refused", so a refusal must not raise the compound event although a
                // record came along.
                case 6817: b.FaBaoSpiritQualityUpRes = new CSFaBaoSpiritQualityUpRes { Result = result, MainSpirit = new CSFaBaoSpiritEntry { GID = 33, Level = 4, FaBaoSpiritID = 13 } }; break;
                case 6819: b.FaBaoSpiritWearRes = new CSFaBaoSpiritWearRes { Result = result }; break;
                case 6821: b.FaBaoSpiritUnWearRes = new CSFaBaoSpiritUnWearRes { Result = result }; break;
                // The nested initializer sets the count on the award list the reply already holds
                // instead of assigning a new one. Its 3 comes back as "reward 3 False".
                case 6823: b.FaBaoSpiritWishRes = new CSFaBaoSpiritWishRes { Result = result, BootyAwardList = { AwardItemCnt = 3 } }; break;
            }
        });
        Assert.Equal(expected, world.Log);
    }

    [Theory]
    [InlineData(CSNotifyFaBaoData.CmdId, false, "treasures")]
    [InlineData(CSNotifyFaBaoData.CmdId, true, "")]
    [InlineData(CSNotifyFaBaoSpiritBagData.CmdId, false, "spirits")]
    [InlineData(CSNotifyFaBaoSpiritBagData.CmdId, true, "")]
    public void A_push_raises_its_change_and_a_failed_one_enters_nothing(int cmd, bool failed, string expected)
        => ProcessStart.Run(() => Push(cmd, failed, expected));

    internal static void Push(int cmd, bool failed, string expected)
    {
        using var world = World();
        // A push answers no request, so Init is called explicitly before one is delivered.
        FaBaoNetMgr.Instance.Init();
        // A failed push is reported to the dispatcher by command, with no body to read, and must
        // not raise the change event.
        if (failed) GameClient.Instance.Dispatcher.NotifyCmdError(cmd, CSMsgResult.InternalError);
        else if (cmd == CSNotifyFaBaoData.CmdId) world.Conn.Deliver(cmd, 0, p => p.Body.NotifyFaBaoData = FaBaoWorld.Push(true, 0));
        else world.Conn.Deliver(cmd, 0, p => p.Body.NotifyFaBaoSpiritBagData = FaBaoWorld.Bag(true, []));
        // The failure's own error tips aside.
        Assert.Equal(expected, string.Join(",", world.Log.Where(l => !l.StartsWith("id:", StringComparison.Ordinal))));
    }
}
